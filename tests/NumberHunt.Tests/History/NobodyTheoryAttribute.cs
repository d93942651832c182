using Xunit;

namespace NumberHunt.Tests.History;

/// <summary>A table of permission cases run as the unprivileged user nobody: skipped, not passed, where that cannot be done.</summary>
public sealed class NobodyTheoryAttribute : TheoryAttribute
{
    public NobodyTheoryAttribute()
    {
        if (WhyNot() is { } why) Skip = why;
    }

    private static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "skipped: the permission case uses setpriv, which only Linux has";
        if (Environment.UserName != "root") return "skipped: the permission case needs root to run as nobody";
        if (!File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv")) return "skipped: setpriv is not installed";
        return null;
    }
}

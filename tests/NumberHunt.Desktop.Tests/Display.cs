namespace NumberHunt.Desktop.Tests;

/// <summary>Whether a window can be opened here (Linux needs an X display; CI runs under xvfb-run).</summary>
internal static class Display
{
    public const string SkipMessage = "skipped: no display (run under xvfb-run)";

    public static bool Available =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}

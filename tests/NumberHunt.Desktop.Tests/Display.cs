namespace NumberHunt.Desktop.Tests;

/// <summary>Whether a window can be opened here: on Linux an X server must answer (CI runs under xvfb-run).</summary>
internal static class Display
{
    public const string SkipMessage = "no display: run under xvfb-run, or use ./test.sh";

    private static readonly Lazy<bool> Reachable = new(() =>
    {
        using var display = DisplayCheck.Connect(out _);
        return display != null;
    });

    public static bool Available => Reachable.Value;
}

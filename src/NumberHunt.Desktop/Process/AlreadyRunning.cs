namespace NumberHunt.Desktop;

/// <summary>What a second copy of the game on the same data folder does: says so, and leaves with code 1.</summary>
internal static class AlreadyRunning
{
    public const int ExitCode = 1;

    public static string Message(string dataDir) =>
        $"NumberHunt: the game is already running with the data in {dataDir}; close it first, or start with " +
        "--data-dir for another folder";

    /// <summary>Says so, in a window begun with <paramref name="start"/> unless headless or driven.</summary>
    public static int Tell(LaunchOptions options, WindowStart? start, string dataDir, Func<bool> interrupted)
    {
        Console.Error.WriteLine(Message(dataDir));
        if (options.Headless || options.Drive || start == null) return ExitCode;
        AlreadyRunningWindow.Show(options, start, dataDir, interrupted);
        return ExitCode;
    }
}

using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>What a second copy of the game on the same data folder does: says so, and leaves with code 1.</summary>
internal static class AlreadyRunning
{
    public const int ExitCode = 1;

    public static string Message(string dataDir) =>
        $"NumberHunt: the game is already running with the data in {dataDir}; close it first, or start with " +
        "--data-dir for another folder";

    public static int Tell(LaunchOptions options, string dataDir, ILog log, Func<bool> interrupted)
    {
        Console.Error.WriteLine(Message(dataDir));
        if (options.Headless || options.Drive) return ExitCode;
        AlreadyRunningWindow.Show(options, dataDir, log, interrupted);
        return ExitCode;
    }
}

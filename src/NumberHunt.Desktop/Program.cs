using System.Runtime.InteropServices;
using System.Text;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>The desktop program: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    private static volatile bool _interrupted;

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"NumberHunt: {error}");
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            Console.Out.Flush();
            return 0;
        }
        var log = new ConsoleLog();
        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or
                                      NotSupportedException)
        {
            Console.Error.WriteLine($"NumberHunt: cannot use the data folder: {e.Message}");
            return 1;
        }

        // Ctrl+C and a polite kill leave through the quit moment, so that the game can save. The headless driver
        // blocks on its input, where the flag would never be seen, so there they end the process at once.
        using var terminate = options.Headless && options.Drive
            ? null
            : PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var interrupt = options.Headless && options.Drive
            ? null
            : PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);

        TextWriter? replies = null;
        TextReader input = TextReader.Null;
        if (options.Drive)
        {
            // Standard output carries the replies only; anything else printed goes to standard error.
            replies = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
            Console.SetOut(Console.Error);
            input = new StreamReader(Console.OpenStandardInput(), new UTF8Encoding(false));
        }

        if (options.Headless)
            return HeadlessRunner.Run(options, dataDir, log, input, replies, () => _interrupted);

        using var app = DesktopApp.Open(options, dataDir, log);
        if (app == null) return 1;
        if (replies != null) new WindowDriverHost(app).Run(input, replies, () => _interrupted);
        else app.RunInteractive(() => _interrupted);
        return 0;
    }

    private static void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _interrupted = true;
    }
}

using System.Runtime.InteropServices;
using System.Text;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>The desktop program: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    private static volatile bool _interrupted;
    private static FilePreferenceStore? _store;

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
        if (options.ClampedSize != null)
            log.Warn($"window size {options.ClampedSize} is outside {LaunchOptions.WindowLimits}: using " +
                     $"{options.Width}x{options.Height}");
        var dataDir = ResolveDataFolder(options);
        if (dataDir == null) return 1;
        // What the window needs that can be done without it starts now, beside the lock and the preferences.
        using var windowStart = options.Headless ? null : WindowStart.Begin(dataDir, log);

        // Closing the terminal, logging out, Ctrl+C, Ctrl+\ and a polite kill all leave through the quit moment,
        // so that the game saves. The store is also written from the signal's own thread at once, in case the
        // main thread is busy for a while.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnStopSignal);
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnStopSignal);

        // One copy per data folder, taken before anything reads the folder.
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(dataDir);
        }
        catch (DataFolderInUseException)
        {
            return AlreadyRunning.Tell(options, windowStart, dataDir, log, () => _interrupted);
        }
        using var heldLock = folderLock;
        if (!folderLock.IsHeld) log.Warn($"the data folder could not be locked ({folderLock.Problem})");

        using var store = new FilePreferenceStore(dataDir, log) { BeforeWrite = folderLock.Renew };
        _store = store;

        TextWriter? replies = null;
        TextReader input = TextReader.Null;
        if (options.Drive)
        {
            // Standard output carries the replies only; anything else printed goes to standard error.
            replies = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
            Console.SetOut(Console.Error);
            input = new StreamReader(Console.OpenStandardInput(), new UTF8Encoding(false));
        }

        try
        {
            if (options.Headless)
                return HeadlessRunner.Run(options, dataDir, store, log, input, replies, () => _interrupted);

            using var app = DesktopApp.Open(options, windowStart!, dataDir, store);
            if (app == null) return 1;
            if (replies != null) new WindowDriverHost(app).Run(input, replies, () => _interrupted);
            else app.RunInteractive(() => _interrupted);
            return 0;
        }
        finally
        {
            store.Flush();
            _store = null;
        }
    }

    /// <summary>The absolute data folder, made if missing; null after saying why when there is none.</summary>
    private static string? ResolveDataFolder(LaunchOptions options)
    {
        string? problem = null;
        var folder = options.DataDir ?? DataFolder.Default(out problem);
        if (folder == null)
        {
            Console.Error.WriteLine($"NumberHunt: {problem}");
            return null;
        }
        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or
                                      NotSupportedException)
        {
            Console.Error.WriteLine($"NumberHunt: cannot use the data folder {folder}: {e.Message}");
            return null;
        }
    }

    private static void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _interrupted = true;
        try
        {
            _store?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The main thread saves again on its way out.
        }
    }
}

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
        var clock = new StartupClock();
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
        // A failure on another thread ends the process wherever it is: what can be saved and told is, first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception failure) CrashReport.Handle(failure, null, dataDir, _store, log);
        };
        // Closing the terminal, logging out, Ctrl+C, Ctrl+\ and a polite kill all leave through the quit moment,
        // so that the game saves. The store is also written from the signal's own thread at once, in case the
        // main thread is busy for a while.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnStopSignal);
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnStopSignal);

        // With a window, what it needs that can be done without it starts now on other threads, and so do the data
        // folder's lock and the preferences, while this thread opens the window.
        using var windowStart = options.Headless ? null : WindowStart.Begin(options, dataDir, log, clock);
        var taking = windowStart == null
            ? Task.FromResult(DataFolderHold.Take(dataDir, log))
            : StartThread.Run("data folder", () => DataFolderHold.Take(dataDir, log));
        var opened = windowStart?.OpenWindow(options) ?? true;
        using var hold = taking.GetAwaiter().GetResult();
        if (!opened) return 1;
        if (hold.Store is not { } store) return AlreadyRunning.Tell(options, windowStart, dataDir, () => _interrupted);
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

            return RunWindow(options, windowStart!, dataDir, store, log, input, replies);
        }
        finally
        {
            store.Flush();
            _store = null;
        }
    }

    /// <summary>
    /// The game in its window until it is closed. A failure that escapes a frame is the end: what waits is saved,
    /// a crash report written, the player told in the window (unless a script drives it), and the code is
    /// <see cref="CrashReport.ExitCode"/>.
    /// </summary>
    private static int RunWindow(LaunchOptions options, WindowStart windowStart, string dataDir,
        FilePreferenceStore store, ILog log, TextReader input, TextWriter? replies)
    {
        DesktopApp? app = null;
        Exception? failure;
        try
        {
            app = DesktopApp.Open(options, windowStart, dataDir, store);
            if (replies != null)
            {
                // Driven, the script hears of the crash, and may look at the notice before it quits.
                var opened = app;
                failure = new WindowDriverHost(app).Run(input, replies, () => _interrupted, crash =>
                {
                    CrashReport.Handle(crash, opened.Engine, dataDir, store, log);
                    return opened.BeginCrashNotice();
                });
                return failure == null ? 0 : CrashReport.ExitCode;
            }
            app.RunInteractive(() => _interrupted);
            failure = app.Engine.Crashed;
        }
        catch (Exception e)
        {
            failure = e;
        }
        try
        {
            if (failure == null) return 0;
            CrashReport.Handle(failure, app?.Engine, dataDir, store, log);
            app?.ShowCrash(() => _interrupted);
            return CrashReport.ExitCode;
        }
        finally
        {
            app?.Dispose();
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

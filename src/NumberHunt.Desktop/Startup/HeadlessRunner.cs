using System.Diagnostics;
using NumberHunt.Host;
using NumberHunt.Shell;

namespace NumberHunt.Desktop;

/// <summary>
/// Runs the game without a window and without raylib: the engine's headless host with the preference file of
/// the data folder. With --drive the driver steps the frames; otherwise frames run in real time at 60 a second.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options, string dataDir, IPreferenceStore prefs, ILog log, TextReader input,
        TextWriter? replies, Func<bool> interrupted)
    {
        var headless = new HeadlessOptions
        {
            Width = options.Width,
            Height = options.Height,
            Seed = options.Seed ?? Environment.TickCount,
            Prefs = prefs,
            Platform = HostPlatform.Current(),
            DataPath = dataDir,
            TimeScale = options.TimeScale,
            Log = log,
            Clock = new SystemClock(),
            StartScene = Game.StartScene,
        };
        using var host = new HeadlessHost(headless, Game.Install);
        try
        {
            Play(host, input, replies, interrupted);
        }
        catch (Exception e)
        {
            CrashReport.Handle(e, host.Engine, dataDir, prefs, log);
            return CrashReport.ExitCode;
        }
        if (host.Engine.Crashed is { } crash)
        {
            CrashReport.Handle(crash, host.Engine, dataDir, prefs, log);
            return CrashReport.ExitCode;
        }
        host.Engine.RunQuit();
        return 0;
    }

    private static void Play(HeadlessHost host, TextReader input, TextWriter? replies, Func<bool> interrupted)
    {
        if (replies != null)
        {
            RunDriver(host, input, replies, interrupted);
        }
        else
        {
            var frame = TimeSpan.FromSeconds(host.FrameTime);
            var clock = Stopwatch.StartNew();
            var due = TimeSpan.Zero;
            while (!interrupted() && !host.Engine.HasQuit)
            {
                host.Step();
                due += frame;
                var wait = due - clock.Elapsed;
                if (wait > TimeSpan.Zero) Thread.Sleep(wait);
                else if (-wait > frame * 15) due = clock.Elapsed; // fell far behind: do not race to catch up
            }
        }
    }

    /// <summary>
    /// Answers commands until the input ends, a quit runs or a stop signal comes. Lines are read on another
    /// thread, so that a signal is seen while no command arrives.
    /// </summary>
    private static void RunDriver(HeadlessHost host, TextReader input, TextWriter replies, Func<bool> interrupted)
    {
        var driver = new AutomationDriver(new HeadlessDriverHost(host)) { Limits = LaunchOptions.WindowLimits };
        using var lines = new CommandLines(input);
        var poll = TimeSpan.FromMilliseconds(50);
        while (!driver.HasQuit && !host.Engine.HasQuit && host.Engine.Crashed == null && !interrupted())
        {
            if (lines.TryTake(out var line, poll))
            {
                if (string.IsNullOrWhiteSpace(line)) continue;
                replies.WriteLine(driver.Execute(line));
                replies.Flush();
                continue;
            }
            if (lines.Ended) break;
        }
    }
}

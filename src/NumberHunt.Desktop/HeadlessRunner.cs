using System.Diagnostics;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// Runs the game without a window and without raylib: the engine's headless host with the preference file of
/// the data folder. With --drive the driver steps the frames; otherwise frames run in real time at 60 a second.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options, string dataDir, ILog log, TextReader input, TextWriter? replies,
        Func<bool> interrupted)
    {
        var headless = new HeadlessOptions
        {
            Width = options.Width,
            Height = options.Height,
            Seed = options.Seed ?? Environment.TickCount,
            Prefs = new FilePreferenceStore(dataDir, log),
            Platform = HostPlatform.Current(),
            DataPath = dataDir,
            TimeScale = options.TimeScale,
            Log = log,
            Clock = new SystemClock(),
            StartScene = Game.StartScene,
        };
        using var host = new HeadlessHost(headless, Game.Install);

        if (replies != null)
        {
            new AutomationDriver(new HeadlessDriverHost(host)) { Limits = LaunchOptions.WindowLimits }.Run(input, replies);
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
        host.Engine.RunQuit();
        return 0;
    }
}

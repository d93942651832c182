using System.Diagnostics;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// The automation driver's host in a real window. Game time only moves when a command steps frames (1/60 s
/// each); as in the normal loop a frame that shows the same as the window is not drawn again, except in a
/// profile, which draws every frame whole to measure it. Between commands the window keeps its last frame. The
/// driver's pointer and keys replace the real mouse and keyboard.
/// </summary>
internal sealed class WindowDriverHost(DesktopApp app) : IDriverHost
{
    private static readonly TimeSpan IdleRedraw = TimeSpan.FromMilliseconds(16);
    private static readonly TimeSpan ResizeWait = TimeSpan.FromSeconds(1);

    private readonly InputQueue _input = new();
    private readonly InputSnapshot _snapshot = new();
    private bool _quit;

    public Engine Engine => app.Engine;
    public bool IsHeadless => false;
    public TimeSpan LastPresentTime => app.LastPresentTime;
    public long PictureBytes => app.PictureBytes;

    /// <summary>
    /// Answers commands until the input ends, a quit command runs or the window is closed. A frame that fails
    /// beyond what the engine survives is handed to <paramref name="crashed"/>; when it answers true (the window
    /// now shows the crash notice on a fresh engine) the commands go on there. Returns that failure, or null.
    /// </summary>
    public Exception? Run(TextReader input, TextWriter output, Func<bool> interrupted,
        Func<Exception, bool>? crashed = null)
    {
        // Stepping runs as fast as it can; waiting for commands is paced by the idle redraw below.
        Raylib.SetTargetFPS(0);
        var driver = new AutomationDriver(this) { Limits = LaunchOptions.WindowLimits };
        Exception? failure = null;
        using var lines = new CommandLines(input);
        while (!_quit && !driver.HasQuit && !Engine.HasQuit && Engine.Crashed == null && !Raylib.WindowShouldClose() &&
               !interrupted())
        {
            if (lines.TryTake(out var line, IdleRedraw))
            {
                if (string.IsNullOrWhiteSpace(line)) continue;
                if (line.Trim().Equals("live", StringComparison.OrdinalIgnoreCase))
                {
                    Live(output, lines, interrupted);
                    continue;
                }
                output.WriteLine(driver.Execute(line));
                output.Flush();
                if (Engine.Crashed is { } crash && failure == null)
                {
                    failure = crash;
                    if (crashed == null || !crashed(crash)) break;
                    driver = new AutomationDriver(this) { Limits = LaunchOptions.WindowLimits };
                }
                continue;
            }
            if (lines.Ended) break;
            app.RedrawIfNeeded();
        }
        app.LogDrawnFrames();
        return failure ?? Engine.Crashed;
    }

    /// <summary>
    /// <c>live</c>: answers at once, then runs the window as a player has it (real time, the real mouse and
    /// keyboard) until the next command comes, so that a test can play through the window system's own events and
    /// look at the result with the driver afterwards.
    /// </summary>
    private void Live(TextWriter output, CommandLines lines, Func<bool> interrupted)
    {
        output.WriteLine($"{{\"ok\":true,\"frame\":{Engine.Time.FrameCount}}}");
        output.Flush();
        app.RunInteractive(() => interrupted() || lines.HasLine, logFrames: false);
        Raylib.SetTargetFPS(0);
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames && !Engine.HasQuit; i++)
        {
            _input.Fill(_snapshot);
            if (_snapshot.KeysPressed.Contains(Host.Key.F11)) ToggleFullscreen();
            app.DrawFrame(1f / AutomationDriver.FramesPerSecond, _snapshot);
        }
    }

    public void StepFrameDrawnWhole()
    {
        if (Engine.HasQuit) return;
        _input.Fill(_snapshot);
        app.DrawFrame(1f / AutomationDriver.FramesPerSecond, _snapshot, whole: true);
    }

    public InputQueue Input => _input;

    public string? Screenshot(string path) => PngEncoder.WriteFile(app.CaptureLastFrame(), path);

    /// <summary>F11 from the driver does what the player's F11 does, and waits (briefly) for the new size.</summary>
    private void ToggleFullscreen()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ToggleBorderlessWindowed();
        var watch = Stopwatch.StartNew();
        while (Raylib.GetScreenWidth() == w && Raylib.GetScreenHeight() == h && watch.Elapsed < ResizeWait)
        {
            app.Redraw();
            Thread.Sleep(5);
        }
    }

    /// <summary>Resizes the window and waits (briefly) until the window system has done it.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        var watch = Stopwatch.StartNew();
        while ((Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height) && watch.Elapsed < ResizeWait)
        {
            app.Redraw();
            Thread.Sleep(5);
        }
        // The engine takes the size the window really has, which a window manager may have limited.
        app.SyncScreenSize();
        app.Redraw();
    }

    public void Quit()
    {
        _quit = true;
        Engine.RunQuit();
    }
}

using System.Diagnostics;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Shell;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// The game in a raylib window: opens the window, wires the engine to raylib's drawing, input, sound and screen,
/// runs the frame loop and closes everything in order (quit moment first, then sound, then the window).
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    public const string Title = "Number Hunt";
    private const string IconAsset = "sprites/icon.png";

    private readonly ILog _log;
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly RaylibAudio _audio;
    private readonly RaylibInput _input;
    // The window system's events raylib does not give (every click; on X11, exposures); null where none are read.
    private readonly IWindowSystemEvents? _windowEvents;
    private readonly List<PointerButtonEvent> _unusedButtons = new();
    private readonly InputSnapshot _snapshot = new();
    private PointerCursor _cursor;
    private bool _grabbed;
    private readonly RedrawGate _gate;
    // The window was drawn around the gate (a whole frame, a screenshot, a resize): its next frame is drawn whole.
    private bool _gateBehind = true;
    // This frame is being drawn whole without the gate (BeginDrawing called, EndDrawing due).
    private bool _drawnAroundGate;
    private bool _firstFrameLogged;
    private readonly HashSet<string> _scenesLogged = new(StringComparer.Ordinal);
    private string? _lastScene;
    private int _appliedFps;
    private bool _disposed;

    private DesktopApp(LaunchOptions options, string dataDir, IPreferenceStore prefs, ILog log, FolderAssets assets,
        TextureCache textures, Task<LatinFaces> latin, Task<bool> audioDevice, string startScene)
    {
        _log = log;
        _windowEvents = OperatingSystem.IsWindows() ? Win32WindowEvents.Open(log) : X11EventReader.Open(log);
        _input = new RaylibInput(_windowEvents);

        var watch = Stopwatch.StartNew();
        _fonts = new FontLibrary(assets, log, latin);
        FontLoadTime = watch.Elapsed;
        var utf8 = new Utf8Cache();
        _textures = textures;
        Renderer = new RaylibRenderer(_textures, _fonts, utf8);
        _gate = new RedrawGate(Renderer);
        Capture = new RaylibCapture(log);
        var audioStart = watch.Elapsed;
        _audio = new RaylibAudio(assets, log, device: audioDevice);
        AudioTime = watch.Elapsed - audioStart;

        var services = new HostServices
        {
            Prefs = prefs,
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Log = log,
            Audio = _audio,
            Assets = assets,
            Urls = new SystemUrlOpener(log),
            Capture = Capture,
            Clipboard = new RaylibClipboard(),
            TextMeasurer = new RaylibTextMeasurer(_fonts, utf8),
            PersistentDataPath = dataDir,
            Platform = HostPlatform.Current(),
        };
        services.Set<IFolderOpener>((SystemUrlOpener)services.Urls);
        Engine = new Engine(services, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Engine.Time.TimeScale = options.TimeScale;
        Game.Install(Engine);
        Engine.Scenes.LoadNow(startScene);
        EngineTime = watch.Elapsed - audioStart - AudioTime;
        // The share reads the frame being drawn: a frame the gate left out is drawn first.
        Capture.BeforeCapture = () =>
        {
            if (!_drawnAroundGate) _gate.EnsureDrawn(Engine.DrawList);
        };
    }

    // The stamps of the start, told in the first frame's line.
    private StartupClock _clock = null!;

    public TimeSpan AudioTime { get; }
    public TimeSpan EngineTime { get; }

    public Engine Engine { get; private set; }
    public RaylibRenderer Renderer { get; }
    public RaylibCapture Capture { get; }
    public TimeSpan FontLoadTime { get; }
    public long PictureBytes => _textures.TotalBytes;

    /// <summary>
    /// Builds the engine in the window <paramref name="start"/> opened (<see cref="WindowStart.OpenWindow"/>), on
    /// what it made ready.
    /// </summary>
    public static DesktopApp Open(LaunchOptions options, WindowStart start, string dataDir, IPreferenceStore prefs,
        string startScene = Game.StartScene)
    {
        if (!start.WindowOpen) throw new InvalidOperationException("the window is not open");
        var log = start.Log;
        start.Taken();
        var app = new DesktopApp(options, dataDir, prefs, log, start.Assets, start.Textures, start.Latin, start.Audio,
            startScene)
        {
            _clock = start.Clock,
        };
        GlxSubBuffer.Find(log.Info);
        // Xlib ends the process when the display goes away; what waits for its write is written first.
        DisplayLoss.SaveBeforeExit(log, prefs.Flush);
        return app;
    }

    private static void SetIcon(ILog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", IconAsset);
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(icon))
        {
            log.Warn("window: the icon could not be loaded");
            return;
        }
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>
    /// The normal loop: real time, real input. While the window is in the background or minimised the game does
    /// not advance (its clocks stop). A frame that shows the same as the one on screen is not drawn (see
    /// <see cref="RedrawGate"/>); a resize, a change of focus or any change on screen draws at once.
    /// </summary>
    public void RunInteractive(Func<bool> interrupted, bool logFrames = true)
    {
        var gate = _gate;
        gate.Begin(force: true);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var first = true;
        var wasActive = false;
        try
        {
            while (!Raylib.WindowShouldClose() && !interrupted() && !Engine.HasQuit && !Engine.Application.QuitRequested)
            {
                var start = clock.Elapsed;
                var delta = (float)(start - last).TotalSeconds;
                last = start;
                _input.Read();
                if (_input.FullscreenKey) Raylib.ToggleBorderlessWindowed();
                SyncScreenSize();
                ApplyTargetFps();
                var active = first || (Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
                // Going to the background is where a player may walk away: nothing should wait for its write.
                if (wasActive && !active) Engine.Services.Prefs.Flush();
                gate.Begin(force: active != wasActive || Raylib.IsWindowResized() || _input.Exposed);
                wasActive = active;
                if (active)
                {
                    _input.Fill(_snapshot);
                    Engine.RunFrame(delta, _snapshot, gate);
                    _textures.ReleaseOffScreen(Engine.DrawList, Engine.Time.FrameCount);
                    ApplyCursor();
                    ApplyGrab();
                    first = false;
                }
                else
                {
                    _input.Skip();
                    gate.Render(Engine.DrawList);
                }

                if (gate.Drawing)
                {
                    Raylib.EndDrawing(); // presents, polls events and keeps the frame rate
                    LogFirstFrame();
                }
                else
                {
                    // Polled after the rest, so that what came meanwhile is read at once.
                    var rest = TimeSpan.FromSeconds(1.0 / Math.Max(1, _appliedFps)) - (clock.Elapsed - start);
                    if (rest > TimeSpan.Zero) Thread.Sleep(rest);
                    Raylib.PollInputEvents();
                }
            }
        }
        finally
        {
            if (logFrames) LogDrawnFrames();
            // The driver's frames after a live stretch set their own pace.
            _appliedFps = 0;
            _gateBehind = true;
        }
    }

    /// <summary>
    /// After a crash: a fresh engine in the same window shows the player that the game has to close, until the
    /// window is closed. Nothing of the data folder is written from here. If even that fails, the window just
    /// closes.
    /// </summary>
    public void ShowCrash(Func<bool> interrupted)
    {
        if (!BeginCrashNotice()) return;
        try
        {
            RunInteractive(interrupted);
        }
        catch (Exception e)
        {
            _log.Warn($"crash: the notice could not be shown: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Puts a fresh engine on the crash notice in this window; false when even that fails.</summary>
    public bool BeginCrashNotice()
    {
        try
        {
            var crashed = Engine;
            Engine = new Engine(crashed.Services, crashed.Screen.Width, crashed.Screen.Height);
            Engine.Time.TimeScale = crashed.Time.TimeScale;
            Game.Install(Engine);
            Engine.Scenes.LoadNow(CrashedScene.Name);
            _gateBehind = true;
            return true;
        }
        catch (Exception e)
        {
            _log.Warn($"crash: the notice could not be shown: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Says how many frames the gate drew whole, in part, or left out (the start-up tests read it).</summary>
    public void LogDrawnFrames() =>
        _log.Info($"window: {_gate.Whole} frames drawn whole, {_gate.Partial} in part, {_gate.Skipped} unchanged " +
                  $"frames left out, {_gate.Veiled} frames of fades drawn over a kept picture; " +
                  $"{_input.ClicksPutBack} clicks the window library lost put back");

    /// <summary>Time the last <see cref="DrawFrame"/> spent in EndDrawing (batch flush and buffer swap).</summary>
    public TimeSpan LastPresentTime { get; private set; }

    /// <summary>
    /// Runs one engine frame with the given input and frame time. As in the normal loop, a frame that shows the same
    /// as the window is not drawn (only what changed is); <paramref name="whole"/> draws it in full all the same,
    /// for a profile of what frames cost.
    /// </summary>
    public void DrawFrame(float delta, InputSnapshot input, bool whole = false)
    {
        SyncScreenSize();
        if (whole)
        {
            Raylib.BeginDrawing();
            _drawnAroundGate = _gateBehind = true;
            Engine.RunFrame(delta, input, Renderer);
        }
        else
        {
            _gate.Begin(force: _gateBehind || Raylib.IsWindowResized() || TakeExposed());
            _gateBehind = false;
            Engine.RunFrame(delta, input, _gate);
        }
        _textures.ReleaseOffScreen(Engine.DrawList, Engine.Time.FrameCount);
        ApplyCursor();
        ApplyGrab();
        if (!whole && !_gate.Drawing)
        {
            LastPresentTime = TimeSpan.Zero;
            Raylib.PollInputEvents();
            return;
        }
        var presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastPresentTime = Stopwatch.GetElapsedTime(presenting);
        _drawnAroundGate = false;
        LogFirstFrame();
    }

    /// <summary>Draws the last frame again without advancing the game; events are polled as usual.</summary>
    public void Redraw()
    {
        Raylib.BeginDrawing();
        Renderer.Render(Engine.DrawList);
        Raylib.EndDrawing();
        _gateBehind = true;
    }

    /// <summary>Between frames: draws the last frame again only when the window needs it (resized or exposed).</summary>
    public void RedrawIfNeeded()
    {
        if (Raylib.IsWindowResized() || TakeExposed()) Redraw();
        else Raylib.PollInputEvents();
    }

    /// <summary>
    /// Whether the window system exposed the window since this was last asked; the driver's input replaces the
    /// real pointer's, so the button events read with it are dropped.
    /// </summary>
    private bool TakeExposed()
    {
        if (_windowEvents == null) return false;
        var exposed = _windowEvents.Poll(_unusedButtons);
        _unusedButtons.Clear();
        return exposed;
    }

    /// <summary>Draws the last frame again and reads it back before it is shown.</summary>
    public CapturedImage? CaptureLastFrame()
    {
        Raylib.BeginDrawing();
        _drawnAroundGate = _gateBehind = true;
        Renderer.Render(Engine.DrawList);
        var image = Capture.Capture();
        Raylib.EndDrawing();
        _drawnAroundGate = false;
        return image;
    }

    /// <summary>Hands a changed window size (resize, fullscreen) to the engine.</summary>
    public void SyncScreenSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0 && (w != Engine.Screen.Width || h != Engine.Screen.Height)) Engine.SetScreenSize(w, h);
    }

    /// <summary>The hand over what takes a press, the text cursor over a field; changed only when it changes.</summary>
    private void ApplyCursor()
    {
        var cursor = Engine.Ui.Cursor;
        if (cursor == _cursor) return;
        _cursor = cursor;
        Raylib.SetMouseCursor(cursor switch
        {
            PointerCursor.Hand => MouseCursor.PointingHand,
            PointerCursor.Text => MouseCursor.IBeam,
            _ => MouseCursor.Default,
        });
    }

    /// <summary>
    /// While the game draws two mice's cursors of its own, the system pointer is grabbed and hidden, so that a
    /// press never goes to another window; given back when the game lets the cursors go (and at the end).
    /// </summary>
    private void ApplyGrab()
    {
        var grab = Engine.Input.Cursors.Grabbed;
        if (grab == _grabbed) return;
        _grabbed = grab;
        if (grab) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _log.Info(grab ? "pointer grabbed: two mice play on the game's own cursors" : "pointer given back");
    }

    private void ApplyTargetFps()
    {
        var fps = Engine.Screen.TargetFrameRate > 0 ? Engine.Screen.TargetFrameRate : 60;
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    private void LogFirstFrame()
    {
        var now = Stopwatch.GetTimestamp();
        LogFirstSceneFrame(now);
        if (_firstFrameLogged) return;
        _firstFrameLogged = true;
        _log.Info($"first frame {_clock.SinceStart(now).TotalMilliseconds:0} ms after start ({_clock.Parts(now)}, " +
                  $"fonts {FontLoadTime.TotalMilliseconds:0} ms, audio {AudioTime.TotalMilliseconds:0} ms, " +
                  $"engine and start-up scene {EngineTime.TotalMilliseconds:0} ms, the frame's own update " +
                  $"{Engine.LastFrameTimings.Update.TotalMilliseconds:0} ms and drawing " +
                  $"{Engine.LastFrameTimings.Render.TotalMilliseconds:0} ms)");
        // The window's icon can wait until the game is on screen.
        SetIcon(_log);
    }

    // The start-up benchmark reads these lines: the first drawn frame of each scene, once per scene name.
    private void LogFirstSceneFrame(long now)
    {
        var scene = Engine.Scenes.ActiveSceneName;
        if (ReferenceEquals(scene, _lastScene) || string.IsNullOrEmpty(scene)) return;
        _lastScene = scene;
        if (!_scenesLogged.Add(scene)) return;
        _log.Info($"first frame of scene {scene} {_clock.SinceStart(now).TotalMilliseconds:0} ms after start");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.RunQuit();
        _windowEvents?.Dispose();
        _audio.Dispose();
        _gate.Dispose();
        Renderer.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        if (_grabbed) Raylib.EnableCursor();
        Raylib.CloseWindow();
    }
}

using System.Diagnostics;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// The start of the game's window. What needs no window begins on other threads as soon as the data folder is
/// known, and runs while the window opens: the display is tried, the glyphs are prepared, the sound device is
/// opened and the first pictures are decoded. <see cref="OpenWindow"/> then opens the window on the calling thread,
/// and <see cref="DesktopApp.Open"/> takes everything over; if it never does, disposing gives everything back and
/// closes the window.
/// </summary>
internal sealed class WindowStart : IDisposable
{
    private const string WithoutADisplay =
        "Start the game under Xvfb: xvfb-run -a dotnet run --project src/NumberHunt.Desktop " +
        "(Xvfb comes in the packages xvfb, xauth and libgl1-mesa-dri), or without a window: --headless";

    private readonly Task<(DisplayCheck? Display, string Reason)> _display;
    private readonly HeldLog _held;
    private bool _taken;
    private WindowStart(LaunchOptions options, string dataDir, ILog log, StartupClock clock)
    {
        Clock = clock;
        clock.MarkBegun();
        Log = log;
        RaylibLog.Install(log);
        Assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "Assets"));
        _display = StartThread.Run("display check", () => (DisplayCheck.Connect(out var reason), reason));
        // Without a display the game's own message is all that is printed: what the work beside the window would
        // log waits for the check, and the sound device (whose library prints straight to standard error when
        // there is no sound card) is opened only once a display was found.
        _held = new HeldLog(log);
        // The data folder's path is shown in the share toast: its characters are in the atlas from the start.
        Latin = StartThread.Run("glyphs", () => FontLibrary.PrepareLatin(Assets, _held, dataDir));
        Audio = StartThread.Run("sound device", () => _display.GetAwaiter().GetResult().Display != null &&
                                                      RaylibAudio.OpenDevice(log));
        Textures = new TextureCache(Assets, _held);
        Textures.DecodeAhead(Game.StartPictures, options.Width, options.Height);
    }

    /// <summary>Starts everything; call on the main thread, which later opens the window.</summary>
    public static WindowStart Begin(LaunchOptions options, string dataDir, ILog log, StartupClock clock) =>
        new(options, dataDir, log, clock);

    /// <summary>The stamps of the start, this one's among them.</summary>
    public StartupClock Clock { get; }

    public ILog Log { get; }
    public FolderAssets Assets { get; }
    public Task<LatinFaces> Latin { get; }
    public Task<bool> Audio { get; }
    public TextureCache Textures { get; }

    /// <summary>Whether <see cref="OpenWindow"/> opened the window.</summary>
    public bool WindowOpen { get; private set; }

    /// <summary>Opens the window (once); false, after saying why, when none can be opened.</summary>
    public bool OpenWindow(LaunchOptions options)
    {
        if (WindowOpen) return true;
        Clock.MarkOpening();
        // The trial connection is held until the window is open (see DisplayCheck).
        var (display, reason) = _display.GetAwaiter().GetResult();
        using (display)
        {
            _held.Release(tell: display != null);
            if (display == null)
            {
                Log.Error($"cannot open a window ({reason}). {WithoutADisplay}");
                return false;
            }

            // No multisampling: it smoothed only the rounded shapes (the renderer does that itself; the turned
            // numbers are textures with clear edges) and doubled the cost of every frame under software OpenGL.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(options.Width, options.Height, DesktopApp.Title);
            if (!Raylib.IsWindowReady())
            {
                Log.Error($"cannot open a window. {WithoutADisplay}");
                return false;
            }
        }
        WindowOpen = true;

        // The game has no hardware back key: Escape is a key like the others, not raylib's exit.
        Raylib.SetExitKey(KeyboardKey.Null);
        var limits = LaunchOptions.WindowLimits;
        Raylib.SetWindowMinSize(limits.MinWidth, limits.MinHeight);
        Raylib.SetWindowMaxSize(limits.MaxWidth, limits.MaxHeight);
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Clock.MarkOpened();
        return true;
    }

    /// <summary>The game is built in the window: the fonts, the sound device and the pictures now belong to it.</summary>
    public void Taken() => _taken = true;

    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        _display.GetAwaiter().GetResult().Display?.Dispose();
        foreach (var font in Latin.GetAwaiter().GetResult().Fonts.Values) font?.Dispose();
        if (Audio.GetAwaiter().GetResult()) Raylib.CloseAudioDevice();
        Textures.Dispose();
        if (WindowOpen) Raylib.CloseWindow();
    }
}

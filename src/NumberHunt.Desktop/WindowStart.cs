using System.Diagnostics;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// What opening the game's window can do before there is a window, begun as soon as the data folder is known so
/// that it runs on other threads while the program takes the folder's lock and reads its preferences, and then
/// while the window opens: the display is tried, the glyphs are prepared, the sound device is opened and the first
/// pictures are decoded. <see cref="DesktopApp.Open"/> takes it over; if the window is never opened, disposing it
/// gives everything back.
/// </summary>
internal sealed class WindowStart : IDisposable
{
    private readonly Task<(DisplayCheck? Display, string Reason)> _display;
    private bool _taken;

    private WindowStart(string dataDir, ILog log)
    {
        BegunAt = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log = log;
        RaylibLog.Install(log);
        Assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "Assets"));
        _display = Task.Run(() => (DisplayCheck.Connect(out var reason), reason));
        // The data folder's path is shown in the share toast: its characters are in the atlas from the start.
        Latin = Task.Run(() => FontLibrary.PrepareLatin(Assets, log, dataDir));
        Audio = Task.Run(() => RaylibAudio.OpenDevice(log));
        Textures = new TextureCache(Assets, log);
        Textures.DecodeAhead(Game.StartPictures);
    }

    /// <summary>Starts everything; call on the main thread, which later opens the window.</summary>
    public static WindowStart Begin(string dataDir, ILog log) => new(dataDir, log);

    /// <summary>Time from the process's start to <see cref="Begin"/> (the runtime and the command line).</summary>
    public TimeSpan BegunAt { get; }

    public ILog Log { get; }
    public FolderAssets Assets { get; }
    public Task<LatinFaces> Latin { get; }
    public Task<bool> Audio { get; }
    public TextureCache Textures { get; }

    /// <summary>
    /// The trial connection to the display, held until the window is open (see <see cref="DisplayCheck"/>), or
    /// null with the reason when there is no display.
    /// </summary>
    public DisplayCheck? TakeDisplay(out string reason)
    {
        var (display, why) = _display.GetAwaiter().GetResult();
        reason = why;
        return display;
    }

    /// <summary>The window opened: the fonts, the sound device and the pictures now belong to it.</summary>
    public void Taken() => _taken = true;

    public void Dispose()
    {
        if (_taken) return;
        _taken = true;
        _display.GetAwaiter().GetResult().Display?.Dispose();
        foreach (var font in Latin.GetAwaiter().GetResult().Fonts.Values) font?.Dispose();
        if (Audio.GetAwaiter().GetResult()) Raylib_cs.Raylib.CloseAudioDevice();
        Textures.Dispose();
    }
}

using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Sound through raylib. Without a device the game runs silent: every voice is a <see cref="SilentVoice"/>.
/// Nothing here throws; a file that cannot be played becomes a silent voice and is reported once.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly IAssets _assets;
    private readonly ILog _log;
    private readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);
    private readonly List<SoundVoice> _sounds = new();
    private readonly List<MusicVoice> _music = new();
    private readonly List<SilentVoice> _silent = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _opened;

    /// <param name="open">False keeps the device closed (a run that must stay silent).</param>
    /// <param name="device">The device opened beforehand (<see cref="OpenDevice"/>, on another thread while the
    /// window opened); opened here when null.</param>
    public RaylibAudio(IAssets assets, ILog log, bool open = true, Task<bool>? device = null)
    {
        _assets = assets;
        _log = log;
        if (open)
        {
            Available = device?.GetAwaiter().GetResult() ?? OpenDevice(log);
            _opened = Available;
        }
        if (!Available) _log.Info("no audio device: running silent");
    }

    /// <summary>Opens the sound device; true when it is ready. Needs no window, so it may run on another thread.</summary>
    public static bool OpenDevice(ILog log)
    {
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        catch (Exception e)
        {
            log.Warn("audio: " + e.Message);
            return false;
        }
    }

    public bool Available { get; }

    public IVoice CreateVoice(string assetPath, bool loop)
    {
        if (!Available) return Silent(loop);
        try
        {
            if (FileOf(assetPath) is not { } full) return Missing(assetPath, loop, "not found");
            if (loop)
            {
                var music = Raylib.LoadMusicStream(full);
                if (!Raylib.IsMusicValid(music)) return Missing(assetPath, loop, "cannot be played");
                var voice = new MusicVoice(music);
                _music.Add(voice);
                return voice;
            }
            if (Clip(assetPath, full) is not { } clip) return Missing(assetPath, loop, "cannot be played");
            var alias = Raylib.LoadSoundAlias(clip);
            var sound = new SoundVoice(alias);
            _sounds.Add(sound);
            return sound;
        }
        catch (Exception e)
        {
            return Missing(assetPath, loop, e.Message);
        }
    }

    public void Update()
    {
        foreach (var v in _silent) v.EndFrame();
        foreach (var m in _music)
        {
            try
            {
                m.Update();
            }
            catch (Exception e)
            {
                if (_reported.Add("update")) _log.Warn("audio: music stream failed: " + e.Message);
            }
        }
    }

    private string? FileOf(string assetPath) =>
        assetPath.Contains("..") || !_assets.Exists(assetPath) ? null : _assets.FullPath(assetPath);

    private Sound? Clip(string assetPath, string full)
    {
        if (_clips.TryGetValue(assetPath, out var clip)) return clip;
        var sound = Raylib.LoadSound(full);
        clip = Raylib.IsSoundValid(sound) ? sound : null;
        _clips[assetPath] = clip;
        return clip;
    }

    private IVoice Missing(string assetPath, bool loop, string why)
    {
        if (_reported.Add(assetPath)) _log.Warn($"audio: {assetPath} {why}; it stays silent");
        return Silent(loop);
    }

    private SilentVoice Silent(bool loop)
    {
        var v = new SilentVoice(loop);
        _silent.Add(v);
        return v;
    }

    public void Dispose()
    {
        try
        {
            foreach (var v in _sounds) v.Dispose();
            foreach (var m in _music) m.Dispose();
            foreach (var clip in _clips.Values)
                if (clip is { } c) Raylib.UnloadSound(c);
            _sounds.Clear();
            _music.Clear();
            _clips.Clear();
            if (_opened) Raylib.CloseAudioDevice();
            _opened = false;
        }
        catch (Exception e)
        {
            _log.Warn("audio: closing failed: " + e.Message);
        }
    }
}

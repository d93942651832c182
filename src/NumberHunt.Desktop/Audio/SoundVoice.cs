using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// A short effect: an alias of the loaded clip, so that several voices of one file play side by side; playing
/// again while it plays starts it over.
/// </summary>
internal sealed class SoundVoice(Sound alias) : IVoice, IDisposable
{
    private float _volume = 1f;
    private bool _disposed;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (!_disposed) Raylib.SetSoundVolume(alias, _volume);
        }
    }

    public bool IsPlaying => !_disposed && Raylib.IsSoundPlaying(alias);

    public void Play()
    {
        if (!_disposed) Raylib.PlaySound(alias);
    }

    public void Stop()
    {
        if (!_disposed) Raylib.StopSound(alias);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}

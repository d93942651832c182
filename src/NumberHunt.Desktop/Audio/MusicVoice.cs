/*
 * Wraps one raylib music stream as a looping voice that owns the stream and unloads it on Dispose.
 * Play and Stop set the flag that decides whether Update feeds the stream; after Dispose no call
 * reaches raylib.
 */
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>Looping music streamed from its file; <see cref="Update"/> keeps the stream fed each frame.</summary>
internal sealed class MusicVoice : IVoice, IDisposable
{
    private Music _music;
    private float _volume = 1f;
    private bool _playing;
    private bool _disposed;

    public MusicVoice(Music music)
    {
        _music = music;
        _music.Looping = true;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // NaN and both infinities become 0, and finite values are clamped: 1.7 gives 1.
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (!_disposed) Raylib.SetMusicVolume(_music, _volume);
        }
    }

    /// <summary>
    /// Reports the voice's own flag and does not ask raylib.
    /// </summary>
    public bool IsPlaying => !_disposed && _playing;

    public void Play()
    {
        if (_disposed) return;
        Raylib.PlayMusicStream(_music); // from the start, as a fresh play should
        _playing = true;
    }

    public void Stop()
    {
        if (_disposed) return;
        Raylib.StopMusicStream(_music);
        _playing = false;
    }

    public void Update()
    {
        if (_playing && !_disposed) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set before unloading, so a second Dispose cannot free the stream twice.
        _disposed = true;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
    }
}

namespace NumberHunt.Host;

/// <summary>A sound on a scene object: a clip (asset path), a volume, looping and playing on enable.</summary>
public sealed class AudioSource : Component
{
    private IVoice? _voice;
    private float _volume = 1f;

    public string? Clip;
    public bool Loop;
    public bool PlayOnAwake;

    /// <summary>How many times <see cref="Play"/> has started the clip (for tests and the soak).</summary>
    public int PlayCount { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.Volume = _volume;
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    private IVoice? Voice
    {
        get
        {
            if (_voice == null && Clip != null)
            {
                _voice = Engine.Services.Audio.CreateVoice(Clip, Loop);
                _voice.Volume = _volume;
            }
            return _voice;
        }
    }

    public void Play()
    {
        PlayCount++;
        Voice?.Play();
    }

    public void Stop() => _voice?.Stop();

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => _voice?.Stop();

    protected override void OnDestroy()
    {
        _voice?.Stop();
        _voice = null;
    }
}

namespace NumberHunt.Host;

/// <summary>A silent audio device that records every voice made and every sound played, in order.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly List<HeadlessVoice> _voices = new();
    private readonly List<string> _played = new();

    /// <summary>Reports a device, so that the game takes its normal sound paths.</summary>
    public bool Available { get; init; } = true;

    /// <summary>Every voice created so far, with its asset path.</summary>
    public IReadOnlyList<HeadlessVoice> Voices => _voices;

    /// <summary>The asset path of every play, in the order they happened.</summary>
    public IReadOnlyList<string> Played => _played;

    public IVoice CreateVoice(string assetPath, bool loop)
    {
        var v = new HeadlessVoice(this, assetPath, loop);
        _voices.Add(v);
        return v;
    }

    public void Update()
    {
        foreach (var v in _voices) v.EndFrame();
    }

    /// <summary>How many times a sound file was played.</summary>
    public int PlayCountOf(string assetPath) => _played.Count(p => p == assetPath);

    /// <summary>Forgets the plays recorded so far (the voices stay).</summary>
    public void ClearPlayed() => _played.Clear();

    internal void RecordPlay(HeadlessVoice voice) => _played.Add(voice.AssetPath);
}

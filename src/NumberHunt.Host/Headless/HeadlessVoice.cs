namespace NumberHunt.Host;

/// <summary>A silent voice that remembers what was asked of it.</summary>
public sealed class HeadlessVoice : IVoice
{
    private readonly HeadlessAudio _device;

    internal HeadlessVoice(HeadlessAudio device, string assetPath, bool loop)
    {
        _device = device;
        AssetPath = assetPath;
        Loop = loop;
    }

    public string AssetPath { get; }
    public bool Loop { get; }
    public int PlayCount { get; private set; }
    public int StopCount { get; private set; }
    public float Volume { get; set; } = 1f;

    /// <summary>A looping voice plays until stopped; a one-shot counts as playing until the end of the frame it started in.</summary>
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        PlayCount++;
        IsPlaying = true;
        _device.RecordPlay(this);
    }

    public void Stop()
    {
        StopCount++;
        IsPlaying = false;
    }

    internal void EndFrame()
    {
        if (!Loop) IsPlaying = false;
    }
}

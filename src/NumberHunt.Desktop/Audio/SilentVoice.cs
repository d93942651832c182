using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>A voice without sound that still keeps its volume and whether it is playing.</summary>
internal sealed class SilentVoice(bool loop) : IVoice
{
    public float Volume { get; set; } = 1f;

    /// <summary>A looping voice plays until stopped; a one-shot until the next frame.</summary>
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    internal void EndFrame()
    {
        if (!loop) IsPlaying = false;
    }
}

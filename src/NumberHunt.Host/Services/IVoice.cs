namespace NumberHunt.Host;

/// <summary>One sound that can be played and whose volume can be set.</summary>
public interface IVoice
{
    void Play();
    void Stop();
    float Volume { get; set; }
    bool IsPlaying { get; }
}

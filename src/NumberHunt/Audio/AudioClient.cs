using NumberHunt.Host;

namespace NumberHunt.Audio;

/// <summary>An audio source that follows the sound setting while its object is enabled.</summary>
public class AudioClient : Component
{
    public AudioSource? audio;

    // The service this client registered with. Leaving through it (not through the accessor) keeps a scene
    // being torn down from creating a fresh service that would then outlive the scene.
    private AudioManager? _joined;

    protected override void OnEnable()
    {
        _joined = AudioManager.instance;
        _joined.AddAudioClient(this);
    }

    protected override void OnDisable()
    {
        _joined?.RemoveAudioClient(this);
        _joined = null;
    }

    public void TurnAudio(bool on)
    {
        if (audio != null) audio.Volume = on ? 1f : 0f;
    }
}

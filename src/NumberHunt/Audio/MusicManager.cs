using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Audio;

/// <summary>The background music; its volume follows the music setting. Playing and looping are the source's.</summary>
public class MusicManager : Component
{
    static MusicManager() => GameStatics.RegisterReset(() => instance = null);

    /// <summary>The music component created last, or null.</summary>
    public static MusicManager? instance { get; set; }

    public AudioSource? bgMusic;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (bgMusic != null) bgMusic.Volume = GameData.GetData().music ? 1f : 0f;
    }

    public void Turn(bool on)
    {
        if (bgMusic != null) bgMusic.Volume = on ? 1f : 0f;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

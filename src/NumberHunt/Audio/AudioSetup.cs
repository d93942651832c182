using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Audio;

/// <summary>Builds the sound objects that every scene carries.</summary>
public static class AudioSetup
{
    /// <summary>The effect clips, in <see cref="AudioListing"/> order.</summary>
    public static readonly IReadOnlyList<string> EffectClips =
    [
        "sounds/score.wav",
        "sounds/hint.wav",
        "sounds/select.wav",
        "sounds/check.wav",
        "sounds/lost.wav",
        "sounds/win.wav",
        "sounds/battle_start.wav",
        "sounds/miss.wav",
        "sounds/tick.wav",
        "sounds/record.wav",
    ];

    public const string MusicClip = "sounds/music.ogg";

    /// <summary>An "AudioManager" object under the parent, one child source per effect.</summary>
    public static AudioManager CreateEffects(SceneObject parent) => BuildEffects(new SceneObject("AudioManager", parent));

    /// <summary>An "AudioManager" root object, one child source per effect.</summary>
    public static AudioManager CreateEffects(Engine engine) => BuildEffects(engine.CreateObject("AudioManager"));

    /// <summary>A "Music" object under the parent: a looping source that plays on enable, and its manager.</summary>
    public static MusicManager CreateMusic(SceneObject parent) => BuildMusic(new SceneObject("Music", parent));

    /// <summary>A "Music" root object: a looping source that plays on enable, and its manager.</summary>
    public static MusicManager CreateMusic(Engine engine) => BuildMusic(engine.CreateObject("Music"));

    private static AudioManager BuildEffects(SceneObject holder)
    {
        var sources = new AudioSource?[EffectClips.Count];
        for (var i = 0; i < sources.Length; i++)
        {
            var source = new SceneObject(((AudioListing)i).ToString(), holder).AddComponent<AudioSource>();
            source.Clip = EffectClips[i];
            sources[i] = source;
        }
        var manager = holder.AddComponent<AudioManager>();
        manager._au = sources;
        return manager;
    }

    private static MusicManager BuildMusic(SceneObject holder)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = MusicClip;
        source.Loop = true;
        source.PlayOnAwake = true;
        // Start at the setting's volume, so that music that is off is not heard for the frame before the
        // manager's first frame.
        source.Volume = GameData.GetData().music ? 1f : 0f;
        var manager = holder.AddComponent<MusicManager>();
        manager.bgMusic = source;
        return manager;
    }
}

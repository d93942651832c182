namespace NumberHunt.Host;

/// <summary>Plays sound files; a device without sound hands out silent voices.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound device and every voice is silent.</summary>
    bool Available { get; }

    /// <summary>A voice for one sound file (asset path); looping voices repeat until stopped.</summary>
    IVoice CreateVoice(string assetPath, bool loop);

    /// <summary>Called once per frame so that streamed music keeps playing.</summary>
    void Update();
}

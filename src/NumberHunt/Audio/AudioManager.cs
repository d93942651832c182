using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Audio;

/// <summary>
/// Plays the sound effects when sound is on, and keeps every registered <see cref="AudioClient"/> at full volume
/// or silent with the sound setting.
/// </summary>
public class AudioManager : MonoSingleton<AudioManager>
{
    /// <summary>One source per <see cref="AudioListing"/> value, in its order.</summary>
    public AudioSource?[] _au = [];

    /// <summary>The enabled clients, in registration order.</summary>
    public readonly List<AudioClient> audioClients = new();

    /// <summary>Plays one effect if sound is on; an effect without a source stays silent.</summary>
    public void Play(AudioListing audio)
    {
        if (!GameData.GetData().sound) return;
        var index = (int)audio;
        if (_au == null || index < 0 || index >= _au.Length) return;
        var source = _au[index];
        if (source != null && !source.IsDestroyed) source.Play();
    }

    /// <summary>Sets every registered client to full volume or silence.</summary>
    public void OnTurnAudio(bool on)
    {
        foreach (var client in audioClients) SetVolume(client, on);
    }

    /// <summary>Registers a client once and sets its volume from the sound setting.</summary>
    public void AddAudioClient(AudioClient a)
    {
        if (!audioClients.Contains(a)) audioClients.Add(a);
        SetVolume(a, GameData.GetData().sound);
    }

    public void RemoveAudioClient(AudioClient a) => audioClients.Remove(a);

    private static void SetVolume(AudioClient client, bool on)
    {
        if (client.audio != null) client.audio.Volume = on ? 1f : 0f;
    }
}

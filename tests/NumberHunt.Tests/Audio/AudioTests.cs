/*
 * Exercises the sound and music switches through a headless host: effects played by the audio
 * manager, volumes of registered client sources, and the looping music voice. StoreWith saves the
 * two switches in a memory store, and Open starts a fresh host on that store with Scene, so the
 * managers meet the settings as they would at a game start. The managers are reached through their
 * static instances, which is why scene changes and teardown are tested too. Results are read from
 * the host's list of played clips, from source volumes and from the voice playing the music.
 */
using NumberHunt.Host;
using NumberHunt.Tests.Core;
using Xunit;
using HostEngine = NumberHunt.Host.Engine;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Shell;

namespace NumberHunt.Tests.Audio;

public class AudioTests
{
    /// <summary>Effects, music and one extra client source, as a scene would carry them.</summary>
    private static void Scene(HostEngine e)
    {
        AudioSetup.CreateEffects(e);
        AudioSetup.CreateMusic(e);
        var clip = e.CreateObject("Clap");
        var source = clip.AddComponent<AudioSource>();
        source.Clip = "sounds/select.wav";
        clip.AddComponent<AudioClient>().audio = source;
    }

    private static MemoryPreferenceStore StoreWith(bool sound, bool music)
    {
        // A record loaded by an earlier test would be handed out again by GetData, and its fields
        // would then be saved here, so it is dropped first.
        GameStatics.ResetForTests();
        var prefs = new MemoryPreferenceStore();
        // GetData and Save work on the store of the open host, so this short-lived host exists
        // only to write the switches; the store outlives it and is passed to the next one.
        using (new HeadlessHost(new HeadlessOptions { Prefs = prefs }))
        {
            var d = GameData.GetData();
            d.sound = sound;
            d.music = music;
            d.Save();
        }
        return prefs;
    }

    private static HeadlessHost Open(bool sound = true, bool music = true, Action<HostEngine>? sceneB = null)
    {
        var host = SceneHost.Open(Scene, sceneB, prefs: StoreWith(sound, music));
        // The step lets the scene start, and clearing afterwards keeps clips played during startup
        // out of the assertions.
        host.Step();
        host.Audio.ClearPlayed();
        return host;
    }

    /// <summary>
    /// Built from the enum's own values, so an effect added later is covered without touching this
    /// table.
    /// </summary>
    public static TheoryData<AudioListing> AllEffects() => new(Enum.GetValues<AudioListing>());

    [Theory]
    [MemberData(nameof(AllEffects))]
    public void Play_SoundOff_PlaysNothing(AudioListing effect)
    {
        using var host = Open(sound: false);

        AudioManager.instance.Play(effect);

        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void Play_Win_PlaysEntryFive()
    {
        using var host = Open();
        var manager = AudioManager.instance;

        manager.Play(AudioListing.Win);

        // The played path, the count on entry 5 and the order of the whole array are checked
        // together, because Play picks a source by the enum's number: reordering EffectClips
        // without the enum would play the wrong sound.
        Assert.Equal(["sounds/win.wav"], host.Audio.Played);
        Assert.Equal(1, manager._au[5]!.PlayCount);
        Assert.Equal(AudioSetup.EffectClips, manager._au.Select(s => s!.Clip));
    }

    [Fact]
    public void Play_IndexOutsideOrEmptyEntry_DoesNothing()
    {
        using var host = Open();
        var manager = AudioManager.instance;
        // An entry may be null without harm. The calls below then try the first index past the
        // end, the one before the start, and finally an empty array, where even a normal effect is
        // out of range.
        manager._au[1] = null;

        manager.Play(AudioListing.Hint);
        manager.Play((AudioListing)AudioSetup.EffectClips.Count);
        manager.Play((AudioListing)(-1));
        manager._au = [];
        manager.Play(AudioListing.Score);

        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void Play_ServiceMadeByTheAccessor_StaysSilent()
    {
        // With no AudioManager in the scene, the accessor makes one itself. CreateEffects never
        // ran for it, so it has no sources to play and must not throw.
        using var host = SceneHost.Open(_ => { });

        AudioManager.instance.Play(AudioListing.Score);

        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void Client_EnabledTwice_RegisteredOnceAndVolumeSetEachTime()
    {
        using var host = Open(sound: false);
        var client = host.Get<AudioClient>("Clap");
        var manager = AudioManager.instance;
        Assert.Equal(0f, client.audio!.Volume);

        // Only the flag in the live record changes, with no call to the manager, so the volume can
        // reach 1 only if enabling the client reads the setting again.
        GameData.GetData().sound = true;
        client.Object.SetActive(false);
        client.Object.SetActive(true);
        client.Object.SetActive(false);
        client.Object.SetActive(true);

        // Comparing with a one-element list catches a second registration, which a plain Contains
        // would miss after two off-on cycles.
        Assert.Equal([client], manager.audioClients);
        Assert.Equal(1f, client.audio.Volume);
    }

    [Fact]
    public void OnTurnAudio_SetsRegisteredClientsAndLeavesDisabledOnes()
    {
        using var host = Open();
        var client = host.Get<AudioClient>("Clap");
        var other = host.Engine.CreateObject("Other");
        var otherSource = other.AddComponent<AudioSource>();
        var otherClient = other.AddComponent<AudioClient>();
        otherClient.audio = otherSource;
        other.SetActive(false);
        // Set after the object is disabled, and to a value that is neither 0 nor 1, so any write
        // by OnTurnAudio to this source would show.
        otherSource.Volume = 0.5f;
        var manager = AudioManager.instance;

        manager.OnTurnAudio(false);

        Assert.Equal(0f, client.audio!.Volume);
        Assert.Equal(0.5f, otherSource.Volume);
        Assert.DoesNotContain(otherClient, manager.audioClients);

        manager.OnTurnAudio(true);
        Assert.Equal(1f, client.audio.Volume);
    }

    /// <summary>
    /// Goes to the client directly, not through the manager's list, so it covers the client's own
    /// mapping of false to 0 and true to 1.
    /// </summary>
    [Fact]
    public void Client_TurnAudio_SetsItsOwnSource()
    {
        using var host = Open();
        var client = host.Get<AudioClient>("Clap");

        client.TurnAudio(false);
        Assert.Equal(0f, client.audio!.Volume);
        client.TurnAudio(true);
        Assert.Equal(1f, client.audio.Volume);
    }

    [Fact]
    public void Music_OffAtStart_PlaysSilentlyAndTurnsOn()
    {
        using var host = Open(music: false);
        var music = MusicManager.instance!;
        var voice = host.Audio.Voices.Single(v => v.AssetPath == "sounds/music.ogg");

        Assert.Same(host.Get<MusicManager>("Music"), music);
        Assert.Equal(0f, music.bgMusic!.Volume);
        // Music that is off still loops at volume 0 instead of being stopped, so turning it on
        // only has to raise the volume.
        Assert.True(voice.Loop);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0f, voice.Volume);

        music.Turn(true);
        // The voice's volume is read after a step, unlike the source's, which the tests read
        // directly.
        host.Step();
        Assert.Equal(1f, voice.Volume);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void Music_OnAtStart_IsAudible()
    {
        using var host = Open(music: true);

        Assert.Equal(1f, MusicManager.instance!.bgMusic!.Volume);
    }

    [Fact]
    public void SceneChange_MusicInstanceFollowsTheNewScene_AndTeardownMakesNoStrayService()
    {
        using var host = Open(sceneB: Scene);
        // Taken before the change, so the test can tell the new scene's manager from the one torn
        // down.
        var old = MusicManager.instance;

        SceneHost.Load(host, "b");
        host.Step();

        Assert.NotSame(old, MusicManager.instance);
        Assert.Same(host.Get<MusicManager>("Music"), MusicManager.instance);
        // If something used AudioManager.instance during teardown, after the old manager had gone,
        // the accessor would make a service of this name and leave it among the roots.
        Assert.DoesNotContain("Singleton of AudioManager", SceneHost.RootNames(host));
        Assert.Same(host.Get<AudioManager>("AudioManager"), AudioManager.instance);
        // The old scene's client must have left the list as well, or the manager would go on
        // setting a source that no longer exists.
        Assert.Equal([host.Get<AudioClient>("Clap")], AudioManager.instance.audioClients);
    }

    [Fact]
    public void Music_Destroyed_ClearsTheInstance()
    {
        using var host = Open();

        host.Find("Music")!.Destroy();
        host.Step();

        Assert.Null(MusicManager.instance);
    }
}

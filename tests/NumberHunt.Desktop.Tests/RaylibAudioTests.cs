/*
 * Checks the audio with its device left unopened: voices make no sound but still track volume and
 * playing state, which the game can go on reading.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Desktop.Tests;

public class RaylibAudioTests
{
    [Fact]
    public void WithoutADevice_VoicesAreSilent_ButKeepTheirState_AndItIsSaidOnce()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        using var audio = new RaylibAudio(new FolderAssets(folder.Path), log, open: false);

        var effect = audio.CreateVoice("sounds/score.wav", loop: false);
        var music = audio.CreateVoice("sounds/music.ogg", loop: true);
        effect.Volume = 0.25f;
        effect.Play();
        music.Play();
        // Read before Update, because that call ends the silent effect, while the looping music
        // plays on.
        var effectPlayingAtOnce = effect.IsPlaying;
        audio.Update();

        Assert.False(audio.Available);
        Assert.True(effectPlayingAtOnce);
        Assert.False(effect.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.25f, effect.Volume);
        // Two voices were created and played, yet the log has one such line.
        Assert.Single(log.Lines, l => l.Contains("running silent"));
    }
}

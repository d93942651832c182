/*
 * Checks the split text beside the clock, which compares a find's time with the same find in the
 * best earlier game. PlayBest plays a complete game of ten into a temporary folder, and a second
 * screen opened on that folder then races it. FindAt sets the shared PlayedGame clock before
 * tapping, so the differences come from chosen times and not from frame timing. The earlier game
 * has to be finished and its screen disposed before the second Start, because the folder is what
 * links the two.
 */
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class SplitsTests
{
    private const string Split = "Canvas/TopBar/Split/Text";

    private static HeadlessOptions In(string folder, IPreferenceStore? prefs = null) => new() { DataPath = folder, Prefs = prefs };

    /// <summary>Starts a game of ten and waits until the numbers rest and the best game has been read.</summary>
    private static GameScreen Start(string folder, IPreferenceStore? prefs = null)
    {
        var screen = GameScreen.Open(mode: 1, options: In(folder, prefs));
        screen.StartGame("Level3");
        screen.WaitForScatter();
        Assert.True(GameHistories.Of(screen.Host.Engine).Flush(TimeSpan.FromSeconds(5)));
        return screen;
    }

    /// <summary>Finds the number with the play clock set to a time first.</summary>
    private static void FindAt(GameScreen screen, int n, double seconds)
    {
        PlayedGame.instance.SetPlayed(TimeSpan.FromSeconds(seconds));
        screen.TapNumber(n);
    }

    /// <summary>A game of ten whose finds come every two seconds: the best to race.</summary>
    private static void PlayBest(string folder)
    {
        using var screen = Start(folder);
        for (var n = 1; n <= 10; n++)
        {
            // Number n is found at 2n seconds, so 1 falls at 2.0, 2 at 4.0 and 3 at 6.0; the
            // splits expected of a later game are measured against these times.
            FindAt(screen, n, 2.0 * n);
            Assert.False(screen.Host.Find(Split)!.ActiveSelf); // a first game has no best to race
        }
        screen.WaitForResult();
    }

    [Fact]
    public void ASecondGameOfTheSetting_ShowsAheadBehindAndEven_BesideTheClock_ThenFades_AndBothGamesKeepTheirFinds()
    {
        using var folder = new TempFolder();
        PlayBest(folder.Path);

        using var screen = Start(folder.Path);
        var split = screen.Host.Get<Text>(Split);
        // The best game found 1 at 2.0 s, so 1.5 gives -0.5; below, 4.8 against 4.0 gives +0.8 and
        // 6.0 against 6.0 gives the even split.
        FindAt(screen, 1, 1.5);
        Assert.Equal(("-0.5 s", Theme.Day.Ahead), (split.Content, Opaque(split.Color)));
        FindAt(screen, 2, 4.8);
        Assert.Equal(("+0.8 s", Theme.Day.Behind), (split.Content, Opaque(split.Color)));
        FindAt(screen, 3, 6.0);
        Assert.Equal(("±0.0 s", Theme.Day.Ink), (split.Content, Opaque(split.Color)));

        // Stops short of the full show time, so the text must still be opaque; the next step
        // crosses into the fade, and one more whole fade length is enough to end it.
        screen.Host.StepSeconds(SplitView.ShowSeconds * 0.8f);
        Assert.True(split.Object.ActiveSelf);
        Assert.Equal(1f, split.Color.a);
        screen.Host.StepSeconds(SplitView.FadeSeconds * 0.8f);
        Assert.InRange(split.Color.a, 0.01f, 0.6f); // fading
        screen.Host.StepSeconds(SplitView.FadeSeconds);
        Assert.False(split.Object.ActiveInHierarchy);

        // The gaps between finds are 1.5, 3.3 (4.8 - 1.5), 1.2, 1.6 (7.6 - 6.0) and then 1.9 each,
        // so number 2 is the longest search.
        for (var n = 4; n <= 10; n++) FindAt(screen, n, 1.9 * n);
        screen.WaitForResult();
        Assert.StartsWith("Longest search: 2, 3.", screen.Host.Get<Text>(GameScreen.Result + "/Panel/Body/Stretch").Content);
        var history = GameHistories.Of(screen.Host.Engine);
        Assert.True(history.Flush(TimeSpan.FromSeconds(5)));
        using var count = history.Connection!.CreateCommand();
        count.CommandText = "SELECT count(*) FROM finds";
        // Two games of ten finds make 20 rows, so the second game added to the first one's finds.
        // The flush comes before the query so that pending writes are counted.
        Assert.Equal(20L, count.ExecuteScalar());
    }

    [Fact]
    public void WithSplitsTurnedOff_NothingShowsBesideTheClock()
    {
        using var folder = new TempFolder();
        // The best game is played with no preference store given, so a game to race exists and
        // only the option set to 0 can keep the split hidden.
        PlayBest(folder.Path);
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SplitsOption.Key, 0);

        using var screen = Start(folder.Path, prefs);
        FindAt(screen, 1, 1.5);
        screen.Host.Step();
        Assert.False(screen.Host.Find(Split)!.ActiveSelf);
    }

    /// <summary>
    /// Drops the alpha, so colour checks compare the hue alone and do not depend on how far the
    /// fade has come.
    /// </summary>
    private static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);
}

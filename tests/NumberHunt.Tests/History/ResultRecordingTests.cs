using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Tests.EngineTests;
using NumberHunt.Tests.Screen;
using Xunit;

namespace NumberHunt.Tests.History;

public class ResultRecordingTests
{
    private const string NewBest = GameScreen.Result + "/Panel/Body/NewBest";

    /// <summary>Plays a single-player game of ten numbers in the folder, with the clock made to read the time.</summary>
    private static GameRecord PlaySingle(string folder, int seconds, string level = "Level3", int wrongTaps = 0)
    {
        using var screen = GameScreen.Open(mode: 1, options: new HeadlessOptions { DataPath = folder });
        screen.StartGame(level);
        screen.WaitForScatter();
        for (var i = 0; i < wrongTaps; i++) screen.TapNumber(7);
        for (var n = 1; n < 10; n++) screen.TapNumber(n);
        PlayedGame.instance.SetPlayed(TimeSpan.FromSeconds(seconds + 0.25));
        screen.TapNumber(10);
        screen.WaitForResult();
        Assert.True(screen.IsActive(GameScreen.Result));
        LastNewBest = screen.IsActive(NewBest) ? screen.Host.Get<Text>(NewBest).Content : null;
        return GameHistories.Of(screen.Host.Engine).All()[^1];
    }

    /// <summary>
    /// Overwritten by each PlaySingle call, so read it before the next one. xUnit does not run
    /// tests of one class in parallel, so they do not disturb each other here.
    /// </summary>
    private static string? LastNewBest;

    [Fact]
    public void FinishedGame_IsWrittenWhenTheResultShows_WithItsSettingAndFigures()
    {
        using var folder = new TempFolder();
        var game = PlaySingle(folder.Path, 42, wrongTaps: 2);

        Assert.Equal((1, GameDifficulty.Challenge, 10, false), (game.Mode, game.Difficulty, game.Count, game.StillShow));
        Assert.Equal((42, 10, 0, 2), (game.TimeSeconds, game.Found, game.Winner, game.WrongTaps));
        Assert.InRange(game.TimeMs!.Value, 42_250, 42_300); // the last find, one frame after the time was set
        Assert.Equal(game.TimeMs!.Value / 1000.0, game.DurationSeconds, 2);
        Assert.Equal(HistoryRecorder.Version, game.Version);
        Assert.True(File.Exists(folder.File(GameHistory.FileName)));
    }

    /// <summary>
    /// The window closed in the moment between the last find and the result card: the game is kept all the same,
    /// and a new best of 100 numbers with it.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(1, 100)]
    [InlineData(2, 10)]
    public void GameEndedJustBeforeTheWindowCloses_IsStillKept(int mode, int count)
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataPath = folder.Path, Prefs = new MemoryPreferenceStore() };
        using (var screen = GameScreen.Open(mode, count, options))
        {
            screen.StartGame();
            screen.WaitForScatter();
            void Take(int n)
            {
                if (mode == 2) screen.SwipeNumber(n, toTheRight: true);
                else screen.TapNumber(n);
            }
            for (var n = 1; n < count; n++) Take(n);
            PlayedGame.instance.SetPlayed(TimeSpan.FromSeconds(61.25));
            Take(count);
            screen.Host.Step();
            Assert.False(screen.IsActive(GameScreen.Result)); // the card waits a moment to come in
            screen.Host.Engine.RunQuit();
        }

        using var history = HistoryFixture.Open(folder.Path);
        var kept = Assert.Single(history.All());
        Assert.Equal((mode, count, count), (kept.Mode, kept.Count, kept.Found));
        Assert.Equal(mode == 1 ? 61 : null, mode == 1 ? kept.TimeSeconds : null);
        if (count == 100)
        {
            using var again = GameScreen.Open(mode, count, options);
            Assert.Equal(61, again.StoredBestTime());
        }
    }

    [Fact]
    public void OnlyAFasterGameOfTheSameSetting_IsANewBest()
    {
        using var folder = new TempFolder();
        PlaySingle(folder.Path, 50);
        Assert.Null(LastNewBest); // a first game has nothing to beat
        PlaySingle(folder.Path, 50);
        Assert.Null(LastNewBest); // an equal time does not beat it
        PlaySingle(folder.Path, 40, level: "Level1");
        Assert.Null(LastNewBest); // another difficulty has its own best
        // 45 beats the 50 of this setting. It would lose to the 40 played at Level1 if
        // difficulties shared a best.
        PlaySingle(folder.Path, 45);
        Assert.Equal("New best for Challenge · 10 numbers", LastNewBest);
    }

    [Fact]
    public void TimeAttack_LostToTheCountdown_HasNoTime_AndCountsWhatWasFound()
    {
        using var folder = new TempFolder();
        using var screen = GameScreen.Open(mode: 4, options: GameScreen.SecondFrames with { DataPath = folder.Path });
        screen.StartGame();
        screen.Host.Step(30); // the glide waits frame by frame, whatever a frame's length
        for (var n = 1; n <= 3; n++) screen.TapNumber(n);
        // Target 4 shows that three taps were counted, which is the Found figure expected below.
        Assert.Equal(4, screen.Field.TargetNumber);
        Assert.True(screen.Host.StepUntil(() => screen.IsActive(GameScreen.Result), 2000));
        screen.Host.Step(); // the dialog composes (and records) before its first frame

        var game = GameHistories.Of(screen.Host.Engine).All().Single();
        Assert.Equal((4, (int?)null, 3), (game.Mode, game.TimeSeconds, game.Found));
        Assert.InRange(game.DurationSeconds, 238, 245);
    }

    [Fact]
    public void SwipeRace_KeepsBothScoresAndTheWinner()
    {
        using var folder = new TempFolder();
        using var screen = GameScreen.Open(mode: 2, options: new HeadlessOptions { DataPath = folder.Path });
        screen.StartGame();
        screen.WaitForScatter();
        // Numbers 1 to 7 go to the right and score for player 1, and 8 to 10 go left for player 2,
        // so the race ends 7 to 3.
        for (var n = 1; n <= 10; n++) screen.SwipeNumber(n, toTheRight: n <= 7);
        screen.WaitForResult();
        Assert.True(screen.IsActive(GameScreen.Result));

        var game = GameHistories.Of(screen.Host.Engine).All().Single();
        Assert.Equal((2, 7, 3, 1, 10), (game.Mode, game.Player1Score, game.Player2Score, game.Winner, game.Found));
    }

    [Fact]
    public void HistoryThatCannotBeWritten_IsToldOnTheToast_AndTheResultStillShows()
    {
        using var folder = new TempFolder();
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var screen = GameScreen.Open(mode: 1,
            options: new HeadlessOptions { DataPath = folder.Path }, data: _ => { });
        screen.Host.Engine.Services.Set(new GameHistory(Path.Combine(blocked, "sub"), screen.Host.Log));
        screen.StartGame();
        screen.WaitForScatter();
        for (var n = 1; n <= 10; n++) screen.TapNumber(n);
        screen.WaitForResult();

        Assert.True(screen.IsActive(GameScreen.Result));
        // The game is written on the history's thread; what it found is told on a later frame.
        Assert.True(GameHistories.Of(screen.Host.Engine).Flush(TimeSpan.FromSeconds(5)));
        screen.Host.Step(2);
        var toast = screen.Host.Get<Text>(GameScreen.Dialogs + "/Toast/Text");
        // Told last, and the truth: neither the history nor the journal beside it can be made there.
        Assert.StartsWith("This game could not be saved anywhere", toast.Content);
    }
}

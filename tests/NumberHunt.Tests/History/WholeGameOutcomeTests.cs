/*
 * Plays games from start to result card in a headless host and compares the card with the stored
 * record. A row's plan is carried out by Play; the test then steps frames until the card is up and
 * reads both the card's texts and the history. Another test watches the game in play while it goes
 * on, with a miss, a hint and a pause. The last passes ended games straight to
 * HistoryRecorder.Describe, without a screen, to check how an ending becomes a record.
 */
using System.Globalization;
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Screen;
using NumberHunt.Tests.EngineTests;
using NumberHunt.Tests.Screen;
using Xunit;

namespace NumberHunt.Tests.History;

/// <summary>
/// Whole games played through the headless host, one row each: what the result card says and what the history
/// stores (winner, scores, found, time) must tell the same outcome.
/// </summary>
public class WholeGameOutcomeTests
{
    private const string Body = GameScreen.Result + "/Panel/Body";

    // The time a row expects in the history: the running clock, the countdown's seconds used, exactly the whole
    // countdown, none, or the race's length rounded.
    public enum Time { Clock, CountdownUsed, WholeCountdown, None, Race }

    // plan: "tap" taps 1..count; "tap:1,2,.." taps those; "swipe:RL.." swipes 1.. right (player 1) or left;
    // "last-second" taps 1..9, lets the countdown read 00:00, then taps 10; "lost:N" taps 1..N and waits.
    [Theory]
    [InlineData(1, 10, "tap", "Well done!", "You found them all in {time}", 0, 0, 0, 10, Time.Clock)]
    [InlineData(1, 100, "tap", "New best time!", "You found them all in {time}", 0, 0, 0, 100, Time.Clock)]
    [InlineData(4, 10, "tap", "Well done!", "You beat the clock in {time}!", 0, 0, 0, 10, Time.CountdownUsed)]
    [InlineData(4, 10, "last-second", "Well done!", "You beat the clock in {time}!", 0, 0, 0, 10, Time.WholeCountdown)]
    [InlineData(4, 10, "lost:3", "Time is up!", "You found 3 of 10 numbers", 0, 0, 0, 3, Time.None)]
    [InlineData(2, 10, "swipe:RRRRRRRLLL", "Player 1 wins!", "Player\u00a01:\u00a07   Player\u00a02:\u00a03", 1, 7, 3, 10, Time.Race)]
    [InlineData(2, 10, "swipe:RRRLLLLLLL", "Player 2 wins!", "Player\u00a01:\u00a03   Player\u00a02:\u00a07", 2, 3, 7, 10, Time.Race)]
    [InlineData(2, 10, "swipe:RLRLRLRLRL", "It's a draw!", "Each player found 5", 0, 5, 5, 10, Time.Race)]
    [InlineData(3, 10, "tap:1,2,3,4,5,6,7,8,9", "Player 1 wins!", "Player 1 found all of their numbers first", 1, 5, 4, 9, Time.Race)]
    [InlineData(3, 10, "tap:1,2,3,4,5,6,7,8,10", "Player 2 wins!", "Player 2 found all of their numbers first", 2, 4, 5, 9, Time.Race)]
    [InlineData(3, 11, "tap:1,2,3,4,5,6,7,8,9,11", "Player 1 wins!", "Player 1 found all of their numbers first", 1, 6, 4, 10, Time.Race)]
    [InlineData(3, 11, "tap:1,2,3,4,5,6,7,8,9,10", "Player 2 wins!", "Player 2 found all of their numbers first", 2, 5, 5, 10, Time.Race)]
    public void WholeGame_TheCardAndTheHistoryTellTheSameOutcome(int mode, int count, string plan, string title,
        string sentence, int winner, int p1, int p2, int found, Time time)
    {
        using var folder = new TempFolder();
        // Ten times faster game time, so a countdown runs out in 1440 frames; a tap still takes a sixth of a second.
        using var screen = GameScreen.Open(mode, count, new HeadlessOptions { DataPath = folder.Path, TimeScale = 10 });
        screen.StartGame();
        screen.WaitForScatter();
        Play(screen, plan, count);
        // The limit must exceed the 1440 frames of a full countdown, since a lost game shows no
        // card before the time has run out.
        Assert.True(screen.Host.StepUntil(() => screen.IsActive(GameScreen.Result), 2000), "no result card");
        // The card can be active before it has composed and recorded the game, so one more frame
        // is needed before the history is read.
        screen.Host.Step();

        var stored = GameHistories.Of(screen.Host.Engine).All().Single();
        // Clock and countdown times come from the running game, independent of the record. A race
        // has no such source, so its seconds are checked against the stored duration, with halves
        // rounded up: 12.5 gives 13, where the default rounding would give 12.
        int? expectedTime = time switch
        {
            Time.Clock => screen.Manager.meTime,
            Time.CountdownUsed => UIManager.TimeAttackSeconds - screen.Manager.secondsLeft,
            Time.WholeCountdown => UIManager.TimeAttackSeconds,
            Time.Race => (int)Math.Round(stored.DurationSeconds, MidpointRounding.AwayFromZero),
            _ => null,
        };
        // The sentence tells the exact time to the tenth; the history keeps it to the ms, its seconds rounded down.
        var shownTime = time is Time.Clock or Time.CountdownUsed or Time.WholeCountdown
            ? GB.MsToString(stored.TimeMs!.Value) : expectedTime is { } t ? GB.SecondToString(t) : "";
        // Integer division drops the fraction: 12,950 ms must be stored as 12 seconds, not 13.
        if (time is Time.Clock or Time.CountdownUsed) Assert.Equal(expectedTime, (int?)(stored.TimeMs / 1000));

        Assert.Equal(title, screen.Host.Get<Text>(GameScreen.Result + "/Panel/Title").Content);
        // The card has one line for single-player games and another for races. The active one is
        // read, so a sentence put in the wrong line fails.
        var line = screen.IsActive(Body + "/SinglePlayer") ? Body + "/SinglePlayer" : Body + "/TwoPlayer";
        Assert.Equal(sentence.Replace("{time}", shownTime), screen.Host.Get<Text>(line).Content);
        // The star belongs to a game won against the clock or for time; a lost countdown and the
        // races must not show it.
        Assert.Equal(title is "Well done!" or "New best time!", screen.IsActive(Body + "/Star"));

        // In the odd-and-even rows player 1 has the odd numbers. Tapping 1 to 9 gives them 1, 3,
        // 5, 7 and 9 and player 2 four, so the game ends 5 to 4 with 9 found and 10 still on the
        // field.
        Assert.Equal((mode, count, winner, p1, p2, found), (stored.Mode, stored.Count, stored.Winner,
            stored.Player1Score, stored.Player2Score, stored.Found));
        Assert.Equal(expectedTime, stored.TimeSeconds);
        if (time != Time.None) Assert.True(stored.TimeSeconds > 0, "a played game takes time");
        // The plan taps straight through, so little of the countdown is used. Storing the seconds
        // left by mistake would give a far larger number.
        if (time == Time.CountdownUsed) Assert.InRange(stored.TimeSeconds!.Value, 1, 60);
        // The two seconds allow for a game that ends a moment after the countdown does.
        Assert.InRange(stored.DurationSeconds, 0.5, UIManager.TimeAttackSeconds + 2.0);
        // The separately stored best time is checked for the game of 100 numbers, where it must
        // agree with the history.
        if (count == 100) Assert.Equal(expectedTime, screen.StoredBestTime());
    }

    [Fact]
    public void GameInPlay_KeepsEachFindWithItsPlayTimePlaceAndPlayer_AndTheMissesHintsAndPauses()
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        screen.WaitForScatter();
        var told = 0;
        // Counts the change messages from here on, so those sent while the game was being set up
        // are not included.
        PlayedGame.instance.Changed.Subscribe(_ => told++);

        screen.TapNumber(1);
        screen.TapNumber(5); // a miss
        screen.Host.Tap(GameScreen.Bar + "/Hint");
        screen.Host.Tap(GameScreen.Bar + "/Settings");
        // Read after the options have opened, so the time taken by the tap itself does not disturb
        // the comparison.
        var pausedAt = PlayedGame.instance.PlayMs;
        screen.Host.StepSeconds(2); // the options are open: no play time passes
        Assert.Equal(pausedAt, PlayedGame.instance.PlayMs);
        screen.Host.Tap(GameScreen.Dialogs + "/OptionsDialog/Panel/OK");
        screen.Host.StepSeconds(0.5f);
        for (var n = 2; n <= 10; n++) screen.TapNumber(n);

        var game = PlayedGame.instance.Current;
        Assert.Equal(Enumerable.Range(1, 10), game.Finds.Select(f => f.Number));
        // Player 0 means that a find belongs to neither side, as in a single-player game.
        Assert.All(game.Finds, f => Assert.Equal(0, f.Player));
        // Places are kept as fractions of an area, from 0 to 1, not as pixels.
        Assert.All(game.Finds, f => Assert.True(f.Position.X is >= 0 and <= 1 && f.Position.Y is >= 0 and <= 1, $"{f}"));
        Assert.True(game.Finds.Zip(game.Finds.Skip(1)).All(p => p.First.PlayMs < p.Second.PlayMs), "finds in time order");
        // Between these two finds lie the hint, the pause, half a second of waiting and a few
        // taps. The two paused seconds alone would break the limit of 1500 ms.
        Assert.True(game.Finds[1].PlayMs - game.Finds[0].PlayMs < 1500, "the two seconds under the options counted");
        Assert.Equal((1, 1, 1), (game.Misses, game.Hints, game.Pauses));
        Assert.Equal(GameEndKind.AllFound, game.End?.Kind);
        // The game ends at the moment of its last find, not when the card comes in.
        Assert.Equal(game.Finds[^1].PlayMs, game.End!.PlayMs);
        // Ten finds and one each of a miss, a hint and a pause. More messages are allowed, fewer
        // are not.
        Assert.True(told >= 10 + 3, $"told {told} times");
    }

    [Theory]
    [InlineData(GameEndKind.AllFound, 0, 0, 0, 61)]
    [InlineData(GameEndKind.TimeUp, 0, 0, 0, null)]
    [InlineData(GameEndKind.Draw, 0, 4, 4, 9)]
    [InlineData(GameEndKind.PlayerWon, 2, 3, 5, 9)]
    public void Describe_StoresTheEndedGameAsItIs(GameEndKind kind, int winner, int p1, int p2, int? seconds)
    {
        // Odd numbers go to player 1 and even ones to player 2, four each. The row with 3 to 5
        // therefore shows that the scores come from the ending and are not counted again from the
        // finds.
        var finds = Enumerable.Range(1, 8).Select(n => new GameFind(n, n * 1000, default, n % 2 == 0 ? 2 : 1));
        var game = new GameInPlay
        {
            Mode = 3, Difficulty = GameDifficulty.SuperEyes, Count = 40, StillShow = true,
            BeganAt = new DateTime(2026, 5, 1, 9, 0, 0), Finds = [.. finds], Misses = 6, Hints = 2, Pauses = 1,
            End = new GameEnd(kind, winner, p1, p2, 61_234, seconds),
        };

        // The end time is 750 ms past the second, so the record must cut it to 9:01:02 and not
        // round it up. It also differs from BeganAt, which shows that the end is what gets stored.
        var stored = HistoryRecorder.Describe(game, new DateTime(2026, 5, 1, 9, 1, 2, 750));

        Assert.Equal((3, GameDifficulty.SuperEyes, 40, true), (stored.Mode, stored.Difficulty, stored.Count, stored.StillShow));
        // The seconds are those the ending gives, even where they do not match its 61,234 ms, and
        // null stays null.
        Assert.Equal((winner, p1, p2, seconds), (stored.Winner, stored.Player1Score, stored.Player2Score, stored.TimeSeconds));
        // The 8 is the number of finds, not the count of 40. The duration is 61,234 ms in seconds,
        // rounded to two places.
        Assert.Equal((8, 6, 61.23), (stored.Found, stored.WrongTaps, stored.DurationSeconds));
        Assert.Equal(new DateTime(2026, 5, 1, 9, 1, 2), stored.PlayedAt);
        // A game still in play has no outcome to store, so asking for its record throws.
        Assert.Throws<ArgumentException>(() => HistoryRecorder.Describe(game with { End = null }, DateTime.Now));
    }

    /// <summary>
    /// Carries out a row's plan and returns right after the last tap or swipe; waiting for the card
    /// is left to the caller.
    /// </summary>
    private static void Play(GameScreen screen, string plan, int count)
    {
        // Splits at the first colon, so "lost:3" gives "lost" and "3". Without a colon the search
        // returns -1, the pattern fails, and the argument is empty.
        var (kind, arg) = plan.IndexOf(':') is var c and >= 0 ? (plan[..c], plan[(c + 1)..]) : (plan, "");
        switch (kind)
        {
            case "tap":
                // An empty argument means each number from 1 to count, in order.
                var order = arg == "" ? Enumerable.Range(1, count) : arg.Split(',').Select(Parse);
                foreach (var n in order) screen.TapNumber(n);
                break;
            case "swipe":
                // Numbers start at 1 and the string's letters at 0: in "RRRLLLLLLL" number 4 takes
                // the letter at index 3, an L, and goes to player 2.
                for (var n = 1; n <= arg.Length; n++) screen.SwipeNumber(n, toTheRight: arg[n - 1] == 'R');
                break;
            case "last-second":
                for (var n = 1; n < count; n++) screen.TapNumber(n);
                // The clock reads 00:00 while the game is still open, as the next line confirms.
                // The last find must come in that gap, so that no seconds are left and the whole
                // countdown counts as used.
                Assert.True(screen.Host.StepUntil(() => screen.ClockText == "00:00", 2000), "the countdown stalled");
                Assert.False(screen.IsActive(GameScreen.Result));
                screen.TapNumber(count);
                break;
            case "lost":
                // Stops after N finds and leaves the countdown to run out while the caller steps.
                for (var n = 1; n <= Parse(arg); n++) screen.TapNumber(n);
                break;
        }
    }

    private static int Parse(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}

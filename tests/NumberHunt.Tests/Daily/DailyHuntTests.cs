/*
 * Plays the daily hunt through the menu, the field and the result card. It checks that a date
 * gives one field whatever the seed or window, that the first finished try is the day's result,
 * and that streak, hints and history follow from it. The tests start DailyGame with a temporary
 * data folder and a clock they set, open the daily card, find the numbers in order and then read
 * the card, the clipboard or the history. Starts that share a folder see what earlier ones stored
 * there, which is how restarts and past days are staged.
 */
using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Daily;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;
using NumberHunt.Tests.EngineTests;
using NumberHunt.Tests.History;
using Xunit;

namespace NumberHunt.Tests.Daily;

/// <summary>The daily hunt played the way a player plays it: from the menu's card to the result and back.</summary>
public class DailyHuntTests
{
    private static readonly DateTime Noon = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Local);
    private const string Title = DailyGame.Result + "/Panel/Title";
    /// <summary>
    /// Shows the streak after a first finished try and the standing result after a practice; an
    /// ordinary game hides it.
    /// </summary>
    private const string Line = DailyGame.Body + "/Daily";
    private const string Toast = "Canvas/Dialogs/Toast/Text";

    [Fact]
    public void DailyCard_OpensTheDaysField_AtOnce_SinglePlayerFiftyConcentrate()
    {
        using var folder = new TempFolder();
        using var game = DailyGame.Start(folder.Path, Noon);
        Assert.Equal("3", game.Text(DailyGame.Card + "/Badge/Day"));
        game.Open();

        // An ordinary single player game stops at this dialog first; the daily must be running
        // already, with its difficulty and count set.
        Assert.False(game.Shown("Canvas/Dialogs/SelectDifficultyDialog"));
        Assert.Equal((1, GameDifficulty.Concentrate, 50), (GameGenerator.mode, GameGenerator.GameDifficulty, game.Field.Numbers.Count));
        Assert.False(UIManager.instance.isPause);
        var layout = DailyField.Make(new DateOnly(2027, 1, 3));
        foreach (var (value, place, tilt, _) in game.Arrangement())
        {
            var n = layout.Numbers[value - 1];
            // The layout measures from a corner and Arrangement from the box's centre, so 350 is
            // taken off each axis: an X of 525 must lie 175 from the centre.
            Assert.True(Vector2.Distance(new Vector2(n.X - 350, n.Y - 350), place) < 0.01f, $"number {value} at {place}");
            // Tilts are compared as angles on a circle: 256 against -104 differ by 360, which the
            // remainder turns into 0.
            Assert.Equal(0, ((tilt - n.Tilt) % 360 + 360) % 360, 0.01f);
        }
    }

    [Fact]
    public void SameDay_GivesTheSameField_ForAnySeedAndWindow_AndTheNextDayAnother()
    {
        using var folder = new TempFolder();
        // None of these plays is finished, so the shared folder gains no result that could turn a
        // later play into practice.
        var small = Play(folder.Path, Noon, seed: 11, 450, 800);
        var wide = Play(folder.Path, Noon, seed: 12345, 1280, 720);
        var nextDay = Play(folder.Path, Noon.AddDays(1), seed: 11, 450, 800);

        Assert.Equal(small.Colours, wide.Colours);
        for (var i = 0; i < small.Places.Length; i++)
        {
            Assert.True(Vector2.Distance(small.Places[i].Place, wide.Places[i].Place) < 0.01f,
                $"number {i + 1}: {small.Places[i].Place} and {wide.Places[i].Place}");
            Assert.Equal(small.Places[i].Tilt, wide.Places[i].Tilt, 0.01f);
            Assert.Equal(small.Places[i].Size, wide.Places[i].Size, 0.01f);
        }
        // A few numbers may land near their old places by chance, so only more than 40 of the 50
        // have to move by more than 1.
        Assert.True(small.Places.Zip(nextDay.Places).Count(p => Vector2.Distance(p.First.Place, p.Second.Place) > 1) > 40);

        static ((int, Vector2 Place, float Tilt, float Size)[] Places, Color[] Colours) Play(string folder, DateTime now,
            int seed, int width, int height)
        {
            using var game = DailyGame.Start(folder, now, seed, width, height);
            game.Open();
            // Equal arrangements could still be equally bad, so each window's field is also
            // checked for margins, spacing and contrast.
            FairDaily(game, $"{width}x{height}");
            return (game.Arrangement(), game.Field.Numbers.Select(n => n.Object.GetComponent<Text>()!.Color).ToArray());
        }
    }

    [Theory]
    [InlineData(450, 800, 1280, 720)]
    [InlineData(1280, 720, 360, 450)]
    [InlineData(450, 800, 2160, 3840)]
    public void Resize_ScalesTheArrangement_FrameByFrame_NeverScattersIt(int w1, int h1, int w2, int h2)
    {
        using var folder = new TempFolder();
        using var game = DailyGame.Start(folder.Path, Noon, width: w1, height: h1);
        game.Open();
        var before = game.Arrangement();
        // With one number found, the resize meets a game in progress. The found number stays in
        // the list and must keep its place too.
        game.Tap(1);

        // From 450x800 to 1280x720 this is 865x760. The check follows after a single frame, so a
        // late correction would be caught.
        game.Host.Resize((w1 + w2) / 2, (h1 + h2) / 2); // a drag passes sizes in between
        game.Host.Step();
        Same(before, game.Arrangement(), "while dragged");
        game.Host.Resize(w2, h2);
        game.Host.Step();
        Same(before, game.Arrangement(), "at the new size");
        game.Host.StepSeconds(1.5f); // the settled size's scatter has come and gone
        Same(before, game.Arrangement(), "once settled");
        FairDaily(game, $"{w2}x{h2}");

        // Place and size are already divided by the box's scale, so they stay equal when only the
        // box has moved or grown.
        static void Same((int, Vector2 Place, float Tilt, float Size)[] a, (int, Vector2 Place, float Tilt, float Size)[] b, string when)
        {
            for (var i = 0; i < a.Length; i++)
                Assert.True(Vector2.Distance(a[i].Place, b[i].Place) < 0.01f && MathF.Abs(a[i].Size - b[i].Size) < 0.01f,
                    $"{when}: number {i + 1} moved in its box from {a[i].Place} to {b[i].Place}");
        }
    }

    [Fact]
    public void FirstFinishedTry_IsTheDaysResult_LaterOnesArePractice_AndNoBestOrSettingIsTouched()
    {
        using var folder = new TempFolder();
        using var game = DailyGame.Start(folder.Path, Noon);
        var data = GameData.GetData();
        // Remembered before the daily starts, to show after two finished tries that neither the
        // chosen count nor the best time has changed.
        var (count, best) = (data.Mode1MaxNumber, data.topScoreInSecond);
        game.Open();
        game.FindAll();
        Assert.Equal("Today's daily", game.Text(Title));
        Assert.Equal("Daily streak: 1", game.Text(Line));
        var first = game.History.DailyResult(new DateOnly(2027, 1, 3))!;
        Assert.Equal((50, DailyField.Version), (game.Field.Numbers.Count, first.Generator));

        game.Host.Tap(DailyGame.Result + "/Panel/Replay");
        game.Shell.WaitForScene("game");
        Assert.True(game.Host.StepUntil(() => game.Field.Numbers.Count > 0, 30));
        Assert.Equal($"Practice: today's result is {DailyTime.Text(first.Tenths)}", game.Text(Toast));
        game.Host.StepSeconds(1.2f);
        // Number 1 is due, so tapping 9 counts as one wrong tap; FindAll can still begin at 1
        // afterwards.
        game.Tap(9); // a miss
        game.FindAll();
        Assert.Equal("Practice", game.Text(Title));
        Assert.Equal($"Today's result stands: {DailyTime.Text(first.Tenths)}", game.Text(Line));
        Assert.Equal("Wrong taps: 1", game.Text(DailyGame.Body + "/Misses"));

        var day = game.History.DailyResult(new DateOnly(2027, 1, 3))!;
        // The same Id shows that the practice neither replaced the first result nor was stored
        // over it.
        Assert.Equal(first.Id, day.Id);
        Assert.Empty(game.History.All()); // no game of a setting: no best, chart or "New best" sees the daily
        Assert.Equal((count, best), (data.Mode1MaxNumber, data.topScoreInSecond));

        // Back on the menu an ordinary game asks for its difficulty again, with the one played before the daily.
        game.Host.Tap(DailyGame.Result + "/Panel/Menu");
        game.Shell.WaitForScene("menu");
        Assert.StartsWith("Done: " + DailyTime.Text(first.Tenths), game.Text(DailyGame.Card + "/Desc"));
        game.Host.Tap(Shell.ShellGame.Main + "/Modes/SinglePlay");
        game.Shell.WaitForScene("game");
        Assert.True(game.Shown("Canvas/Dialogs/SelectDifficultyDialog"));
        Assert.Equal(GameDifficulty.Regular, GameGenerator.GameDifficulty);
    }

    [Fact]
    public void DailyStartedBeforeMidnight_AndFinishedAfter_BelongsToTheDayItStarted()
    {
        using var folder = new TempFolder();
        // Ten seconds before midnight. The test moves the clock past it just before the last tap,
        // so start and finish fall on different dates.
        using var game = DailyGame.Start(folder.Path, new DateTime(2027, 1, 3, 23, 59, 50, DateTimeKind.Local));
        game.Open();
        var started = game.Arrangement();
        game.FindAll(beforeLast: () => game.Clock.Now = new DateTime(2027, 1, 4, 0, 0, 20, DateTimeKind.Local));

        Assert.Equal("Today's daily", game.Text(Title));
        // The range reaches well beyond both dates, so a second record filed under a neighbouring
        // day would be noticed.
        var daily = Assert.Single(game.History.DailyResults(new DateOnly(2027, 1, 1), new DateOnly(2027, 1, 9)));
        // Day comes from the start and PlayedAt from the finish. DateTime equality ignores the
        // kind, so the expected value can leave out Local.
        Assert.Equal((new DateOnly(2027, 1, 3), new DateTime(2027, 1, 4, 0, 0, 20)), (daily.Day, daily.PlayedAt));
        Assert.Equal(1, game.History.DailyStreak(new DateOnly(2027, 1, 4))); // yesterday's still stands today

        // The new day's daily is another field, and a first try of its own.
        game.Host.Tap(DailyGame.Result + "/Panel/Menu");
        game.Shell.WaitForScene("menu");
        Assert.Equal("Keep your streak of 1", game.Text(DailyGame.Card + "/Desc"));
        // The same run of the app goes on with its clock now on 4 January, so the card must lead
        // to the new day's field.
        game.Open();
        Assert.NotEqual(started[0].Place, game.Arrangement()[0].Place);
        game.FindAll();
        // The results of 3 and 4 January are consecutive, which makes the streak 2.
        Assert.Equal(("Today's daily", "Daily streak: 2"), (game.Text(Title), game.Text(Line)));
    }

    [Fact]
    public void Copy_PutsTheDaysLineOnTheClipboard()
    {
        using var folder = new TempFolder();
        using var game = DailyGame.Start(folder.Path, Noon);
        game.Open();
        // Number 30 is not due yet, so this is the one wrong tap that the copied line must report.
        game.Tap(30);
        game.FindAll();
        var daily = game.History.DailyResult(new DateOnly(2027, 1, 3))!;
        Assert.True(game.Shown(DailyGame.Result + "/Panel/Share"));
        // Share and Copy keep to the card's column, as Play again and Menu above them do.
        RectangleF Box(string name) => WindowGeometry.WindowRect(game.Host.Find(DailyGame.Result + "/Panel/" + name)!);
        var (share, copy, replay, menu) = (Box("Share"), Box("Copy"), Box("Replay"), Box("Menu"));
        Assert.Equal(replay.Left, share.Left, 0.5f);
        Assert.Equal(menu.Right, copy.Right, 0.5f);
        Assert.True(share.Right < copy.Left, $"share {share} runs into copy {copy}");

        game.Host.Tap(DailyGame.Result + "/Panel/Copy");
        // No hint was used, and the line then ends with the streak instead of naming zero hints.
        Assert.Equal($"Number Hunt daily 2027-01-03: {DailyTime.Text(daily.Tenths)}, wrong taps 1, streak 1",
            game.Clipboard.Text);
        Assert.Equal("Copied to the clipboard", game.Text(Toast));
    }

    [Fact]
    public void HintsUsedInADaily_AreOnTheCard_OnTheCopiedLine_AndKeptInTheHistory()
    {
        using var folder = new TempFolder();
        using (var game = DailyGame.Start(folder.Path, Noon))
        {
            game.Open();
            for (var i = 0; i < 2; i++)
            {
                game.Host.Tap("Canvas/BottomBar/Hint");
                game.Host.StepSeconds(2); // the pulse is over: the next press is another hint
            }
            game.FindAll();
            // Asking for hints is not counted as a wrong tap; the two are reported side by side.
            Assert.Equal("No wrong taps · Hints: 2", game.Text(DailyGame.Body + "/Misses"));
            game.Host.Tap(DailyGame.Result + "/Panel/Copy");
            Assert.EndsWith(", streak 1, hints 2", game.Clipboard.Text);
            Assert.Equal(2, game.History.KnownDailyResult(DateOnly.FromDateTime(Noon))!.Hints);
            // Closed before the folder is opened again below, so the hints read there come from
            // what was stored and not from this history's memory.
            game.History.Dispose();
        }
        using var reopened = new GameHistory(folder.Path, new MemoryLog());
        Assert.Equal(2, reopened.DailyResult(DateOnly.FromDateTime(Noon))!.Hints);

        // A waiting daily keeps its hints; one written by a build that kept none has none.
        var line = DailyJournal.Line(new DailyRecord { Day = DateOnly.FromDateTime(Noon), Tenths = 500, Hints = 3 });
        Assert.Equal(3, DailyJournal.Parse(line, out _)!.Hints);
        // The key goes together with its leading comma, so the line stays valid JSON.
        var older = line.Replace(",\"hints\":3", "");
        // Shows that the replacement took effect, so the line parsed next really has no such key.
        Assert.DoesNotContain("hints", older);
        Assert.Equal(0, DailyJournal.Parse(older, out _)!.Hints);
    }

    [Fact]
    public void OrdinaryResultCard_HasNoCopy()
    {
        using var folder = new TempFolder();
        using var game = DailyGame.Start(folder.Path, Noon);
        game.Host.Tap(Shell.ShellGame.Main + "/Modes/SinglePlay");
        game.Shell.WaitForScene("game");
        // Ten numbers keep the game short; FindAll takes its count from the field and so needs no
        // change.
        game.Host.Find("Canvas/Dialogs/SelectDifficultyDialog/Panel/NumberCount")!.GetComponent<InputField>()!.Content = "10";
        game.Host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        game.Host.StepSeconds(1.2f);
        game.FindAll();
        Assert.False(game.Shown(DailyGame.Result + "/Panel/Copy"));
        Assert.False(game.Shown(Line));
        Assert.Single(game.History.All());
        // The finished game is in the ordinary history, and the day is still open for its first
        // try.
        Assert.Null(game.History.DailyResult(new DateOnly(2027, 1, 3)));
    }

    [Fact]
    public void ADailysEnd_DoesNotWaitForAHistoryHeldByAnotherProgram_AndTheDailyIsTakenInAtTheNextStart()
    {
        using var folder = new TempFolder();
        var yesterday = DateOnly.FromDateTime(Noon).AddDays(-1);
        // Yesterday's result is stored before the app starts, so that today's finish has a streak
        // to continue. The history is closed before the game opens the same folder.
        using (var before = new GameHistory(folder.Path, new MemoryLog()))
            before.RecordDaily(new DailyRecord { Day = yesterday, Generator = 1, Tenths = 700 });
        int tenths;
        using (var game = DailyGame.Start(folder.Path, Noon))
        {
            game.Open();
            // The lock is taken only after the daily has opened, so the start of the app is not
            // affected and only the finish meets a held history.
            using (HistoryFaultTests.HoldWriteLock(folder.File(GameHistory.FileName)))
            {
                // The taps are made here instead of through FindAll, whose own waiting would run
                // the very frames that have to be timed one by one.
                var count = game.Field.Numbers.Count;
                for (var n = 1; n < count; n++) game.Tap(n);
                game.Tap(count);
                // Each frame from the last find until the card has shown, timed alone: a write waiting for the
                // lock would take a whole busy timeout (1 s) in one of them.
                var longest = TimeSpan.Zero;
                var clock = new System.Diagnostics.Stopwatch();
                // The limit of 200 frames ends the loop if the card does not come, and the
                // assertion after it then reports that.
                for (var frame = 0; frame < 200 && !game.Field.resultDialog.Object.ActiveSelf; frame++)
                {
                    clock.Restart();
                    game.Host.Step();
                    if (clock.Elapsed > longest) longest = clock.Elapsed;
                }
                Assert.True(game.Field.resultDialog.Object.ActiveSelf, "no result card");
                game.Host.StepSeconds(0.3f);
                // Half of the 1 s timeout: a frame that waited for the lock would exceed it, while
                // a merely slow frame has room.
                Assert.InRange(longest.TotalMilliseconds, 0, 500);
                // The streak already counts today's result, although the locked file could not
                // take it in: yesterday and today make 2.
                Assert.Equal(("Today's daily", "Daily streak: 2"), (game.Text(Title), game.Text(Line)));
                // Kept to show after the restart that the same result came back, and not merely
                // some result for that day.
                tenths = game.History.KnownDailyResult(DateOnly.FromDateTime(Noon))!.Tenths;
                // Quit while the lock is still held: the daily stays in its journal.
                game.History.Dispose();
                // The journal must outlast the quit, as it is what carries the result to the next
                // start.
                Assert.True(File.Exists(folder.File(DailyJournal.FileName)));
            }
        }
        using (var next = DailyGame.Start(folder.Path, Noon))
        {
            // The history's own thread takes the journal in: give it wall time, not a count of fast headless frames.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // The journal's disappearance is the sign that the history has taken it in. Ten
            // seconds bound the wait if that does not happen.
            while (File.Exists(folder.File(DailyJournal.FileName)) && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                next.Host.Step();
                // Gives the history's thread real time between frames, which otherwise pass far
                // faster than on a screen.
                Thread.Sleep(5);
            }
            Assert.False(File.Exists(folder.File(DailyJournal.FileName)), "the daily was not taken in");
            Assert.Equal(tenths, next.History.KnownDailyResult(DateOnly.FromDateTime(Noon))!.Tenths);
            next.History.Dispose();
        }
        using var reopened = new GameHistory(folder.Path, new MemoryLog());
        // Each day appears once and in order, so taking the journal in neither doubled today's
        // result nor disturbed yesterday's.
        Assert.Equal([(yesterday, 700), (DateOnly.FromDateTime(Noon), tenths)],
            reopened.DailyResults(yesterday, DateOnly.FromDateTime(Noon)).Select(d => (d.Day, d.Tenths)));
        Assert.Empty(reopened.PendingDailies);
    }

    [Fact]
    public void Progress_ShowsTheStreak_AndTheLastThirtyDays_TodayLast()
    {
        using var folder = new TempFolder();
        using (var game = DailyGame.Start(folder.Path, Noon.AddDays(-3)))
        {
            game.Open();
            game.FindAll();
        }
        // 29 days ago is the oldest day the strip shows, 40 lies outside it, and 1 is yesterday.
        foreach (var ago in new[] { 40, 29, 1 })
        {
            // Opened and closed anew on each pass, so that no history is left holding the folder
            // when the app starts below.
            using var history = new GameHistory(folder.Path, new MemoryLog());
            history.RecordDaily(new DailyRecord { Day = DateOnly.FromDateTime(Noon).AddDays(-ago), Generator = 1, Tenths = 700 });
        }
        using var menu = DailyGame.Start(folder.Path, Noon);
        menu.Open();
        menu.FindAll();
        menu.Host.Tap(DailyGame.Result + "/Panel/Menu");
        menu.Shell.WaitForScene("menu");
        menu.Host.Tap(Shell.ShellGame.Main + "/Tools/Progress");
        menu.Host.Step(2);

        const string Daily = "Canvas/Dialogs/ProgressDialog/Panel/Pickers/Daily";
        // Yesterday and today count. Nothing was played two days ago, so the result from three
        // days ago does not join the streak.
        Assert.Equal("Streak: 2", menu.Text(Daily + "/Head/Streak"));
        var today = menu.History.DailyResult(DateOnly.FromDateTime(Noon))!;
        Assert.Equal("Today: " + DailyTime.Text(today.Tenths), menu.Text(Daily + "/Foot/Today"));
        var played = menu.Host.Engine.FindObjectOfType<NumberHunt.Progress.ProgressDaily>()!.Played;
        var expected = new bool[30];
        // A day's index is 29 minus its age in days: 29 gives 0, 3 gives 26, 1 gives 28 and today
        // gives 29. The result from 40 days ago must leave no mark.
        expected[0] = expected[26] = expected[28] = expected[29] = true; // 29, 3, 1 days ago and today
        Assert.Equal(expected, played);
    }

    /// <summary>Every number inside the paper between the bars, no two closer than the daily's spacing, all readable.</summary>
    private static void FairDaily(DailyGame game, string where)
    {
        var field = game.Field;
        var (left, right, bottom, top) = field.Paper;
        var scale = field.DailyFit.Scale;
        var numbers = field.Numbers;
        for (var i = 0; i < numbers.Count; i++)
        {
            var p = numbers[i].AnchoredPosition;
            // The margin is set in layout units, so it grows with the box's scale; the 0.01
            // forgives rounding at the edge.
            var reach = DailyField.EdgeMargin * scale - 0.01f;
            Assert.True(p.X - reach >= left && p.X + reach <= right && p.Y - reach >= bottom && p.Y + reach <= top,
                $"{where}: number {i + 1} at {p} reaches past the paper {field.Paper}");
            // Comparing with the earlier numbers only covers each pair once, with the spacing
            // scaled as the margin is.
            for (var j = 0; j < i; j++)
                Assert.True(Vector2.Distance(p, numbers[j].AnchoredPosition) >= DailyField.Spacing * scale - 0.01f,
                    $"{where}: numbers {j + 1} and {i + 1} too close");
        }
        // Contrast is measured against the backdrop of the theme in force, so the daily's colours
        // are judged as they appear in this host.
        var behind = ThemeWatch.Of(game.Host.Engine).Current.Backdrop;
        foreach (var n in numbers)
            Assert.True(InkContrast.Ratio(n.Object.GetComponent<Text>()!.Color, behind) >= 3, $"{where}: {n.Object.Name} unreadable");
    }
}

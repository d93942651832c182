/*
 * Plays games to their end and checks what is seen and heard there, frame by frame. Where only the
 * ending matters, a test calls OnCountCompleted on the field instead of finding the numbers, and
 * the record test also sets the played time by hand. The countdown tests run game time at four
 * times the frame time, so their frame limits must be read as fifteenths of a second. Sounds are
 * checked through the host's play counts, which add up over the run unless cleared.
 */
using NumberHunt.Core;
using NumberHunt.Audio;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>How a game ends on screen: the last circle, then the card, a celebration for a record, and the countdown.</summary>
public class EndingTests
{
    [Fact]
    public void LastFind_CircleDrawsFirst_ThenTheCardScalesAndFadesIn()
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        screen.WaitForScatter();
        for (var n = 1; n <= 10; n++) screen.TapNumber(n);

        var pen = screen.Number(10).GetComponent<NumberItem>()!.penEffect;
        var result = screen.Host.Find(GameScreen.Result)!;
        var panel = screen.Host.Find(GameScreen.Result + "/Panel")!;
        var entrance = result.GetComponent<DialogEntrance>()!;
        Assert.True(pen.Object.ActiveSelf);
        Assert.False(result.ActiveSelf);
        var endedAt = screen.Host.Engine.Time.Time;

        // The circle plays its frames while the card waits.
        Assert.True(screen.Host.StepUntil(() => result.ActiveSelf, 120));
        // The card may only come once the circle is complete, so its last frame must be the one
        // showing.
        Assert.Equal(pen.frame[^1], pen.image.Sprite);
        // (The find came on the press, a frame before the tap's release.)
        Assert.InRange(screen.Host.Engine.Time.Time - endedAt, GameGenerator.ResultDelay - screen.Host.FrameTime - 1e-6,
            GameGenerator.ResultDelay + 1e-6);

        // Then it comes in: nothing of it is seen at first, and it grows to its own size.
        var panelImage = panel.GetComponent<Image>()!;
        // Both lists start with the values at the moment the card became active, before any
        // further frame, so index 0 is what the player would see first.
        var alphas = new List<float> { panelImage.Color.a };
        var scales = new List<float> { panel.Transform.LocalScale.X };
        var shownAt = screen.Host.Engine.Time.Time;
        // The cap ends the loop if the entrance never finishes; the elapsed time then falls
        // outside the range below and the test fails instead of hanging.
        while (entrance.Progress < 1 && alphas.Count < 60)
        {
            screen.Host.Step();
            alphas.Add(panelImage.Color.a);
            scales.Add(panel.Transform.LocalScale.X);
        }
        Assert.Equal(0f, alphas[0]);
        Assert.True(scales[0] < 0.85f);
        Assert.InRange(screen.Host.Engine.Time.Time - shownAt, 0.2, 0.3 + screen.Host.FrameTime);
        // Equal to its own sorted copy, so the fade never steps back, though neighbouring frames
        // may be equal. The scale is held only to its first and last values.
        Assert.Equal(alphas.Order(), alphas);
        Assert.Equal(1f, panelImage.Color.a);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        // The backdrop stops well short of opaque, so the field can still be seen behind the card.
        Assert.Equal(0.45f, screen.Host.Get<Image>(GameScreen.Result + "/Backdrop").Color.a, 1e-6f);
    }

    [Fact]
    public void GameEnded_BarButtonsRest_UntilTheCardIsUp()
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        // Ends the game with no number found; the tap on Back that follows falls in the wait
        // before the card.
        screen.Field.OnCountCompleted();

        screen.Host.Tap(GameScreen.Bar + "/Back");
        Assert.False(screen.IsActive(GameScreen.Msg));
        screen.WaitForResult();
        Assert.True(screen.IsActive(GameScreen.Result));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void NewBestTime_Celebrates_WithItsSound_ForAtMostOneAndAHalfSeconds(bool record, bool sound)
    {
        // A full hundred numbers are needed, since a shorter game leaves the record alone. With a
        // best of 90 s, the 60 s game beats it and the 120 s game does not.
        using var screen = GameScreen.Open(mode: 1, count: 100, data: d =>
        {
            d.topScoreInSecond = 90;
            d.sound = sound;
        });
        screen.StartGame();
        PlayedGame.instance.SetPlayed(TimeSpan.FromSeconds(record ? 60 : 120));
        // Clears what was played before the ending, so that the count below belongs to the result
        // alone.
        screen.Host.Audio.ClearPlayed();
        screen.Field.OnCountCompleted();
        Assert.True(screen.Host.StepUntil(() => screen.IsActive(GameScreen.Result), 120));
        screen.Host.Step();

        var celebration = screen.Host.Engine.FindObjectOfType<ResultCelebration>()!;
        var record_ = AudioSetup.EffectClips[(int)AudioListing.Record];
        Assert.Equal(record && sound ? 1 : 0, screen.Host.Audio.PlayCountOf(record_));
        Assert.Equal(record, celebration.Playing);
        Assert.Equal(record ? "New best time!" : "Well done!", screen.Host.Get<Text>(GameScreen.Result + "/Panel/Title").Content);
        // Without a record there are no pieces in flight to check.
        if (!record) return;

        Assert.Contains(celebration.Object.Children, piece => piece.ActiveSelf);
        // Thrown from the star, wherever the card's layout put it.
        var star = screen.Host.Find(GameScreen.Result + "/Panel/Body/Star")!;
        var origin = WindowGeometry.WindowCenter(celebration.Object);
        var starCentre = WindowGeometry.WindowCenter(star);
        Assert.InRange(origin.X - starCentre.X, -1f, 1f);
        Assert.InRange(origin.Y - starCentre.Y, -1f, 1f);
        screen.Host.StepSeconds(1.5f);
        Assert.False(celebration.Playing);
        Assert.All(celebration.Object.Children, piece => Assert.False(piece.ActiveSelf));
        // Still one play after the celebration is over, so the sound did not repeat. With sound on
        // this reads 1 + 0; muted it reads 0 + 1, which demands that nothing was played.
        Assert.Equal(1, screen.Host.Audio.PlayCountOf(record_) + (sound ? 0 : 1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Card_CentresWhatTheOutcomeShows_BetweenTheTitleAndTheButtons(int mode, bool star)
    {
        using var screen = GameScreen.Open(mode, count: 10);
        screen.StartGame();
        screen.Field.OnCountCompleted();
        screen.WaitForResult();

        var body = WindowGeometry.WindowRect(screen.Host.Find(GameScreen.Result + "/Panel/Body")!);
        // Only active children count, because the outcome decides which of them show: mode 1 has
        // the star, mode 2 does not.
        var shown = screen.Host.Find(GameScreen.Result + "/Panel/Body")!.Children.Where(c => c.ActiveSelf)
            .Select(WindowGeometry.WindowRect).ToList();
        Assert.Equal(star, screen.IsActive(GameScreen.Result + "/Panel/Body/Star"));
        var top = shown.Min(r => r.Y);
        var bottom = shown.Max(r => r.Y + r.Height);
        // The space above the content minus the space below it, which must cancel out to within
        // one unit. For a body from 200 to 300 with content from 220 to 280, that is 20 - (300 -
        // 280) = 0.
        Assert.InRange(top - body.Y - (body.Y + body.Height - bottom), -1f, 1f);
        // Nothing of it runs into the title or the buttons.
        var title = WindowGeometry.WindowRect(screen.Host.Find(GameScreen.Result + "/Panel/Title")!);
        var replay = WindowGeometry.WindowRect(screen.Host.Find(GameScreen.Result + "/Panel/Replay")!);
        Assert.True(top >= title.Y + title.Height && bottom <= replay.Y, $"{top}..{bottom}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Countdown_LastTenSeconds_TurnRedPulseAndTick(bool sound)
    {
        // A frame of a fifteenth of a second of game time, so a pulse spans a few frames.
        using var screen = GameScreen.Open(mode: 4, options: new HeadlessOptions { FrameTime = 1 / 60f, TimeScale = 4 },
            data: d => d.sound = sound);
        screen.StartGame();
        var clock = screen.Manager.countTimeText!;
        // Taken at the start of the game, as the ordinary colour that the clock must still have at
        // 00:11.
        var ink = clock.Color;
        var tick = AudioSetup.EffectClips[(int)AudioListing.Tick];

        // 4000 frames are about 266 s of game time, enough for the 229 s from 04:00 down to 00:11.
        Assert.True(screen.Host.StepUntil(() => screen.ClockText == "00:11", 4000));
        Assert.Equal(ink, clock.Color);
        Assert.Equal(0, screen.Host.Audio.PlayCountOf(tick));

        Assert.True(screen.Host.StepUntil(() => screen.ClockText == "00:10", 30));
        Assert.Equal(UIManager.UrgentColor, clock.Color);
        Assert.Equal(sound ? 1 : 0, screen.Host.Audio.PlayCountOf(tick));
        // Read in the very frame that first shows 00:10, while the pulse is still large; a few
        // frames later it would have shrunk.
        var peak = clock.Transform.LocalScale.X;
        Assert.True(peak > 1.05f, $"scale {peak}");
        screen.Host.Step(9); // 0.6 s of game time: the pulse is over, the next tick not yet due
        Assert.Equal(1f, clock.Transform.LocalScale.X);

        // About 26 s of game time, which covers the last ten seconds and the wait before the card.
        Assert.True(screen.Host.StepUntil(() => screen.IsActive(GameScreen.Result), 400));
        // 00:10 down to 00:00: one tick a second.
        Assert.Equal(sound ? 11 : 0, screen.Host.Audio.PlayCountOf(tick));
        Assert.Equal(UIManager.UrgentColor, clock.Color);
    }

    // Night mode switched in the last seconds: the clock stays red (a lighter red on the night bar) and turns
    // back to the day red by day, not to the bar's ordinary ink until the next tick.
    [Fact]
    public void Countdown_InItsLastSeconds_StaysRedThroughAChangeOfTheme()
    {
        using var screen = GameScreen.Open(mode: 4, options: new HeadlessOptions { FrameTime = 1 / 60f, TimeScale = 4 });
        screen.StartGame();
        var clock = screen.Manager.countTimeText!;
        var options = screen.Host.Engine.FindObjectsOfType<NumberHunt.Shell.OptionsDialog>().FirstOrDefault() ??
                      screen.Manager.optionDialog!;
        Assert.True(screen.Host.StepUntil(() => screen.ClockText == "00:08", 4000));
        // 20 frames are 1.33 s of game time, so the clock has passed the tick to 00:07 and stands
        // about a third of a second after it.
        screen.Host.Step(20); // between two ticks

        // No frame is stepped between the switches and the readings, so the change of theme itself
        // must repaint the clock; a colour corrected only by the next tick would fail.
        options.OnNightmodeChanged(true);
        var night = clock.Color;
        options.OnNightmodeChanged(false);
        var day = clock.Color;

        Assert.Equal((1f, 0.47f, 0.45f), (night.r, night.g, night.b));
        Assert.Equal((0.86f, 0.15f, 0.15f), (day.r, day.g, day.b));
    }

    [Fact]
    public void RunningClock_OfSinglePlayer_NeverTurnsRed()
    {
        using var screen = GameScreen.Open(mode: 1, options: GameScreen.SecondFrames);
        screen.StartGame();
        var ink = screen.Manager.countTimeText!.Color;
        // This clock counts up, so it passes through 00:00 to 00:10, the same readings that turn a
        // countdown red. The colour and the tick must therefore depend on the mode as well as on
        // the seconds shown.
        screen.StepUntilCounted(30);
        Assert.Equal(ink, screen.Manager.countTimeText.Color);
        Assert.Equal(0, screen.Host.Audio.PlayCountOf(AudioSetup.EffectClips[(int)AudioListing.Tick]));
    }
}

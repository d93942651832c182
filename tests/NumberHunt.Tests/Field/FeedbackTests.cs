/*
 * Drives a running game by taps, clicks and drags, and checks the sounds, movements, colours and
 * counters that answer them. FieldGame.Start clears the list of played sounds, so every play count
 * here covers only what the test did after the start. Effects that last are followed by stepping
 * the host frame by frame and sampling the scene, and most of these tests then check that the
 * effect has left nothing behind. The modes matter: the trail and the live scores are tested in
 * mode 2, and their absence in the others.
 */
using System.Globalization;
using System.Numerics;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Kit;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>What the field gives back while playing: the wrong touch, the hint, the swipe's trail and scores.</summary>
public class FeedbackTests
{
    /// <summary>
    /// The pivot of a number that is not shaking. The shake is measured as an offset from it, as a
    /// fraction of the number's box, so 0.02 of a box 80 wide is 1.6 units.
    /// </summary>
    private static readonly Vector2 Rest = new(0.5f, 0.5f);

    [Theory]
    [InlineData(1, true, 5)]
    [InlineData(1, false, 5)]
    [InlineData(4, true, 7)]
    [InlineData(3, true, 4)] // player 2 must take 2 first
    public void WrongTap_PlaysTheMissOnce_ShakesOnlyThatNumber_AndLeavesTheTarget(int mode, bool sound, int wrong)
    {
        using var game = FieldGame.Open(mode, data: d => d.sound = sound);
        game.Start(count: "10");
        var before = game.Positions();
        var target = game.Field.TargetNumber;

        game.Tap(wrong);

        Assert.Equal(sound ? 1 : 0, game.Plays(AudioListing.Miss));
        Assert.Equal(0, game.Plays(AudioListing.Score));
        Assert.Equal(1, game.Field.WrongTaps);
        Assert.Equal(target, game.Field.TargetNumber);
        Assert.False(game.Circled(wrong));
        if (mode != 3) Assert.Equal("1", game.Field.textTargetNumber.Content);

        // Over the shake only that number leaves its rest, and it swings both ways.
        var offsets = new List<float>();
        // Each round samples before it steps, so the first reading is the state the tap itself
        // left. The twenty frames must also outlast the shake, because the checks after the loop
        // expect it to be over.
        for (var frame = 0; frame < 20; frame++)
        {
            offsets.Add(game.Number(wrong).Transform.Pivot.X - Rest.X);
            foreach (var n in game.Numbers)
                if (n.Object.Name != wrong.ToString(CultureInfo.InvariantCulture))
                    Assert.Equal(Rest, n.Pivot);
            game.Host.Step();
        }
        Assert.Contains(offsets, o => o > 0.02f);
        Assert.Contains(offsets, o => o < -0.02f);
        Assert.False(game.Number(wrong).GetComponent<NumberShake>()!.IsShaking);
        Assert.Equal(Rest, game.Number(wrong).Transform.Pivot);
        // The shake may move only the pivot: a place that differs afterwards would mean the number
        // had drifted across the field.
        Assert.Equal(before, game.Positions());
    }

    [Fact]
    public void Taps_ThatAreNoMistake_AreNotCounted()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        game.Tap(1);
        // The target is 2 by now, so this is not the number to find, yet a number already circled
        // must not count as a mistake.
        game.Tap(1); // found already
        Assert.Equal(0, game.Field.WrongTaps);

        for (var n = 2; n <= 10; n++) game.Tap(n);
        game.Tap(3); // the game is over: the field takes nothing
        Assert.Equal(0, game.Field.WrongTaps);
        Assert.Equal(0, game.Plays(AudioListing.Miss));
    }

    [Fact]
    public void Hint_PulsesAtMostSixChangesInAnySecond_PlaysOnce_AndEndsVisibleAtItsOwnSize()
    {
        using var game = FieldGame.Open(mode: 1, statics: () => GameGenerator.GameDifficulty = GameDifficulty.Challenge);
        game.Start("Level3", count: "10");
        var target = game.Number(1);
        var rest = target.Transform.LocalScale;
        var ring = game.Field.hintRing!;
        // The baseline for the last assertion, taken before the hint so that routines already
        // running are not blamed on it.
        var routines = game.Host.Engine.RoutineCount;

        game.Field.Hint();
        Assert.Equal(1, game.Plays(AudioListing.Hint));

        var visible = new List<(double Time, bool Shown)>();
        var grew = false;
        var ringSeen = false;
        var start = game.Host.Engine.Time.Time;
        for (var frame = 0; frame < 150; frame++)
        {
            game.Host.Step();
            // Sampled after the step and timed by the engine's clock, so the limits below are in
            // game seconds and do not depend on how fast the test runs.
            visible.Add((game.Host.Engine.Time.Time - start, Inked(target)));
            grew |= target.Transform.LocalScale.X > rest.X * 1.1f;
            ringSeen |= ring.Object.ActiveSelf && ring.Color.a > 0.3f;
        }
        // Pairs each sample with the next and keeps the time of the later one where they differ:
        // shown, shown, hidden, hidden, shown gives two changes, at the third and the fifth
        // sample.
        var changes = visible.Zip(visible.Skip(1)).Where(p => p.First.Shown != p.Second.Shown).Select(p => p.Second.Time).ToList();
        Assert.NotEmpty(changes);
        // Counting only from the changes themselves is enough, since the fullest second can always
        // be slid along to begin at a change. With changes at 0.1, 0.3, 0.9 and 1.2, the second
        // from 0.1 holds three.
        foreach (var t in changes) Assert.True(changes.Count(c => c >= t && c < t + 1) <= 6, $"changes at {string.Join(", ", changes)}");
        // The 0.05 s of slack is there because a change is noticed only at the next sampled frame.
        Assert.True(changes[^1] <= HintPulse.Duration + 0.05, $"last change at {changes[^1]}");
        Assert.True(grew && ringSeen);
        Assert.True(target.ActiveSelf && Inked(target));
        Assert.Equal(rest, target.Transform.LocalScale);
        Assert.False(ring.Object.ActiveSelf);
        Assert.Equal(1, game.Plays(AudioListing.Hint));
        Assert.Equal(routines, game.Host.Engine.RoutineCount); // the pulse is over, not just out of sight
    }

    [Theory]
    [InlineData("Back")]
    [InlineData("Settings")]
    public void HintRing_HidesWithTheNumbers_AtOnceAndForAsLongAsTheyAreHidden(string button)
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        var ring = game.Field.hintRing!;
        game.Field.Hint();
        game.Host.Step(20);
        // Makes sure the hint is under way when the button is pressed; without a visible ring, the
        // count of zero below would prove nothing.
        Assert.True(ring.Object.ActiveInHierarchy);

        game.Host.Tap("Canvas/BottomBar/" + button);
        var shownWhileHidden = 0;
        for (var frame = 0; frame < 100; frame++)
        {
            // Read before the step, so a ring that lingers for even one frame after the press is
            // counted.
            if (ring.Object.ActiveInHierarchy && ring.Color.a > 0) shownWhileHidden++;
            game.Host.Step();
        }

        Assert.False(game.Number(1).ActiveSelf);
        Assert.Equal(0, shownWhileHidden);
    }

    // Shown to the player: active, its ink not faded out by a hint's blink.
    private static bool Inked(SceneObject number) => number.ActiveSelf && number.GetComponent<Text>()!.Color.a > 0.5f;

    [Fact]
    public void Hint_AClickInTheBlink_StillFindsTheNumber()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        var (c, _) = game.WindowBox(1);
        game.Field.Hint();
        // Bounds the wait below by the hint's length, so a hint that never blinks fails at the
        // assertion instead of looping for ever.
        var start = game.Host.Engine.Time.Time;
        while (Inked(game.Number(1)) && game.Host.Engine.Time.Time - start < HintPulse.Duration) game.Host.Step();
        Assert.False(Inked(game.Number(1)), "the hint blinks");

        game.Host.Click(c.X, c.Y);
        game.Host.Step();

        Assert.Equal(2, game.Field.TargetNumber);
        Assert.True(game.Circled(1));
        Assert.Equal(0, game.Field.WrongTaps);
        game.Host.StepSeconds(2);
        // A find in the middle of a blink must bring the ink back, or the circled number would
        // stay invisible.
        Assert.True(Inked(game.Number(1)));
    }

    [Fact]
    public void Hint_PressedAgainWhilePulsing_IsTheSameHint_AndAFindEndsIt()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        game.Field.Hint();
        game.Host.Step(3);
        game.Field.Hint();
        Assert.Equal(1, game.Plays(AudioListing.Hint));

        game.Tap(1);
        game.Host.Step();
        // One step after the find the number must already be at its own size, not left at whatever
        // swelling the pulse had reached.
        Assert.Equal(Vector3.One, game.Number(1).Transform.LocalScale);
        Assert.False(game.Field.hintRing!.Object.ActiveSelf);
        Assert.True(game.Number(1).ActiveSelf);

        game.Field.Hint(); // the next target has its own hint
        Assert.Equal(2, game.Plays(AudioListing.Hint));
        game.Host.StepSeconds(2);
        Assert.True(game.Number(2).ActiveSelf);
    }

    [Fact]
    public void Hint_WhileTheNumbersAreHidden_LeavesThemHidden()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        game.Field.Hint();
        game.Host.Step(5);
        game.Field.HideAllNumber();
        // Long enough for a pulse still running to blink the number back on, which would uncover
        // the field during a pause.
        game.Host.StepSeconds(2);
        Assert.False(game.Number(1).ActiveSelf);
        game.Field.ShowAllNumber();
        Assert.True(game.Number(1).ActiveSelf);
    }

    [Fact]
    public void SwipeTrail_FollowsTheDrag_FaintThenInThePlayersColour_AndFadesAway()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        var trail = game.Host.Engine.FindObjectOfType<SwipeTrail>()!;
        var (c, _) = game.WindowBox(5);

        game.Host.Press(c.X, c.Y);
        game.Host.Step();
        game.Host.Move(c.X + 2, c.Y);
        game.Host.Step();
        Assert.True(trail.LiveDots >= 1);
        Assert.True(trail.CurrentColor.a < 0.5f, "a drag that is no swipe yet is drawn faintly");

        for (var i = 1; i <= 6; i++)
        {
            game.Host.Move(c.X + 2 + i * 15, c.Y);
            game.Host.Step();
        }
        Assert.True(trail.LiveDots >= 10, $"{trail.LiveDots} dots");
        // The alpha is set to 1 on the trail's side so that only the hue is compared; how strong
        // the stroke is gets its own check.
        Assert.Equal(UiKit.Player1Ink, trail.CurrentColor with { a = 1 });
        Assert.True(trail.CurrentColor.a > 0.8f);

        for (var i = 1; i <= 12; i++)
        {
            // Starts from the +92 where the last loop ended and goes back in steps of 15 to -88,
            // the point of the release below. Turning leftwards hands the stroke to player 2.
            game.Host.Move(c.X + 92 - i * 15, c.Y);
            game.Host.Step();
        }
        Assert.Equal(UiKit.Player2Ink, trail.CurrentColor with { a = 1 });

        game.Host.Release(c.X - 88, c.Y);
        game.Host.Step();
        // Copied into a list now, because the next stroke lights dots of its own and a lazy query
        // would take those in as well.
        var firstStroke = trail.Object.Children.Where(d => d.ActiveSelf).ToList();

        // A new stroke the other way does not recolour the one still fading.
        game.Host.Press(c.X, c.Y + 100);
        game.Host.Step();
        game.Host.Move(c.X + 60, c.Y + 100);
        game.Host.Step();
        Assert.Equal(UiKit.Player1Ink, trail.CurrentColor with { a = 1 });
        Assert.All(firstStroke.Where(d => d.ActiveSelf),
            d => Assert.Equal(UiKit.Player2Ink, d.GetComponent<Image>()!.Color with { a = 1 }));
        game.Host.Release(c.X + 60, c.Y + 100);
        game.Host.StepSeconds(trail.life + 0.05f);
        Assert.Equal(0, trail.LiveDots);
        Assert.All(trail.Object.Children, d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void SwipeMode_TopBarShowsBothLiveScores_AndAMissedSwipeIsHeard()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        var p1 = game.Field.textPlayer1Score!;
        var p2 = game.Field.textPlayer2Score!;
        Assert.True(p1.IsActiveAndEnabled && p2.IsActiveAndEnabled);
        Assert.Equal(("0", "0"), (p1.Content, p2.Content));

        // The direction decides who scores: rightwards is player 1, leftwards player 2, so these
        // three finds make 2 to 1.
        game.SwipeAcross(1, new Vector2(-60, 0), new Vector2(60, 0));
        game.SwipeAcross(2, new Vector2(60, 0), new Vector2(-60, 0));
        game.SwipeAcross(3, new Vector2(-60, 0), new Vector2(60, 0));
        Assert.Equal(("2", "1"), (p1.Content, p2.Content));
        Assert.Equal("4", game.Field.textTargetNumber.Content);
        Assert.Equal(0, game.Plays(AudioListing.Miss));

        // A swipe across a number that is not the one to find.
        game.SwipeAcross(7, new Vector2(-60, 0), new Vector2(60, 0));
        Assert.Equal(1, game.Plays(AudioListing.Miss));
        Assert.Equal(("2", "1"), (p1.Content, p2.Content));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void OtherModes_HaveNoTrailAndNoScores(int mode)
    {
        using var game = FieldGame.Open(mode);
        game.Start(count: "10");
        Assert.Null(game.Field.textPlayer1Score);
        // The trail object must still exist in these modes, only inactive: a missing one would
        // fail here as well.
        Assert.False(game.Host.Find("Canvas/Trail")!.ActiveInHierarchy);
    }
}

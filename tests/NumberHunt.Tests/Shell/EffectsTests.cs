/*
 * Tests the small visual effects of the shell: the pulsing text, the top detector and the easing
 * of a stacked panel. Each test builds a tiny scene holding just the effect, then steps the
 * headless host and reads colours or offsets back. The length of a step is under the test's
 * control, through the host's frame time and the engine's time scale, so the expected values can
 * be worked out by hand.
 */
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Shell;
using NumberHunt.Tests.Core;
using Xunit;

namespace NumberHunt.Tests.Shell;

/// <summary>
/// Alpha is compared exactly in some places and with a tolerance in others, so a change to the step
/// size or the pulse speed shows up here first.
/// </summary>
public class EffectsTests
{
    // The pulse is shown in steps of 1/32 of alpha, so the window has a change to draw about 16 times a second
    // rather than every frame: the first frames keep it at 1, then it falls a step at a time.
    [Fact]
    public void Pulse_ShowsItsAlphaInSteps_ChangingAboutSixteenTimesASecond()
    {
        using var host = PulseScene(1f / 60f, out var text);
        var alphas = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            alphas.Add(text.Color.a);
        }

        Assert.Equal(1f, alphas[0]);
        Assert.Equal((0.2f, 0.3f, 0.4f), (text.Color.r, text.Color.g, text.Color.b));
        // Times 32, a stepped alpha must be a whole number: 0.5 gives 16 and 1 gives 32, while
        // 0.51 would give 16.32 and fail.
        Assert.All(alphas, a => Assert.Equal(a * 32f, MathF.Round(a * 32f), 1e-4f));
        // Pairs each value with the next one and counts the pairs that differ. Falling from 32/32
        // to 16/32 takes 16 steps, which lies inside the accepted 14 to 17.
        var changes = alphas.Zip(alphas.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 14, 17);
        Assert.Equal(0.5f, alphas.Min(), 1e-5f); // a whole fall within the second
    }

    [Fact]
    public void Pulse_StaysBetweenHalfAndOne_AndTurnsNearTheEnds()
    {
        using var host = PulseScene(1f / 60f, out var text);
        var alphas = new List<float>();
        // 600 frames of 1/60 second make ten seconds.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            alphas.Add(text.Color.a);
        }

        Assert.All(alphas, a => Assert.InRange(a, 0.5f, 1f));
        Assert.InRange(alphas.Min(), 0.5f, 0.51f);
        Assert.InRange(alphas.Max(), 0.99f, 1f);
        // Turns between the steps shown: a value held for some frames is one value.
        var shown = alphas.Where((a, i) => i == 0 || a != alphas[i - 1]).ToList();
        // Takes three neighbouring values at a time. The product of the two differences is
        // negative only when the direction flips: 0.53, 0.5, 0.53 gives -0.03 times 0.03, which is
        // one turn.
        var turns = shown.Zip(shown.Skip(1), shown.Skip(2)).Count(w => (w.Second - w.First) * (w.Third - w.Second) < 0);
        Assert.InRange(turns, 9, 11); // ten seconds at about two seconds a pulse
    }

    [Fact]
    public void Pulse_AFrameOfASecond_EndsTheHalfCycleAndTurns()
    {
        using var host = PulseScene(0.25f, out var text);
        // The limit on a frame's time has to lie above the one second that 0.25 times 4 gives, or
        // the frame would be cut short and the half cycle would not finish.
        host.Engine.Time.MaxDeltaTime = 2f;
        host.Engine.Time.TimeScale = 4f; // one frame of one second

        host.Step();
        Assert.Equal(0.5f, text.Color.a);
        host.Step();
        Assert.Equal(1f, text.Color.a);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TopDetector_WithNoIndicator_MovesNothing(bool isContent)
    {
        RectTransform? rect = null;
        using var host = SceneHost.Open(engine =>
        {
            var root = engine.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            var o = new SceneObject("Top", root);
            o.Transform.Place(new Vector2(0.5f, 1), new Vector2(200, 80), new Vector2(10, -40));
            rect = o.Transform;
            var detector = o.AddComponent<IphoneXTopDetector>();
            detector.Rect = rect;
            detector.IsContent = isContent;
        });
        // Read before any frame runs, so even a single shift on the first update would be noticed.
        var before = (rect!.AnchoredPosition, rect.SizeDelta, rect.OffsetMax);

        host.Step(3);

        Assert.Equal(before, (rect.AnchoredPosition, rect.SizeDelta, rect.OffsetMax));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0f, 3000f)]
    public void Panel_EasesTowardItsTarget(float frameTime, float expectedX)
    {
        StackEffect? effect = null;
        using var host = SceneHost.Open(engine =>
        {
            var root = engine.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            var panel = new SceneObject("Panel", root);
            panel.Transform.Stretch();
            // The panel starts where its target already is, so the first step has nothing to ease
            // and the movement measured later comes from the new target alone.
            panel.Transform.OffsetMin = new Vector2(3000, 0);
            effect = panel.AddComponent<StackEffect>();
            effect.left = 3000;
        });
        host.Step();
        host.Engine.Time.MaxDeltaTime = 1f;
        // Scales the host's fixed frame so that one step lasts frameTime. At 0.1 seconds the panel
        // already arrives at 0, and at 0 no time passes, so it stays at 3000.
        host.Engine.Time.TimeScale = frameTime / host.FrameTime;
        // Only the left edge may move, so the opposite corner is kept for comparison.
        var offsetMax = effect!.Transform.OffsetMax;

        effect.left = 0;
        host.Step();

        Assert.Equal(expectedX, effect.Transform.OffsetMin.X, 1e-3f);
        Assert.Equal(offsetMax, effect.Transform.OffsetMax);
    }

    /// <summary>
    /// Opens a scene with one opaque pulsing text and returns the host, which the caller disposes.
    /// The text goes through a local because a lambda cannot capture an out parameter, and it is
    /// set by the time the constructor returns only because the start scene is built there.
    /// </summary>
    private static HeadlessHost PulseScene(float frameTime, out Text text)
    {
        Text? made = null;
        GameStatics.ResetForTests();
        var host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime, StartScene = "a" }, engine =>
            engine.Scenes.Register("a", e =>
            {
                var root = e.CreateObject("Canvas");
                root.AddComponent<Canvas>();
                var o = new SceneObject("Tagline", root);
                made = o.AddComponent<Text>();
                made.Color = new Color(0.2f, 0.3f, 0.4f, 1);
                o.AddComponent<TextFocusEffect>().text = made;
            }));
        text = made!;
        return host;
    }
}

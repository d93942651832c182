/*
 * Follows the game screen's toast frame by frame: hidden at first, at full alpha for the wait it
 * is given, then faded out. Open hands each test the screen, the toast and its text, and the test
 * must dispose the screen. After the fade the object stays active, so alpha, not ActiveSelf, tells
 * whether the message can be seen.
 */
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class MsgTextTests
{
    private const string Toast = GameScreen.Dialogs + "/Toast";

    private static (GameScreen Screen, MsgText Toast, Text Text) Open()
    {
        var screen = GameScreen.Open(mode: 1);
        // The toast starts inactive, so inactive objects must be searched too; Single fails if the
        // scene holds none or several.
        var toast = screen.Host.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<MsgText>(includeInactive: true)).Single();
        return (screen, toast, toast.text!);
    }

    [Fact]
    public void Toast_IsHiddenUntilShown()
    {
        var (screen, _, _) = Open();
        using var _ = screen;

        Assert.False(screen.Host.Find(Toast)!.ActiveSelf);
    }

    [Fact]
    public void Show_StaysFullyVisibleForTheWait_ThenFadesIn25Steps_AndStaysActive()
    {
        var (screen, toast, text) = Open();
        using var _ = screen;

        toast.Show("  Saved!\n", 2f);
        Assert.Equal("Saved!", text.Content);
        var alphas = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            screen.Host.Step();
            alphas.Add(text.Color.a);
        }

        var full = alphas.TakeWhile(a => a == 1f).Count();
        Assert.InRange(full, 119, 121); // two seconds at 60 frames, and the first step at full alpha
        var fade = alphas.Skip(full).TakeWhile(a => a > 0f).ToArray();
        Assert.Equal(24, fade.Length); // 0.96 down to 0.04, then 0
        Assert.Equal(0.96f, fade[0], 4);
        Assert.Equal(0.04f, fade[^1], 4);
        Assert.All(alphas.Skip(full + fade.Length), a => Assert.Equal(0f, a));
        Assert.True(screen.Host.Find(Toast)!.ActiveSelf);
        Assert.False(screen.Host.Shows("Saved!"));
    }

    [Fact]
    public void SecondShow_DuringTheFade_RestartsAtFullVisibilityWithTheNewText()
    {
        var (screen, toast, text) = Open();
        using var _ = screen;
        toast.Show("first", 0.5f);
        screen.Host.StepSeconds(0.6f);
        // The wait of 0.5 seconds is over and about 0.1 seconds of fading have passed: some 6
        // steps of 0.04, so alpha is near 0.76.
        Assert.True(text.Color.a < 1f);

        toast.Show("second", 0.5f);

        Assert.Equal("second", text.Content);
        Assert.Equal(1f, text.Color.a);
        // Less than the new wait of 0.5 seconds, so a drop in alpha here would mean that the first
        // fade was still running.
        screen.Host.StepSeconds(0.4f);
        Assert.Equal(1f, text.Color.a);
        Assert.True(screen.Host.Shows("second"));
    }

    [Fact]
    public void Pill_FadesWithItsText()
    {
        var (screen, toast, text) = Open();
        using var _ = screen;
        var pill = screen.Host.Get<Image>(Toast);
        // Read before the first fade, as the alpha the pill has to come back to.
        var full = pill.Color.a;

        toast.Show("hello", 0.1f);
        screen.Host.StepSeconds(1f);

        Assert.Equal(0f, text.Color.a);
        Assert.Equal(0f, pill.Color.a);
        toast.Show("again", 1f);
        screen.Host.Step();
        Assert.Equal(full, pill.Color.a, 4);
    }
}

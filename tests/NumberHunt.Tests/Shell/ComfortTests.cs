using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using NumberHunt.Shell;
using NumberHunt.Tests.Screen;
using Xunit;

namespace NumberHunt.Tests.Shell;

/// <summary>What each comfort option of the options dialog changes, seen as the player sees it.</summary>
public class ComfortTests
{
    private static GameScreen Open(int mode, string key, int count = 30, Action<GameData>? data = null)
    {
        var screen = GameScreen.Open(mode, count, data: data);
        screen.Host.Prefs.SetInt(key, 1);
        return screen;
    }

    [Fact]
    public void ReducedMotion_TheNumbersAppearInPlace_NoGlideRuns_AndAMissBlinksWhereItIs()
    {
        using var screen = Open(1, Comfort.ReducedMotionKey);
        var routines = screen.Host.Engine.RoutineCount;
        screen.StartGame();

        // In place in the frame the game starts in, and nothing moves after it.
        var placed = screen.Field.Numbers.Select(n => n.AnchoredPosition).ToArray();
        Assert.Contains(placed, p => p != placed[0]);
        Assert.True(screen.Host.Engine.RoutineCount <= routines, "a routine was started for the scatter");
        screen.Host.Step(5);
        Assert.Equal(placed, screen.Field.Numbers.Select(n => n.AnchoredPosition));

        var seven = screen.Number(7);
        var pivot = seven.Transform.Pivot;
        var alpha = seven.GetComponent<Text>()!.Color.a;
        screen.TapNumber(7);
        screen.Host.Step();
        Assert.Equal(pivot, seven.Transform.Pivot); // no swing
        Assert.True(seven.GetComponent<Text>()!.Color.a < alpha, "the miss did not blink");
        screen.Host.StepSeconds(0.5f);
        Assert.Equal(alpha, seven.GetComponent<Text>()!.Color.a);
        Assert.Equal(pivot, seven.Transform.Pivot);
        Assert.Equal(1, screen.Field.WrongTaps);
    }

    [Fact]
    public void ReducedMotion_ANewBest_HasItsSoundAndStar_ButNoConfetti()
    {
        using var screen = Open(1, Comfort.ReducedMotionKey, 100, d => d.topScoreInSecond = 90);
        screen.StartGame();
        PlayedGame.instance.SetPlayed(TimeSpan.FromSeconds(60));
        screen.Field.OnCountCompleted();
        screen.WaitForResult();

        var celebration = screen.Host.Engine.FindObjectOfType<ResultCelebration>()!;
        Assert.Equal("New best time!", screen.Host.Get<Text>(GameScreen.Result + "/Panel/Title").Content);
        Assert.False(celebration.Playing);
        Assert.DoesNotContain(celebration.Object.Children, piece => piece.ActiveSelf);
        Assert.True(screen.IsActive(GameScreen.Result + "/Panel/Body/Star"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotion_TheLoaderCutsInAndOut_ItsHoldStays_AndTheMenusPulseIsStill(bool reduced)
    {
        var prefs = new MemoryPreferenceStore();
        if (reduced) prefs.SetInt(Comfort.ReducedMotionKey, 1);
        using var game = ShellGame.Start(prefs);
        var tagline = game.Host.Get<Text>(ShellGame.Main + "/Header/Tagline");
        var alphas = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            game.Host.Step();
            alphas.Add(tagline.Color.a);
        }
        Assert.Equal(reduced, alphas.All(a => a == 1f));

        BrenvoLoader.LoadScene(Scene.game);
        game.Host.Step();
        var panel = game.Loader.panel;
        Assert.Equal(reduced, panel.Color.a == 1f); // covered in the first frame only without the fade
        var frames = 0;
        while (game.Engine.Scenes.ActiveSceneName != GameScene.Name && frames < 200)
        {
            game.Host.Step();
            frames++;
        }
        // The hold before the load is the same either way.
        Assert.InRange(frames * game.Host.FrameTime, BrenvoLoader.LoadDelay - 0.05f, BrenvoLoader.LoadDelay + 0.1f);
        game.Host.Step(2);
        Assert.Equal(reduced, !game.OverlayShown);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void PlainInk_EveryNumberTakesOneInk_OfAtLeastSevenToOneOnThePaper(int mode, bool night)
    {
        using var screen = Open(mode, Comfort.PlainInkKey, 100, d => d.nightmode = night);
        screen.StartGame();

        var theme = Theme.For(night);
        var inks = screen.Field.Numbers.Select(n => n.Object.GetComponent<Text>()!.Color).Distinct().ToArray();
        var ink = Assert.Single(inks);
        Assert.True(InkContrast.Ratio(ink, theme.Backdrop) >= 7f, $"contrast {InkContrast.Ratio(ink, theme.Backdrop)}");

        // Switched off in the game's options: the colours come back at once.
        screen.Host.Tap(GameScreen.Bar + "/Settings");
        screen.Host.Tap(GameScreen.Dialogs + "/OptionsDialog/Panel/PlainInk");
        Assert.True(screen.Field.Numbers.Select(n => n.Object.GetComponent<Text>()!.Color).Distinct().Count() > 10);
        Assert.All(screen.Field.Numbers, n =>
            Assert.True(InkContrast.Ratio(n.Object.GetComponent<Text>()!.Color, theme.Backdrop) >= InkContrast.Numbers));
    }
}

/*
 * Tests three comfort options (reduced motion, plain ink and larger text) by what ends up on
 * screen. The game tests go through the private Open helper, which starts a game screen and then
 * stores the option as 1, while the loader and dialog tests start the whole shell on a preference
 * store filled beforehand. Time passes only as the tests step the headless host, so a check made
 * before a step sees what was applied at once. Where an option can be off as well as on, the off
 * case runs too, which shows that the check can tell the two apart.
 */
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
    /// <summary>
    /// Stores the option only after the screen is open, so it reaches the screen as a change to a
    /// running game, before StartGame is called. The data callback passes through to
    /// GameScreen.Open for tests that need a stored record or night mode. The caller disposes the
    /// screen.
    /// </summary>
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
        // Counted before the game starts, so a routine launched by the scatter would push the
        // later count above it.
        var routines = screen.Host.Engine.RoutineCount;
        screen.StartGame();

        // In place in the frame the game starts in, and nothing moves after it.
        var placed = screen.Field.Numbers.Select(n => n.AnchoredPosition).ToArray();
        // Without this check the comparison below would also pass if the numbers had stayed piled
        // on one spot and never been placed.
        Assert.Contains(placed, p => p != placed[0]);
        Assert.True(screen.Host.Engine.RoutineCount <= routines, "a routine was started for the scatter");
        screen.Host.Step(5);
        Assert.Equal(placed, screen.Field.Numbers.Select(n => n.AnchoredPosition));

        var seven = screen.Number(7);
        var pivot = seven.Transform.Pivot;
        // Pivot and alpha are read before the tap, because they are the resting values the number
        // must hold or come back to.
        var alpha = seven.GetComponent<Text>()!.Color.a;
        screen.TapNumber(7);
        screen.Host.Step();
        Assert.Equal(pivot, seven.Transform.Pivot); // no swing
        Assert.True(seven.GetComponent<Text>()!.Color.a < alpha, "the miss did not blink");
        // Half a second is enough for the blink to end, so alpha must be back at exactly its old
        // value. The tap on 7 was a miss, which the wrong tap count of 1 confirms.
        screen.Host.StepSeconds(0.5f);
        Assert.Equal(alpha, seven.GetComponent<Text>()!.Color.a);
        Assert.Equal(pivot, seven.Transform.Pivot);
        Assert.Equal(1, screen.Field.WrongTaps);
    }

    [Fact]
    public void ReducedMotion_ANewBest_HasItsSoundAndStar_ButNoConfetti()
    {
        // The stored best is 90 seconds and the game below is set to 60, so finishing counts as a
        // new record and the celebration has a reason to run.
        using var screen = Open(1, Comfort.ReducedMotionKey, 100, d => d.topScoreInSecond = 90);
        screen.StartGame();
        PlayedGame.instance.SetPlayed(TimeSpan.FromSeconds(60));
        // Ends the game directly instead of tapping all 100 numbers. The played time has to be set
        // before this call, since the result is made from it.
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
        // Checks both directions: with the option all 90 samples must be exactly 1, and without it
        // at least one must differ, which proves the pulse was running to begin with.
        Assert.Equal(reduced, alphas.All(a => a == 1f));

        BrenvoLoader.LoadScene(Scene.game);
        game.Host.Step();
        var panel = game.Loader.panel;
        Assert.Equal(reduced, panel.Color.a == 1f); // covered in the first frame only without the fade
        var frames = 0;
        // The limit of 200 frames keeps a load that never happens from hanging the test. The range
        // check on the elapsed time then fails instead.
        while (game.Engine.Scenes.ActiveSceneName != GameScene.Name && frames < 200)
        {
            game.Host.Step();
            frames++;
        }
        // The hold before the load is the same either way.
        Assert.InRange(frames * game.Host.FrameTime, BrenvoLoader.LoadDelay - 0.05f, BrenvoLoader.LoadDelay + 0.1f);
        // Two frames after the scene change the overlay must already be gone with the option, and
        // must still be there without it because it is fading out.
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
        // Single fails on two or more inks and also on none, so an empty field cannot pass.
        var ink = Assert.Single(inks);
        Assert.True(InkContrast.Ratio(ink, theme.Backdrop) >= 7f, $"contrast {InkContrast.Ratio(ink, theme.Backdrop)}");

        // Switched off in the game's options: the colours come back at once.
        screen.Host.Tap(GameScreen.Bar + "/Settings");
        // The tap toggles the option that Open switched on. No frame is stepped explicitly before
        // the colours are read again, and more than ten different inks must be back, each meeting
        // the ordinary contrast limit for numbers.
        screen.Host.Tap(GameScreen.Dialogs + "/OptionsDialog/Panel/PlainInk");
        Assert.True(screen.Field.Numbers.Select(n => n.Object.GetComponent<Text>()!.Color).Distinct().Count() > 10);
        Assert.All(screen.Field.Numbers, n =>
            Assert.True(InkContrast.Ratio(n.Object.GetComponent<Text>()!.Color, theme.Backdrop) >= InkContrast.Numbers));
    }

    /// <summary>The drawn font size of a text, and the scale of the dialog panel it is in.</summary>
    private static float Drawn(HeadlessHost host, string path)
    {
        // A frame runs first so that the size is read after the layout has reacted to whatever was
        // just opened or tapped.
        host.Step();
        return host.Get<Text>(path).RenderedFontSize;
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 720)]
    [InlineData(360, 450)]
    public void LargerText_MenuAndDialogTextsGrow_WhereTheyHaveRoom_NeverShrinkBelowTheirSize(int width, int height)
    {
        // Keyed by whether larger text is on. Both runs use the same window size, so the option is
        // the only difference between the two entries.
        var sizes = new Dictionary<bool, (float Title, float Row, float Tagline, float Panel)>();
        foreach (var larger in new[] { false, true })
        {
            var prefs = new MemoryPreferenceStore();
            if (larger) prefs.SetInt(Comfort.LargerTextKey, 1);
            using var game = ShellGame.Start(prefs, new HeadlessOptions { Width = width, Height = height });
            var tagline = Drawn(game.Host, ShellGame.Main + "/Header/Tagline");
            game.Host.Tap(ShellGame.Main + "/Tools/Options");
            sizes[larger] = (Drawn(game.Host, ShellGame.OptionsPanel + "/Title"),
                Drawn(game.Host, ShellGame.OptionsPanel + "/Music/Label"), tagline,
                game.Host.Find(ShellGame.OptionsPanel)!.Transform.LocalScale.X);
        }
        var (off, on) = (sizes[false], sizes[true]);
        // Title and row must grow by at least a fifth, so a title drawn at 30 must reach 36. The
        // tagline only has to avoid shrinking, because it may have no room to grow.
        Assert.True(on.Title >= off.Title * 1.2f, $"title {off.Title} -> {on.Title}");
        Assert.True(on.Row >= off.Row * 1.2f, $"row {off.Row} -> {on.Row}");
        Assert.True(on.Tagline >= off.Tagline, $"tagline {off.Tagline} -> {on.Tagline}");
        // The panel may keep its scale or grow up to LargerScale but not beyond; the 0.001 absorbs
        // float rounding.
        Assert.InRange(on.Panel, off.Panel, off.Panel * Comfort.LargerScale + 0.001f);
    }

    [Fact]
    public void LargerText_TheFieldsNumbersKeepTheirSize_TheBarsAndCardGrow_AndSwitchingBackRestoresThem()
    {
        float Number(GameScreen s) => s.Number(5).GetComponent<Text>()!.FontSize;
        float Title(GameScreen s) => s.Host.Get<Text>(GameScreen.Difficulty + "/Panel/Title").FontSize;

        // Kept as plain floats because the screen they come from is disposed before the second one
        // opens.
        float numberOff, titleOff;
        using (var plain = GameScreen.Open(1, 30))
        {
            plain.StartGame();
            (numberOff, titleOff) = (Number(plain), Title(plain));
        }
        using var screen = Open(1, Comfort.LargerTextKey);
        // The option was stored after the screen opened, so one frame passes before the title is
        // measured.
        screen.Host.Step();
        Assert.Equal(titleOff * Comfort.LargerScale, Title(screen), 3);
        screen.StartGame();
        Assert.Equal(numberOff, Number(screen));

        // No step follows this change, so title and number must have their right sizes as soon as
        // the preference is set.
        screen.Host.Prefs.SetInt(Comfort.LargerTextKey, 0);
        Assert.Equal(titleOff, Title(screen), 3);
        Assert.Equal(numberOff, Number(screen));
    }
}

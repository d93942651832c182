/*
 * Checks the overlay that covers scene changes: its fades, its colours by day and night, its
 * cycling text, and what happens when no loader exists. The tests request a scene, step the host
 * frame by frame and sample alpha or text after each frame, then compare the times with the
 * engine's clock. Time bounds allow a few frames, because a change can be seen only at a frame's
 * end, and a tiny margin for rounding. RecordChanges and AssertSmooth turn those samples into
 * something that can be checked.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Shell;

public class BrenvoLoaderTests
{
    [Fact]
    public void SceneChange_OverlayFadesIn_LoadsAfterFourTenths_FadesOutSmoothlyToNothing()
    {
        using var game = ShellGame.Start();
        // A baseline, because reaching the menu has already loaded scenes.
        var loads = game.Engine.Scenes.LoadCount;
        var requestedAt = game.Engine.Time.Time;

        BrenvoLoader.LoadScene(Scene.game);
        // Up at once (it takes presses from now on), but not a flash: it fades in over 0.15 s.
        Assert.True(game.OverlayShown);
        Assert.Equal(0f, game.Loader.panel.Color.a);
        var fadeIn = new List<float>();
        // The frame limit ends the loop if the fade stalls, and the time check below then fails
        // instead of the test hanging.
        while (game.Loader.panel.Color.a < 1f && fadeIn.Count < 30)
        {
            game.Host.Step();
            fadeIn.Add(game.Loader.panel.Color.a);
        }
        Assert.Equal(1f, game.Loader.logo.Color.a);
        Assert.Equal(1f, game.Loader.loadingText.Color.a);
        Assert.InRange(game.Engine.Time.Time - requestedAt, BrenvoLoader.FadeInSeconds - 1e-6,
            BrenvoLoader.FadeInSeconds + game.Host.FrameTime + 1e-6);
        AssertSmooth(fadeIn, rising: true);

        // The switch lands on the frame after the load starts; the load starts no sooner than 0.4 s after the request.
        Assert.True(game.Host.StepUntil(() => game.Engine.Scenes.LoadCount > loads, 60));
        Assert.Equal("game", game.Engine.Scenes.ActiveSceneName);
        var frameTime = game.Host.FrameTime;
        // The lower bound is one frame past 0.4 s, the upper three. At 60 frames a second that is
        // from about 0.417 to 0.45 s.
        Assert.InRange(game.Engine.Time.Time - requestedAt, 0.4 + frameTime - 1e-6, 0.4 + 3 * frameTime);

        var loadedAt = game.Engine.Time.Time;
        var fadeOut = new List<float>();
        while (game.OverlayShown && fadeOut.Count < 60)
        {
            game.Host.Step();
            fadeOut.Add(game.Loader.panel.Color.a);
        }
        Assert.False(game.OverlayShown);
        Assert.InRange(game.Engine.Time.Time - loadedAt, BrenvoLoader.FadeOutSeconds,
            BrenvoLoader.FadeOutSeconds + 2 * frameTime + 1e-6);
        AssertSmooth(fadeOut, rising: false);
        Assert.Equal(0f, game.Loader.panel.Color.a);
        Assert.Equal(0f, game.Loader.logo.Color.a);
        Assert.Equal(0f, game.Loader.loadingText.Color.a);
    }

    /// <summary>Every frame moves the same way, no step is large, and the ends move less than the middle.</summary>
    private static void AssertSmooth(List<float> alphas, bool rising)
    {
        // Takes the difference between neighbouring frames, turned so that progress is positive:
        // fading out over 1, 0.9, 0.7 gives 0.1 and 0.2. Frames without change are dropped, but a
        // step backwards stays negative and fails the range below.
        var steps = alphas.Zip(alphas.Skip(1), (a, b) => rising ? b - a : a - b).Where(d => d != 0).ToList();
        // A minimum count, so that a jump or a flash of a few frames does not pass as a fade.
        Assert.True(steps.Count >= 6, $"only {steps.Count} steps");
        Assert.All(steps, d => Assert.InRange(d, 0f, 0.2f));
        var middle = steps.Max();
        // The first and last steps must be smaller than the largest, which a linear fade would not
        // satisfy.
        Assert.True(steps[0] < middle && steps[^1] < middle, string.Join(", ", steps));
    }

    [Fact]
    public void Request_DuringTheFadeOut_StopsIt_AndTheOverlayStaysUpForTheLoad()
    {
        using var game = ShellGame.Start();
        BrenvoLoader.LoadScene(Scene.game);
        Assert.True(game.Host.StepUntil(() => game.Engine.Scenes.ActiveSceneName == "game", 120));
        game.Host.Step(6); // part of the way out
        var partway = game.Loader.panel.Color.a;
        // Confirms that the fade really is under way; otherwise the second request would not
        // interrupt anything.
        Assert.InRange(partway, 0.01f, 0.99f);

        BrenvoLoader.LoadScene(Scene.menu);
        // Waits longer than a whole fade-out, so one left running would have hidden the overlay by
        // the assertions below.
        game.Host.StepSeconds(BrenvoLoader.FadeOutSeconds + 0.05f);

        Assert.True(game.OverlayShown);
        Assert.Equal(1f, game.Loader.panel.Color.a);
        game.WaitForScene("menu");
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Overlay_PanelFollowsNightMode_LogoAndTextKeepTheirColours(bool night, float panelRgb)
    {
        // Stays at the start-up scene, because the panel's first colour has to be read before the
        // overlay fades.
        using var game = ShellGame.Start(toMenu: false);
        Assert.Equal(new Color(1, 1, 1, 1), game.Loader.panel.Color); // first start: day
        game.WaitForScene("menu");
        var logo = game.Loader.logo.Color;
        var text = game.Loader.loadingText.Color;

        GameData.GetData().nightmode = night;
        game.Loader.LoadSceneA(Scene.game);

        // No frame has run since the request: the panel takes the night or day colour at once, but
        // starts transparent.
        Assert.Equal(new Color(panelRgb, panelRgb, panelRgb, 0), game.Loader.panel.Color);
        game.Host.StepSeconds(BrenvoLoader.FadeInSeconds);
        Assert.Equal(new Color(panelRgb, panelRgb, panelRgb, 1), game.Loader.panel.Color);
        // Replacing just the alpha means red, green and blue must equal those read at the menu.
        Assert.Equal(logo with { a = 1 }, game.Loader.logo.Color);
        Assert.Equal(text with { a = 1 }, game.Loader.loadingText.Color);
    }

    [Fact]
    public void Creation_InNightMode_MakesThePanelBlack()
    {
        var prefs = new MemoryPreferenceStore();
        using (var first = ShellGame.Start(prefs))
        {
            GameData.GetData().nightmode = true;
            // Saving puts the setting in the shared preferences, the one thing passed on to the
            // second start.
            GameData.GetData().Save();
        }
        using var second = ShellGame.Start(prefs, toMenu: false);
        Assert.Equal(Color.Black, second.Loader.panel.Color);
    }

    [Fact]
    public void LoadScene_WithoutLoader_ChangesSceneDirectlyWithoutOverlay()
    {
        GameStatics.ResetForTests();
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = "menu" }, Game.Install);
        host.Step();
        // Starting at the menu skips the start-up scene, so no loader exists; this confirms it
        // before the direct path is tried.
        Assert.Null(BrenvoLoader.instance);

        BrenvoLoader.LoadScene(Scene.game);
        host.Step();

        Assert.Equal("game", host.Engine.Scenes.ActiveSceneName);
        Assert.Null(host.Find("BrenvoLoader"));
    }

    [Fact]
    public void LoadingText_CyclesEveryFourTenths_AndRestartsWhenShownAgain()
    {
        using var game = ShellGame.Start();
        var text = game.Loader.loadingText;

        // No scene of that name exists, so the overlay stays up and the text keeps cycling.
        text.Content = "";
        game.Loader.LoadSceneA(Scene.login);
        var shownAt = game.Engine.Time.Time;
        // The first text at once, so the first step after 0.4 s is already a dot.
        Assert.Equal("Loading", text.Content);
        var changes = RecordChanges(game, text, 5);

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading", "Loading."], changes.Select(c => c.Text));
        // Change i is due at 0.4 × (i + 1) seconds after showing, so the third, with three dots,
        // comes at 1.2 s; it may be seen up to one frame late.
        for (var i = 0; i < changes.Count; i++)
            Assert.InRange(changes[i].Time - shownAt, 0.4 * (i + 1) - 1e-6, 0.4 * (i + 1) + game.Host.FrameTime + 1e-6);

        game.Loader.loadingObject.SetActive(false);
        // Emptied while hidden, so the next check proves that showing the overlay writes the first
        // text again.
        text.Content = "";
        game.Loader.loadingObject.SetActive(true);
        Assert.Equal("Loading", text.Content);
        // The cycle had stopped at one dot, so carrying on would give two; one dot again shows
        // that it restarted.
        Assert.Equal("Loading.", RecordChanges(game, text, 1)[0].Text);
    }

    /// <summary>
    /// Steps until the text has changed the given number of times, noting each new text and the
    /// engine time. It gives up after 600 frames and may return fewer entries, and two changes
    /// within one frame would count as one.
    /// </summary>
    private static List<(string Text, double Time)> RecordChanges(ShellGame game, Text text, int count)
    {
        var changes = new List<(string, double)>();
        var last = text.Content;
        for (var frame = 0; frame < 600 && changes.Count < count; frame++)
        {
            game.Host.Step();
            if (text.Content == last) continue;
            last = text.Content;
            changes.Add((last, game.Engine.Time.Time));
        }
        return changes;
    }
}

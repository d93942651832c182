using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Shell;

public class BrenvoLoaderTests
{
    [Fact]
    public void SceneChange_OverlayUpAtOnce_LoadAfterFourTenths_HiddenAfterThirteenFadeSteps()
    {
        using var game = ShellGame.Start();
        var loads = game.Engine.Scenes.LoadCount;
        var requestedAt = game.Engine.Time.Time;

        BrenvoLoader.LoadScene(Scene.game);
        Assert.True(game.OverlayShown);
        Assert.Equal(1f, game.Loader.panel.Color.a);

        game.Host.Step();
        Assert.Equal(1f, game.Loader.logo.Color.a);
        Assert.Equal(1f, game.Loader.loadingText.Color.a);

        // The switch lands on the frame after the load starts; the load starts no sooner than 0.4 s after the request.
        Assert.True(game.Host.StepUntil(() => game.Engine.Scenes.LoadCount > loads, 60));
        Assert.Equal("game", game.Engine.Scenes.ActiveSceneName);
        var frameTime = game.Host.FrameTime;
        Assert.InRange(game.Engine.Time.Time - requestedAt, 0.4 + frameTime - 1e-6, 0.4 + 3 * frameTime);

        var steps = new List<float>();
        while (game.OverlayShown && steps.Count < 30)
        {
            game.Host.Step();
            steps.Add(game.Loader.panel.Color.a);
        }
        Assert.False(game.OverlayShown);
        // One step of 0.08 per frame after the switch, down to exactly 0.
        var fade = steps;
        Assert.Equal(13, fade.Count);
        Assert.Equal(0.92f, fade[0], 1e-5f);
        Assert.Equal(0.04f, fade[11], 1e-5f);
        Assert.Equal(0f, game.Loader.panel.Color.a);
        Assert.Equal(0f, game.Loader.logo.Color.a);
        Assert.Equal(0f, game.Loader.loadingText.Color.a);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Overlay_PanelFollowsNightMode_LogoAndTextKeepTheirColours(bool night, float panelRgb)
    {
        using var game = ShellGame.Start(toMenu: false);
        Assert.Equal(new Color(1, 1, 1, 1), game.Loader.panel.Color); // first start: day
        game.WaitForScene("menu");
        var logo = game.Loader.logo.Color;
        var text = game.Loader.loadingText.Color;

        GameData.GetData().nightmode = night;
        game.Loader.LoadSceneA(Scene.game);

        Assert.Equal(new Color(panelRgb, panelRgb, panelRgb, 1), game.Loader.panel.Color);
        game.Host.Step();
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
        var changes = RecordChanges(game, text, 5);

        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading"], changes.Select(c => c.Text));
        for (var i = 0; i < changes.Count; i++)
            Assert.InRange(changes[i].Time - shownAt, 0.4 * (i + 1) - 1e-6, 0.4 * (i + 1) + game.Host.FrameTime + 1e-6);

        game.Loader.loadingObject.SetActive(false);
        text.Content = "";
        game.Loader.loadingObject.SetActive(true);
        Assert.Equal("Loading", RecordChanges(game, text, 1)[0].Text);
    }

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

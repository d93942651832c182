/*
 * Checks what the game screen shows and which controls respond, from the opening of a mode until
 * play is under way. The tests open a scene through GameScreen, which has already run the first
 * frame, and then look up objects by path or read the fields of UIManager. Those that need a
 * running game call StartGame first, because the screen opens paused behind the difficulty dialog.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class GameScreenLayoutTests
{
    /// <summary>
    /// Columns are the mode, then whether the hint button, the single-player bar and the two-player
    /// bar are shown. Only mode 1 offers the hint, and only mode 3 swaps the single bar for the
    /// two-player one.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, false, true, false)]
    public void Opening_ArrangesTheHudForTheMode_AndOpensTheDifficultyDialog(int mode, bool hint, bool single, bool two)
    {
        using var screen = GameScreen.Open(mode);

        Assert.Equal(hint, screen.IsActive(GameScreen.Bar + "/Hint"));
        Assert.Equal(single, screen.IsActive("Canvas/TopBar/SinglePlayer"));
        Assert.Equal(two, screen.IsActive("Canvas/TopBar/TwoPlayer"));
        Assert.True(screen.IsActive(GameScreen.Difficulty));
        Assert.True(screen.Manager.isPause);
        foreach (var name in new[] { "Settings", "Back", "Replay" })
            Assert.True(screen.IsActive(GameScreen.Bar + "/" + name));
    }

    [Fact]
    public void BarButtons_AreBoundToTheScreensHandlers_InBarOrder()
    {
        using var screen = GameScreen.Open(mode: 1);

        var handlers = screen.Manager.bottomButton.Select(b => b.OnClick.HandlerName);
        // The order matters as well as the names: the handlers are compared as a sequence, so
        // swapping two buttons in bottomButton fails here.
        Assert.Equal(["UIManager.OnSettingButton", "UIManager.OnBackButton", "UIManager.OnReplay", "UIManager.OnHint"], handlers);
        Assert.Same(screen.Host.Find(GameScreen.Bar + "/Hint"), screen.Manager.searchButton);
    }

    // The blink fades the number's ink; the number itself stays there to be pressed.
    private static bool Shown(SceneObject number) => number.ActiveSelf && number.GetComponent<Text>()!.Color.a > 0.5f;

    [Fact]
    public void Hint_MakesTheNumberToFindBlink_ThenLeavesItShown()
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        screen.WaitForScatter();
        // Finding 1 makes 2 the number to find, so the hint has to blink 2.
        screen.TapNumber(1);

        screen.Host.Tap(GameScreen.Bar + "/Hint");
        // The blink is sampled once per frame: at least one of the 30 samples must be faded, and
        // after the last one the number must be back in view.
        var seen = new List<bool>();
        for (var i = 0; i < 30; i++)
        {
            screen.Host.Step();
            seen.Add(Shown(screen.Number(2)));
        }

        Assert.Contains(false, seen);
        Assert.True(Shown(screen.Number(2)));
        Assert.True(screen.Number(3).ActiveSelf);
    }

    [Theory]
    [InlineData(2, "GuideMode2", "guide_mode2")]
    [InlineData(3, "GuideMode3", "guide_mode3")]
    public void Guide_OpensOverTheDifficultyDialog_AndGotItUncoversIt(int mode, string guide, string key)
    {
        using var screen = GameScreen.Open(mode);
        screen.Host.Step();
        var path = GameScreen.Dialogs + "/" + guide;

        Assert.True(screen.IsActive(path));
        Assert.True(screen.Host.Shows(GameScreen.FileText("en", key)));
        // The later sibling lies on top, so the guide covers the dialog although both are active.
        Assert.True(screen.Host.Find(path)!.SiblingIndex > screen.Host.Find(GameScreen.Difficulty)!.SiblingIndex);

        // A press where a difficulty button lies lands on the guide.
        var level1 = WindowGeometry.WindowCenter(screen.Host.Find(GameScreen.Difficulty + "/Panel/Level1")!);
        // A click at window coordinates goes to whatever is on top there, and the game must stay
        // paused because the difficulty button below is not reached.
        screen.Host.Click(level1.X, level1.Y);
        Assert.True(screen.Manager.isPause);

        screen.Host.Tap(path + "/Panel/GotIt");
        Assert.False(screen.IsActive(path));
        screen.Host.Tap(GameScreen.Difficulty + "/Panel/Level1");
        NumberHunt.Tests.Field.FieldGame.SharePlayersCard(screen.Host);
        Assert.False(screen.Manager.isPause);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void ClockModes_ShowNoGuide(int mode)
    {
        using var screen = GameScreen.Open(mode);

        Assert.False(screen.IsActive(GameScreen.Dialogs + "/GuideMode2"));
        Assert.False(screen.IsActive(GameScreen.Dialogs + "/GuideMode3"));
        Assert.True(screen.Manager.countTimeText!.IsActiveAndEnabled);
    }

    [Fact]
    public void DisableHUD_MakesTheBarButtonsIgnorePresses_EnableHUDRestoresThem()
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();

        screen.Manager.DisableHUD();
        screen.Host.Tap(GameScreen.Bar + "/Back");
        Assert.False(screen.IsActive(GameScreen.Msg));
        // The press above could also fail for another reason, so the buttons' own state is checked
        // too.
        Assert.All(screen.Manager.bottomButton, b => Assert.False(b.Interactable));

        screen.Manager.EnableHUD();
        screen.Host.Tap(GameScreen.Bar + "/Back");
        Assert.True(screen.IsActive(GameScreen.Msg));
    }

    [Fact]
    public void Settings_PausesHidesTheNumbersAndOpensTheOptions()
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        screen.WaitForScatter();

        screen.Host.Tap(GameScreen.Bar + "/Settings");

        Assert.True(screen.Manager.isPause);
        Assert.True(screen.IsActive(GameScreen.Dialogs + "/OptionsDialog"));
        // Ten is the default count that GameScreen.Open stores for every mode, so the range covers
        // the whole field.
        Assert.All(Enumerable.Range(1, 10), n => Assert.False(screen.Number(n).ActiveSelf));
    }
}

/*
 * Sends Escape and Enter to the menu, the game scene and the already-running notice, and checks
 * that a key acts on the topmost thing only. Menu tests start a ShellGame and watch its panel
 * stack, where a count of 1 is the bare menu and 2 means the about panel is open. Game tests use
 * GameScreen and watch its dialogs, the pause flag and the visibility of the numbers.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using NumberHunt.Shell;
using NumberHunt.Tests.Shell;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>Escape and Enter as a desktop player uses them: on whatever is on top, and nowhere else.</summary>
public class KeyboardTests
{
    /// <summary>
    /// Sends one key and then runs frames for the given time, so its effect is in place when the
    /// caller asserts.
    /// </summary>
    private static void Press(HeadlessHost host, Key key, float seconds = 0.2f)
    {
        host.Key(key);
        host.StepSeconds(seconds);
    }

    [Fact]
    public void Menu_EscapeDoesNothingOnTheBareMenu_AndIsTheAboutPanelsBackButton()
    {
        using var game = ShellGame.Start();
        Press(game.Host, Key.Escape);
        Press(game.Host, Key.Enter);
        Assert.Equal(MenuScene.Name, game.Engine.Scenes.ActiveSceneName);
        // The main panel must stay on the stack even when Escape is pressed with nothing open
        // above it.
        Assert.Single(game.Menu.stackUI);
        Assert.False(game.Engine.Application.QuitRequested);

        game.Host.Tap(ShellGame.Main + "/Tools/About");
        Assert.Equal(2, game.Menu.stackUI.Count);
        Press(game.Host, Key.Escape);

        Assert.Single(game.Menu.stackUI);
        Assert.Same(game.Menu.MAIN, game.Menu.stackUI.Peek());
    }

    [Theory]
    [InlineData("Options", ShellGame.Options, Key.Escape)]
    [InlineData("Options", ShellGame.Options, Key.Enter)]
    [InlineData("Policy", ShellGame.Policy, Key.Escape)]
    [InlineData("Policy", ShellGame.Policy, Key.Enter)]
    [InlineData("Leaderboard", "Leaderboard/Dialog", Key.Escape)]
    [InlineData("Leaderboard", "Leaderboard/Dialog", Key.Enter)]
    [InlineData("Progress", "Canvas/Dialogs/ProgressDialog", Key.Escape)]
    [InlineData("Progress", "Canvas/Dialogs/ProgressDialog", Key.Enter)]
    public void MenuDialog_EscapeOrEnter_ClosesIt_AndNothingBelow(string tool, string dialog, Key key)
    {
        using var game = ShellGame.Start();
        // The about panel is opened first so that there is something below the dialog which a key
        // passing through would close.
        game.Host.Tap(ShellGame.Main + "/Tools/About");
        game.Host.StepSeconds(0.5f);
        // The options dialog is switched on directly, and for the other tools this line keeps it
        // off; those are opened through their menu handlers below.
        game.Menu.optionDialog.Object.SetActive(tool == "Options");
        if (tool == "Policy") game.Menu.OnPolicyButton();
        if (tool == "Leaderboard") game.Menu.OnLeaderboard();
        if (tool == "Progress") game.Menu.OnProgressButton();
        game.Host.Step();
        Assert.True(game.IsActive(dialog));
        Assert.True(game.IsActive("HouseAds/Banner/Dim"), "the banner is dimmed with the rest");

        Press(game.Host, key);

        Assert.False(game.IsActive(dialog));
        Assert.False(game.IsActive("HouseAds/Banner/Dim"));
        // A count of 1 here would mean the key had closed the dialog and the about panel together.
        Assert.Equal(2, game.Menu.stackUI.Count); // the about panel under it is still shown
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void RatingPrompt_EscapeOrEnter_IsNotNow(Key key)
    {
        var prefs = new MemoryPreferenceStore();
        using var game = ShellGame.Start(prefs);
        RatingPromptTests.ReturnAfterAWin(game);
        Assert.True(game.IsActive(ShellGame.Rate));

        Press(game.Host, key);

        Assert.False(game.IsActive(ShellGame.Rate));
        Assert.Empty(game.Host.Urls.Opened);
        // Putting the prompt off must not be stored as a refusal for good, so the preference still
        // reads 0.
        Assert.Equal(0, prefs.GetInt("neverRating", 0));
    }

    [Fact]
    public void Game_EscapeAsksTheBackQuestion_NumbersHidden_EscapeAndEnterAreNo()
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        screen.WaitForScatter();

        Press(screen.Host, Key.Escape);
        Assert.True(screen.IsActive(GameScreen.Msg));
        // The numbers are hidden while the question is open and must return once it is answered
        // with No.
        Assert.All(screen.Field.Numbers, n => Assert.False(n.Object.ActiveSelf));
        Press(screen.Host, Key.Escape);
        Assert.False(screen.IsActive(GameScreen.Msg));
        Assert.All(screen.Field.Numbers, n => Assert.True(n.Object.ActiveSelf));
        Assert.Equal("game", screen.Host.Engine.Scenes.ActiveSceneName);

        // The second round opens the question with Escape again but answers with Enter, which must
        // also count as No rather than leave the game.
        Press(screen.Host, Key.Escape);
        Press(screen.Host, Key.Enter);
        Assert.False(screen.IsActive(GameScreen.Msg));
        Assert.False(screen.Manager.isPause);
        Assert.All(screen.Field.Numbers, n => Assert.True(n.Object.ActiveSelf));
        // A second of frames gives a wrongly started scene change time to show before the scene
        // name is checked again.
        screen.Host.StepSeconds(1);
        Assert.Equal("game", screen.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void DifficultyDialog_EscapeIsTheCloseControl_BackToTheMenu()
    {
        using var screen = GameScreen.Open(mode: 1);
        Press(screen.Host, Key.Escape);
        Assert.True(screen.Host.StepUntil(() => screen.Host.Engine.Scenes.ActiveSceneName == MenuScene.Name));
    }

    [Theory]
    [InlineData(GameDifficulty.Regular)]
    [InlineData(GameDifficulty.Concentrate)]
    [InlineData(GameDifficulty.Challenge)]
    [InlineData(GameDifficulty.SuperEyes)]
    public void DifficultyDialog_DigitsEditTheCount_EnterPlaysTheDifficultyPlayedLast(GameDifficulty last)
    {
        // The callback ignores the record and sets the last difficulty instead; GameScreen.Open
        // runs it before the first frame, so the value is there when the dialog opens. The stored
        // count of 100 differs from the 30 typed below, which shows that the typed number wins.
        using var screen = GameScreen.Open(mode: 1, count: 100, data: _ => GameGenerator.GameDifficulty = last);
        // Nothing is clicked first: the digits reach the count field by themselves and replace the
        // 100 instead of being added to it.
        screen.Host.Type("30");
        screen.Host.Step();
        var field = screen.Host.Get<InputField>(GameScreen.Difficulty + "/Panel/NumberCount");
        Assert.Equal("30", field.Content);
        Assert.True(field.IsFocused);

        Press(screen.Host, Key.Enter); // ends editing in the field
        Assert.False(field.IsFocused);
        Assert.True(screen.IsActive(GameScreen.Difficulty));
        // Only this second Enter starts the game, as the first was used up by the focused field.
        Press(screen.Host, Key.Enter);

        Assert.False(screen.IsActive(GameScreen.Difficulty));
        Assert.False(screen.Manager.isPause);
        Assert.Equal(last, GameGenerator.GameDifficulty);
        Assert.Equal(30, screen.Field.Numbers.Count);
        // The typed count is also kept as the stored count of mode 1.
        Assert.Equal(30, GameData.GetData().Mode1MaxNumber);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void OptionsInAGame_EscapeOrEnter_ClosesThemAndPlayGoesOn(Key key)
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        screen.Manager.OnSettingButton();
        screen.Host.Step();

        Press(screen.Host, key);

        Assert.False(screen.IsActive(GameScreen.Dialogs + "/OptionsDialog"));
        Assert.False(screen.Manager.isPause);
        Assert.All(screen.Field.Numbers, n => Assert.True(n.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(Key.Escape, "menu")]
    [InlineData(Key.Enter, "game")]
    public void ResultDialog_EscapeIsMenu_EnterIsPlayAgain(Key key, string scene)
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        screen.Field.OnCountCompleted();
        screen.WaitForResult();
        // Playing again loads a scene with the same name, so the old manager is remembered to tell
        // the new scene from the finished one.
        var oldManager = screen.Manager;

        Press(screen.Host, key);

        // For the menu the scene name is enough. For a replay the name is "game" from the start,
        // so the wait ends only when a different UIManager instance has taken over.
        Assert.True(screen.Host.StepUntil(() => screen.Host.Engine.Scenes.ActiveSceneName == scene &&
                                                 (scene == "menu" || UIManager.instance != oldManager)));
    }

    [Theory]
    [InlineData(2, Key.Escape)]
    [InlineData(3, Key.Enter)]
    public void Guide_EscapeOrEnter_DismissesIt_TheDifficultyDialogStays(int mode, Key key)
    {
        using var screen = GameScreen.Open(mode);
        var guide = (mode == 2 ? screen.Manager.guideMode2 : screen.Manager.guideMode3)!;
        Assert.True(guide.ActiveSelf);

        Press(screen.Host, key);

        Assert.False(guide.ActiveSelf);
        Assert.True(screen.IsActive(GameScreen.Difficulty));
        // The game must still be paused: the key that dismissed the guide must not also choose a
        // difficulty in the dialog below.
        Assert.True(screen.Manager.isPause);
    }

    [Fact]
    public void WhileTheLoadingOverlayIsUp_KeysReachNothing()
    {
        using var game = ShellGame.Start();
        game.Menu.optionDialog.Object.SetActive(true);
        game.Host.Step();
        // The options dialog is open when the load begins, so a key that got past the overlay
        // would visibly close it.
        BrenvoLoader.LoadScene(Scene.game);
        // The key is sent with a single frame instead of through Press, whose longer run could
        // carry the loading further before the overlay is checked.
        game.Host.Key(Key.Escape);
        game.Host.Step();

        Assert.True(game.OverlayShown);
        Assert.True(game.IsActive(ShellGame.Options));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void AlreadyRunningNotice_EscapeOrEnter_ClosesTheWindow(Key key)
    {
        GameStatics.ResetForTests();
        using var host = new HeadlessHost(new HeadlessOptions(), Game.Install);
        // The notice is registered and loaded by hand on top of the normal installation, because
        // the host does not start with it here.
        host.Engine.Scenes.Register(AlreadyRunningScene.Name, AlreadyRunningScene.Build);
        host.Engine.Scenes.LoadNow(AlreadyRunningScene.Name);
        host.Step();
        Assert.False(host.Engine.Application.QuitRequested);

        // Zero seconds are passed, and the one frame that handles the key is run explicitly below.
        Press(host, key, 0);
        host.Step();

        // Either sign is accepted, since after that frame the quit may be merely requested or
        // already carried out.
        Assert.True(host.Engine.Application.QuitRequested || host.Engine.HasQuit);
    }
}

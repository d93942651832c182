/*
 * Follows the how-to-play guides through whole launches of the game, from the menu into a mode and
 * back in again. What has been read is kept in the preference store under GuidePanel.SeenKey, so
 * passing one MemoryPreferenceStore to several ShellGame instances plays the part of one player
 * starting the game again. The about panel opens the same guides without regard to that record.
 */
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using NumberHunt.Shell;
using NumberHunt.Tests.Reliability;
using NumberHunt.Tests.Shell;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>The how-to-play guides: once per mode and data folder before a game, and on the about panel at will.</summary>
public class GuideTests
{
    /// <summary>
    /// Maps a mode to the menu card that starts it and the guide object it may show.
    /// </summary>
    private static readonly Dictionary<int, (string Card, string Guide)> Modes = new()
    {
        [2] = ("TwoPlayers", "GuideMode2"),
        [3] = ("OddEven", "GuideMode3"),
    };

    /// <summary>
    /// Enters the mode from the menu and reports whether its guide is up; it asserts nothing
    /// itself, since callers expect either answer.
    /// </summary>
    private static bool OpenMode(ShellGame game, int mode)
    {
        game.Host.Tap(ShellGame.Main + "/Modes/" + Modes[mode].Card);
        game.WaitForScene(GameScene.Name);
        return game.IsActive(GameScreen.Dialogs + "/" + Modes[mode].Guide);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    public void Guide_ShowsTheFirstTimeAModeIsPlayed_NotAtARestart_NorInALaterLaunch(int mode, int other)
    {
        // This store outlives each launch below, while the games in the using blocks are disposed
        // before the next one starts.
        var prefs = new MemoryPreferenceStore();
        using (var game = ShellGame.Start(prefs))
        {
            Assert.True(OpenMode(game, mode));
            var player = new GamePlayer(game.Host);
            Assert.True(player.Press("GuidePanel.OnGotIt"));
            Assert.True(player.DifficultyDialogOpen);
            Assert.True(player.ChooseDifficulty(1));
            // A restart from the bar builds the scene anew: the guide stays read.
            Assert.True(player.Press("UIManager.OnReplay"));
            // The question needs a frame to open before Yes can be pressed.
            game.Host.Step();
            Assert.True(player.Press("MsgDialog.OnYes"));
            game.WaitForScene(GameScene.Name);
            game.Host.Step();
            Assert.False(game.IsActive(GameScreen.Dialogs + "/" + Modes[mode].Guide));
            Assert.True(player.DifficultyDialogOpen);
        }
        using (var later = ShellGame.Start(prefs))
        {
            Assert.False(OpenMode(later, mode));
            Assert.Equal(1, prefs.GetInt(GuidePanel.SeenKey(mode), 0));
        }
        using var third = ShellGame.Start(prefs);
        Assert.True(OpenMode(third, other)); // each mode's guide is read on its own
    }

    [Fact]
    public void AboutPanel_HowToPlay_ShowsBothGuidesOneAfterTheOther_EvenWhenRead()
    {
        var prefs = new MemoryPreferenceStore();
        // Both guides are marked as read beforehand, so their appearance below can only come from
        // the button.
        prefs.SetInt(GuidePanel.SeenKey(2), 1);
        prefs.SetInt(GuidePanel.SeenKey(3), 1);
        using var game = ShellGame.Start(prefs);
        game.Host.Tap(ShellGame.Main + "/Tools/About");
        game.Host.StepSeconds(1);

        game.Host.Tap(ShellGame.About + "/Pages/AboutPage/HowToPlay");
        Assert.True(game.IsActive("Canvas/Dialogs/GuideMode2"));
        Assert.True(game.Host.Shows(RatingPromptTests.LangText("guide_mode2")));
        // Enter closes the first guide and brings up the second; Escape then closes the second.
        game.Host.Key(Key.Enter);
        game.Host.Step();
        Assert.False(game.IsActive("Canvas/Dialogs/GuideMode2"));
        Assert.True(game.IsActive("Canvas/Dialogs/GuideMode3"));
        game.Host.Key(Key.Escape);
        game.Host.Step();
        Assert.False(game.IsActive("Canvas/Dialogs/GuideMode3"));
        // The stack holds the main panel and the about panel, so Escape was spent on the guide and
        // did not also go back a panel.
        Assert.Equal(2, game.Menu.stackUI.Count); // still on the about panel
    }
}

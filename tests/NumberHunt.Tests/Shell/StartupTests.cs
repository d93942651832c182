/*
 * Checks that the start-up scene hands over to the menu and that the loader and the music player
 * outlive the change.
 */
using NumberHunt.Audio;
using NumberHunt.Host;
using NumberHunt.Scenes;
using Xunit;

namespace NumberHunt.Tests.Shell;

public class StartupTests
{
    [Fact]
    public void Start_GoesToTheMenuBehindTheOverlay_AndKeepsLoaderAndMusic()
    {
        // With toMenu false the start-up scene can still be seen here; the default would step on
        // and return with the menu already shown.
        using var game = ShellGame.Start(toMenu: false);
        Assert.Equal("startup", game.Engine.Scenes.ActiveSceneName);
        game.WaitForScene("menu");

        Assert.NotNull(game.Host.Find("BrenvoLoader"));
        Assert.True(game.Host.Find("BrenvoLoader")!.KeepAcrossScenes);
        Assert.Equal(StartupScene.OverlaySortingOrder, game.Host.Get<Canvas>("BrenvoLoader").SortingOrder);
        Assert.True(game.Host.Find("Services/Music")!.KeepAcrossScenes);
        Assert.Same(MusicManager.instance, game.Host.Get<MusicManager>("Services/Music"));
        Assert.Null(game.Host.Find("Canvas/Background"));
        Assert.True(game.IsActive(ShellGame.Main + "/Modes/SinglePlay"));
    }
}

using System.Text.Json.Nodes;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Shell;

/// <summary>
/// The whole game started headlessly the way a player starts it: the start-up scene first, then the loader takes
/// it to the menu. Helpers wait for scene changes and read what the loader and the menu show.
/// </summary>
internal sealed class ShellGame : IDisposable
{
    public const string Main = "Canvas/Panels/Main/Content/Column";
    public const string About = "Canvas/Panels/About/Content/Column";
    public const string Options = "Canvas/Dialogs/OptionsDialog";
    public const string OptionsPanel = Options + "/Panel";
    public const string Rate = "Canvas/Dialogs/RateDialog";
    public const string Policy = "Canvas/Dialogs/PolicyDialog";

    private ShellGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public BrenvoLoader Loader => BrenvoLoader.instance!;
    public UIMenu Menu => UIMenu.instance;

    /// <summary>
    /// A fresh process: clears the game's statics, opens the start-up scene and, unless told otherwise, steps
    /// until the menu is shown with the overlay gone. Pass the same store again for a later start of the app.
    /// </summary>
    public static ShellGame Start(IPreferenceStore? prefs = null, HeadlessOptions? options = null, bool toMenu = true,
        bool resetStatics = true)
    {
        if (resetStatics) GameStatics.ResetForTests();
        var host = new HeadlessHost((options ?? new HeadlessOptions()) with { Prefs = prefs }, Game.Install);
        host.Engine.Scenes.LoadNow(Game.StartScene);
        var game = new ShellGame(host);
        if (toMenu) game.WaitForScene(MenuScene.Name);
        return game;
    }

    public bool OverlayShown => Loader.loadingObject.ActiveSelf;

    public bool IsActive(string path) => Host.Find(path)?.ActiveInHierarchy == true;

    /// <summary>Steps until the named scene is the active one and the overlay has gone.</summary>
    public void WaitForScene(string scene, int maxFrames = 300)
    {
        Assert.True(Host.StepUntil(() => Engine.Scenes.ActiveSceneName == scene && !OverlayShown, maxFrames),
            $"scene '{scene}' was not shown (active: '{Engine.Scenes.ActiveSceneName}')");
        Services.HouseAdsPlayer.CloseInterstitial(Host); // the game screen opens with one over its dialog
    }

    /// <summary>The saved record as stored under "game_data", decoded.</summary>
    public JsonNode StoredRecord()
    {
        var stored = Host.Prefs.GetString("game_data", "");
        Assert.NotEqual("", stored);
        return JsonNode.Parse(GameData.Base64Decode(stored))!;
    }

    public void Dispose() => Host.Dispose();
}

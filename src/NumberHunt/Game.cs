using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Scenes;
using NumberHunt.Services;
using NumberHunt.Shell;

namespace NumberHunt;

/// <summary>The game's entry point for every backend: registers the scenes and the platform stand-ins.</summary>
public static class Game
{
    /// <summary>The scene the application opens in.</summary>
    public const string StartScene = "startup";

    /// <summary>
    /// The pictures drawn first, in the order they are needed: the loader's logo in the first frame, the paper,
    /// which shows as the overlay first fades, and the shadow under the dialogs (a game opens on one). A backend may
    /// decode them while its window opens.
    /// </summary>
    public static IReadOnlyList<string> StartPictures { get; } =
        [BrenvoLoader.LogoSprite, UiKit.PaperSprite, UiKit.ShadowSprite];

    /// <summary>Registers the game's scenes on a fresh engine.</summary>
    public static void Install(Engine engine)
    {
        engine.Scenes.Register(StartScene, StartupScene.Build);
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(GameScene.Name, GameScene.Build);
        engine.Scenes.Register(AlreadyRunningScene.Name, AlreadyRunningScene.Build);
        engine.Scenes.Register(CrashedScene.Name, CrashedScene.Build);
        PlatformServices.Install(engine);
        // Two copies on one folder (a file system without locks) merge their saves: no best is lost.
        if (engine.Services.Prefs is PreferenceValues store) store.Merge = GameData.MergeStored;
    }
}

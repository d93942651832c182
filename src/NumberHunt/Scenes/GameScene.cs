using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;
using NumberHunt.Shell;

namespace NumberHunt.Scenes;

/// <summary>The game scene: the play field, the game screen around it and its dialogs, in drawing order.</summary>
public static class GameScene
{
    public const string Name = "game";

    public static void Build(Engine engine)
    {
        RatingPolicy.GameStarted();
        // The game in play, first in the scene so that every reader finds it from its creation.
        var played = new PlayedGame();
        played.Set(new GameInPlay { Mode = GameGenerator.mode, Difficulty = GameGenerator.GameDifficulty });
        engine.Add(new SceneObject("PlayedGame") { played });
        var generator = new GameGenerator();
        var manager = new UIManager();
        generator.gameScreen = manager;
        Camera camera;
        engine.Add(new SceneObject("Camera")
        {
            (camera = new Camera()),
            (generator.CameraConfig = new CameraConfig { theCamera = camera }),
        });
        SceneObject field;
        engine.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new CanvasScaler { ReferenceResolution = UiKit.Reference },
            generator,
            GameGenerator.Background(generator),
            (field = GameGenerator.Field(generator)),
            // The numbers keep their size; bars and dialogs follow the larger-text option.
            new LargerText { excluded = [field] },
            GameGenerator.Trail(generator),
            GameGenerator.Cursors(generator),
            // The bars go over the field: no number reaches under them, and a found number's circle near a bar
            // slips under its edge instead of crossing the clock.
            UIManager.TopBar(manager, generator),
            UIManager.BottomBar(manager, generator),
            GameGenerator.Pointers(generator),
            new SceneObject("UIManager") { manager },
            new SceneObject("Dialogs", Layout.Fill)
            {
                SelectDifficultyDialog.View(out manager.selectDifficultyDialog),
                PlayersCard.View(out manager.playersCard),
                (manager.resultObject = ResultDialog.View(out generator.resultDialog)),
                MsgDialog.View(out manager.msgDialog),
                OptionsDialog.View(out manager.optionDialog),
                // The guides open over the difficulty dialog, so the player reads them first; the toast stays on top.
                (manager.guideMode2 = GuidePanel.SwipeGuide()),
                (manager.guideMode3 = GuidePanel.OddEvenGuide()),
                MsgText.Toast(),
            },
        });

        // The finds, hints and the end of a game are heard through the effects of the scene they happen in.
        AudioSetup.CreateEffects(engine);
    }
}

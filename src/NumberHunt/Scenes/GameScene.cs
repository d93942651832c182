using NumberHunt.Host;

namespace NumberHunt;

/// <summary>The game scene: the play field, the game screen around it and its dialogs.</summary>
public static class GameScene
{
    public const string Name = "game";

    public static void Build(Engine engine)
    {
        var ctx = new GameSceneContext(engine);
        GameSceneField.Build(ctx);
        GameSceneHud.Build(ctx);
        DifficultyDialogView.Build(ctx);
        ResultDialogView.Build(ctx);
        MsgDialogView.Build(ctx);
        ctx.OptionsDialog = OptionsDialogView.Build(ctx.Dialogs);
        GameSceneHud.Wire(ctx);

        // The finds, hints and the end of a game are heard through the effects of the scene they happen in.
        AudioSetup.CreateEffects(engine);
        engine.CreateObject("PlayClock").AddComponent<PlayClock>(); // the game's length, for the history
    }
}

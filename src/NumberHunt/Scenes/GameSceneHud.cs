namespace NumberHunt;

/// <summary>Placeholder: builds the game screen controller, the clock, the buttons and the guides.</summary>
public static class GameSceneHud
{
    public static void Build(GameSceneContext ctx)
    {
        ctx.Manager = new Host.SceneObject("UIManager", ctx.Canvas).AddComponent<UIManager>();
    }

    /// <summary>Sets the references between the parts once every builder has run.</summary>
    public static void Wire(GameSceneContext ctx)
    {
        ctx.Manager.selectDifficultyDialog = ctx.DifficultyDialog;
        ctx.Manager.optionDialog = ctx.OptionsDialog;
        ctx.Manager.msgDialog = ctx.MsgDialog;
        ctx.Generator.resultDialog = ctx.ResultDialog;
    }
}

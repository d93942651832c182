namespace NumberHunt;

/// <summary>Placeholder: builds the difficulty dialog under the dialogs layer.</summary>
public static class DifficultyDialogView
{
    public static void Build(GameSceneContext ctx)
    {
        var o = new Host.SceneObject("SelectDifficultyDialog", ctx.Dialogs);
        ctx.DifficultyDialog = o.AddComponent<SelectDifficultyDialog>();
        o.SetActive(false);
    }
}

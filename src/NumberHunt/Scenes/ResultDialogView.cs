namespace NumberHunt;

/// <summary>Placeholder: builds the result dialog under the dialogs layer.</summary>
public static class ResultDialogView
{
    public static void Build(GameSceneContext ctx)
    {
        var o = new Host.SceneObject("ResultDialog", ctx.Dialogs);
        ctx.ResultDialog = o.AddComponent<ResultDialog>();
        o.SetActive(false);
    }
}

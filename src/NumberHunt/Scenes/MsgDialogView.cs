namespace NumberHunt;

/// <summary>Placeholder: builds the message dialog and the toast under the dialogs layer.</summary>
public static class MsgDialogView
{
    public static void Build(GameSceneContext ctx)
    {
        var o = new Host.SceneObject("MsgDialog", ctx.Dialogs);
        ctx.MsgDialog = o.AddComponent<MsgDialog>();
        o.SetActive(false);
    }
}

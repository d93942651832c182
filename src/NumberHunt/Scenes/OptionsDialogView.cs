using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: builds the options dialog (the same in the menu and the game) under a parent.</summary>
public static class OptionsDialogView
{
    public static OptionsDialog Build(SceneObject parent)
    {
        var o = new SceneObject("OptionsDialog", parent);
        var dialog = o.AddComponent<OptionsDialog>();
        o.SetActive(false);
        return dialog;
    }
}

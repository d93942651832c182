using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the menu controller.</summary>
public class UIMenu : MonoSingleton<UIMenu>
{
    public Image? paperObject;

    public void SwitchTo(bool nightMode) { }
}

using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>A how-to-play guide over the game screen; the player dismisses it.</summary>
public partial class GuidePanel : Component, IKeyHandler
{
    /// <summary>Bound to the guide's button: closes the guide and uncovers the dialog below.</summary>
    public void OnGotIt() => Object.SetActive(false);

    void IKeyHandler.OnEscapeKey() => OnGotIt();

    void IKeyHandler.OnEnterKey() => OnGotIt();
}

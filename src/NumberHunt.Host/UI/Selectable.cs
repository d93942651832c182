namespace NumberHunt.Host;

/// <summary>An element the player can press: buttons, toggles and input fields.</summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;

    /// <summary>The graphic that shows the pressed state (darkened while held).</summary>
    public Graphic? TargetGraphic;
}

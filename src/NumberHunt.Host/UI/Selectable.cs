namespace NumberHunt.Host;

/// <summary>An element the player can press: buttons, toggles and input fields.</summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;

    /// <summary>The graphic that shows the pressed state (darkened while held); the object's own graphic if unset.</summary>
    public Graphic? TargetGraphic;

    /// <summary>How far the hover look has come in, 0 to 1, eased in and out over <see cref="UiSystem.HoverSeconds"/>.</summary>
    public float HoverAmount { get; internal set; }

    /// <summary>The hover amount as drawn: smoothed at both ends.</summary>
    internal float HoverVisual => HoverAmount * HoverAmount * (3 - 2 * HoverAmount);

    /// <summary>Whether hovering lifts and brightens this element (buttons and toggles; a field shows its caret instead).</summary>
    internal virtual bool ShowsHover => true;

    /// <summary>The graphic that shows this element's state: <see cref="TargetGraphic"/> or the first on the object.</summary>
    internal Graphic? StateGraphic => TargetGraphic ?? Object.GetComponent<Graphic>();

    /// <summary>A completed press and release over this element.</summary>
    internal abstract void Click();

    /// <summary>Brings the parts that show this element's state up to date (run before each drawing).</summary>
    internal virtual void SyncState() { }
}

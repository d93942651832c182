namespace NumberHunt.Host;

/// <summary>A drawn interface element: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether a press on this element's rectangle hits it (and so is not passed below).</summary>
    public bool RaycastTarget = true;

    /// <summary>Adds this element's draw commands (world matrix known) to the list.</summary>
    internal abstract void Emit(DrawList list, UiDrawContext context);
}

namespace NumberHunt.Host;

/// <summary>A drawn interface element: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether a press on this element's rectangle hits it (and so is not passed below).</summary>
    public bool RaycastTarget = true;

    // Set by a selectable that shows its state through this graphic, for the drawing pass named in _tintPass.
    private int _tintPass = -1;
    private SelectableTint _tint;

    /// <summary>Adds this element's draw commands to the list.</summary>
    internal abstract void Emit(DrawList list, UiDrawContext context, in ElementGeometry geometry);

    internal void MarkTint(int pass, SelectableTint tint)
    {
        _tintPass = pass;
        _tint = tint;
    }

    /// <summary>The colour to draw with this pass: darkened while pressed, faded while not interactable.</summary>
    internal Color DrawColor(UiDrawContext context)
    {
        var c = Color;
        if (_tintPass != context.Pass) return c;
        return _tint switch
        {
            SelectableTint.Pressed => new Color(c.r * 0.85f, c.g * 0.85f, c.b * 0.85f, c.a),
            SelectableTint.Disabled => c.WithAlpha(c.a * 0.5f),
            _ => c,
        };
    }
}

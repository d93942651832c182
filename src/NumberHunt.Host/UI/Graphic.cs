namespace NumberHunt.Host;

/// <summary>A drawn interface element: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether a press on this element's rectangle hits it (and so is not passed below).</summary>
    public bool RaycastTarget = true;

    /// <summary>
    /// Where this element's rectangle overlaps those of siblings that also set this, a press goes to the one whose
    /// middle is nearest to it rather than to the one drawn last.
    /// </summary>
    public bool NearestTakesOverlaps;

    // Set by a selectable that shows its state through this graphic, for the drawing pass named in _tintPass.
    private int _tintPass = -1;
    private SelectableTint _tint;
    private float _hover;

    /// <summary>Adds this element's draw commands to the list.</summary>
    internal abstract void Emit(DrawList list, UiDrawContext context, in ElementGeometry geometry);

    internal void MarkTint(int pass, SelectableTint tint, float hover = 0)
    {
        _tintPass = pass;
        _tint = tint;
        _hover = hover;
    }

    /// <summary>
    /// The colour to draw with this pass: darkened while pressed, faded while not interactable, a little brighter
    /// (by the eased hover amount) while the pointer rests on it.
    /// </summary>
    private const float HoverBrighten = 0.16f;

    private static Color Brighter(Color c, float amount) =>
        new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);

    internal Color DrawColor(UiDrawContext context)
    {
        var c = Color;
        if (_tintPass != context.Pass) return c;
        return _tint switch
        {
            SelectableTint.Pressed => new Color(c.r * 0.85f, c.g * 0.85f, c.b * 0.85f, c.a),
            SelectableTint.Disabled => c.WithAlpha(c.a * 0.5f),
            _ when _hover > 0 => Brighter(c, _hover * HoverBrighten),
            _ => c,
        };
    }
}

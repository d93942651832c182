namespace NumberHunt.Host;

/// <summary>A picture (or a plain filled rectangle when <see cref="Sprite"/> is null), tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    /// <summary>Rounded corners for plain rectangles, in canvas units.</summary>
    public float CornerRadius;

    /// <summary>Fit the picture inside the rectangle keeping its aspect (needs the sprite's size).</summary>
    public bool PreserveAspect;

    internal override void Emit(DrawList list, UiDrawContext context) { }
}

namespace NumberHunt.Host;

/// <summary>A picture (or a plain filled rectangle when <see cref="Sprite"/> is null), tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    /// <summary>Rounded corners for plain rectangles, in canvas units.</summary>
    public float CornerRadius;

    /// <summary>Fit the picture inside the rectangle keeping its aspect (needs the sprite's size).</summary>
    public bool PreserveAspect;

    /// <summary>The least drawn height and width in window pixels, so that a hairline shows at any scale.</summary>
    public float MinPixels;

    internal override void Emit(DrawList list, UiDrawContext context, in ElementGeometry geometry)
    {
        var rect = geometry.LocalRect;
        var sprite = Sprite;
        if (sprite != null && PreserveAspect) rect = Fit(rect, sprite);
        var sx = geometry.ScaleX;
        var sy = geometry.ScaleY;
        // Thickened about the pivot.
        if (MinPixels > 0 && rect.Width > 0 && rect.Width * sx < MinPixels) sx = MinPixels / rect.Width;
        if (MinPixels > 0 && rect.Height > 0 && rect.Height * sy < MinPixels) sy = MinPixels / rect.Height;
        list.Add(new DrawCommand
        {
            Kind = sprite != null ? DrawKind.Image : DrawKind.Fill,
            Position = geometry.WindowPivot,
            Size = new(rect.Width * sx, rect.Height * sy),
            // The pivot seen from the drawn rectangle's top-left corner, y down.
            Origin = new(-rect.X * sx, rect.YMax * sy),
            Rotation = geometry.ClockwiseDegrees,
            Color = DrawColor(context),
            CornerRadius = sprite == null ? CornerRadius * MathF.Min(sx, sy) : 0,
            Texture = sprite?.Path,
            Source = Object,
        });
    }

    /// <summary>The largest rectangle with the sprite's aspect, centred in <paramref name="rect"/>.</summary>
    internal static LayoutRect Fit(LayoutRect rect, Sprite sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = sprite.Width / (float)sprite.Height;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        var c = rect.Center;
        return new LayoutRect(c.X - w / 2, c.Y - h / 2, w, h);
    }
}

namespace NumberHunt.Host;

/// <summary>A text element: content, font, size in canvas units, alignment, wrapping and best fit.</summary>
public sealed class Text : Graphic
{
    public string Content = "";
    public FontFace Font = FontFace.Sans;
    public float FontSize = 32;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Break lines at word (or, for CJK, character) boundaries to fit the width.</summary>
    public bool Wrap = true;

    /// <summary>Shrink the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit;

    public float MinFontSize = 12;
    public float LineSpacing = 1.15f;

    private TextLayout? _layout;

    /// <summary>The font size in canvas units the text was last drawn at (after best fit).</summary>
    public float RenderedFontSize { get; private set; }

    /// <summary>The lines the text was last drawn as.</summary>
    public IReadOnlyList<string> RenderedLines => _layout?.Lines ?? (IReadOnlyList<string>)[];

    internal override void Emit(DrawList list, UiDrawContext context, in ElementGeometry geometry)
    {
        var sx = geometry.ScaleX;
        var sy = geometry.ScaleY;
        var rect = geometry.LocalRect;
        var widthPx = rect.Width * sx;
        var heightPx = rect.Height * sy;
        var layout = _layout ??= new TextLayout();
        layout.Update(this, widthPx, heightPx, sy, context.Measurer);
        RenderedFontSize = sy > 0 ? layout.FontPx / sy : 0;
        if (layout.FontPx <= 0) return; // scaled to nothing (a pop-in animation's first frame)

        // The block's top edge, relative to the pivot, in pixels with y up.
        var left = rect.X * sx;
        var bottom = rect.Y * sy;
        var top = Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => bottom + heightPx,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => bottom + layout.Height,
            _ => bottom + heightPx / 2 + layout.Height / 2,
        };
        var column = (int)Alignment % 3;
        var position = geometry.WindowPivot;
        var rotation = geometry.ClockwiseDegrees;
        var color = DrawColor(context);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) continue;
            var size = layout.Sizes[i];
            var x = column switch
            {
                0 => left,
                1 => left + (widthPx - size.X) / 2,
                _ => left + widthPx - size.X,
            };
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Position = position,
                Size = size,
                // The pivot seen from the line's top-left corner, y down: the renderer turns the line about it.
                Origin = new(-x, top - i * layout.LineStep),
                Rotation = rotation,
                Color = color,
                Text = line,
                Font = Font,
                FontSize = layout.FontPx,
                Source = Object,
            });
        }
    }
}

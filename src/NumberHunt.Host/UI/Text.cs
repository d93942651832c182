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

    internal override void Emit(DrawList list, UiDrawContext context) { }
}

using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Field;

/// <summary>
/// The short stroke under a number's digits that tells a turned 6 from a 9 (and 16 from 91): a child of the
/// number, so it turns and shrinks with it, drawn in the number's colour and never taking a press.
/// </summary>
public class NumberUnderline : Component
{
    /// <summary>The stroke; inactive unless the number needs it.</summary>
    public Image mark = null!;

    /// <summary>Width of the stroke per digit, as a share of the number's box width.</summary>
    public float widthPerDigit = 0.27f;

    /// <summary>Where the stroke's middle lies below the box's centre, as a share of the box height.</summary>
    public float drop = 0.33f;

    /// <summary>Thickness as a share of the box height.</summary>
    public float thickness = 0.07f;

    /// <summary>Shows the stroke under <paramref name="digits"/> digits, or hides it.</summary>
    public void Show(bool visible, int digits)
    {
        mark.Object.SetActive(visible);
        if (!visible) return;
        var half = Math.Min(0.5f, widthPerDigit * digits / 2);
        var t = mark.Transform;
        t.AnchorMin = new Vector2(0.5f - half, 0.5f - drop - thickness / 2);
        t.AnchorMax = new Vector2(0.5f + half, 0.5f - drop + thickness / 2);
        t.SizeDelta = Vector2.Zero;
        t.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The number's colour, so the stroke reads as part of it.</summary>
    public void Colour(Color c) => mark.Color = c;
}

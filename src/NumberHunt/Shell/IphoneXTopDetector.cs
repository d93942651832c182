using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Keeps an element clear of a notch or status area at the top: once, before its first frame, moves it (or lowers
/// the top edge of a content area) by the height the advertising service reports.
/// </summary>
public class IphoneXTopDetector : Component
{
    public RectTransform Rect = null!;

    /// <summary>True: lower the top edge of a content area. False: move the whole element.</summary>
    public bool IsContent;

    protected override void OnStart()
    {
        var h = AdManager.instance.GetTopIndicatorHeight();
        if (IsContent)
        {
            var offset = Rect.OffsetMax;
            Rect.OffsetMax = new Vector2(offset.X, offset.Y - h);
        }
        else
        {
            var position = Rect.AnchoredPosition;
            Rect.AnchoredPosition = new Vector2(position.X, position.Y - h);
        }
    }
}

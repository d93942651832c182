using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Services;

namespace NumberHunt.Shell;

/// <summary>
/// Keeps an element clear of a notch or status area at the top: once, before its first frame, moves it (or lowers
/// the top edge of a content area) by the height the advertising service reports.
/// </summary>
public class IphoneXTopDetector : Component
{
    /// <summary>The rectangle moved; its own object's when unset.</summary>
    public RectTransform? Rect;

    /// <summary>True: lower the top edge of a content area. False: move the whole element.</summary>
    public bool IsContent;

    protected override void OnStart()
    {
        var rect = Rect ??= Transform;
        var h = AdManager.instance.GetTopIndicatorHeight();
        if (IsContent)
        {
            var offset = rect.OffsetMax;
            rect.OffsetMax = new Vector2(offset.X, offset.Y - h);
        }
        else
        {
            var position = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(position.X, position.Y - h);
        }
    }
}

using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Services;

/// <summary>Moves its whole element up (anchored position y) while the banner is shown; the size stays.</summary>
public class AdmobAffectedObject : BannerAwareElement
{
    protected override float ReadY(RectTransform rect) => rect.AnchoredPosition.Y;

    protected override void WriteY(RectTransform rect, float y) =>
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
}

using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Services;

/// <summary>Raises the bottom edge of its element (lower-left offset y) while the banner is shown; the top stays.</summary>
public class AdmobAffectedContent : BannerAwareElement
{
    protected override float ReadY(RectTransform rect) => rect.OffsetMin.Y;

    protected override void WriteY(RectTransform rect, float y) => rect.OffsetMin = new Vector2(rect.OffsetMin.X, y);
}

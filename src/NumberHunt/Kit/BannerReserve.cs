using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// How much room the banner along the bottom takes, in one place. The house banner and the fallback of
/// <see cref="AdManager.CalculateBannerHeight"/> are <see cref="BannerPixels"/> high; the menu and the dialogs keep
/// <see cref="LayoutPixels"/> free, the banner plus a small gap above it.
/// </summary>
public static class BannerReserve
{
    /// <summary>The banner's height in window pixels when the device does not say.</summary>
    public const int BannerPixels = 50;

    /// <summary>Window pixels the menu and the dialogs keep free along the bottom.</summary>
    public const int LayoutPixels = BannerPixels + 10;

    /// <summary><see cref="LayoutPixels"/> in the units of a canvas.</summary>
    public static float CanvasUnits(Canvas canvas) => LayoutPixels / canvas.ScaleFactor;
}

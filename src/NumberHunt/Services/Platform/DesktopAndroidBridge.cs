namespace NumberHunt.Services;

/// <summary>
/// The bridge where there is no Android side: it knows no banner height, so the advertising service falls back
/// to its 50-pixel banner (which is also the height of the desktop's house banner).
/// </summary>
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    public int GetSmartBannerHeightInPixels() => 0;
}

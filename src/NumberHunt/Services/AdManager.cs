/*
 * Answers the ad calls without showing an advertisement, yet still computes a banner height for
 * layouts.
 */
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the advertising service.</summary>
public class AdManager : MonoSingleton<AdManager>
{
    public List<IBannerShow> admobAffectedObjected = new();
    public bool IsBannerAlreadyShown { get; set; }

    public float CalculateBannerHeight()
    {
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        // The screen height cancels out, leaving 37500 / w: 750 wide gives 50, 1500 gives 25.
        return 50f / h * (h / w * 750f);
    }

    public float GetTopIndicatorHeight() => 0;
    public float GetBottomIndicatorHeight() => 0;
    public void ReloadBanner() { }
    public void ShowInterstital() { }
}

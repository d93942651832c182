using NumberHunt.Host;

namespace NumberHunt.Tests.Services;

/// <summary>What a player does about the desktop's house advertising when it is in the way.</summary>
internal static class HouseAdsPlayer
{
    public const string Interstitial = "HouseAds/Interstitial";

    /// <summary>Taps the close button of the full-screen card if it is showing; true when it was.</summary>
    public static bool CloseInterstitial(HeadlessHost host)
    {
        if (host.Find(Interstitial)?.ActiveInHierarchy != true) return false;
        host.Tap(Interstitial + "/Close");
        return true;
    }
}

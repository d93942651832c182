namespace NumberHunt.Host;

/// <summary>
/// A mobile advertising SDK as the game sees it: initialisation, an SDK-wide request configuration, banners and
/// interstitials. Every callback and event of an implementation reaches the game on the engine's main thread,
/// during a frame (an implementation that works on other threads posts them through
/// <see cref="Engine.MainThread"/>).
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> is called once, on the main thread, when it is ready.</summary>
    void Initialize(Action<AdInitStatus> onComplete);

    /// <summary>Applies to every request made after it.</summary>
    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>A new banner for the ad unit, not loaded and not shown.</summary>
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A new interstitial for the ad unit, not loaded.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}

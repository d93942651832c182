using NumberHunt.Host;

namespace NumberHunt.Services;

/// <summary>
/// The ad identifiers of both platforms (set by the scene) and what the SDK has reported so far. The look-ups read
/// the running platform each time: Android first, then iOS; every other platform gets "".
/// </summary>
[Serializable]
public class AdmobModel
{
    public AdmobAdUnit android = new();
    public AdmobAdUnit iOS = new();

    /// <summary>True once a banner has loaded, false again after a failed banner load.</summary>
    public bool isBannerLoaded { get; set; }

    /// <summary>True once an interstitial has loaded, false again after a failed interstitial load.</summary>
    public bool isInterstitalLoaded { get; set; }

    public string GetBannerId() => Pick(android.bannerId, iOS.bannerId);

    public string GetInterstitialId() => Pick(android.interstitalId, iOS.interstitalId);

    public string GetAppId() => Pick(android.appId, iOS.appId);

    private static string Pick(string onAndroid, string onIos) => Engine.Current.Application.Platform switch
    {
        RuntimePlatform.Android => onAndroid,
        RuntimePlatform.IPhonePlayer => onIos,
        _ => "",
    };
}

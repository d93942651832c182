/*
 * Checks how AdManager starts the advertising SDK, loads and shows the banner and the
 * interstitial, and works out the banner height. AdsHost supplies a headless host with a fake SDK
 * and a bridge that reports a chosen height. SDK reports arrive on the next frame, so most tests
 * step once after opening, before an ad object exists, and the load helpers step again after
 * ending a load. The flags on the ad model and the listener list are the state that the show, hide
 * and reload calls act on.
 */
using NumberHunt.Host;
using NumberHunt.Services;
using Xunit;

namespace NumberHunt.Tests.Services;

public class AdManagerTests
{
    /// <summary>
    /// The height is scaled by width alone, 750 units to the screen width: 150 * 750 / 1080 =
    /// 104.1667. Both rows share the width 1080, so the taller screen must give the same result.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    public void CalculateBannerHeight_DeviceBannerOf150Pixels_IsTheSameOnEveryHeight(int width, int height)
    {
        using var ads = AdsHost.Open(width, height, bannerPixels: 150);

        Assert.Equal(104.1667f, ads.Ads.CalculateBannerHeight(), 1e-3f);
    }

    /// <summary>
    /// Zero and negative reports count as unknown and are replaced by 50 pixels: 50 * 750 / 1080 =
    /// 34.7222.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void CalculateBannerHeight_DeviceKnowsNoHeight_Takes50Pixels(int reported)
    {
        using var ads = AdsHost.Open(1080, 1920, bannerPixels: reported);

        Assert.Equal(34.7222f, ads.Ads.CalculateBannerHeight(), 1e-3f);
    }

    [Fact]
    public void CalculateBannerHeight_AsksTheDeviceOnce_UntilReloadBannerForgetsTheHeight()
    {
        using var ads = AdsHost.Open(1080, 1920, bannerPixels: 150);
        ads.Ads.CalculateBannerHeight();
        // Changing the device's answer after the first call tells a remembered height from a fresh
        // one: the second call must still give 104.1667, and only the call after the reload gives
        // 300 * 750 / 1080 = 208.3333.
        ads.Bridge.Pixels = 300;

        var cached = ads.Ads.CalculateBannerHeight();
        ads.Ads.ReloadBanner();
        var asked = ads.Ads.CalculateBannerHeight();

        Assert.Equal(2, ads.Bridge.Calls); // the first call, then the one after the reload
        Assert.Equal(104.1667f, cached, 1e-3f);
        Assert.Equal(208.3333f, asked, 1e-3f);
    }

    [Fact]
    public void Initialisation_SetsTheTestDevices_ThenLoadsABottomBannerAndAnInterstitial()
    {
        using var ads = AdsHost.Open();
        Assert.Empty(ads.Sdk.Banners); // the SDK reports back on the next frame

        ads.Host.Step();

        Assert.Equal(1, ads.Sdk.InitializeCount);
        Assert.Equal(AdsConfig.TestDeviceIds, ads.Sdk.TestDeviceIds);
        Assert.Equal(4, ads.Sdk.TestDeviceIds.Count);
        Assert.All(ads.Sdk.TestDeviceIds, id => Assert.Matches("^[0-9A-Fa-f]{32}$", id));
        var banner = Assert.Single(ads.Sdk.Banners);
        Assert.Same(AdSize.SmartBanner, banner.Size);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        // One handler per event: a second subscription would make one report act twice.
        Assert.Equal((1, 1), banner.HandlerCounts);
        Assert.Equal(1, banner.LoadRequests);
        var interstitial = Assert.Single(ads.Sdk.Interstitials);
        Assert.Equal((1, 1, 1), interstitial.HandlerCounts);
        Assert.Equal(1, interstitial.LoadRequests);
    }

    /// <summary>
    /// The step creates the banner and requests its load, but no load ever ends here, so ShowBanner
    /// meets a banner that exists and is not loaded. It must then leave the shown flag and the
    /// listeners alone.
    /// </summary>
    [Fact]
    public void ShowBanner_BeforeAnyBannerLoaded_ShowsNothingAndTellsNobody()
    {
        using var ads = AdsHost.Open();
        ads.Host.Step();
        var log = new List<string>();
        ads.Ads.admobAffectedObjected.Add(new RecordingListener("A", log));

        ads.Ads.ShowBanner();

        Assert.Empty(log);
        Assert.False(ads.Ads.IsBannerAlreadyShown);
        Assert.Equal(0, ads.Sdk.Banner!.ShowCount);
    }

    [Fact]
    public void EveryLoadedReport_ShowsTheBanner_AndTellsEveryListenerInOrder_AlsoAfterAReload()
    {
        using var ads = AdsHost.Open();
        ads.Host.Step();
        var log = new List<string>();
        ads.Ads.admobAffectedObjected.Add(new RecordingListener("A", log));
        ads.Ads.admobAffectedObjected.Add(new RecordingListener("B", log));

        ads.BannerLoads();
        // Copied because the log goes on growing; the copy holds what the first load alone
        // reported.
        var first = log.ToArray();
        ads.Ads.ReloadBanner();
        // The fake SDK keeps destroyed banners in its list, so index 0 is still the one from
        // before the reload.
        var old = ads.Sdk.Banners[0];
        ads.BannerLoads();

        Assert.Equal(["A", "B"], first);
        Assert.Equal(["A", "B", "A", "B"], log);
        Assert.True(old.IsDestroyed);
        Assert.True(ads.Sdk.Banner!.IsShown);
        Assert.Equal(2, ads.Sdk.Banners.Count);
        Assert.True(ads.Ads.IsBannerAlreadyShown);
    }

    [Fact]
    public void ReloadBanner_KeepsBothFlags_UntilTheNewBannerReports_AndAFailureOnlyClearsTheLoadedFlag()
    {
        using var ads = AdsHost.Open();
        ads.Host.Step();
        ads.BannerLoads();

        ads.Ads.ReloadBanner();
        // Taken before the new load ends, as the failure below changes one of the two. Until that
        // report, the flags still describe the replaced banner.
        var kept = (ads.Ads.admob.isBannerLoaded, ads.Ads.IsBannerAlreadyShown);
        ads.BannerLoads(succeed: false);
        // Gives a retry time to appear; the two requests counted below are the first load and the
        // reload.
        ads.Host.Step(30);

        Assert.Equal((true, true), kept);
        Assert.False(ads.Ads.admob.isBannerLoaded);
        Assert.True(ads.Ads.IsBannerAlreadyShown);
        Assert.Equal(2, ads.Sdk.BannerLoadRequests); // nothing retries
        Assert.False(ads.Sdk.Banner!.IsDestroyed);
    }

    [Fact]
    public void HideBanner_HidesIt_TellsNobody_AndLeavesIsBannerAlreadyShown()
    {
        using var ads = AdsHost.Open();
        ads.Host.Step();
        ads.BannerLoads();
        // The listener joins after the banner was shown, so the log starts empty.
        // RecordingListener also logs hide calls, so an empty log proves that hiding sends no
        // message of either kind.
        var log = new List<string>();
        ads.Ads.admobAffectedObjected.Add(new RecordingListener("A", log));

        ads.Ads.HideBanner();

        Assert.Empty(log);
        Assert.False(ads.Sdk.Banner!.IsShown);
        Assert.True(ads.Ads.IsBannerAlreadyShown);
        Assert.True(ads.Ads.admob.isBannerLoaded);
    }

    /// <summary>
    /// No step follows the opening, so the SDK has not reported and no banner object exists yet;
    /// HideBanner has to cope with that.
    /// </summary>
    [Fact]
    public void HideBanner_BeforeAnyBanner_DoesNothing()
    {
        using var ads = AdsHost.Open();

        ads.Ads.HideBanner();

        Assert.Empty(ads.Sdk.Banners);
    }

    /// <summary>
    /// The interstitial exists and its load is requested, but it has not ended, so the show call
    /// must not reach the SDK.
    /// </summary>
    [Fact]
    public void ShowInterstital_BeforeTheFirstLoad_DoesNothing()
    {
        using var ads = AdsHost.Open();
        ads.Host.Step();

        ads.Ads.ShowInterstital();

        Assert.Equal(0, ads.Sdk.Interstitial!.ShowCount);
    }

    /// <summary>
    /// Closing requests the next load on the same object, which makes two load requests. The loaded
    /// flag stays set while that load is pending, so the second ShowInterstital still reaches the
    /// SDK and the show count becomes 2.
    /// </summary>
    [Fact]
    public void Interstitial_LoadedShownAndClosed_LoadsTheNextAtOnce_AndStillTriesToShowMeanwhile()
    {
        using var ads = AdsHost.Open();
        ads.Host.Step();
        ads.InterstitialLoads();
        var interstitial = ads.Sdk.Interstitial!;

        ads.Ads.ShowInterstital();
        // Read before the close, which ends the showing.
        var shown = interstitial.IsShowing;
        ads.Sdk.CloseInterstitial();
        ads.Host.Step();
        ads.Ads.ShowInterstital();

        Assert.True(shown);
        Assert.Single(ads.Sdk.Interstitials); // the same object loads again
        Assert.Equal(2, interstitial.LoadRequests);
        Assert.True(ads.Ads.admob.isInterstitalLoaded);
        Assert.Equal(2, interstitial.ShowCount);
    }

    [Fact]
    public void Interstitial_FailedLoad_ClearsTheFlag_AndNothingIsShownOrRequestedAgain()
    {
        using var ads = AdsHost.Open();
        ads.Host.Step();
        ads.InterstitialLoads(succeed: false);

        ads.Ads.ShowInterstital();
        // Sixty frames leave time for a retry; the request count must stay at the one from the
        // start.
        ads.Host.Step(60);

        Assert.False(ads.Ads.admob.isInterstitalLoaded);
        Assert.Equal(0, ads.Sdk.Interstitial!.ShowCount);
        Assert.Equal(1, ads.Sdk.InterstitialLoadRequests);
    }

    /// <summary>
    /// The identifiers depend on the platform the host reports: Android and iOS have their own set,
    /// and the three desktop platforms share one outcome.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "/0000000001", "/0000000002", "~0000000000")]
    [InlineData(RuntimePlatform.IPhonePlayer, "/0000000004", "/0000000005", "~0000000003")]
    [InlineData(RuntimePlatform.LinuxPlayer, "", "", "")]
    [InlineData(RuntimePlatform.OSXPlayer, "", "", "")]
    [InlineData(RuntimePlatform.WindowsPlayer, "", "", "")]
    public void Identifiers_AndroidFirstThenIos_ElseEmpty(RuntimePlatform platform, string banner,
        string interstitial, string app)
    {
        using var ads = AdsHost.Open(platform: platform);
        ads.Host.Step();
        var model = ads.Ads.admob;

        Assert.EndsWith(banner, model.GetBannerId());
        Assert.EndsWith(interstitial, model.GetInterstitialId());
        Assert.EndsWith(app, model.GetAppId());
        Assert.Equal(banner == "", model.GetBannerId() == "");
        // The ads created on the step above must carry the identifiers that the model gives for
        // this platform, which ties the lookup to what the SDK is really asked for.
        Assert.Equal(model.GetBannerId(), ads.Sdk.Banner!.AdUnitId);
        Assert.Equal(model.GetInterstitialId(), ads.Sdk.Interstitial!.AdUnitId);
    }

    /// <summary>
    /// The lookup must find the component already sitting on the Services object. Had it made one
    /// of its own, a root named "Singleton of AdManager" would appear and the SDK could be started
    /// twice. No step is needed, since creation alone starts the SDK.
    /// </summary>
    [Fact]
    public void Service_OnCreation_StartsTheSdkInsteadOfRegistering_AndBecomesTheInstanceWhenLookedUp()
    {
        using var ads = AdsHost.Open();

        var found = AdManager.instance;

        Assert.Same(ads.Ads, found);
        Assert.Equal(1, ads.Sdk.InitializeCount);
        Assert.DoesNotContain(ads.Host.Engine.Roots, r => r.Name == "Singleton of AdManager");
    }
}

/*
 * Checks how elements and areas marked as ad-affected make room for a bottom banner. A test builds
 * a canvas scene through AdsHost.Open, runs a frame so that the components start, then plays
 * banner events with BannerLoads, ReloadBanner or HideBanner and reads the positions. Positions
 * are in canvas units while the banner height is given in window pixels, so the expected numbers
 * depend on the window size. They fit a canvas 750 units wide: at 1080 pixels one unit is 1.44
 * pixels, and a 150 pixel banner is 104.1667 units.
 */
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Services;
using Xunit;

namespace NumberHunt.Tests.Services;

public class BannerAwareLayoutTests
{
    /// <summary>
    /// With y = 0 at 1080 × 1920, top is 0 + 150 / 1.44 + 50 = 154.1667. At 1536 × 2048 it is 180 /
    /// 2.048 + 25 = 112.890625.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 150, 0f, 154.1667f)]
    [InlineData(1080, 1920, 150, -600f, -445.8333f)]
    [InlineData(1536, 2048, 180, 0f, 112.890625f)] // 4:3 halves the border to 25
    public void Top_IsTheValuePlusBannerPlusBorder(int width, int height, int pixels, float y, float expected)
    {
        AdmobAffectedObject? lift = null;
        AdmobAffectedContent? content = null;
        using var ads = AdsHost.Open(width, height, pixels, canvas =>
        {
            lift = AdsHost.Element(canvas, "Lifted", y).AddComponent<AdmobAffectedObject>();
            var area = new SceneObject("Area", canvas);
            // The second argument is the bottom offset, the value the content component starts
            // from, so both components should reach the same top.
            area.Transform.Stretch(0, y, 0, 0);
            content = area.AddComponent<AdmobAffectedContent>();
        });
        ads.Host.Step();

        Assert.Equal(expected, lift!.top, 1e-4f);
        Assert.Equal(expected, content!.top, 1e-4f);
    }

    /// <summary>
    /// The limit itself belongs to the halved side: 1340 / 1000 is 1.34 and gives 25, while 1920 /
    /// 1080 is about 1.78 and gives 50. A landscape window, at 0.56, is halved too.
    /// </summary>
    [Theory]
    [InlineData(1000, 1340, 25f)] // exactly 1.34
    [InlineData(1536, 2048, 25f)]
    [InlineData(1080, 1920, 50f)]
    [InlineData(1280, 720, 25f)]
    public void Border_IsHalvedOnScreensUpTo134TimesAsHighAsWide(int width, int height, float border)
    {
        AdmobAffectedObject? lift = null;
        using var ads = AdsHost.Open(width, height, 150,
            canvas => lift = AdsHost.Element(canvas, "Lifted", 0).AddComponent<AdmobAffectedObject>());
        ads.Host.Step();

        Assert.Equal(border, lift!.border);
    }

    [Fact]
    public void ElementStartedBeforeAnyBanner_StaysUntilTheFirstBannerShows_ThenMovesToTop()
    {
        SceneObject? element = null;
        SceneObject? area = null;
        using var ads = AdsHost.Open(1080, 1920, 150, canvas =>
        {
            element = AdsHost.Element(canvas, "Lifted", 20);
            element.AddComponent<AdmobAffectedObject>();
            area = new SceneObject("Area", canvas);
            area.Transform.Stretch(0, 0, 0, 100);
            area.AddComponent<AdmobAffectedContent>();
        });
        ads.Host.Step(2);
        // Copies the vectors now, because the banner is about to change the live transforms.
        var before = (element!.Transform.AnchoredPosition, area!.Transform.OffsetMin, area.Transform.OffsetMax);

        ads.BannerLoads();

        // The lifted element moves as a whole and keeps its size, while the stretched area only
        // has its bottom edge raised and so gets shorter.
        Assert.Equal((new Vector2(0, 20), Vector2.Zero, new Vector2(0, -100)), before);
        Assert.Equal(174.1667f, element.Transform.AnchoredPosition.Y, 1e-3f);
        Assert.Equal(new Vector2(200, 100), element.Transform.SizeDelta);
        Assert.Equal(154.1667f, area.Transform.OffsetMin.Y, 1e-3f);
        Assert.Equal(new Vector2(0, -100), area.Transform.OffsetMax); // the top edge stays
    }

    [Fact]
    public void ElementOfALaterScene_MovesAtOnce_WhenABannerWasShownBefore_EvenIfTheLastLoadFailed()
    {
        SceneObject? later = null;
        using var ads = AdsHost.Open(1080, 1920, 150, sceneB: canvas =>
        {
            later = AdsHost.Element(canvas, "Lifted", 0);
            later.AddComponent<AdmobAffectedObject>();
        });
        ads.Host.Step();
        ads.BannerLoads();
        // After this reload fails, isBannerLoaded is false when scene b opens. The element moves
        // all the same, so its placement must rest on a banner having been shown earlier, not on
        // that flag.
        ads.Ads.ReloadBanner();
        ads.BannerLoads(succeed: false);

        ads.Load("b");

        Assert.False(ads.Ads.admob.isBannerLoaded);
        Assert.Equal(154.1667f, later!.Transform.AnchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void HideBanner_LeavesTheElementAtTop()
    {
        SceneObject? element = null;
        using var ads = AdsHost.Open(1080, 1920, 150, canvas =>
        {
            element = AdsHost.Element(canvas, "Lifted", 0);
            element.AddComponent<AdmobAffectedObject>();
        });
        ads.Host.Step();
        ads.BannerLoads();

        ads.Ads.HideBanner();
        // The extra frame would reveal a move that came late.
        ads.Host.Step();

        Assert.Equal(154.1667f, element!.Transform.AnchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void OnBannerHide_PutsTheElementBack_AndRepeatedShowsChangeNothing()
    {
        SceneObject? element = null;
        AdmobAffectedObject? lift = null;
        using var ads = AdsHost.Open(1080, 1920, 150, canvas =>
        {
            element = AdsHost.Element(canvas, "Lifted", -600);
            lift = element.AddComponent<AdmobAffectedObject>();
        });
        ads.Host.Step();
        ads.BannerLoads();

        // Showing again must set the position from the starting value. Adding the lift a second
        // time would give -291.6667 instead of -445.8333.
        lift!.OnBannerShow();
        var shownTwice = element!.Transform.AnchoredPosition.Y;
        lift.OnBannerHide();

        Assert.Equal(-445.8333f, shownTwice, 1e-3f);
        Assert.Equal(-600f, element.Transform.AnchoredPosition.Y);
    }

    [Fact]
    public void DestroyedElement_LeavesTheListenerList_AndIsNoLongerMoved()
    {
        SceneObject? gone = null;
        SceneObject? stays = null;
        using var ads = AdsHost.Open(1080, 1920, 150, canvas =>
        {
            gone = AdsHost.Element(canvas, "Gone", 0);
            gone.AddComponent<AdmobAffectedObject>();
            stays = AdsHost.Element(canvas, "Stays", 0);
            stays.AddComponent<AdmobAffectedObject>();
        });
        ads.Host.Step();
        // Counted before the destruction, to prove that both elements had been in the list.
        var registered = ads.Ads.admobAffectedObjected.Count;

        gone!.Destroy();
        ads.Host.Step();
        ads.BannerLoads();

        Assert.Equal(2, registered);
        var left = Assert.Single(ads.Ads.admobAffectedObjected);
        Assert.Same(stays!.GetComponent<AdmobAffectedObject>(), left);
        Assert.Equal(0f, gone.Transform.AnchoredPosition.Y);
    }

    [Fact]
    public void DestroyingAnElementThatNeverRegistered_ChangesNothing()
    {
        SceneObject? unstarted = null;
        using var ads = AdsHost.Open(1080, 1920, 150, canvas =>
        {
            AdsHost.Element(canvas, "Stays", 0).AddComponent<AdmobAffectedObject>();
            unstarted = AdsHost.Element(canvas, "Off", 0);
            unstarted.AddComponent<AdmobAffectedObject>();
            // Switched off before the first frame, so the component never starts and never joins
            // the list. Destroying it must not take out the entry of the other element.
            unstarted.SetActive(false);
        });
        ads.Host.Step();

        unstarted!.Destroy();
        ads.Host.Step();

        Assert.Single(ads.Ads.admobAffectedObjected);
    }

    [Fact]
    public void WindowResized_TheNextBannerMovesTheElementByTheNewBannerHeight()
    {
        SceneObject? element = null;
        using var ads = AdsHost.Open(1080, 1920, 150, canvas =>
        {
            element = AdsHost.Element(canvas, "Lifted", 10);
            element.AddComponent<AdmobAffectedObject>();
        });
        ads.Host.Step();
        ads.BannerLoads();
        var before = element!.Transform.AnchoredPosition.Y;

        ads.Host.Resize(540, 1600); // narrower: the same 150 pixels are more canvas units
        ads.Host.Step();
        ads.Ads.ReloadBanner();
        ads.BannerLoads();

        Assert.Equal(164.1667f, before, 1e-3f);
        // At 540 pixels a canvas unit is 0.72 pixels, so the banner is 150 / 0.72 = 208.3333
        // units. The sum starts from the element's own 10, not from the 164.1667 it had already
        // been lifted to.
        Assert.Equal(10 + 208.3333f + 50, element.Transform.AnchoredPosition.Y, 1e-3f);
    }
}

using NumberHunt.Host;

namespace NumberHunt.Services;

/// <summary>
/// The shared part of the two banner-aware layout components: before its first frame it works out where its
/// element goes while the banner is shown, registers with the advertising service, and moves there at once if a
/// banner has already been shown. The two kinds differ only in the vertical value they read and write.
/// </summary>
public abstract class BannerAwareElement : Component, IBannerShow
{
    /// <summary>The vertical value while the banner is shown.</summary>
    public float top;

    private RectTransform? rect;
    private float originY;

    /// <summary>Gap kept between the banner and the element, in canvas units; halved on squarish screens.</summary>
    public float border = 50;

    // The service this component joined; leaving through it means a scene being torn down never makes a new one.
    private AdManager? _joined;

    // What "top" was worked out for: a window can change size, which a phone's screen does not.
    private float _sceneBorder;
    private (int Width, int Height) _screenAtSetUp;
    private float _bannerAtSetUp;

    protected abstract float ReadY(RectTransform rect);

    protected abstract void WriteY(RectTransform rect, float y);

    protected override void OnStart()
    {
        // Every scene object here has a layout rectangle, so the value set in the scene for "top" is always
        // replaced by the computed one.
        rect = Transform;
        var ads = AdManager.instance;
        _sceneBorder = border;
        var y = ReadY(rect);
        ComputeTop(ads, y);
        originY = ReadY(rect);

        _joined = ads;
        ads.admobAffectedObjected.Add(this);
        if (ads.admob.isBannerLoaded || ads.IsBannerAlreadyShown) OnBannerShow();
    }

    public void OnBannerShow()
    {
        if (rect == null) return;
        // After the window changed size the banner is another number of canvas units high: the place is worked
        // out again from where the element stood at set-up.
        var ads = _joined;
        if (ads != null && !ads.IsDestroyed &&
            ((Screen.Width, Screen.Height) != _screenAtSetUp || ads.CalculateBannerHeight() != _bannerAtSetUp))
            ComputeTop(ads, originY);
        WriteY(rect, top);
    }

    public void OnBannerHide()
    {
        if (rect != null) WriteY(rect, originY);
    }

    protected override void OnDestroy()
    {
        _joined?.admobAffectedObjected.Remove(this);
        _joined = null;
    }

    private void ComputeTop(AdManager ads, float y)
    {
        border = _sceneBorder;
        if ((float)Screen.Height / Screen.Width <= 1.34f) border /= 2;
        _screenAtSetUp = (Screen.Width, Screen.Height);
        _bannerAtSetUp = ads.CalculateBannerHeight();
        top = y + _bannerAtSetUp + border + ads.GetBottomIndicatorHeight();
    }
}

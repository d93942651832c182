using System.Collections;
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Draws the house advertisements on their own kept canvas and runs their load timers. The banner strip is
/// <see cref="HouseAdsSdk.BannerPixels"/> window pixels high on tall windows (thinner on wide ones, see
/// <c>Fit</c>); the card shrinks to fit short windows. Texts come from the current language each time something is shown and when the language changes.
/// </summary>
public partial class HouseAdsView : Component
{
    /// <summary>The card's size in canvas units before it is shrunk to fit.</summary>
    public static readonly Vector2 CardSize = new(600, 900);

    public CanvasScaler scaler = null!;
    public SceneObject banner = null!;
    public SceneObject interstitial = null!;
    public SceneObject card = null!;

    /// <summary>Every text with the key it shows.</summary>
    public readonly List<(Text Text, string Key)> labels = new();

    private HouseInterstitial? _showing;

    /// <summary>The interstitial on screen, or null.</summary>
    public HouseInterstitial? Showing => _showing;

    /// <summary>Calls <paramref name="done"/> after the load time, unless this object is gone by then.</summary>
    public void AfterLoadTime(Action done) => StartRoutine(_AfterLoadTime(done));

    public void ShowBanner(bool visible)
    {
        if (visible && !banner.ActiveSelf) Relabel();
        banner.SetActive(visible);
        Fit();
    }

    public void ShowInterstitial(HouseInterstitial ad)
    {
        _showing = ad;
        Relabel();
        interstitial.SetActive(true);
        Fit();
    }

    /// <summary>The close button at the top right.</summary>
    public void OnClose() => CloseInterstitial();

    /// <summary>The card's play button: it only closes the card, the game goes on where it was.</summary>
    public void OnPlay() => CloseInterstitial();

    protected override void OnCreate()
    {
        Listen(Object.GetComponent<Canvas>()!.SizeChanged, Fit);
        Listen(Engine.LanguageChanged, () =>
        {
            if (banner.ActiveSelf || interstitial.ActiveSelf) Relabel();
        });
    }

    protected override void OnEnable() => Fit();

    private void CloseInterstitial()
    {
        interstitial.SetActive(false);
        var ad = _showing;
        _showing = null;
        ad?.Closed();
    }

    private IEnumerator _AfterLoadTime(Action done)
    {
        yield return Wait.Seconds(HouseAdsSdk.LoadSeconds);
        done();
    }

    private void Fit()
    {
        OverlayCanvas.Fit(scaler);
        // The strip is as high as the room the layout keeps free for a banner of BannerPixels: in units of a
        // 750-wide canvas. On tall windows that is BannerPixels on screen; on wide windows, whose canvases are
        // widened, it is a thinner strip, so that it never covers the lifted elements.
        var stripUnits = HouseAdsSdk.BannerPixels * 750f / Screen.Width;
        banner.Transform.SizeDelta = new Vector2(0, stripUnits);
        var unitsPerPixel = 1f / scaler.ScaleFactor;

        var height = OverlayCanvas.Height(scaler);
        var width = Screen.Width * unitsPerPixel;
        var scale = MathF.Min(1f, MathF.Min((height - 60) / CardSize.Y, (width - 40) / CardSize.X));
        scale = MathF.Max(scale, 0.1f);
        card.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    private void Relabel()
    {
        foreach (var (text, key) in labels) OverlayCanvas.Label(text, key);
    }
}

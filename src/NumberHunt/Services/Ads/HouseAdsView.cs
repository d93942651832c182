using System.Collections;
using System.Numerics;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Shell;

namespace NumberHunt.Services;

/// <summary>
/// Draws the house advertisements on their own kept canvas and runs their load timers. The banner strip is
/// <see cref="HouseAdsSdk.BannerPixels"/> window pixels high on every window, its picture at its own shape beside
/// the "Ad" tag; the card shrinks to fit short windows. Texts come from the current language each time something
/// is shown and when the language changes.
/// The view counts the game screens that open, for the pacing of the cards.
/// </summary>
public partial class HouseAdsView : Component, IKeyHandler
{
    /// <summary>The card's size in canvas units before it is shrunk to fit.</summary>
    public static readonly Vector2 CardSize = new(600, 900);

    /// <summary>The banner picture's size in pixels of its file.</summary>
    public static readonly Vector2 BannerPicture = new(728, 90);

    /// <summary>Where the picture's art ends on the left (the stopwatch) and starts on the right (the 1-2-3), as shares of its width.</summary>
    public const float ArtLeft = 0.135f;

    public const float ArtRight = 0.825f;

    public HouseAdsSdk sdk = null!;
    public CanvasScaler scaler = null!;
    public SceneObject banner = null!;
    public RectTransform bannerTag = null!;

    /// <summary>The card's tag, larger than the banner's: the card may be shown small on a small window.</summary>
    public RectTransform cardTag = null!;
    public RectTransform bannerPicture = null!;

    /// <summary>Over the strip, shown while a dialog's backdrop is up in the scene below.</summary>
    public Image bannerDim = null!;

    public Text cardTitle = null!;
    public Text cardBody = null!;
    public SceneObject interstitial = null!;
    public SceneObject card = null!;

    /// <summary>Every text with the key it shows.</summary>
    public readonly List<(Text Text, string Key)> labels = new();

    private HouseInterstitial? _showing;

    /// <summary>The interstitial on screen, or null.</summary>
    public HouseInterstitial? Showing => _showing;

    /// <summary>What the card on screen advertises (kept after it closes), or null before the first card.</summary>
    public HouseAdCampaign? Campaign { get; private set; }

    /// <summary>Calls <paramref name="done"/> after the load time, unless this object is gone by then.</summary>
    public void AfterLoadTime(Action done) => StartRoutine(_AfterLoadTime(done));

    public void ShowBanner(bool visible)
    {
        if (visible && !banner.ActiveSelf) Relabel();
        banner.SetActive(visible);
        Fit();
    }

    public void ShowInterstitial(HouseInterstitial ad, HouseAdCampaign campaign)
    {
        _showing = ad;
        Campaign = campaign;
        Relabel();
        interstitial.SetActive(true);
        Fit();
    }

    /// <summary>The close button at the top right.</summary>
    public void OnClose() => CloseInterstitial();

    /// <summary>The card's play button: closes the card and starts the mode it advertises.</summary>
    public void OnPlay()
    {
        CloseInterstitial();
        if (Campaign == null) return;
        GameGenerator.mode = Campaign.Mode;
        BrenvoLoader.LoadScene(Scene.game);
    }

    bool IKeyHandler.TakesKeys => interstitial.ActiveSelf;

    void IKeyHandler.OnEscapeKey() => OnClose();

    // Enter closes too: a key press should not change the game the player chose.
    void IKeyHandler.OnEnterKey() => OnClose();

    /// <summary>Dims the strip with the colour of the backdrop that is up, or shows it plainly (null).</summary>
    public void Dim(Color? colour)
    {
        if (colour is { } c) bannerDim.Color = c;
        bannerDim.Object.SetActive(colour != null);
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (sceneName == nameof(Scene.game)) sdk.Pacing.GameOpened();
    }

    protected override void OnCreate()
    {
        ListenNow(Object.GetComponent<Canvas>()!.SizeChanged, Fit);
        Listen(Engine.LanguageChanged, () =>
        {
            if (banner.ActiveSelf || interstitial.ActiveSelf) Relabel();
            Fit(); // the tag's new word moves the picture beside it
        });
    }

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

    /// <summary>How far the close button reaches in from the screen's corner (its margin and size), in units.</summary>
    private const float CloseReach = CloseMargin + CloseSize;

    private const float CloseGap = 8;

    /// <summary>The most of the strip's height the tag may take.</summary>
    private const float TagShare = 0.7f;

    private void Fit()
    {
        OverlayCanvas.Fit(scaler);
        // The strip is as high as the room the layout keeps free for a banner of BannerPixels: BannerPixels on
        // screen, whatever the window's shape.
        var unitsPerPixel = 1f / scaler.ScaleFactor;
        var stripUnits = HouseAdsSdk.BannerPixels * unitsPerPixel;
        banner.Transform.SizeDelta = new Vector2(0, stripUnits);
        // On a large window the strip is fewer units high than the tag: the tag shrinks to stay inside it. On a
        // narrow one a unit is less than half a pixel: the tag grows so that its word stays readable.
        var most = stripUnits * TagShare / bannerTag.SizeDelta.Y;
        var readable = Host.Fit.ReadablePixels * unitsPerPixel / BannerTagFont;
        var tagScale = MathF.Max(MathF.Min(1f, most), MathF.Min(readable, most));
        bannerTag.LocalScale = new Vector3(tagScale, tagScale, 1);
        FitPicture(Screen.Width * unitsPerPixel, stripUnits);

        var height = OverlayCanvas.Height(scaler);
        var width = Screen.Width * unitsPerPixel;
        // The close button stays clear of the card: the card ends either below it or beside it, whichever
        // leaves it larger.
        var fits = MathF.Min((height - 60) / CardSize.Y, (width - 40) / CardSize.X);
        var clear = 2 * (CloseReach + CloseGap);
        var below = MathF.Min(fits, (height - clear) / CardSize.Y);
        var beside = MathF.Min(fits, (width - clear) / CardSize.X);
        var scale = MathF.Max(MathF.Min(1f, MathF.Max(below, beside)), 0.1f);
        card.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The picture as large as the strip allows beside the tag, at its own shape, centred in that room.</summary>
    private void FitPicture(float stripWidth, float stripHeight)
    {
        const float gap = 6;
        var from = bannerTag.AnchoredPosition.X + bannerTag.SizeDelta.X * bannerTag.LocalScale.X + gap;
        var room = new Vector2(MathF.Max(1, stripWidth - from - gap), MathF.Max(1, stripHeight - 2));
        var scale = MathF.Min(room.X / BannerPicture.X, room.Y / BannerPicture.Y);
        bannerPicture.SizeDelta = BannerPicture * scale;
        bannerPicture.AnchoredPosition = new Vector2(from + room.X / 2 - stripWidth / 2, 0);
    }

    private void Relabel()
    {
        foreach (var (text, key) in labels) OverlayCanvas.Label(text, key);
        FitTag();
        if (Campaign == null) return;
        OverlayCanvas.Label(cardTitle, Campaign.TitleKey);
        OverlayCanvas.Label(cardBody, Campaign.BodyKey);
    }

    /// <summary>The tags as wide as their word at its own size ("Ad", "Quảng cáo"), within reason.</summary>
    private void FitTag()
    {
        FitTag(bannerTag, 58, 160);
        FitTag(cardTag, 76, 220);
    }

    private void FitTag(RectTransform tag, float least, float most)
    {
        var label = tag.Object.GetComponentInChildren<Text>(includeInactive: true);
        if (label == null) return;
        var words = Engine.Services.TextMeasurer.Measure(label.Content, label.Font, label.FontSize).X;
        tag.SizeDelta = new Vector2(Math.Clamp(words + 18, least, most), tag.SizeDelta.Y);
    }
}

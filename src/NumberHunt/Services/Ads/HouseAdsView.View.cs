using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Services;

public partial class HouseAdsView
{
    /// <summary>Above every scene, below the loading overlay (1000).</summary>
    public const int SortingOrder = 900;

    /// <summary>Around the banner's picture on windows wider than it: the deep end of its own blue.</summary>
    private static readonly Color BannerBand = new(0.20f, 0.36f, 0.85f);

    /// <summary>The kept canvas with the banner strip and the interstitial card, both hidden.</summary>
    internal static HouseAdsView Build(HouseAdsSdk sdk)
    {
        var view = new HouseAdsView { sdk = sdk };
        SceneObject tag, cardTag, picture;
        var root = OverlayCanvas.Root("HouseAds", SortingOrder, out view.scaler, view,
        [
            // The strip takes the presses on it, as an advertisement view over the game would.
            (view.banner = new SceneObject("Banner", Layout.BottomStrip(80), active: false)
            {
                new Image { Color = BannerBand },
                (tag = Tag(view, Layout.Left(new(58, 34), 10), BannerTagFont)),
                // The picture keeps its shape; the view sizes it to the strip's height and the room beside the tag.
                (picture = new SceneObject("Picture", Layout.Centre(BannerPicture))
                {
                    new Image { Sprite = new Sprite("sprites/ads/banner.png", 728, 90), RaycastTarget = false },
                    // The words stand between the stopwatch on the left of the picture and the 1-2-3 on its right.
                    // Their smallest size is in units: on a 4K window the 50-pixel strip is only 21 of them high.
                    new SceneObject("Message", Layout.Share(new(ArtLeft, 0.06f), new(ArtRight, 0.94f)))
                        { view.Label(FontFace.SansBold, 26, Color.White, "house_ad_banner", 4, wrap: true, lineSpacing: 1f) },
                }),
                new SceneObject("Dim", Layout.Fill, active: false) { (view.bannerDim = new Image { RaycastTarget = false }) },
            }),
            (view.interstitial = new SceneObject("Interstitial", Layout.Fill, active: false)
            {
                new SceneObject("Backdrop", Layout.Fill) { new Image { Color = new Color(0.05f, 0.06f, 0.09f, 0.86f) } },
                (view.card = new SceneObject("Card", Layout.Centre(CardSize))
                {
                    new Image { Sprite = new Sprite("sprites/ads/interstitial.png", 600, 900) },
                    // Its word stays readable on the card as shrunk for the smallest window.
                    (cardTag = Tag(view, Layout.TopLeft(new(76, 46), 18, 18), 30, 29)),
                    new SceneObject("Info", Layout.Bottom(new(560, 340), 20))
                    {
                        new Image { Color = Color.White, CornerRadius = 32 },
                        new SceneObject("Title", Layout.Top(new(500, 64), 24)) { (view.cardTitle = view.Label(FontFace.SansBold, 44, UiKit.Ink, "house_ad_title", 20)) },
                        new SceneObject("Body", Layout.Top(new(500, 120), 96)) { (view.cardBody = view.Label(FontFace.Sans, 30, UiKit.Ink, "house_ad_body", 16, wrap: true)) },
                        Button("Play", Layout.Bottom(new(320, 96), 24), UiKit.Accent, 44, view.OnPlay,
                            new SceneObject("Label", Layout.Inset(20, 8, 20, 8)) { view.Label(FontFace.SansBold, 34, Color.White, "house_ad_play", 18) }),
                    },
                }),
                // At the screen's corner, outside the card, so it is where players look for it at any window size.
                Button("Close", Layout.TopRight(new(CloseSize, CloseSize), CloseMargin, CloseMargin), new Color(0, 0, 0, 0.55f), 48, view.OnClose,
                    new SceneObject("Icon", Layout.Centre(new(56, 56)))
                    {
                        new Image { Sprite = new Sprite("sprites/icons/close.png", 128, 128), PreserveAspect = true, RaycastTarget = false },
                    }),
            }),
        ]);
        view.bannerTag = tag.Transform;
        view.cardTag = cardTag.Transform;
        view.bannerPicture = picture.Transform;
        sdk.Engine.Add(root);
        return view;
    }

    private const float CloseSize = 96, CloseMargin = 24;

    /// <summary>The banner tag's word, in units; the view scales the whole tag to the strip.</summary>
    private const float BannerTagFont = 22;

    /// <summary>The small "Ad" tag every advertisement carries.</summary>
    private static SceneObject Tag(HouseAdsView view, Layout layout, float size = 22, float minSize = 12) =>
        new("Tag", layout)
        {
            new Image { Color = UiKit.Sun, CornerRadius = 10, RaycastTarget = false },
            new SceneObject("Label", Layout.Inset(4, 2, 4, 2)) { view.Label(FontFace.SansBold, size, UiKit.Ink, "ad_label", minSize) },
        };

    private static SceneObject Button(string name, Layout layout, Color color, float radius, Action handler,
        SceneObject content)
    {
        Image fill;
        return new SceneObject(name, layout)
        {
            (fill = new Image { Color = color, CornerRadius = radius }),
            new Button { TargetGraphic = fill, OnClick = { handler } },
            content,
        };
    }

    /// <summary>A text of a key, shrinking to fit, relabelled whenever something is shown or the language changes.</summary>
    private Text Label(FontFace font, float size, Color color, string key, float minSize, bool wrap = false,
        float lineSpacing = 1.15f)
    {
        var text = wrap ? UiKit.Words(font, size, color, minSize) : UiKit.Line(font, size, color, minSize: minSize);
        text.LineSpacing = lineSpacing;
        labels.Add((text, key));
        return text;
    }
}

using NumberHunt.Host;

namespace NumberHunt;

public partial class HouseAdsView
{
    /// <summary>Above every scene, below the loading overlay (1000).</summary>
    public const int SortingOrder = 900;

    /// <summary>The kept canvas with the banner strip and the interstitial card, both hidden.</summary>
    internal static HouseAdsView Build(Engine engine)
    {
        var view = new HouseAdsView();
        engine.Add(OverlayCanvas.Root("HouseAds", SortingOrder, out view.scaler, view,
        [
            // The strip takes the presses on it, as an advertisement view over the game would.
            (view.banner = new SceneObject("Banner", Layout.BottomStrip(80), active: false)
            {
                new Image { Sprite = new Sprite("sprites/ads/banner.png", 728, 90) },
                Tag(view, Layout.Left(new(58, 34), 10)),
                new SceneObject("Message", Layout.Inset(80, 4, 16, 4)) { view.Label(FontFace.SansBold, 26, Color.White, "house_ad_banner", 14) },
            }),
            (view.interstitial = new SceneObject("Interstitial", Layout.Fill, active: false)
            {
                new SceneObject("Backdrop", Layout.Fill) { new Image { Color = new Color(0.05f, 0.06f, 0.09f, 0.86f) } },
                (view.card = new SceneObject("Card", Layout.Centre(CardSize))
                {
                    new Image { Sprite = new Sprite("sprites/ads/interstitial.png", 600, 900) },
                    Tag(view, Layout.TopLeft(new(64, 38), 18, 18)),
                    new SceneObject("Info", Layout.Bottom(new(560, 340), 20))
                    {
                        new Image { Color = Color.White, CornerRadius = 32 },
                        new SceneObject("Title", Layout.Top(new(500, 64), 24)) { view.Label(FontFace.SansBold, 44, Kit.Ink, "house_ad_title", 20) },
                        new SceneObject("Body", Layout.Top(new(500, 120), 96)) { view.Label(FontFace.Sans, 30, Kit.Ink, "house_ad_body", 16, wrap: true) },
                        Button("Play", Layout.Bottom(new(320, 96), 24), Kit.Accent, 44, view.OnPlay,
                            new SceneObject("Label", Layout.Inset(20, 8, 20, 8)) { view.Label(FontFace.SansBold, 34, Color.White, "house_ad_play", 18) }),
                    },
                }),
                // At the screen's corner, outside the card, so it is where players look for it at any window size.
                Button("Close", Layout.TopRight(new(96, 96), 24, 24), new Color(0, 0, 0, 0.55f), 48, view.OnClose,
                    new SceneObject("Icon", Layout.Centre(new(56, 56)))
                    {
                        new Image { Sprite = new Sprite("sprites/icons/close.png", 128, 128), PreserveAspect = true, RaycastTarget = false },
                    }),
            }),
        ]));
        return view;
    }

    /// <summary>The small "Ad" tag every advertisement carries.</summary>
    private static SceneObject Tag(HouseAdsView view, Layout layout) =>
        new("Tag", layout)
        {
            new Image { Color = Kit.Sun, CornerRadius = 10, RaycastTarget = false },
            new SceneObject("Label", Layout.Inset(4, 2, 4, 2)) { view.Label(FontFace.SansBold, 22, Kit.Ink, "ad_label", 12) },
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
    private Text Label(FontFace font, float size, Color color, string key, float minSize, bool wrap = false)
    {
        var text = wrap ? Kit.Words(font, size, color, minSize) : Kit.Line(font, size, color, minSize: minSize);
        labels.Add((text, key));
        return text;
    }
}

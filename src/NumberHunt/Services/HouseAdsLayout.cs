/*
 * Assembles the object tree of the house advertisements and fills the fields of the HouseAdsView
 * that drives it. Build makes the canvas and its view, then BuildBanner and BuildInterstitial each
 * hang a subtree under the root and return it switched off. Tag, Button and Text make the shared
 * pieces, and Text also enters its label in the view's list, from which the view later writes the
 * words. Sizes here are in canvas units; the view's Fit adapts the strip, its picture and the card
 * to the window.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Builds the house advertising's kept canvas: the banner strip and the interstitial card, both hidden.</summary>
internal static class HouseAdsLayout
{
    /// <summary>Above every scene, below the loading overlay (1000).</summary>
    public const int SortingOrder = 900;

    private static readonly Color Ink = ScreenKit.Ink;
    private static readonly Color Accent = ScreenKit.Accent;
    private static readonly Color Sun = ScreenKit.Sun;

    /// <summary>Around the banner's picture on windows wider than it: the deep end of its own blue.</summary>
    private static readonly Color BannerBand = new(0.20f, 0.36f, 0.85f);

    public static HouseAdsView Build(HouseAdsSdk sdk)
    {
        var root = OverlayCanvas.Create(sdk.Engine, "HouseAds", SortingOrder);
        var view = root.AddComponent<HouseAdsView>();
        view.sdk = sdk;
        // Fit reads this scaler's ScaleFactor to turn window pixels into canvas units, so the root
        // must carry a CanvasScaler.
        view.scaler = root.GetComponent<CanvasScaler>()!;
        view.banner = BuildBanner(root, view);
        view.interstitial = BuildInterstitial(root, view);
        return view;
    }

    private static SceneObject BuildBanner(SceneObject root, HouseAdsView view)
    {
        var strip = new SceneObject("Banner", root);
        strip.Transform.AnchorMin = Vector2.Zero;
        strip.Transform.AnchorMax = new Vector2(1, 0);
        strip.Transform.Pivot = new Vector2(0.5f, 0);
        strip.Transform.AnchoredPosition = Vector2.Zero;
        // The anchors span the full width, so a width of 0 adds nothing to it. The height of 80 is
        // only a start: Fit replaces it with 50 pixels in canvas units, which is 25 at a scale
        // factor of 2.
        strip.Transform.SizeDelta = new Vector2(0, 80);
        // The strip takes the presses on it, as an advertisement view over the game would.
        strip.AddComponent<Image>().Color = BannerBand;

        var tag = Tag(strip, view);
        // With the pivot on its left edge, the tag's x plus its width is its right edge.
        // FitPicture counts on that: 10 + 58 + a gap of 6 starts the picture's room at 74 units.
        // FitTag may widen the tag up to 160.
        tag.Transform.Place(new Vector2(0, 0.5f), new Vector2(58, 34), new Vector2(10, 0), new Vector2(0, 0.5f));
        view.bannerTag = tag.Transform;

        // The picture keeps its shape; the view sizes it to the strip's height and the room beside the tag.
        var picture = new SceneObject("Picture", strip);
        // Must stay anchored at the centre: FitPicture subtracts half the strip's width to get an
        // x measured from the middle. It also overwrites the size given here.
        picture.Transform.Place(new Vector2(0.5f, 0.5f), HouseAdsView.BannerPicture, Vector2.Zero);
        var pictureImage = picture.AddComponent<Image>();
        pictureImage.Sprite = new Sprite("sprites/ads/banner.png", 728, 90);
        pictureImage.RaycastTarget = false;
        view.bannerPicture = picture.Transform;

        // The words stand between the stopwatch on the left of the picture and the 1-2-3 on its right.
        var message = Text(picture, "Message", FontFace.SansBold, 26, Color.White, view, "house_ad_banner");
        // Anchors as shares of the picture, with no extra size, let the text box follow when the
        // picture is resized. At the full 728 units it runs from about 98 to 601.
        message.Transform.AnchorMin = new Vector2(HouseAdsView.ArtLeft, 0.06f);
        message.Transform.AnchorMax = new Vector2(HouseAdsView.ArtRight, 0.94f);
        message.Transform.SizeDelta = Vector2.Zero;
        message.Wrap = true;
        message.LineSpacing = 1f;
        message.BestFit = true;
        message.MinFontSize = 4; // in units: on a 4K window the 50-pixel strip is only 21 of them high

        var dim = new SceneObject("Dim", strip);
        dim.Transform.Stretch();
        view.bannerDim = dim.AddComponent<Image>();
        view.bannerDim.RaycastTarget = false;
        // The view's Dim switches this on with a backdrop's colour and off again when given null.
        dim.SetActive(false);
        // ShowBanner relabels only when the strip was inactive, so starting hidden makes the first
        // showing fill in the texts.
        strip.SetActive(false);
        return strip;
    }

    private static SceneObject BuildInterstitial(SceneObject root, HouseAdsView view)
    {
        var screen = new SceneObject("Interstitial", root);
        screen.Transform.Stretch();
        var backdrop = new SceneObject("Backdrop", screen);
        backdrop.Transform.Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.09f, 0.86f);

        var card = new SceneObject("Card", screen);
        // Fit scales this object as a whole, so its children shrink with it. A canvas 700 units
        // high and wide enough gives (700 - 60) / 900, about 0.71; the scale stays between 0.1 and
        // 1.
        card.Transform.Place(new Vector2(0.5f, 0.5f), HouseAdsView.CardSize, Vector2.Zero);
        card.AddComponent<Image>().Sprite = new Sprite("sprites/ads/interstitial.png", 600, 900);
        view.card = card;

        var tag = Tag(card, view);
        tag.Transform.Place(new Vector2(0, 1), new Vector2(64, 38), new Vector2(18, -18), new Vector2(0, 1));

        // The panel's 340 units are nearly used up. Measured from its top, the title takes 24 to
        // 88, the body 96 to 216 and the play button 220 to 316, so making one taller means moving
        // the others.
        var info = new SceneObject("Info", card);
        info.Transform.Place(new Vector2(0.5f, 0), new Vector2(560, 340), new Vector2(0, 20), new Vector2(0.5f, 0));
        var infoImage = info.AddComponent<Image>();
        infoImage.Color = Color.White;
        infoImage.CornerRadius = 32;

        var title = Text(info, "Title", FontFace.SansBold, 44, Ink, view, "house_ad_title");
        title.Transform.Place(new Vector2(0.5f, 1), new Vector2(500, 64), new Vector2(0, -24), new Vector2(0.5f, 1));
        title.Wrap = false;
        title.BestFit = true;
        title.MinFontSize = 20;
        // The view needs this reference to put the campaign's title over the key registered above;
        // Relabel does so after its pass over all labels, and treats the body the same way.
        view.cardTitle = title;

        var body = Text(info, "Body", FontFace.Sans, 30, Ink, view, "house_ad_body");
        body.Transform.Place(new Vector2(0.5f, 1), new Vector2(500, 120), new Vector2(0, -96), new Vector2(0.5f, 1));
        body.BestFit = true;
        body.MinFontSize = 16;
        view.cardBody = body;

        var play = Button(info, "Play", new Vector2(320, 96), Accent, 44, view.OnPlay);
        play.Transform.Place(new Vector2(0.5f, 0), new Vector2(320, 96), new Vector2(0, 24), new Vector2(0.5f, 0));
        var playLabel = Text(play, "Label", FontFace.SansBold, 34, Color.White, view, "house_ad_play");
        playLabel.Transform.Stretch(20, 8, 20, 8);
        playLabel.Wrap = false;
        playLabel.BestFit = true;
        playLabel.MinFontSize = 18;

        // At the screen's corner, outside the card, so it is where players look for it at any window size.
        var close = Button(screen, "Close", new Vector2(96, 96), new Color(0, 0, 0, 0.55f), 48, view.OnClose);
        close.Transform.Place(new Vector2(1, 1), new Vector2(96, 96), new Vector2(-24, -24), new Vector2(1, 1));
        var icon = new SceneObject("Icon", close);
        icon.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(56, 56), Vector2.Zero);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = new Sprite("sprites/icons/close.png", 128, 128);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        // The view takes the Escape and Enter keys while this object is active, so it has to start
        // inactive to leave them alone until a card is up.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>The small "Ad" tag every advertisement carries.</summary>
    private static SceneObject Tag(SceneObject parent, HouseAdsView view)
    {
        var tag = new SceneObject("Tag", parent);
        var image = tag.AddComponent<Image>();
        image.Color = Sun;
        image.CornerRadius = 10;
        image.RaycastTarget = false;
        // FitTag finds this text by searching the banner tag's children and sizes the tag to the
        // word plus 18 units, which covers the 4-unit inset on each side.
        var label = Text(tag, "Label", FontFace.SansBold, 22, Ink, view, "ad_label");
        label.Transform.Stretch(4, 2, 4, 2);
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 12;
        return tag;
    }

    private static SceneObject Button(SceneObject parent, string name, Vector2 size, Color color, float radius,
        Action handler)
    {
        var o = new SceneObject(name, parent);
        // Only a starting size; both callers set it again when they place the button.
        o.Transform.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(handler);
        return o;
    }

    private static Text Text(SceneObject parent, string name, FontFace font, float size, Color color,
        HouseAdsView view, string key)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Font = font;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // No words are set here: this entry is how Relabel finds the text and fills it from its
        // key, when something is shown or the language changes.
        view.labels.Add((text, key));
        return text;
    }
}

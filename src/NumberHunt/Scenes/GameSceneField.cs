using System.Globalization;
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Builds the camera, the canvas with the play field controller, the night background, the paper, the two bars
/// with the head-up display groups, the field with its template number, and the dialogs layer.
/// </summary>
public static class GameSceneField
{
    /// <summary>
    /// The template's box, in canvas units. The scatter keeps centres (Ws − 14) × (Hs − 15) apart, 66 × 48 here,
    /// which places 100 numbers on a 750 × 1334 canvas without the 500-candidate fallback.
    /// </summary>
    public static readonly Vector2 NumberSize = new(80, 63);

    public const float NumberFontSize = 50;

    /// <summary>
    /// The circle rings the digits: 1.6 times the number's width, and square, since the stroke is turned at random.
    /// </summary>
    public static readonly Vector2 PenSize = new(NumberSize.X * 1.6f, NumberSize.X * 1.6f);

    /// <summary>The scene's pen ink (modes 1 and 4; the two-player modes recolour it per player).</summary>
    public static readonly Color PenInk = new(0.9f, 0.25f, 0.25f);

    public const int PenFrameCount = 16;

    public static readonly Color NightFill = StartupScene.NightBackground;
    public static readonly Color Ink = ScreenKit.Ink;

    /// <summary>Texts on the players' pills: deeper than the ink, for 4.5:1 on the purple one too.</summary>
    public static readonly Color PillInk = new(0.07f, 0.08f, 0.13f);

    public const float TopBarHeight = 110;
    public const float BottomBarHeight = 130;

    public static void Build(GameSceneContext ctx)
    {
        var engine = ctx.Engine;
        var cameraObject = engine.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var cameraConfig = cameraObject.AddComponent<CameraConfig>();
        cameraConfig.theCamera = camera;

        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);
        var generator = canvas.AddComponent<GameGenerator>();
        generator.CameraConfig = cameraConfig;
        ctx.Canvas = canvas;
        ctx.Generator = generator;

        var night = new SceneObject("Night", canvas);
        night.Transform.Stretch();
        night.AddComponent<Image>().Color = NightFill;

        var paper = new SceneObject("Paper", canvas);
        paper.Transform.Stretch();
        paper.AddComponent<Image>().Sprite = new Sprite("sprites/paper.png", 750, 1334);
        generator.paperObject = paper;

        var field = new SceneObject("Field", canvas);
        field.Transform.Stretch();
        generator.hintRing = BuildHintRing(field);
        generator.sampler = BuildTemplate(field);

        // The swipe mode's ink trail, over the numbers and under every dialog.
        var trail = new SceneObject("Trail", canvas);
        trail.Transform.Stretch();
        trail.AddComponent<SwipeTrail>().field = generator;
        trail.SetActive(GameGenerator.mode == 2);

        // The bars go over the field: no number reaches under them, and a found number's circle near a bar slips
        // under its edge instead of crossing the clock.
        BuildTopBar(ctx, generator);
        BuildBottomBar(ctx, generator);

        ctx.Dialogs = new SceneObject("Dialogs", canvas);
        ctx.Dialogs.Transform.Stretch();
    }

    /// <summary>The template number: every number of a game is a clone of it, named and labelled by its value.</summary>
    private static Text BuildTemplate(SceneObject field)
    {
        var sampler = new SceneObject("Sampler", field);
        sampler.Transform.Place(new Vector2(0.5f, 0.5f), NumberSize, Vector2.Zero);
        var text = sampler.AddComponent<Text>();
        text.Font = FontFace.Hand;
        text.FontSize = NumberFontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Color = Ink;
        var item = sampler.AddComponent<NumberItem>();
        sampler.AddComponent<NumberShake>();

        var penObject = new SceneObject("Pen", sampler);
        penObject.Transform.Place(new Vector2(0.5f, 0.5f), PenSize, Vector2.Zero);
        var penImage = penObject.AddComponent<Image>();
        penImage.Color = PenInk;
        penImage.RaycastTarget = false; // the number itself takes the press, by its name
        var frames = new Sprite[PenFrameCount];
        for (var i = 0; i < frames.Length; i++)
            frames[i] = new Sprite("sprites/pen/pen_" + i.ToString("00", CultureInfo.InvariantCulture) + ".png");
        penImage.Sprite = frames[0];
        var pen = penObject.AddComponent<CirclePenEffect>();
        pen.frame = frames;
        pen.image = penImage;
        pen.autoPlay = false; // the finder starts the one animation itself
        penObject.SetActive(false);
        item.penEffect = pen;

        var underline = new SceneObject("Underline", sampler);
        var mark = underline.AddComponent<Image>();
        mark.CornerRadius = 2;
        mark.RaycastTarget = false;
        underline.SetActive(false);
        sampler.AddComponent<NumberUnderline>().mark = mark;
        return text;
    }

    /// <summary>The ring a hint swells around the number to find; under the numbers, hidden until a hint.</summary>
    private static Image BuildHintRing(SceneObject field)
    {
        var ring = new SceneObject("HintRing", field);
        ring.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(NumberSize.X * 1.7f, NumberSize.X * 1.7f), Vector2.Zero);
        var image = ring.AddComponent<Image>();
        image.Sprite = new Sprite("sprites/ui/ring.png", 128, 128);
        image.RaycastTarget = false;
        ring.SetActive(false);
        return image;
    }

    private static void BuildTopBar(GameSceneContext ctx, GameGenerator generator)
    {
        var bar = new SceneObject("TopBar", ctx.Canvas);
        bar.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, TopBarHeight), Vector2.Zero);
        bar.Transform.AnchorMin = new Vector2(0, 1);
        bar.Transform.AnchorMax = new Vector2(1, 1);
        generator.topBar = bar.AddComponent<Image>();
        ctx.TopBar = bar;

        // Modes 1, 2 and 4: "Find" and the number to find, on the left; the clock goes on the right.
        var single = new SceneObject("SinglePlayer", bar);
        single.Transform.Stretch();
        ctx.SinglePlayerHud = single;
        var find = ScreenKit.FitLabel(single, "Find", "find", FontFace.SansBold, 34, Ink, TextAnchor.MiddleRight);
        find.Transform.Place(new Vector2(0, 0.5f), new Vector2(170, 70), new Vector2(28, 0), new Vector2(0, 0.5f));
        var target = Digits(single, "TargetNumber", 76, Ink);
        target.Transform.Place(new Vector2(0, 0.5f), new Vector2(200, 100), new Vector2(214, 0), new Vector2(0, 0.5f));
        target.Alignment = TextAnchor.MiddleLeft;
        generator.textTargetNumber = target;
        if (GameGenerator.mode == 2) BuildScores(single, generator);

        // Mode 3: one pill per player in his pen colour, each with the next number of his sequence.
        var two = new SceneObject("TwoPlayer", bar);
        two.Transform.Stretch();
        ctx.TwoPlayerHud = two;
        generator.textTargetNumberPlayer1 = PlayerPill(two, "Player1", "player1", CirclePenEffect.Blue, 20, "1");
        generator.textTargetNumberPlayer2 = PlayerPill(two, "Player2", "player2", CirclePenEffect.Purple, 296, "2");
    }

    /// <summary>The swipe mode's live scores at the right of the bar, one small pill per player.</summary>
    private static void BuildScores(SceneObject hud, GameGenerator generator)
    {
        var scores = new SceneObject("Scores", hud);
        scores.Transform.Stretch();
        generator.textPlayer1Score = ScorePill(scores, "Player1", "player1", CirclePenEffect.Blue, -166);
        generator.textPlayer2Score = ScorePill(scores, "Player2", "player2", CirclePenEffect.Purple, -20);
    }

    private static Text ScorePill(SceneObject parent, string name, string key, Color colour, float x)
    {
        var pill = new SceneObject(name, parent);
        pill.Transform.Place(new Vector2(1, 0.5f), new Vector2(136, 90), new Vector2(x, 0), new Vector2(1, 0.5f));
        var fill = pill.AddComponent<Image>();
        fill.Color = colour;
        fill.CornerRadius = 24;
        var label = ScreenKit.FitLabel(pill, "Label", key, FontFace.SansBold, 22, Ink);
        label.Transform.Place(new Vector2(0.5f, 1), new Vector2(120, 30), new Vector2(0, -6), new Vector2(0.5f, 1));
        var digits = Digits(pill, "Score", 50, Ink);
        digits.Transform.Place(new Vector2(0.5f, 0), new Vector2(120, 58), new Vector2(0, 2), new Vector2(0.5f, 0));
        digits.Alignment = TextAnchor.MiddleCenter;
        digits.Content = "0";
        return digits;
    }

    private static Text PlayerPill(SceneObject parent, string name, string key, Color colour, float x, string first)
    {
        var pill = new SceneObject(name, parent);
        pill.Transform.Place(new Vector2(0, 0.5f), new Vector2(262, 82), new Vector2(x, 0), new Vector2(0, 0.5f));
        var fill = pill.AddComponent<Image>();
        fill.Color = colour;
        fill.CornerRadius = 41;
        var label = ScreenKit.FitLabel(pill, "Label", key, FontFace.SansBold, 28, PillInk, TextAnchor.MiddleLeft);
        label.Transform.Place(new Vector2(0, 0.5f), new Vector2(150, 60), new Vector2(22, 0), new Vector2(0, 0.5f));
        var digits = Digits(pill, "TargetNumber", 58, PillInk);
        digits.Transform.Place(new Vector2(1, 0.5f), new Vector2(92, 82), new Vector2(-16, 0), new Vector2(1, 0.5f));
        digits.Alignment = TextAnchor.MiddleRight;
        digits.Content = first;
        return digits;
    }

    private static void BuildBottomBar(GameSceneContext ctx, GameGenerator generator)
    {
        var bar = new SceneObject("BottomBar", ctx.Canvas);
        bar.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, BottomBarHeight), Vector2.Zero);
        bar.Transform.AnchorMin = new Vector2(0, 0);
        bar.Transform.AnchorMax = new Vector2(1, 0);
        generator.bottomBar = bar.AddComponent<Image>();
        ctx.BottomBar = bar;
        BannerLayout.ApplyToBottomBar(bar);
    }
    private static Text Digits(SceneObject parent, string name, float size, Color colour)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Font = FontFace.Hand;
        text.FontSize = size;
        text.Color = colour;
        text.Wrap = false;
        text.RaycastTarget = false;
        text.Content = "1";
        return text;
    }
}

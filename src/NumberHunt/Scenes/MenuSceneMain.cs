/*
 * Builds the menu's main column as four separate blocks and hands back their transforms. Build
 * runs one builder per block; a builder makes a block of fixed size under the column, fills it at
 * offsets counted from that block, and returns it, so a block can be moved later without touching
 * its contents. The link to the menu runs both ways: the cards and round buttons are bound to its
 * handlers, and the best-time text is stored in its topScore. The menu component must therefore
 * exist before Build is called.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The menu's main panel: logo and title, the four mode cards, the best time and a row of round buttons
/// (options, leaderboard, about, policy). The layout arranges the four blocks for the screen.
/// </summary>
internal static class MenuSceneMain
{
    public readonly record struct Blocks(RectTransform Header, RectTransform Modes, RectTransform Best, RectTransform Tools);

    /// <summary>
    /// The height of the block and the offsets of the cards both follow from these, but the badge
    /// and text strips inside ModeCard are fixed numbers that suit a height of 128.
    /// </summary>
    private const float CardWidth = 640;
    private const float CardHeight = 128;
    private const float CardGap = 16;

    public static Blocks Build(SceneObject column, UIMenu menu, Image paper)
    {
        var header = BuildHeader(column, paper);
        var modes = BuildModes(column, menu);
        var best = BuildBest(column, menu, paper);
        var tools = BuildTools(column, menu, paper);
        return new Blocks(header.Transform, modes.Transform, best.Transform, tools.Transform);
    }

    /// <summary>
    /// Stacks three parts at offsets from the top: the logo ends at 170, the title takes 176 to 252
    /// and the tagline 256 to 304, which is the block's height.
    /// </summary>
    private static SceneObject BuildHeader(SceneObject column, Image paper)
    {
        var header = MenuKit.Block(column, "Header", new Vector2(640, 304));
        var logo = MenuKit.Picture(header, "Logo", "sprites/logo.png", 512, 512, Color.White);
        MenuKit.Top(logo.Object, new Vector2(170, 170), 0);

        var title = MenuKit.PaperLabel(header, "Title", "game_title", FontFace.SansBold, 64, paper);
        MenuKit.Top(title.Object, new Vector2(640, 76), 176);
        // The words come from a text key, so their length changes with the language; this keeps a
        // long one on its line.
        ScreenKit.FitOneLine(title);

        var tagline = MenuKit.PaperLabel(header, "Tagline", "menu_tagline", FontFace.Sans, 30, paper, soft: true);
        MenuKit.Top(tagline.Object, new Vector2(640, 48), 256);
        ScreenKit.FitOneLine(tagline);
        tagline.Object.AddComponent<TextFocusEffect>().text = tagline;
        return header;
    }

    private static SceneObject BuildModes(SceneObject column, UIMenu menu)
    {
        // Four cards and three gaps: 4 × 128 + 3 × 16 = 560. The counts are written out, so a
        // fifth entry in the table needs them raised, or its card would start at 576, past the
        // block's end.
        var modes = MenuKit.Block(column, "Modes", new Vector2(CardWidth, 4 * CardHeight + 3 * CardGap));
        // The order here is the order from top to bottom. Key names the title and, with "_desc"
        // added in ModeCard, the line about the mode, so a new entry needs both texts.
        var cards = new (string Name, string Key, Color Colour, Action Handler, Action<SceneObject, Color> Badge)[]
        {
            ("SinglePlay", "single_player", ScreenKit.Accent, menu.OnSinglePlay, SingleBadge),
            ("TimePlay", "time_mode", ScreenKit.Coral, menu.OnTimePlay, TimeBadge),
            ("TwoPlayers", "two_players", ScreenKit.Mint, menu.On1vs1Play, SwipeBadge),
            ("OddEven", "two_players_mode3", ScreenKit.Purple, menu.On1vs1_Mode2Play, OddEvenBadge),
        };
        for (var i = 0; i < cards.Length; i++)
        {
            var (name, key, colour, handler, badge) = cards[i];
            var card = ModeCard(modes, name, key, colour, handler);
            // Offsets run 0, 144, 288, 432; the last card ends at 432 + 128 = 560, flush with the
            // block.
            MenuKit.Top(card.Object, new Vector2(CardWidth, CardHeight), i * (CardHeight + CardGap));
            // Found by the name ModeCard gives the child; the two names must stay the same, or the
            // badge painter has no object to draw into.
            badge(card.Object.Find("Badge")!, colour);
        }
        return modes;
    }

    /// <summary>A large coloured card: a round white badge on the left, the mode's name and one line about it.</summary>
    private static Button ModeCard(SceneObject parent, string name, string key, Color colour, Action handler)
    {
        var o = new SceneObject(name, parent);
        var fill = o.AddComponent<Image>();
        fill.Color = colour;
        fill.CornerRadius = 40;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = fill;
        button.OnClick.AddListener(handler);

        var badge = new SceneObject("Badge", o);
        // 92 in a card of 128 leaves 18 above and below. The badge ends at 20 + 92 = 112, so the
        // texts, which start at 136, clear it by 24.
        badge.Transform.Place(new Vector2(0, 0.5f), new Vector2(92, 92), new Vector2(20, 0), new Vector2(0, 0.5f));
        var round = badge.AddComponent<Image>();
        round.Color = Color.White;
        // Half of 92, which rounds the square into a circle.
        round.CornerRadius = 46;
        // Leaves presses to the card's own fill, so the badge works as part of the button.
        round.RaycastTarget = false;

        var title = ScreenKit.Label(o, "Label", key, FontFace.SansBold, 36, Color.White, TextAnchor.MiddleLeft);
        // With 62 and 12 taken off, the title keeps 54 of the card's 128 units; the description
        // keeps 128 - 16 - 68 = 44, and 2 units lie between them.
        title.Transform.Stretch(136, 62, 24, 12);
        ScreenKit.FitOneLine(title);
        var desc = ScreenKit.Label(o, "Desc", key + "_desc", FontFace.Sans, 25, new Color(1, 1, 1, 0.92f),
            TextAnchor.MiddleLeft);
        desc.Transform.Stretch(136, 16, 24, 68);
        ScreenKit.FitOneLine(desc);
        return button;
    }

    private static void SingleBadge(SceneObject badge, Color colour)
    {
        var icon = MenuKit.Picture(badge, "Icon", "sprites/icons/hint.png", 64, 64, colour);
        icon.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero);
    }

    private static void TimeBadge(SceneObject badge, Color colour)
    {
        var clock = MenuKit.Glyph(badge, "Clock", "4:00", FontFace.Hand, 34, colour);
        clock.Transform.Stretch(4, 4, 4, 4);
        // Lets the four characters shrink to the 84-unit square left inside the badge.
        clock.BestFit = true;
    }

    /// <summary>
    /// Takes the card's colour to fit the table's Badge delegate; the arrows bear the two players'
    /// inks instead, 13 units either side of the middle.
    /// </summary>
    private static void SwipeBadge(SceneObject badge, Color colour)
    {
        MiniArrow(badge, "Right", ScreenKit.Player1Ink, new Vector2(0, 13), pointsLeft: false);
        MiniArrow(badge, "Left", ScreenKit.Player2Ink, new Vector2(0, -13), pointsLeft: true);
    }

    /// <summary>A small arrow: a shaft and two strokes at its tip, turned by 180° to point left.</summary>
    private static void MiniArrow(SceneObject parent, string name, Color colour, Vector2 position, bool pointsLeft)
    {
        // The strokes are children of the shaft, so turning it by 180° carries the head to the
        // left end, and one geometry serves both directions.
        var shaft = ScreenKit.Bar(parent, name, colour, new Vector2(56, 8), position, pointsLeft ? 180 : 0).Object;
        foreach (var (part, angle) in new[] { ("HeadUp", 40f), ("HeadDown", -40f) })
        {
            var stroke = new SceneObject(part, shaft);
            // Held by its right end at the shaft's right end, 2 units beyond it; turned 40° one
            // way and the other, the two strokes spread into a head.
            stroke.Transform.Place(new Vector2(1, 0.5f), new Vector2(22, 8), new Vector2(2, 0), new Vector2(1, 0.5f));
            stroke.Transform.LocalRotation = angle;
            var image = stroke.AddComponent<Image>();
            image.Color = colour;
            image.CornerRadius = 4;
            image.RaycastTarget = false;
        }
    }

    private static void OddEvenBadge(SceneObject badge, Color colour)
    {
        var odd = MenuKit.Glyph(badge, "Odd", "1", FontFace.Hand, 48, ScreenKit.Player1Ink);
        // The boxes are 40 wide with centres 32 apart, so they overlap by 8 and span 72 of the
        // badge's 92; the 4 up and 4 down set the digits on a slant.
        odd.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 70), new Vector2(-16, 4));
        var even = MenuKit.Glyph(badge, "Even", "2", FontFace.Hand, 48, ScreenKit.Player2Ink);
        even.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 70), new Vector2(16, -4));
    }

    private static SceneObject BuildBest(SceneObject column, UIMenu menu, Image paper)
    {
        var best = MenuKit.Block(column, "Best", new Vector2(640, 100));
        var label = MenuKit.PaperLabel(best, "Label", "best_time", FontFace.Sans, 26, paper, soft: true);
        MenuKit.Top(label.Object, new Vector2(640, 36), 0);
        ScreenKit.FitOneLine(label);

        var time = ScreenKit.PlainText(best, "Time", FontFace.Hand, 56, MenuKit.DayInk);
        // Starts where the label ends: 36 + 64 = 100, the block's height.
        MenuKit.Top(time.Object, new Vector2(640, 64), 36);
        time.Wrap = false;
        MenuKit.OnPaper(time, paper);
        // The text is made without a key; this reference is how the menu reaches it.
        menu.topScore = time;
        return best;
    }

    private static SceneObject BuildTools(SceneObject column, UIMenu menu, Image paper)
    {
        // Five columns of 144 make 720; a button of 96, a gap of 8 and a label of 36 make 140.
        var tools = MenuKit.Block(column, "Tools", new Vector2(720, 140));
        var items = new (string Name, string Icon, string Key, Color Colour, Action Handler)[]
        {
            ("Options", "settings", "options", ScreenKit.Accent, menu.OnOptionButton),
            ("Progress", "progress", "progress", ScreenKit.Coral, menu.OnProgressButton),
            ("Leaderboard", "leaderboard", "leaderboard", ScreenKit.Sun, menu.OnLeaderboard),
            ("About", "info", "about", ScreenKit.Mint, menu.OnAbout),
            ("Policy", "check", "policy", ScreenKit.Purple, menu.OnPolicyButton),
        };
        const float step = 144;
        for (var i = 0; i < items.Length; i++)
        {
            var (name, icon, key, colour, handler) = items[i];
            // Centres the row on the block: five items give -288, -144, 0, 144, 288. Dividing by
            // 2f keeps the half step an even count needs; four items would start at -216.
            var x = (i - (items.Length - 1) / 2f) * step;
            var button = ScreenKit.IconButton(tools, name, icon, colour, handler);
            MenuKit.Top(button.Object, new Vector2(96, 96), 0, x);
            var label = MenuKit.PaperLabel(tools, name + "Label", key, FontFace.Sans, 24, paper);
            // 8 less than the step, so neighbouring labels keep that much apart.
            MenuKit.Top(label.Object, new Vector2(step - 8, 36), 104, x);
            ScreenKit.FitOneLine(label);
        }
        return tools;
    }
}

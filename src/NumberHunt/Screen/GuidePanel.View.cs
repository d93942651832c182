using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Screen;

public partial class GuidePanel
{
    /// <summary>How mode 2 is played: a number crossed by player 1's arrow to the right and player 2's to the left.</summary>
    internal static SceneObject SwipeGuide() => Guide("GuideMode2", "guide_mode2", 2,
    [
        new SceneObject("Number", Layout.Centre(new(160, 200))) { UiKit.Glyph("7", FontFace.Hand, 150, UiKit.Ink, wrap: true) },
        UiKit.Arrow("Player1Arrow", UiKit.Player1, new Vector2(0, 28), false, 420, 10, 40, 35),
        UiKit.Arrow("Player2Arrow", UiKit.Player2, new Vector2(0, -28), true, 420, 10, 40, 35),
        UiKit.Label("Player1", Layout.At(new(0.5f, 0.5f), new(240, 40), new(-210, 78), new(0, 0.5f)), "player1",
            FontFace.SansBold, UiKit.SmallSize, UiKit.Player1Ink, TextAnchor.MiddleLeft),
        UiKit.Label("Player2", Layout.At(new(0.5f, 0.5f), new(240, 40), new(210, -78), new(1, 0.5f)), "player2",
            FontFace.SansBold, UiKit.SmallSize, UiKit.Player2Ink, TextAnchor.MiddleRight),
    ]);

    /// <summary>How mode 3 is played: player 1's odd numbers beside player 2's even ones.</summary>
    internal static SceneObject OddEvenGuide() => Guide("GuideMode3", "guide_mode3", 3,
    [
        Sequence("Odd", "player1", "1  3  5", UiKit.Player1Ink, -140),
        Sequence("Even", "player2", "2  4  6", UiKit.Player2Ink, 140),
        new SceneObject("Divider", Layout.Centre(new(4, 170))) { UiKit.Bar(new Color(0.85f, 0.87f, 0.92f), 170) },
    ]);

    private static SceneObject Sequence(string name, string playerKey, string numbers, Color color, float x) =>
        new(name, Layout.Centre(new(250, 200), x))
        {
            UiKit.Label("Player", Layout.Top(new(250, 50)), playerKey, FontFace.SansBold, UiKit.BodySize, color),
            // Narrower than the column, so larger digits keep clear of the divider.
            new SceneObject("Numbers", Layout.Bottom(new(210, 130))) { UiKit.Glyph(numbers, FontFace.Hand, 84, color) },
        };

    /// <summary>
    /// A guide, hidden: title, illustration, explanation and the button that dismisses it, in the same frame as the
    /// difficulty dialog it covers, so no edge of that one shows around it. On a window too small for it, the
    /// compact form: the illustration lower and the rows closer, so the devices' paragraph keeps its size.
    /// </summary>
    private static SceneObject Guide(string name, string textKey, int mode, IEnumerable<SceneObject> illustration)
    {
        var guide = new GuidePanel { mode = mode };
        var stack = new Stack { Padding = 28, Spacing = 16 };
        SceneObject title, art, rules, devices, gotIt;
        void Show(bool compact)
        {
            stack.Padding = compact ? 18 : 28;
            title.Transform.SetLayout(Layout.Flow(new(560, compact ? 60 : 86)));
            // The drawings keep to the middle 200 units of their box.
            art.Transform.SetLayout(Layout.Flow(new(600, compact ? 200 : 240)));
            rules.Transform.SetLayout(Layout.Flow(new(560, compact ? 166 : 160)));
            devices.Transform.SetLayout(Layout.Flow(new(560, compact ? 130 : 104)));
            gotIt.Transform.SetLayout(compact ? Layout.Bottom(new(300, 80), 18) : Layout.Bottom(new(320, 96), 40));
        }
        return UiKit.Dialog(name, new Vector2(640, 810), [guide],
        [
            (title = UiKit.Title("how_to_play", 640, 86)),
            (art = new SceneObject("Illustration", Layout.Flow(new(600, 240))) { illustration }),
            (rules = new SceneObject("Text", Layout.Flow(new(560, 160)))
            {
                UiKit.Words(FontFace.Sans, UiKit.BodySize, UiKit.Ink, 20), UiKit.Key(textKey),
            }),
            // The keyboard's and the gamepads' way to play, a device each; a gap under the rules keeps the two
            // paragraphs apart when larger text fills both boxes.
            (devices = new SceneObject("Devices", Layout.Flow(new(560, 104)))
            {
                UiKit.Words(FontFace.Sans, UiKit.SmallSize, UiKit.Ink, 20), UiKit.Key("guide_devices"),
            }),
            (gotIt = UiKit.TextButton("GotIt", Layout.Bottom(new(320, 96), 40), "got_it", UiKit.Mint, guide.OnGotIt)),
        ], stack: stack, forms: new UiKit.DialogForms(new(660, 730), 22, 24, Show));
    }
}

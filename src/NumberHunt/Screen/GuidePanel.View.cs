using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

public partial class GuidePanel
{
    /// <summary>How mode 2 is played: a number crossed by player 1's arrow to the right and player 2's to the left.</summary>
    internal static SceneObject SwipeGuide() => Guide("GuideMode2", "guide_mode2",
    [
        new SceneObject("Number", Layout.Centre(new(160, 200))) { Kit.Glyph("7", FontFace.Hand, 150, Kit.Ink, wrap: true) },
        Kit.Arrow("Player1Arrow", Kit.Player1, new Vector2(0, 28), false, 420, 10, 40, 35),
        Kit.Arrow("Player2Arrow", Kit.Player2, new Vector2(0, -28), true, 420, 10, 40, 35),
        Kit.Label("Player1", Layout.At(new(0.5f, 0.5f), new(240, 40), new(-210, 78), new(0, 0.5f)), "player1",
            FontFace.SansBold, Kit.SmallSize, Kit.Player1Ink, TextAnchor.MiddleLeft),
        Kit.Label("Player2", Layout.At(new(0.5f, 0.5f), new(240, 40), new(210, -78), new(1, 0.5f)), "player2",
            FontFace.SansBold, Kit.SmallSize, Kit.Player2Ink, TextAnchor.MiddleRight),
    ]);

    /// <summary>How mode 3 is played: player 1's odd numbers beside player 2's even ones.</summary>
    internal static SceneObject OddEvenGuide() => Guide("GuideMode3", "guide_mode3",
    [
        Sequence("Odd", "player1", "1  3  5", Kit.Player1Ink, -140),
        Sequence("Even", "player2", "2  4  6", Kit.Player2Ink, 140),
        new SceneObject("Divider", Layout.Centre(new(4, 170))) { Kit.Bar(new Color(0.85f, 0.87f, 0.92f), 170) },
    ]);

    private static SceneObject Sequence(string name, string playerKey, string numbers, Color color, float x) =>
        new(name, Layout.Centre(new(250, 200), x))
        {
            Kit.Label("Player", Layout.Top(new(250, 50)), playerKey, FontFace.SansBold, Kit.BodySize, color),
            new SceneObject("Numbers", Layout.Bottom(new(250, 130))) { Kit.Glyph(numbers, FontFace.Hand, 84, color) },
        };

    /// <summary>
    /// A guide, hidden: title, illustration, explanation and the button that dismisses it, in the same frame as the
    /// difficulty dialog it covers, so no edge of that one shows around it.
    /// </summary>
    private static SceneObject Guide(string name, string textKey, IEnumerable<SceneObject> illustration)
    {
        var guide = new GuidePanel();
        return Kit.Dialog(name, new Vector2(640, 810), [guide],
        [
            Kit.Title("how_to_play", 640),
            new SceneObject("Illustration", Layout.Top(new(600, 240), 130)) { illustration },
            new SceneObject("Text", Layout.Top(new(560, 250), 396))
            {
                Kit.Words(FontFace.Sans, Kit.BodySize, Kit.Ink, 20), Kit.Key(textKey),
            },
            Kit.TextButton("GotIt", Layout.Bottom(new(320, 96), 40), "got_it", Kit.Mint, guide.OnGotIt),
        ]);
    }
}

using System.Globalization;
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Field;

public partial class GameGenerator
{
    /// <summary>
    /// The template's box, in canvas units. The scatter keeps centres (Ws − 14) × (Hs − 15) apart, 66 × 48 here,
    /// which places 100 numbers on a 750 × 1334 canvas without the 500-candidate fallback.
    /// </summary>
    public static readonly Vector2 NumberSize = new(80, 63);

    public const float NumberFontSize = 50;

    /// <summary>The circle rings the digits: 1.6 times the number's width, and square, since the stroke is turned at random.</summary>
    public static readonly Vector2 PenSize = new(NumberSize.X * 1.6f, NumberSize.X * 1.6f);

    /// <summary>The scene's pen ink (modes 1 and 4; the two-player modes recolour it per player).</summary>
    public static readonly Color PenInk = new(0.9f, 0.25f, 0.25f);

    public const int PenFrameCount = 16;

    /// <summary>The night fill under the paper, then the paper, which night mode hides.</summary>
    internal static IEnumerable<SceneObject> Background(GameGenerator generator) =>
    [
        new SceneObject("Night", Layout.Fill) { new Image { Color = UiKit.NightBackground } },
        (generator.paperObject = new SceneObject("Paper", Layout.Fill) { UiKit.Paper() }),
    ];

    /// <summary>The swipe mode's ink trail, over the numbers and under every dialog.</summary>
    internal static SceneObject Trail(GameGenerator generator) =>
        new("Trail", Layout.Fill, active: mode == 2) { new SwipeTrail { field = generator } };

    /// <summary>The keyboard's two cursors, rings over the numbers; hidden until a player's first key.</summary>
    internal static SceneObject Cursors(GameGenerator generator)
    {
        var size = NumberSize.X * 1.5f;
        Image ring1, ring2;
        return new SceneObject("Cursors", Layout.Fill)
        {
            new SceneObject("Cursor1", Layout.Centre(new(size, size)), active: false)
            {
                (ring1 = new Image { Sprite = new Sprite("sprites/ui/ring.png", 128, 128), RaycastTarget = false }),
            },
            new SceneObject("Cursor2", Layout.Centre(new(size, size)), active: false)
            {
                (ring2 = new Image { Sprite = new Sprite("sprites/ui/ring.png", 128, 128), RaycastTarget = false }),
            },
            new KeyCursors { field = generator, ring1 = ring1, ring2 = ring2 },
        };
    }

    /// <summary>The cursors of two mice, one for each player, over the bars; hidden unless two mice are seated.</summary>
    internal static SceneObject Pointers(GameGenerator generator)
    {
        var size = new Vector2(PointerCursors.SizePixels, PointerCursors.SizePixels);
        var cursors = new PointerCursors { field = generator };
        return new SceneObject("Pointers", Layout.Fill)
        {
            (cursors.arrow1 = Arrow("Pointer1", out cursors.edge1, out cursors.fill1)),
            (cursors.arrow2 = Arrow("Pointer2", out cursors.edge2, out cursors.fill2)),
            cursors,
        };

        SceneObject Arrow(string name, out Image edge, out Image fill) =>
            new(name, Layout.Centre(size), active: false)
            {
                (edge = new Image { Sprite = new Sprite("sprites/ui/pointer_edge.png", 128, 128), RaycastTarget = false }),
                new SceneObject("Fill", Layout.Fill)
                {
                    (fill = new Image { Sprite = new Sprite("sprites/ui/pointer.png", 128, 128), RaycastTarget = false }),
                },
            };
    }

    /// <summary>
    /// The field with the sampler, a number that gives the scene's sizes and is hidden once a game starts; every
    /// number of a game is made by the same factory, named by its value.
    /// </summary>
    internal static SceneObject Field(GameGenerator generator)
    {
        var frames = Enumerable.Range(0, PenFrameCount)
            .Select(i => new Sprite("sprites/pen/pen_" + i.ToString("00", CultureInfo.InvariantCulture) + ".png"))
            .ToArray();
        var factory = generator.numberFactory = new NumberFactory(frames);
        var sampler = factory.Number("Sampler", NumberSize, NumberFontSize, PenSize);
        generator.sampler = sampler.GetComponent<Text>()!;
        // The sampler shows no digits; its name is no number, so a press on it finds nothing.
        generator.sampler.Content = "";
        var ring = NumberSize.X * 1.7f;
        return new SceneObject("Field", Layout.Fill)
        {
            // The ring a hint swells around the number to find; under the numbers, hidden until a hint.
            new SceneObject("HintRing", Layout.Centre(new(ring, ring)), active: false)
            {
                (generator.hintRing = new Image { Sprite = new Sprite("sprites/ui/ring.png", 128, 128), RaycastTarget = false }),
            },
            sampler,
        };
    }
}

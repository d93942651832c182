using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Field;

/// <summary>
/// Declares one number of the field: its digits, the touch that finds it, its shake and underline, and the pen
/// circle, hidden until found. The field's sampler and every number of a game are made here.
/// </summary>
public sealed class NumberFactory(Sprite[] penFrames)
{
    /// <summary>The number named <paramref name="name"/>, showing it, at the given sizes.</summary>
    public SceneObject Number(string name, Vector2 size, float fontSize, Vector2 penSize)
    {
        // The number itself takes the press, by its name.
        var ink = new Image { Color = GameGenerator.PenInk, RaycastTarget = false, Sprite = penFrames[0] };
        // The finder starts the one animation itself.
        var pen = new CirclePenEffect { frame = penFrames, image = ink, autoPlay = false };
        var mark = new Image { CornerRadius = 2, RaycastTarget = false };
        return new SceneObject(name, Layout.Centre(size))
        {
            new Text
            {
                Content = name, Font = FontFace.Hand, FontSize = fontSize, Alignment = TextAnchor.MiddleCenter,
                Wrap = false, Color = UiKit.Ink,
                // Kept apart by upright boxes, a turned number can reach over a neighbour's middle at a corner.
                NearestTakesOverlaps = true,
            },
            new NumberItem { penEffect = pen },
            new NumberShake(),
            new NumberUnderline { mark = mark },
            new SceneObject("Pen", Layout.Centre(penSize), active: false) { ink, pen },
            new SceneObject("Underline", active: false) { mark },
        };
    }
}

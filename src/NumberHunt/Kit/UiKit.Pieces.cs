using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Kit;

internal static partial class UiKit
{
    /// <summary>
    /// A rounded button of one colour with a white label of a key, and an icon at its left when named.
    /// </summary>
    public static SceneObject TextButton(string name, Layout layout, string key, Color color, Action handler,
        string? icon = null)
    {
        Image fill;
        var iconWidth = icon == null ? 0f : 56f;
        var button = new SceneObject(name, layout)
        {
            (fill = new Image { Color = color, CornerRadius = 44 }),
            Label("Label", Layout.Inset(24 + iconWidth, 8, 24, 8), key, FontFace.SansBold, ButtonLabelSize, Color.White),
        };
        button.Add(new Button { TargetGraphic = fill, OnClick = { handler } });
        if (icon != null) button.Add(new SceneObject("Icon", Layout.Left(new(48, 48), 28)) { Icon(icon, Color.White) });
        return button;
    }

    /// <summary>
    /// A round button with an icon: white on a colour by default; the icon is two thirds of the button unless
    /// sized.
    /// </summary>
    public static SceneObject IconButton(string name, Layout layout, string icon, Color fill, Action handler,
        Color? tint = null, float? iconSize = null)
    {
        Image round;
        var size = layout.Size.X;
        var side = iconSize ?? size * 2 / 3;
        return new SceneObject(name, layout)
        {
            (round = new Image { Color = fill, CornerRadius = size / 2 }),
            new Button { TargetGraphic = round, OnClick = { handler } },
            new SceneObject("Icon", Layout.Centre(new(side, side))) { Icon(icon, tint ?? Color.White) },
        };
    }

    /// <summary>
    /// An arrow pointing right (or left, turned by 180°): a shaft and two strokes at its tip, the strokes
    /// <paramref name="headShift"/> past the shaft's end.
    /// </summary>
    public static SceneObject Arrow(string name, Color color, Vector2 position, bool pointsLeft, float length,
        float thickness, float headLength, float headAngle, float headShift = 0)
    {
        SceneObject Stroke(string part, float angle) =>
            new(part, Layout.At(new(1, 0.5f), new(headLength, thickness), new(headShift, 0), new(1, 0.5f)).Turned(angle))
            {
                new Image { Color = color, CornerRadius = thickness / 2, RaycastTarget = false },
            };

        return new SceneObject(name, Layout.Centre(new(length, thickness), position.X, position.Y).Turned(pointsLeft ? 180 : 0))
        {
            Bar(color, thickness),
            Stroke("HeadUp", headAngle),
            Stroke("HeadDown", -headAngle),
        };
    }

    /// <summary>
    /// A whole row that is one toggle (a press on its label switches it too): icon, label of a key and a switch
    /// whose "on" picture is the toggle's check mark, over a thin line.
    /// </summary>
    public static SceneObject SwitchRow(string name, Layout layout, string icon, string key, Action<bool> handler,
        out Toggle toggle)
    {
        Image off, on;
        var width = layout.Size.X;
        var row = new SceneObject(name, layout)
        {
            new Image { Color = Color.Clear }, // takes the row's presses
            new SceneObject("Line", Layout.Bottom(new(width, 2), -4))
            {
                new Image { Color = new Color(0.9f, 0.91f, 0.94f), RaycastTarget = false },
            },
            new SceneObject("Icon", Layout.Left(new(48, 48), 4)) { Icon(icon, Ink) },
            Label("Label", Layout.Inset(72, 0, 130, 0), key, FontFace.Sans, 32, Ink, TextAnchor.MiddleLeft),
            new SceneObject("Switch", Layout.Right(new(104, 52)))
            {
                (off = Picture("sprites/ui/toggle_off.png", 128, 64, Color.White)),
            },
            new SceneObject("On", Layout.Right(new(104, 52)))
            {
                (on = Picture("sprites/ui/toggle_on.png", 128, 64, Color.White)),
            },
        };
        row.Add(toggle = new Toggle { TargetGraphic = off, Graphic = on, OnValueChanged = { handler } });
        return row;
    }
}

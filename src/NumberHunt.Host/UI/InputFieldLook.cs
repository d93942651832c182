using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// What a field with the keyboard adds to the drawing: a ring around it (drawn under its own background, so a
/// border of it shows), the selection over its text and a blinking caret. Fields are drawn upright.
/// </summary>
internal static class InputFieldLook
{
    private const float RingUnits = 4f;
    private const float CaretUnits = 3f;

    public static void EmitRing(InputField field, DrawList list, in Matrix3x2 world, Vector2 size, Vector2 pivot,
        float screenHeight)
    {
        var geometry = new ElementGeometry(world, size, pivot, screenHeight);
        var (x, y, w, h) = WindowBox(geometry);
        var ring = MathF.Max(2f, RingUnits * geometry.ScaleY);
        var radius = field.StateGraphic is Image image ? image.CornerRadius * MathF.Min(geometry.ScaleX, geometry.ScaleY) : 0;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Fill,
            Position = new Vector2(x - ring, y - ring),
            Size = new Vector2(w + 2 * ring, h + 2 * ring),
            Color = field.FocusColor,
            CornerRadius = radius + ring,
            Source = field.Object,
        });
    }

    /// <summary>After the field's children: the selection over the text, or the caret where typing goes in.</summary>
    public static void EmitCaret(InputField field, DrawList list, UiDrawContext context)
    {
        var text = field.TextComponent;
        if (text is not { IsActiveAndEnabled: true }) return;
        var content = field.Content ?? "";
        var line = LastTextCommand(list, text.Object);
        float left, top, height, caretX;
        if (line is { } cmd)
        {
            left = cmd.Position.X - cmd.Origin.X;
            top = cmd.Position.Y - cmd.Origin.Y;
            height = cmd.Size.Y;
            if (field.AllSelected)
            {
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Fill,
                    Position = new Vector2(left - 2, top),
                    Size = new Vector2(cmd.Size.X + 4, height),
                    Color = field.FocusColor.WithAlpha(0.35f),
                    Source = field.Object,
                });
                return;
            }
            var before = content[..Math.Min(field.CaretIndex, content.Length)];
            caretX = left + (before.Length == 0 ? 0 : context.Measurer.Measure(before, cmd.Font, cmd.FontSize).X);
        }
        else
        {
            // Nothing drawn yet (an empty field): the caret stands where the first character would.
            var box = context.Engine.Ui.WindowRect(text.Object);
            height = MathF.Min(box.Height, text.FontSize * ScaleOf(context, text));
            top = box.Y + (box.Height - height) / 2;
            caretX = ((int)text.Alignment % 3) switch
            {
                0 => box.X,
                1 => box.X + box.Width / 2,
                _ => box.X + box.Width,
            };
        }
        if (!field.CaretShown) return;
        var width = MathF.Max(1.5f, CaretUnits * ScaleOf(context, text));
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Fill,
            Position = new Vector2(caretX - width / 2, top + height * 0.1f),
            Size = new Vector2(width, height * 0.8f),
            Color = text.Color,
            Source = field.Object,
        });
    }

    private static float ScaleOf(UiDrawContext context, Component c)
    {
        var box = context.Engine.Ui.WindowRect(c.Object);
        var size = c.Object.Transform.Rect;
        return size.Height > 0 ? box.Height / size.Height : 1f;
    }

    private static DrawCommand? LastTextCommand(DrawList list, SceneObject source)
    {
        var items = list.Items;
        for (var i = items.Length - 1; i >= 0; i--)
            if (items[i].Kind == DrawKind.Text && items[i].Source == source)
                return items[i];
        return null;
    }

    /// <summary>The element's rectangle in window pixels, top-left origin (upright elements).</summary>
    private static (float X, float Y, float W, float H) WindowBox(in ElementGeometry g)
    {
        var r = g.LocalRect;
        float sx = g.ScaleX, sy = g.ScaleY;
        var pivot = g.WindowPivot;
        return (pivot.X + r.X * sx, pivot.Y - r.YMax * sy, r.Width * sx, r.Height * sy);
    }
}

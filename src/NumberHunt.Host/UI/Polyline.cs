using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// A line through points given as fractions of the element's rectangle (0,0 lower left, 1,1 upper right),
/// drawn as one turned filled rectangle per segment with a round dot at each joint. The points are placed in
/// window pixels when the frame is drawn, so the line stays sharp at every size. It takes no hits.
/// </summary>
public sealed class Polyline : Graphic
{
    private Vector2[] _points = [];

    public Polyline() => RaycastTarget = false;

    /// <summary>The line's width in canvas units.</summary>
    public float Thickness = 4;

    /// <summary>The points, each coordinate from 0 to 1 across the rectangle; a single point draws as a dot.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set => _points = value.ToArray();
    }

    internal override void Emit(DrawList list, UiDrawContext context, in ElementGeometry geometry)
    {
        if (_points.Length == 0) return;
        var rect = geometry.LocalRect;
        var width = Thickness * MathF.Min(geometry.ScaleX, geometry.ScaleY);
        if (width <= 0) return;
        var color = DrawColor(context);
        var previous = Window(geometry, rect, _points[0]);
        Dot(list, previous, width, color);
        for (var i = 1; i < _points.Length; i++)
        {
            var next = Window(geometry, rect, _points[i]);
            var d = next - previous;
            var length = d.Length();
            if (length > 0)
            {
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Fill,
                    Position = (previous + next) / 2,
                    Size = new Vector2(length, width),
                    Origin = new Vector2(length, width) / 2,
                    // Window y runs down, so atan2 of the window delta is already clockwise.
                    Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI,
                    Color = color,
                    Source = Object,
                });
            }
            Dot(list, next, width, color);
            previous = next;
        }
    }

    private void Dot(DrawList list, Vector2 at, float width, Color color) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Fill,
        Position = at,
        Size = new Vector2(width, width),
        Origin = new Vector2(width, width) / 2,
        Color = color,
        CornerRadius = width / 2,
        Source = Object,
    });

    /// <summary>A point of the rectangle in window pixels (origin top left, y down).</summary>
    private static Vector2 Window(in ElementGeometry geometry, LayoutRect rect, Vector2 fraction)
    {
        var local = new Vector2(rect.X + fraction.X * rect.Width, rect.Y + fraction.Y * rect.Height);
        var screen = Vector2.Transform(local, geometry.World);
        return new Vector2(screen.X, geometry.ScreenHeight - screen.Y);
    }
}

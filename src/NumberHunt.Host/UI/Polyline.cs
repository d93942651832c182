using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// A line through points given as fractions of the element's rectangle (0,0 lower left, 1,1 upper right),
/// drawn as one turned filled rectangle per segment, a turned square at each inner joint and round ends. The points are placed in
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
        var n = _points.Length;
        if (n == 0) return;
        var rect = geometry.LocalRect;
        var width = Thickness * MathF.Min(geometry.ScaleX, geometry.ScaleY);
        if (width <= 0) return;
        var color = DrawColor(context);
        var previous = Window(geometry, rect, _points[0]);
        Dot(list, previous, width, color);
        var previousAngle = 0f;
        for (var i = 1; i < n; i++)
        {
            var next = Window(geometry, rect, _points[i]);
            var d = next - previous;
            var length = d.Length();
            // Window y runs down, so atan2 of the window delta is already clockwise.
            var angle = length > 0 ? MathF.Atan2(d.Y, d.X) * 180f / MathF.PI : previousAngle;
            if (length > 0) Piece(list, (previous + next) / 2, new Vector2(length, width), angle, color);
            // An inner joint is a square turned halfway between its two segments (one quad, where a round dot
            // would cost a rounded fill per point); the two ends are round.
            if (i > 1) Piece(list, previous, new Vector2(width, width), (previousAngle + Halfway(previousAngle, angle)), color);
            previousAngle = angle;
            previous = next;
        }
        if (n > 1) Dot(list, previous, width, color);
    }

    /// <summary>Half the turn from one direction to the other, the short way round, in degrees.</summary>
    private static float Halfway(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn > 180) turn -= 360;
        if (turn < -180) turn += 360;
        return turn / 2;
    }

    private void Piece(DrawList list, Vector2 centre, Vector2 size, float degrees, Color color) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Fill,
        Position = centre,
        Size = size,
        Origin = size / 2,
        Rotation = degrees,
        Color = color,
        Source = Object,
    });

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

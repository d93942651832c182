using System.Drawing;
using System.Numerics;

namespace NumberHunt.Host;

/// <summary>Where objects of an interface tree land in the window (pixels, origin top left).</summary>
public static class WindowGeometry
{
    /// <summary>Whether the object is a canvas or lies under one (only those have a place on screen).</summary>
    public static bool IsUnderCanvas(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() != null) return true;
        return false;
    }

    /// <summary>The box around the object's (possibly turned) rectangle, in window pixels, top-left origin.</summary>
    public static RectangleF WindowRect(SceneObject o)
    {
        var (x, y, w, h) = o.Engine.Ui.WindowRect(o);
        return new RectangleF(x, y, w, h);
    }

    /// <summary>The centre of the object's rectangle in window pixels (where a tap on it lands).</summary>
    public static PointF WindowCenter(SceneObject o)
    {
        var c = o.Engine.Ui.WindowCenter(o);
        return new PointF(c.X, c.Y);
    }

    /// <summary>
    /// Where a player would press to reach the object: its centre when a press there reaches it, else the point
    /// nearest the centre, on a grid over its (turned) rectangle, that does. A press reaches it when it lands in
    /// the window and the element on top there is the object, one of its children or its parent, or nothing at
    /// all (what reads the pointer itself still sees it). Null, with the reason, when no such point exists: the
    /// object lies off the window, or another element drawn above covers it (a dialog's shade, a panel).
    /// </summary>
    public static PointF? TapPoint(SceneObject o, out string? why)
    {
        const int Grid = 9;
        var screen = o.Engine.Screen;
        var r = o.Transform.Rect;
        var points = new List<(float Distance, Vector2 At)>();
        for (var i = 0; i < Grid; i++)
        for (var j = 0; j < Grid; j++)
        {
            var local = new Vector2(r.X + r.Width * (i + 0.5f) / Grid, r.Y + r.Height * (j + 0.5f) / Grid);
            points.Add((Vector2.DistanceSquared(local, r.Center), local));
        }
        points.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        SceneObject? cover = null;
        var inWindow = false;
        foreach (var (_, local) in points.Prepend((0f, r.Center)))
        {
            var w = o.Engine.Ui.ScreenToWindow(o.Transform.LocalToWorld(local));
            if (!(w.X >= 0 && w.X < screen.Width && w.Y >= 0 && w.Y < screen.Height)) continue;
            inWindow = true;
            var hit = o.Engine.Ui.HitTestWindow(w);
            if (hit == null || IsWithin(hit, o) || IsWithin(o, hit))
            {
                why = null;
                return new PointF(w.X, w.Y);
            }
            cover ??= hit;
        }
        var c = WindowCenter(o);
        why = !inWindow
            ? FormattableString.Invariant(
                $"object '{o.Path}' lies off the window (its centre at {c.X:0.#}, {c.Y:0.#} of {screen.Width}x{screen.Height})")
            : $"object '{o.Path}' is covered by '{cover!.Path}'";
        return null;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}

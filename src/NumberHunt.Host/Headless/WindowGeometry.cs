using System.Drawing;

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
}

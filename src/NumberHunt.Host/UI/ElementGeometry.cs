using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Where one element sits this frame: its world matrix (local canvas units to screen pixels, y up), its size
/// and pivot. Converts to the window's pixels (origin top left, y down) for draw commands.
/// </summary>
internal readonly struct ElementGeometry(Matrix3x2 world, Vector2 size, Vector2 pivot, float screenHeight)
{
    public readonly Matrix3x2 World = world;
    public readonly Vector2 Size = size;
    public readonly Vector2 Pivot = pivot;
    public readonly float ScreenHeight = screenHeight;

    /// <summary>Pixels per local unit along the element's x axis.</summary>
    public float ScaleX => MathF.Sqrt(World.M11 * World.M11 + World.M12 * World.M12);

    /// <summary>Pixels per local unit along the element's y axis.</summary>
    public float ScaleY => MathF.Sqrt(World.M21 * World.M21 + World.M22 * World.M22);

    /// <summary>Degrees clockwise on screen (the world turns counter-clockwise with y up).</summary>
    public float ClockwiseDegrees
    {
        get
        {
            if (World.M12 == 0 && World.M11 >= 0) return 0;
            return -MathF.Atan2(World.M12, World.M11) * 180f / MathF.PI;
        }
    }

    /// <summary>The pivot in window pixels.</summary>
    public Vector2 WindowPivot => new(World.M31, ScreenHeight - World.M32);

    /// <summary>The element's rectangle about its pivot in local units (y up).</summary>
    public LayoutRect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);
}

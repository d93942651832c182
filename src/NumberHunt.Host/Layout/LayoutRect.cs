/*
 * Stores one corner and a size, and computes the edges, far corner and centre from them on each
 * read.
 */
using System.Numerics;

namespace NumberHunt.Host;

/// <summary>An axis-aligned rectangle in a layout rectangle's own units (y upwards).</summary>
public readonly record struct LayoutRect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// All four edges count as inside, so two touching rectangles both contain a point on their
    /// shared edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

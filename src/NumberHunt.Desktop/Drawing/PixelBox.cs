/*
 * Boxes grow by union from an empty start and are clipped to the window before their size is used.
 */
namespace NumberHunt.Desktop;

/// <summary>A box of whole window pixels, from (X0, Y0) inclusive to (X1, Y1) exclusive.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    /// <summary>
    /// Reversed extremes leave the other box unchanged in Union; Width overflows here, so test
    /// IsEmpty first.
    /// </summary>
    public static readonly PixelBox Empty = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
    /// <summary>
    /// Halved so Width just fits: 1073741823 + 1073741824 is int.MaxValue.
    /// </summary>
    public static readonly PixelBox Everything = new(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;

    public PixelBox Union(PixelBox o) =>
        new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public bool Intersects(PixelBox o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>
    /// A box outside stays empty: X 120 to 130 clipped to width 100 gives 120 to 100.
    /// </summary>
    public PixelBox Clip(int width, int height) =>
        new(Math.Max(X0, 0), Math.Max(Y0, 0), Math.Min(X1, width), Math.Min(Y1, height));
}

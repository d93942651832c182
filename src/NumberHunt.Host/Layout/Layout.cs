using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Where an object sits in its parent's rectangle, as one value instead of anchors, pivot, position and size set
/// one by one. Distances from an edge are measured inwards, in the parent's units; sizes are the object's own.
/// <list type="bullet">
/// <item><see cref="Fill"/> and <see cref="Inset"/>: the parent's whole rectangle, or less the given margins.</item>
/// <item><see cref="Centre"/>: a box about the parent's centre, moved by (x right, y up).</item>
/// <item><see cref="Top"/>, <see cref="Bottom"/>, <see cref="Left"/>, <see cref="Right"/>: a box against one
/// edge, <c>y</c> (or <c>x</c>) in from it, centred along it and moved by the other coordinate.</item>
/// <item><see cref="TopLeft"/>, <see cref="TopRight"/>: a box in a corner, x and y in from its two edges.</item>
/// <item><see cref="TopStrip"/>, <see cref="BottomStrip"/>, <see cref="LeftStrip"/>: the parent's full width (or
/// height), a fixed height (or width) at an edge.</item>
/// <item><see cref="Share"/>: a part of the parent given in fractions of its size.</item>
/// <item><see cref="Flow"/>: only a size; a <see cref="Stack"/> on the parent decides the place.
/// <see cref="FlowAcross"/> is as wide as the stack across its run, and <see cref="FlowRest"/> takes besides
/// what the run leaves along it.</item>
/// <item><see cref="At"/>: anchor, size, position and pivot, for the odd case none of the above fits.</item>
/// </list>
/// <see cref="Turned"/> and <see cref="Scaled"/> add a rotation or a scale to any of them.
/// </summary>
public readonly record struct Layout
{
    private Layout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size,
        bool flow = false, bool across = false, bool rest = false)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        Position = position;
        Size = size;
        IsFlow = flow;
        IsAcross = across;
        IsRest = rest;
    }

    public Vector2 AnchorMin { get; init; }
    public Vector2 AnchorMax { get; init; }
    public Vector2 Pivot { get; init; }
    public Vector2 Position { get; init; }

    /// <summary>The size delta: the size itself for a box, what is added to the parent's size for a stretch.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Degrees about the axis facing the viewer, counter-clockwise.</summary>
    public float Rotation { get; init; }

    public float Scale { get; init; } = 1;

    /// <summary>Placed by the parent's <see cref="Stack"/>.</summary>
    public bool IsFlow { get; init; }

    /// <summary>Placed by the parent's stack, as wide as its run across it.</summary>
    public bool IsAcross { get; init; }

    /// <summary>Placed by the parent's stack, taking what the other items leave of its length.</summary>
    public bool IsRest { get; init; }

    /// <summary>How far an item as wide as its stack sits off the stack's middle, when its margins differ.</summary>
    public float AcrossShift { get; init; }

    /// <summary>The column of the parent's stack this item flows in, when the stack has several (see <see cref="InColumn"/>).</summary>
    public int Column { get; init; }

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The parent's whole rectangle.</summary>
    public static Layout Fill => new(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);

    /// <summary>The parent's rectangle less a margin on each side.</summary>
    public static Layout Inset(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, Middle, new Vector2((left - right) / 2, (bottom - top) / 2),
            new Vector2(-left - right, -top - bottom));

    /// <summary>A box about the parent's centre, moved by (x, y), y upwards.</summary>
    public static Layout Centre(Vector2 size, float x = 0, float y = 0) =>
        new(Middle, Middle, Middle, new Vector2(x, y), size);

    /// <summary>A box whose top edge is <paramref name="y"/> below the parent's, moved right by <paramref name="x"/>.</summary>
    public static Layout Top(Vector2 size, float y = 0, float x = 0) =>
        Edge(new Vector2(0.5f, 1), size, new Vector2(x, -y));

    /// <summary>A box whose bottom edge is <paramref name="y"/> above the parent's, moved right by <paramref name="x"/>.</summary>
    public static Layout Bottom(Vector2 size, float y = 0, float x = 0) =>
        Edge(new Vector2(0.5f, 0), size, new Vector2(x, y));

    /// <summary>A box whose left edge is <paramref name="x"/> right of the parent's, moved up by <paramref name="y"/>.</summary>
    public static Layout Left(Vector2 size, float x = 0, float y = 0) =>
        Edge(new Vector2(0, 0.5f), size, new Vector2(x, y));

    /// <summary>A box whose right edge is <paramref name="x"/> left of the parent's, moved up by <paramref name="y"/>.</summary>
    public static Layout Right(Vector2 size, float x = 0, float y = 0) =>
        Edge(new Vector2(1, 0.5f), size, new Vector2(-x, y));

    /// <summary>A box in the top-left corner, <paramref name="x"/> and <paramref name="y"/> in from its edges.</summary>
    public static Layout TopLeft(Vector2 size, float x, float y) => Edge(new Vector2(0, 1), size, new Vector2(x, -y));

    /// <summary>A box in the top-right corner, <paramref name="x"/> and <paramref name="y"/> in from its edges.</summary>
    public static Layout TopRight(Vector2 size, float x, float y) => Edge(Vector2.One, size, new Vector2(-x, -y));

    /// <summary>The parent's full width, <paramref name="height"/> high, along its top edge.</summary>
    public static Layout TopStrip(float height) =>
        new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height));

    /// <summary>The parent's full width, <paramref name="height"/> high, along its bottom edge.</summary>
    public static Layout BottomStrip(float height) =>
        new(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, height));

    /// <summary>The parent's full height, <paramref name="width"/> wide, along its left edge.</summary>
    public static Layout LeftStrip(float width) =>
        new(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width, 0));

    /// <summary>The part of the parent between two corners given as fractions of its size.</summary>
    public static Layout Share(Vector2 min, Vector2 max) => new(min, max, Middle, Vector2.Zero, Vector2.Zero);

    /// <summary>A box of this size that the parent's <see cref="Stack"/> places.</summary>
    public static Layout Flow(Vector2 size) =>
        new(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, size, flow: true);

    /// <summary>
    /// An item of the parent's <see cref="Stack"/>, <paramref name="length"/> long along its run and as wide as the
    /// stack across it, less <paramref name="margin"/> on each side.
    /// </summary>
    public static Layout FlowAcross(float length, float margin = 0) => FlowInset(length, margin, margin);

    /// <summary>
    /// An item of the parent's <see cref="Stack"/>, <paramref name="length"/> long along its run and as wide as the
    /// stack across it, less <paramref name="left"/> and <paramref name="right"/> (for a vertical stack).
    /// </summary>
    public static Layout FlowInset(float length, float left, float right) =>
        new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-(left + right), length),
            flow: true, across: true) { AcrossShift = (left - right) / 2 };

    /// <summary>
    /// An item of the parent's <see cref="Stack"/> as wide as the stack across its run, less <paramref name="margin"/>
    /// on each side, that takes what the other items leave of the stack's length (shared with any other such item).
    /// </summary>
    public static Layout FlowRest(float margin = 0) =>
        new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-2 * margin, 0),
            flow: true, across: true, rest: true);

    /// <summary>Anchor, size and position as given; the pivot is the anchor unless named.</summary>
    public static Layout At(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, position, size);

    /// <summary>
    /// The same stack item, flowing in the given column (counted from the left) when its stack has more than one;
    /// a stack of one column takes every item in tree order.
    /// </summary>
    public Layout InColumn(int column) => this with { Column = column };

    /// <summary>The same place, turned by <paramref name="degrees"/> counter-clockwise.</summary>
    public Layout Turned(float degrees) => this with { Rotation = degrees };

    /// <summary>The same place, scaled by <paramref name="scale"/> about the pivot.</summary>
    public Layout Scaled(float scale) => this with { Scale = scale };

    private static Layout Edge(Vector2 anchor, Vector2 size, Vector2 position) => new(anchor, anchor, anchor, position, size);

    internal void ApplyTo(RectTransform t)
    {
        t.AnchorMin = AnchorMin;
        t.AnchorMax = AnchorMax;
        t.Pivot = Pivot;
        t.AnchoredPosition = Position;
        t.SizeDelta = Size;
        t.LocalRotation = Rotation;
        t.LocalScale = new Vector3(Scale, Scale, 1);
        t.InFlow = IsFlow;
        t.FlowAcross = IsAcross;
        t.FlowRest = IsRest;
        t.FlowColumn = Column;
        t.FlowShift = AcrossShift;
    }
}

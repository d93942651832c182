using System.Numerics;
using System.Runtime.CompilerServices;

namespace NumberHunt.Field;

/// <summary>
/// The targets chosen so far in one scatter, indexed by a coarse grid so that a candidate is tested only against
/// the targets in its own and the eight neighbouring cells. A cell is at least as large as the clearance, so no
/// target further away can collide; the test itself is the plain corner rule, so the answers are exactly those
/// of testing every target in turn.
/// </summary>
internal sealed class ScatterTargets
{
    // Enough cells to keep every cell's list short; more would only cost clearing.
    private const int MaxCellsPerAxis = 64;

    private readonly List<Vector2> _points;
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly bool _neverCollides;

    // Coordinates up to this magnitude round finely enough for the cell size below; beyond it (a random source
    // that strays far outside the bounds) a candidate is tested against every target the plain way.
    private readonly float _magnitude;

    private readonly double _minX;
    private readonly double _minY;
    private readonly double _perCellX;
    private readonly double _perCellY;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[] _head;
    private int[] _next;
    private float[] _xs;
    private float[] _ys;

    /// <param name="ws">Template width; the clearance across is <paramref name="ws"/> − 14.</param>
    /// <param name="hs">Template height; the clearance up is <paramref name="hs"/> − 15.</param>
    public ScatterTargets(float ws, float hs, float left, float right, float bottom, float top, int capacity = 100)
    {
        capacity = Math.Max(1, capacity);
        _points = new List<Vector2>(capacity);
        _next = new int[capacity];
        _xs = new float[capacity];
        _ys = new float[capacity];
        _halfWidth = (ws - 14) / 2;
        _halfHeight = (hs - 15) / 2;
        // A box of negative size contains no point, so nothing collides; NaN sizes compare false the same way.
        _neverCollides = !(_halfWidth >= 0 && _halfHeight >= 0);

        _minX = Math.Min(left, right);
        _minY = Math.Min(bottom, top);
        double spanX = Math.Abs((double)right - left);
        double spanY = Math.Abs((double)top - bottom);
        _magnitude = Math.Max(Math.Max(Math.Abs(left), Math.Abs(right)), Math.Max(Math.Abs(bottom), Math.Abs(top))) + 1;
        // Two targets collide only when their centres are within the clearance, give or take the rounding of the
        // corner test's sums (a few units in the last place of the coordinates), which the margin covers.
        var reachX = 2 * _halfWidth * (1 + 1e-5f) + 1e-2f + 1e-5f * _magnitude;
        var reachY = 2 * _halfHeight * (1 + 1e-5f) + 1e-2f + 1e-5f * _magnitude;
        // Cells a little larger than the reach, so that two colliding centres are never two cells apart.
        var cellX = Math.Max(reachX * (1 + 1e-4), spanX / MaxCellsPerAxis);
        var cellY = Math.Max(reachY * (1 + 1e-4), spanY / MaxCellsPerAxis);
        if (!(cellX > 0) || double.IsInfinity(cellX)) cellX = Math.Max(1, spanX);
        if (!(cellY > 0) || double.IsInfinity(cellY)) cellY = Math.Max(1, spanY);
        _perCellX = 1 / cellX;
        _perCellY = 1 / cellY;
        _columns = CellCount(spanX, cellX);
        _rows = CellCount(spanY, cellY);
        _head = new int[_neverCollides ? 0 : _columns * _rows];
        Array.Fill(_head, -1);
    }

    public int Count => _points.Count;

    /// <summary>Targets kept as their number's last candidate although they collide.</summary>
    public int Overlapping { get; set; }

    public Vector2 this[int index] => _points[index];

    public IReadOnlyList<Vector2> Points => _points;

    public void Add(Vector2 p)
    {
        var index = _points.Count;
        _points.Add(p);
        if (_neverCollides) return;
        if (index == _xs.Length)
        {
            Array.Resize(ref _xs, index * 2);
            Array.Resize(ref _ys, index * 2);
            Array.Resize(ref _next, index * 2);
        }
        _xs[index] = p.X;
        _ys[index] = p.Y;
        var cell = Row(p.Y) * _columns + Column(p.X);
        _next[index] = _head[cell];
        _head[cell] = index;
    }

    /// <summary>Whether a candidate centre collides with any target added so far.</summary>
    public bool Collides(float x, float y)
    {
        if (_neverCollides || _points.Count == 0) return false;
        if (!(MathF.Abs(x) <= _magnitude && MathF.Abs(y) <= _magnitude)) return CollidesWithAny(x, y);
        var cx = Column(x);
        var cy = Row(y);
        // The candidate's own cell holds the likeliest collisions, so it goes first.
        if (CollidesInCell(cy * _columns + cx, x, y)) return true;
        var rowFrom = Math.Max(0, cy - 1);
        var rowTo = Math.Min(_rows - 1, cy + 1);
        var colFrom = Math.Max(0, cx - 1);
        var colTo = Math.Min(_columns - 1, cx + 1);
        for (var row = rowFrom; row <= rowTo; row++)
        for (var col = colFrom; col <= colTo; col++)
            if ((row != cy || col != cx) && CollidesInCell(row * _columns + col, x, y))
                return true;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool CollidesInCell(int cell, float x, float y)
    {
        var xs = _xs;
        var ys = _ys;
        var next = _next;
        for (var i = _head[cell]; i >= 0; i = next[i])
        {
            var px = xs[i];
            var py = ys[i];
            if (Overlaps(px, py, x, y, _halfWidth, _halfHeight)) return true;
        }
        return false;
    }

    private bool CollidesWithAny(float x, float y)
    {
        foreach (var p in _points)
            if (Overlaps(p.X, p.Y, x, y, _halfWidth, _halfHeight)) return true;
        return false;
    }

    /// <summary>
    /// The collision rule: a corner of the candidate's clearance box lies inside the target's box (centred on
    /// px, py), edges included.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlaps(float px, float py, float x, float y, float halfWidth, float halfHeight)
    {
        var l1 = px - halfWidth;
        var r1 = px + halfWidth;
        var b1 = py - halfHeight;
        var t1 = py + halfHeight;
        var l2 = x - halfWidth;
        var r2 = x + halfWidth;
        var b2 = y - halfHeight;
        var t2 = y + halfHeight;
        // The four corners (l2, b2), (l2, t2), (r2, b2) and (r2, t2). Non-short-circuit operators: on random
        // candidates the outcomes are unpredictable, and one branch at the end costs less than eight.
        var leftIn = (l1 <= l2) & (l2 <= r1);
        var rightIn = (l1 <= r2) & (r2 <= r1);
        var bottomIn = (b1 <= b2) & (b2 <= t1);
        var topIn = (b1 <= t2) & (t2 <= t1);
        return (leftIn | rightIn) & (bottomIn | topIn);
    }

    private static int CellCount(double span, double cell) =>
        Math.Clamp((int)Math.Ceiling(span / cell) + 1, 1, MaxCellsPerAxis + 2);

    // Clamping keeps points outside the bounds in the edge cells; it never pulls two cells further apart.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Column(float x) => CellIndex((x - _minX) * _perCellX, _columns);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Row(float y) => CellIndex((y - _minY) * _perCellY, _rows);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CellIndex(double at, int cells) =>
        !(at > 0) ? 0 : at >= cells - 1 ? cells - 1 : (int)at; // NaN lands in the first cell
}

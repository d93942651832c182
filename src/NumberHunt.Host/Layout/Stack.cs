using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Places its object's children one after another, so that nobody adds up offsets by hand. It places the
/// children declared with <see cref="Layout.Flow"/> that are switched on, in tree order, each centred across the
/// run (or stretched across it, <see cref="Layout.FlowAcross"/>); items declared with <see cref="Layout.FlowRest"/>
/// share what the others leave of the stack's length, and follow it when it changes. Other children keep their own
/// layout. It places them when enabled and again whenever the canvas changes
/// size; an item switched on or off, added or taken away marks its stack, which arranges once before the next
/// drawing (or hit test), whatever the order things were switched in.
/// </summary>
public sealed class Stack : Component
{
    public StackDirection Direction = StackDirection.Vertical;

    /// <summary>Room between two items; a change arranges again.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            Mark();
        }
    }

    /// <summary>Room before the first item (and after the last one, for <see cref="FitContent"/>); a change arranges again.</summary>
    public float Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            Mark();
        }
    }

    private float _padding, _spacing;

    private void Mark()
    {
        if (Object != null && !IsDestroyed) Engine.Ui.MarkToArrange(this);
    }

    /// <summary>Centres the run in the object instead of starting it at the top (or left) edge.</summary>
    public bool Centre;

    /// <summary>Makes the object as long as the run along the stack's direction, padding included.</summary>
    public bool FitContent;

    /// <summary>
    /// Vertical stacks only: items that fit beside each other across the object share a row (left to right,
    /// <see cref="Gap"/> apart, the row centred), and the next item that does not fit starts a new one.
    /// </summary>
    public bool Rows;

    /// <summary>Room between two items of a row; <see cref="Spacing"/> when not given.</summary>
    public float? Gap;

    /// <summary>
    /// Vertical stacks only: with more than one, each item flows top to bottom in the column it names
    /// (<see cref="Layout.InColumn"/>), and the columns stand side by side, <see cref="ColumnGap"/> apart, the
    /// whole centred across the object; a column shorter than the longest sits in the middle of its length. With
    /// one, every item flows in tree order. Rows are made in a single column only. A change arranges again.
    /// </summary>
    public int Columns
    {
        get => _columns;
        set
        {
            _columns = Math.Max(1, value);
            Mark();
        }
    }

    /// <summary>Room between two columns; a change arranges again.</summary>
    public float ColumnGap
    {
        get => _columnGap;
        set
        {
            _columnGap = value;
            Mark();
        }
    }

    /// <summary>
    /// Every column this wide (a wider item overhangs it evenly); the widest item's width when not given. A change
    /// arranges again.
    /// </summary>
    public float? ColumnWidth
    {
        get => _columnWidth;
        set
        {
            _columnWidth = value;
            Mark();
        }
    }

    private int _columns = 1;
    private float _columnGap;
    private float? _columnWidth;

    /// <summary>The run's length along the direction, padding excluded, as last arranged.</summary>
    public float ContentLength { get; private set; }

    protected override void OnCreate()
    {
        if (Object.Root.GetComponent<Canvas>() is { } canvas) Listen(canvas.SizeChanged, Arrange);
    }

    protected override void OnEnable() => Arrange();

    /// <summary>Places the items now.</summary>
    internal void Arrange()
    {
        var vertical = Direction == StackDirection.Vertical;
        var columns = vertical ? Columns : 1;
        var groups = new List<RectTransform>[columns];
        for (var c = 0; c < columns; c++) groups[c] = [];
        var rests = new int[columns];
        foreach (var child in Object.Children)
            if (child.Transform.InFlow && child.ActiveSelf && !child.IsDestroyed)
            {
                var column = ColumnOf(child.Transform, columns);
                groups[column].Add(child.Transform);
                if (child.Transform.FlowRest)
                {
                    rests[column]++;
                    child.Transform.SizeDelta = Lengthened(child.Transform.SizeDelta, 0, vertical);
                }
            }

        var t = Object.Transform;
        var lines = new List<Line>[columns];
        for (var c = 0; c < columns; c++) lines[c] = Lines(groups[c], vertical, rows: columns == 1);
        // Items that take the rest follow the stack's own length: the stack arranges again when that changes.
        var anyRest = rests.Sum() > 0;
        _arrangedLength = anyRest ? Along(t.Size, vertical) : null;
        if (anyRest)
        {
            Engine.Ui.WatchLength(this);
            for (var c = 0; c < columns; c++)
            {
                if (rests[c] == 0) continue;
                var share = FitContent ? 0 : Math.Max(0, (_arrangedLength!.Value - 2 * Padding - RunLength(lines[c])) / rests[c]);
                foreach (var item in groups[c])
                    if (item.FlowRest) item.SizeDelta = Lengthened(item.SizeDelta, share, vertical);
                lines[c] = Lines(groups[c], vertical, rows: columns == 1);
            }
        }
        var length = 0f;
        foreach (var column in lines) length = Math.Max(length, RunLength(column));
        ContentLength = length;

        if (FitContent)
        {
            var size = t.SizeDelta;
            t.SizeDelta = vertical ? new Vector2(size.X, length + 2 * Padding) : new Vector2(length + 2 * Padding, size.Y);
            // A stack in a stack: the outer one places it by its new length.
            if (t.SizeDelta != size) Object.MarkStackOfParent();
        }

        var centres = ColumnCentres(groups.Select(g => g.Select(i => i.SizeDelta).ToList()).ToList(), ColumnGap, ColumnWidth);
        for (var c = 0; c < columns; c++)
            Place(groups[c], lines[c], vertical, centres[c], (length - RunLength(lines[c])) / 2);
    }

    /// <summary>Places one column's items, <paramref name="shift"/> further along than the longest column's start.</summary>
    private void Place(List<RectTransform> items, List<Line> lines, bool vertical, float centre, float shift)
    {
        var cursor = Centre ? -RunLength(lines) / 2 : Padding + shift;
        var gap = Gap ?? Spacing;
        foreach (var line in lines)
        {
            // Across the run, a row's items side by side about the middle; a lone item sits in the middle, or
            // stretches from side to side.
            var across = -line.Width / 2;
            for (var i = line.First; i < line.First + line.Count; i++)
            {
                var item = items[i];
                var itemLength = Along(item.SizeDelta, vertical);
                var itemWidth = item.SizeDelta.X;
                var x = centre + (line.Count > 1 ? across + itemWidth / 2 : 0) + (item.FlowAcross ? item.FlowShift : 0);
                across += itemWidth + gap;
                // Shorter items of a row sit in its middle.
                var inset = (line.Length - itemLength) / 2;
                float low = item.FlowAcross ? 0 : 0.5f, high = item.FlowAcross ? 1 : 0.5f;
                if (Centre)
                {
                    var middle = cursor + line.Length / 2;
                    item.AnchorMin = vertical ? new Vector2(low, 0.5f) : new Vector2(0.5f, low);
                    item.AnchorMax = vertical ? new Vector2(high, 0.5f) : new Vector2(0.5f, high);
                    item.Pivot = new Vector2(0.5f, 0.5f);
                    item.AnchoredPosition = vertical ? new Vector2(x, -middle) : new Vector2(middle, 0);
                }
                else if (vertical)
                {
                    item.AnchorMin = new Vector2(low, 1);
                    item.AnchorMax = new Vector2(high, 1);
                    item.Pivot = new Vector2(0.5f, 1);
                    item.AnchoredPosition = new Vector2(x, -(cursor + inset));
                }
                else
                {
                    item.AnchorMin = new Vector2(0, low);
                    item.AnchorMax = new Vector2(0, high);
                    item.Pivot = new Vector2(0, 0.5f);
                    item.AnchoredPosition = new Vector2(cursor, 0);
                }
            }
            cursor += line.Length + Spacing;
        }
    }

    private static int ColumnOf(RectTransform item, int columns) => columns == 1 ? 0 : Math.Clamp(item.FlowColumn, 0, columns - 1);

    /// <summary>Where each column's middle falls across the object; a column without items takes no room.</summary>
    private static float[] ColumnCentres(List<List<Vector2>> columns, float gap, float? width)
    {
        var centres = new float[columns.Count];
        if (columns.Count == 1) return centres;
        var widths = columns.Select(c => c.Count == 0 ? 0 : width ?? c.Max(s => s.X)).ToArray();
        var used = widths.Where((_, c) => columns[c].Count > 0).ToArray();
        var x = -(used.Sum() + gap * Math.Max(0, used.Length - 1)) / 2;
        for (var c = 0; c < columns.Count; c++)
        {
            if (columns[c].Count == 0) continue;
            centres[c] = x + widths[c] / 2;
            x += widths[c] + gap;
        }
        return centres;
    }

    /// <summary>
    /// The room a vertical stack of this shape would take for items of these sizes (no rows, no padding, nothing
    /// that takes the rest): for a screen that declares the sizes of forms it has not arranged yet.
    /// </summary>
    public static Vector2 RunSize(IEnumerable<(Vector2 Size, int Column)> items, int columns, float spacing,
        float columnGap = 0, float? columnWidth = null)
    {
        columns = Math.Max(1, columns);
        var groups = Enumerable.Range(0, columns).Select(_ => new List<Vector2>()).ToList();
        foreach (var (size, column) in items) groups[columns == 1 ? 0 : Math.Clamp(column, 0, columns - 1)].Add(size);
        var length = groups.Max(g => g.Sum(s => s.Y) + spacing * Math.Max(0, g.Count - 1));
        var widths = groups.Where(g => g.Count > 0).Select(g => columnWidth ?? g.Max(s => s.X)).ToArray();
        return new Vector2(widths.Sum() + columnGap * Math.Max(0, widths.Length - 1), length);
    }

    private float RunLength(List<Line> lines)
    {
        var length = 0f;
        foreach (var line in lines) length += line.Length;
        if (lines.Count > 1) length += Spacing * (lines.Count - 1);
        return length;
    }

    private static Vector2 Lengthened(Vector2 size, float length, bool vertical) =>
        vertical ? new Vector2(size.X, length) : new Vector2(length, size.Y);

    private float? _arrangedLength;

    /// <summary>Whether items that take the rest were sized for another length than the stack has now.</summary>
    internal bool LengthChanged =>
        _arrangedLength is { } arranged && Math.Abs(Along(Object.Transform.Size, Direction == StackDirection.Vertical) - arranged) > 0.01f;

    private readonly record struct Line(int First, int Count, float Length, float Width);

    /// <summary>The runs of items: one per item, or with <see cref="Rows"/> as many as share the object's width.</summary>
    private List<Line> Lines(List<RectTransform> items, bool vertical, bool rows)
    {
        var lines = new List<Line>(items.Count);
        var room = Object.Transform.Rect.Width;
        var gap = Gap ?? Spacing;
        var i = 0;
        while (i < items.Count)
        {
            var first = i;
            var length = Along(items[i].SizeDelta, vertical);
            var width = items[i].SizeDelta.X;
            i++;
            while (rows && Rows && vertical && i < items.Count && !items[first].FlowAcross && !items[i].FlowAcross &&
                   width + gap + items[i].SizeDelta.X <= room + 0.01f)
            {
                width += gap + items[i].SizeDelta.X;
                length = Math.Max(length, items[i].SizeDelta.Y);
                i++;
            }
            lines.Add(new Line(first, i - first, length, width));
        }
        return lines;
    }

    private static float Along(Vector2 size, bool vertical) => vertical ? size.Y : size.X;
}

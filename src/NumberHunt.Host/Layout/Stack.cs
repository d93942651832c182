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
        var items = new List<RectTransform>();
        var rests = 0;
        foreach (var child in Object.Children)
            if (child.Transform.InFlow && child.ActiveSelf && !child.IsDestroyed)
            {
                items.Add(child.Transform);
                if (child.Transform.FlowRest)
                {
                    rests++;
                    child.Transform.SizeDelta = Lengthened(child.Transform.SizeDelta, 0, vertical);
                }
            }

        var t = Object.Transform;
        var lines = Lines(items, vertical);
        // Items that take the rest follow the stack's own length: the stack arranges again when that changes.
        _arrangedLength = rests > 0 ? Along(t.Size, vertical) : null;
        if (rests > 0)
        {
            Engine.Ui.WatchLength(this);
            var share = FitContent ? 0 : Math.Max(0, (_arrangedLength!.Value - 2 * Padding - RunLength(lines)) / rests);
            foreach (var item in items)
                if (item.FlowRest) item.SizeDelta = Lengthened(item.SizeDelta, share, vertical);
            lines = Lines(items, vertical);
        }
        var length = RunLength(lines);
        ContentLength = length;

        if (FitContent)
        {
            var size = t.SizeDelta;
            t.SizeDelta = vertical ? new Vector2(size.X, length + 2 * Padding) : new Vector2(length + 2 * Padding, size.Y);
            // A stack in a stack: the outer one places it by its new length.
            if (t.SizeDelta != size) Object.MarkStackOfParent();
        }

        var cursor = Centre ? -length / 2 : Padding;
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
                var x = line.Count > 1 ? across + itemWidth / 2 : 0;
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
    private List<Line> Lines(List<RectTransform> items, bool vertical)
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
            while (Rows && vertical && i < items.Count && !items[first].FlowAcross && !items[i].FlowAcross &&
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

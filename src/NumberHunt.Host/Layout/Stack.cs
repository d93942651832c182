using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Places its object's children one after another, so that nobody adds up offsets by hand. It places the
/// children declared with <see cref="Layout.Flow"/> that are switched on, in tree order, each centred across the
/// run; other children keep their own layout. It places them when enabled and again whenever the canvas changes
/// size; an item switched on or off, added or taken away marks its stack, which arranges once before the next
/// drawing (or hit test), whatever the order things were switched in.
/// </summary>
public sealed class Stack : Component
{
    public StackDirection Direction = StackDirection.Vertical;

    /// <summary>Room between two items.</summary>
    public float Spacing;

    /// <summary>Room before the first item (and after the last one, for <see cref="FitContent"/>); a change arranges again.</summary>
    public float Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            if (Object != null && !IsDestroyed) Engine.Ui.MarkToArrange(this);
        }
    }

    private float _padding;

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
        foreach (var child in Object.Children)
            if (child.Transform.InFlow && child.ActiveSelf && !child.IsDestroyed) items.Add(child.Transform);

        var lines = Lines(items, vertical);
        var length = 0f;
        foreach (var line in lines) length += line.Length;
        if (lines.Count > 1) length += Spacing * (lines.Count - 1);
        ContentLength = length;

        var t = Object.Transform;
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
            // Across the run, a row's items side by side about the middle; a lone item sits in the middle.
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
                if (Centre)
                {
                    item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 0.5f);
                    var middle = cursor + line.Length / 2;
                    item.AnchoredPosition = vertical ? new Vector2(x, -middle) : new Vector2(middle, 0);
                }
                else if (vertical)
                {
                    item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 1);
                    item.AnchoredPosition = new Vector2(x, -(cursor + inset));
                }
                else
                {
                    item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0, 0.5f);
                    item.AnchoredPosition = new Vector2(cursor, 0);
                }
            }
            cursor += line.Length + Spacing;
        }
    }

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
            while (Rows && vertical && i < items.Count && width + gap + items[i].SizeDelta.X <= room + 0.01f)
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

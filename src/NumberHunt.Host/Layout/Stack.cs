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

        var length = 0f;
        var rests = 0;
        foreach (var item in items)
            if (item.FlowRest) rests++;
            else length += Along(item.SizeDelta, vertical);
        if (items.Count > 1) length += Spacing * (items.Count - 1);

        var t = Object.Transform;
        // Items that take the rest follow the stack's own length: the stack arranges again when that changes.
        _arrangedLength = rests > 0 ? Along(t.Size, vertical) : null;
        if (rests > 0)
        {
            Engine.Ui.WatchLength(this);
            var share = FitContent ? 0 : Math.Max(0, (_arrangedLength!.Value - 2 * Padding - length) / rests);
            foreach (var item in items)
                if (item.FlowRest)
                    item.SizeDelta = vertical ? new Vector2(item.SizeDelta.X, share) : new Vector2(share, item.SizeDelta.Y);
            length += share * rests;
        }
        ContentLength = length;

        if (FitContent)
        {
            var size = t.SizeDelta;
            t.SizeDelta = vertical ? new Vector2(size.X, length + 2 * Padding) : new Vector2(length + 2 * Padding, size.Y);
            // A stack in a stack: the outer one places it by its new length.
            if (t.SizeDelta != size) Object.MarkStackOfParent();
        }

        var cursor = Centre ? -length / 2 : Padding;
        foreach (var item in items)
        {
            var itemLength = Along(item.SizeDelta, vertical);
            // Across the run an item is centred, or stretched from side to side.
            float low = item.FlowAcross ? 0 : 0.5f, high = item.FlowAcross ? 1 : 0.5f;
            if (Centre)
            {
                var middle = cursor + itemLength / 2;
                item.AnchorMin = vertical ? new Vector2(low, 0.5f) : new Vector2(0.5f, low);
                item.AnchorMax = vertical ? new Vector2(high, 0.5f) : new Vector2(0.5f, high);
                item.Pivot = new Vector2(0.5f, 0.5f);
                item.AnchoredPosition = vertical ? new Vector2(0, -middle) : new Vector2(middle, 0);
            }
            else if (vertical)
            {
                item.AnchorMin = new Vector2(low, 1);
                item.AnchorMax = new Vector2(high, 1);
                item.Pivot = new Vector2(0.5f, 1);
                item.AnchoredPosition = new Vector2(0, -cursor);
            }
            else
            {
                item.AnchorMin = new Vector2(0, low);
                item.AnchorMax = new Vector2(0, high);
                item.Pivot = new Vector2(0, 0.5f);
                item.AnchoredPosition = new Vector2(cursor, 0);
            }
            cursor += itemLength + Spacing;
        }
    }

    private float? _arrangedLength;

    /// <summary>Whether items that take the rest were sized for another length than the stack has now.</summary>
    internal bool LengthChanged =>
        _arrangedLength is { } arranged && Math.Abs(Along(Object.Transform.Size, Direction == StackDirection.Vertical) - arranged) > 0.01f;

    private static float Along(Vector2 size, bool vertical) => vertical ? size.Y : size.X;
}

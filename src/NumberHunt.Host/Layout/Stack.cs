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
        foreach (var item in items) length += Along(item.SizeDelta, vertical);
        if (items.Count > 1) length += Spacing * (items.Count - 1);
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
        foreach (var item in items)
        {
            var itemLength = Along(item.SizeDelta, vertical);
            if (Centre)
            {
                item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 0.5f);
                var middle = cursor + itemLength / 2;
                item.AnchoredPosition = vertical ? new Vector2(0, -middle) : new Vector2(middle, 0);
            }
            else if (vertical)
            {
                item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0.5f, 1);
                item.AnchoredPosition = new Vector2(0, -cursor);
            }
            else
            {
                item.AnchorMin = item.AnchorMax = item.Pivot = new Vector2(0, 0.5f);
                item.AnchoredPosition = new Vector2(cursor, 0);
            }
            cursor += itemLength + Spacing;
        }
    }

    private static float Along(Vector2 size, bool vertical) => vertical ? size.Y : size.X;
}

using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// The layout rectangle of a scene object: anchors in the parent's rectangle, a pivot, the anchored position
/// of the pivot, a size delta, local scale and a rotation about the axis facing the viewer (degrees,
/// counter-clockwise). Units are those of the canvas above it; world space is screen pixels, y upwards.
/// <para>
/// The rectangle of a root object that carries a <see cref="Canvas"/> follows the screen and the canvas's
/// scaler: every property read here brings it up to date first, so sizes are right at any moment (also in
/// <c>OnStart</c>, right after the game changed the scaler's reference resolution).
/// </para>
/// </summary>
public sealed class RectTransform
{
    internal RectTransform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
    public Vector3 LocalScale = Vector3.One;

    /// <summary>Rotation in degrees about the axis facing the viewer, counter-clockwise on screen.</summary>
    public float LocalRotation;

    /// <summary>Whether a <see cref="Stack"/> on the parent places this rectangle (see <see cref="Layout.Flow"/>).</summary>
    public bool InFlow;

    /// <summary>A stack item as wide as the stack across its run (see <see cref="Layout.FlowAcross"/>).</summary>
    public bool FlowAcross;

    /// <summary>A stack item that takes what the others leave of the run (see <see cref="Layout.FlowRest"/>).</summary>
    public bool FlowRest;

    /// <summary>The column of a stack of several that this item flows in (see <see cref="Layout.InColumn"/>).</summary>
    public int FlowColumn;

    /// <summary>How far a stack item as wide as its stack sits off its middle (see <see cref="Layout.FlowInset"/>).</summary>
    public float FlowShift;

    /// <summary>Sets anchors, pivot, position, size, rotation and scale from one layout value.</summary>
    public void Set(Layout layout) => layout.ApplyTo(this);

    /// <summary>The rotation as Euler angles (only z is used).</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, LocalRotation);
        set => LocalRotation = value.Z;
    }

    public RectTransform? Parent => Object.Parent?.Transform;

    /// <summary>Size of the rectangle in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = Parent;
            if (parent == null)
            {
                SyncCanvasRoot();
                return SizeDelta;
            }
            return SizeIn(parent.Size);
        }
    }

    /// <summary>The rectangle about the pivot, in local units.</summary>
    public LayoutRect Rect
    {
        get
        {
            var s = Size;
            return new LayoutRect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            SyncCanvasRoot();
            return AnchoredPosition - SizeDelta * Pivot;
        }
        set
        {
            var change = value - (AnchoredPosition - SizeDelta * Pivot);
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            SyncCanvasRoot();
            return AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        }
        set
        {
            var change = value - (AnchoredPosition + SizeDelta * (Vector2.One - Pivot));
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The pivot's position in the parent's local units (relative to the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = Parent;
            if (parent == null)
            {
                SyncCanvasRoot();
                return AnchoredPosition;
            }
            return LocalPositionIn(parent.Size, parent.Pivot);
        }
    }

    /// <summary>Local units to the parent's local units.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var position = LocalPosition; // brings a canvas root up to date before scale is read
            return Compose(position);
        }
    }

    /// <summary>Local units to world space (screen pixels, origin lower left, y up).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>Rotation in world space, degrees counter-clockwise.</summary>
    public float WorldRotation
    {
        get
        {
            Object.Root.Transform.SyncCanvasRoot();
            var r = LocalRotation;
            for (var p = Parent; p != null; p = p.Parent) r += p.LocalRotation;
            return r;
        }
    }

    /// <summary>World-space scale (the product of the local scales up the tree).</summary>
    public Vector2 WorldScale
    {
        get
        {
            Object.Root.Transform.SyncCanvasRoot();
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            for (var p = Parent; p != null; p = p.Parent) s *= new Vector2(p.LocalScale.X, p.LocalScale.Y);
            return s;
        }
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] WorldCorners()
    {
        var r = Rect;
        var m = WorldMatrix;
        return
        [
            Vector2.Transform(new Vector2(r.XMin, r.YMin), m),
            Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
        ];
    }

    /// <summary>Whether a world point (screen pixels, y up) lies inside the turned rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => ContainsWorldPoint(world, WorldMatrix, Size);

    /// <summary>Turns a world point (screen pixels, y up) into this rectangle's local units.</summary>
    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    /// <summary>Turns a point in this rectangle's local units into world space (screen pixels, y up).</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Sets both anchors and the size so that the rectangle fills its parent with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchors and pivot at one normalised point of the parent, with a size and a position.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    internal void CopyFrom(RectTransform o)
    {
        AnchorMin = o.AnchorMin;
        AnchorMax = o.AnchorMax;
        Pivot = o.Pivot;
        AnchoredPosition = o.AnchoredPosition;
        SizeDelta = o.SizeDelta;
        LocalScale = o.LocalScale;
        LocalRotation = o.LocalRotation;
        InFlow = o.InFlow;
        FlowAcross = o.FlowAcross;
        FlowRest = o.FlowRest;
        FlowColumn = o.FlowColumn;
        FlowShift = o.FlowShift;
    }

    /// <summary>Places the object anew by a layout value; an item of a stack (or one taken out of it) has its stack arrange again.</summary>
    public void SetLayout(Layout layout)
    {
        var wasInFlow = InFlow; // an item taken out of the flow leaves a gap to close
        layout.ApplyTo(this);
        Object.MarkStackOfParent(wasInFlow);
    }

    /// <summary>The size of this rectangle inside a parent of the given size.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>The pivot's position inside a parent of the given size and pivot.</summary>
    internal Vector2 LocalPositionIn(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorRef = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parentMin + parentSize * anchorRef + AnchoredPosition;
    }

    /// <summary>Scale, then rotation, then the move to <paramref name="position"/>.</summary>
    internal Matrix3x2 Compose(Vector2 position)
    {
        var m = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y);
        if (LocalRotation != 0) m *= Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f);
        m.M31 += position.X;
        m.M32 += position.Y;
        return m;
    }

    /// <summary>Whether a world point lies in the rectangle of the given size under the given world matrix.</summary>
    internal bool ContainsWorldPoint(Vector2 world, in Matrix3x2 worldMatrix, Vector2 size)
    {
        if (!Matrix3x2.Invert(worldMatrix, out var inv)) return false;
        var p = Vector2.Transform(world, inv);
        var min = -Pivot * size;
        return p.X >= min.X && p.X <= min.X + size.X && p.Y >= min.Y && p.Y <= min.Y + size.Y;
    }

    /// <summary>A root canvas fills the screen: its fields are rewritten from the screen and the scaler.</summary>
    internal void SyncCanvasRoot()
    {
        if (Object.Parent != null) return;
        Object.GetComponent<Canvas>()?.Refresh();
    }
}

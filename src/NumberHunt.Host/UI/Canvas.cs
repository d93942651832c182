using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// The root of an interface tree. Its object's rectangle fills the screen divided by the scaler's factor and is
/// centred on it, so that children lay out in canvas units. The rectangle is brought up to date whenever it
/// is read (see <see cref="RectTransform"/>) and once a frame before input and drawing. Canvases draw in order
/// of <see cref="SortingOrder"/>, then root order; hits go the other way. Only a canvas on a root object
/// counts; one further down is an ordinary element.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;

    private (Vector2 Units, int Width, int Height) _noticed = (new Vector2(-1, -1), -1, -1);

    /// <summary>
    /// Raised when the canvas's size has changed, in its own units or in window pixels: the window was resized
    /// (also to the same shape) or the scaler's reference resolution changed. The engine looks once before the
    /// frame's updates and once before drawing, so a change made during a frame is told before that frame is drawn.
    /// </summary>
    public Notice SizeChanged { get; } = new();

    private (Vector2, int, int) CurrentSize => (Size, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Raises <see cref="SizeChanged"/> if the size differs from the one last told.</summary>
    internal void NoticeSize()
    {
        var size = CurrentSize;
        if (size == _noticed) return;
        _noticed = size;
        SizeChanged.Raise();
    }

    /// <summary>Screen pixels per canvas unit: the scaler's factor, or 1 without a scaler.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = Object.GetComponent<CanvasScaler>();
            var f = scaler?.ScaleFactor ?? 1f;
            return f > 0 && float.IsFinite(f) ? f : 1f;
        }
    }

    /// <summary>The canvas's size in canvas units (the screen divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size => new Vector2(Engine.Screen.Width, Engine.Screen.Height) / ScaleFactor;

    /// <summary>Sets the root rectangle from the screen size and the scaler now.</summary>
    public void Refresh()
    {
        if (Object.Parent != null) return;
        var t = Object.Transform;
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        var scale = ScaleFactor;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.SizeDelta = screen / scale;
        t.AnchoredPosition = screen / 2;
        t.LocalScale = new Vector3(scale, scale, 1);
        t.LocalRotation = 0;
    }

    protected override void OnEnable()
    {
        Refresh();
        _noticed = CurrentSize; // the components of a new tree arrange themselves when enabled
    }
}

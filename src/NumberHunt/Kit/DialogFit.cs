using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// Keeps a dialog's panel (and its shadow) clear of the banner strip along the bottom: centres them in the room
/// above it and shrinks them evenly when the canvas is too short to hold them; again whenever the canvas
/// changes size. With larger text the panel grows, up to 125 %, as far as the canvas has room for it.
/// </summary>
public class DialogFit : Component
{
    /// <summary>The parts moved and scaled together, each about its own centre.</summary>
    public RectTransform[] parts = [];

    /// <summary>The panel's height in canvas units.</summary>
    public float height;

    /// <summary>The panel's width in canvas units (0: not known; then it never grows).</summary>
    public float width;

    /// <summary>Room kept free above and below the panel together, in canvas units.</summary>
    public float margin = 40;

    private Vector2[] rest = [];
    private Canvas? canvas;

    protected override void OnCreate()
    {
        rest = parts.Select(p => p.AnchoredPosition).ToArray();
        canvas = Object.Root.GetComponent<Canvas>();
        if (canvas != null) ListenNow(canvas.SizeChanged, Apply);
        Listen(Engine.PreferenceChanged(Comfort.LargerTextKey), Apply);
    }

    private void Apply()
    {
        if (canvas == null || height <= 0) return;
        var reserve = BannerReserve.CanvasUnits(canvas);
        var tall = (canvas.Size.Y - reserve - margin) / height;
        var larger = Comfort.TextScale(Prefs);
        // Grown only as far as the canvas is wide enough too; shrunk for height alone, as before.
        var wide = width > 0 ? (canvas.Size.X - margin) / width : 1f;
        var s = Math.Clamp(Math.Min(tall, Math.Min(larger, Math.Max(1f, wide))), 0.1f, larger);
        for (var i = 0; i < parts.Length && i < rest.Length; i++)
        {
            parts[i].LocalScale = new Vector3(s, s, 1);
            parts[i].AnchoredPosition = rest[i] * s + new Vector2(0, reserve / 2);
        }
    }
}

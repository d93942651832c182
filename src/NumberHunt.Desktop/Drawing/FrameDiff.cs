using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// What changed on screen since the last drawn frame: the draw list is compared command by command with the one
/// remembered, and the answer is the box around the old and new place of every command that differs (nothing
/// when none does, the whole window when the list no longer lines up with the last one). Commands before the
/// first visible one (under an opaque layer that covers the window) cannot change what is seen and are skipped.
/// </summary>
internal sealed class FrameDiff
{
    private DrawCommand[] _shown = new DrawCommand[256];
    private int _count = -1;
    private int _first;
    private Color _background;
    private int _width, _height;

    /// <summary>
    /// The box to draw again, in whole window pixels, clipped to the window; <paramref name="first"/> is the first
    /// command that can be seen.
    /// </summary>
    public PixelBox Changed(DrawList list, int width, int height, int first = 0) =>
        Changed(list.Items, list.Background, width, height, first);

    /// <summary>The same for the commands of a part of a list (those under a veil).</summary>
    public PixelBox Changed(ReadOnlySpan<DrawCommand> items, Color background, int width, int height, int first)
    {
        var whole = new PixelBox(0, 0, width, height);
        if (items.Length != _count || first != _first || background != _background || width != _width ||
            height != _height)
            return whole;
        var box = PixelBox.Empty;
        for (var i = first; i < items.Length; i++)
        {
            if (Same(items[i], _shown[i])) continue;
            box = box.Union(Bounds(items[i])).Union(Bounds(_shown[i]));
        }
        return box.Clip(width, height);
    }

    /// <summary>Takes the list as the one on screen.</summary>
    public void Remember(DrawList list, int width, int height, int first = 0) =>
        Remember(list.Items, list.Background, width, height, first);

    public void Remember(ReadOnlySpan<DrawCommand> items, Color background, int width, int height, int first)
    {
        _first = first;
        if (_shown.Length < items.Length) _shown = new DrawCommand[Math.Max(items.Length, _shown.Length * 2)];
        items.CopyTo(_shown);
        // A remembered frame keeps no scene object alive.
        for (var i = 0; i < items.Length; i++) _shown[i].Source = null;
        _count = items.Length;
        _background = background;
        _width = width;
        _height = height;
    }

    /// <summary>Forgets the frame on screen: the next one is drawn whole.</summary>
    public void Forget() => _count = -1;

    /// <summary>
    /// Where a command can paint: the box around its turned rectangle, widened for soft edges, and for text by a
    /// third of the font size for glyphs that reach past the measured line (accents, descenders, italics).
    /// </summary>
    public static PixelBox Bounds(in DrawCommand c)
    {
        var pad = 2f + (c.Kind == DrawKind.Text ? c.FontSize * 0.35f : 0f);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
        for (var k = 0; k < 4; k++)
        {
            var local = new Vector2((k & 1) == 0 ? -c.Origin.X : c.Size.X - c.Origin.X,
                (k & 2) == 0 ? -c.Origin.Y : c.Size.Y - c.Origin.Y);
            var x = c.Position.X + local.X * cos - local.Y * sin;
            var y = c.Position.Y + local.X * sin + local.Y * cos;
            minX = MathF.Min(minX, x);
            minY = MathF.Min(minY, y);
            maxX = MathF.Max(maxX, x);
            maxY = MathF.Max(maxY, y);
        }
        if (!float.IsFinite(minX + minY + maxX + maxY) || !float.IsFinite(pad)) return PixelBox.Everything;
        return new PixelBox((int)Math.Clamp(MathF.Floor(minX - pad), int.MinValue / 2, int.MaxValue / 2),
            (int)Math.Clamp(MathF.Floor(minY - pad), int.MinValue / 2, int.MaxValue / 2),
            (int)Math.Clamp(MathF.Ceiling(maxX + pad), int.MinValue / 2, int.MaxValue / 2),
            (int)Math.Clamp(MathF.Ceiling(maxY + pad), int.MinValue / 2, int.MaxValue / 2));
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Position == b.Position && a.Size == b.Size && a.Origin == b.Origin &&
        a.Rotation == b.Rotation && a.Color == b.Color && a.CornerRadius == b.CornerRadius &&
        a.Font == b.Font && a.FontSize == b.FontSize && string.Equals(a.Texture, b.Texture, StringComparison.Ordinal) &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal);
}

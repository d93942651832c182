using System.Numerics;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Draws only what changed. The frame is kept in an offscreen picture of the window's size; each frame the draw
/// list is compared with the one drawn last, and only the box around the commands that differ is drawn again
/// (clipped to it), then the picture is copied to the window. When nothing differs nothing is drawn or presented,
/// so a still screen costs no rasterising; a pulsing text costs its own box. The engine still runs every frame
/// (clocks, routines, sounds). <see cref="Render"/> opens the window's frame (BeginDrawing) when it draws; the
/// loop then ends it with EndDrawing, or polls events itself when nothing was drawn.
/// </summary>
internal sealed class RedrawGate(RaylibRenderer renderer) : IRenderer, IDisposable
{
    private DrawCommand[] _shown = new DrawCommand[256];
    private int _count = -1;
    private Host.Color _background;
    private RenderTexture2D _frame;
    private bool _forced = true;

    /// <summary>Whether this frame was drawn (BeginDrawing called, EndDrawing due).</summary>
    public bool Drawing { get; private set; }

    /// <summary>Frames drawn whole, frames drawn in part and unchanged frames left out (for the log).</summary>
    public long Whole { get; private set; }
    public long Partial { get; private set; }
    public long Skipped { get; private set; }

    /// <summary>Starts a frame: the next <see cref="Render"/> draws the whole window when forced.</summary>
    public void Begin(bool force)
    {
        Drawing = false;
        _forced |= force;
    }

    public void Render(DrawList list)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0) return;
        var whole = _forced || !Raylib.IsRenderTextureValid(_frame) || _frame.Texture.Width != width ||
                    _frame.Texture.Height != height || list.Items.Length != _count || list.Background != _background;
        var box = whole ? new Box(0, 0, width, height) : Changed(list, width, height);
        if (box.IsEmpty)
        {
            Skipped++;
            return;
        }
        if (whole) Resize(width, height);
        _forced = false;
        Remember(list);

        Raylib.BeginTextureMode(_frame);
        if (!whole) Raylib.BeginScissorMode(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0);
        renderer.Render(list);
        if (!whole) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        if (whole) Whole++;
        else Partial++;

        Raylib.BeginDrawing();
        Present();
        Drawing = true;
    }

    /// <summary>Makes sure the current frame is on the window's back buffer, for a capture that reads it back.</summary>
    public void EnsureDrawn(DrawList list)
    {
        if (Drawing) return;
        _forced = true;
        Render(list);
    }

    public void Dispose()
    {
        if (Raylib.IsRenderTextureValid(_frame)) Raylib.UnloadRenderTexture(_frame);
        _frame = default;
    }

    private void Resize(int width, int height)
    {
        if (Raylib.IsRenderTextureValid(_frame) && _frame.Texture.Width == width && _frame.Texture.Height == height)
            return;
        Dispose();
        _frame = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Point);
    }

    // A framebuffer copy, not a textured quad: a plain memory copy for software OpenGL, a blit on a graphics card.
    private void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(RlglBlit.ReadFramebuffer, _frame.Id);
        Rlgl.BindFramebuffer(RlglBlit.DrawFramebuffer, 0);
        int w = _frame.Texture.Width, h = _frame.Texture.Height;
        RlglBlit.BlitFramebuffer(0, 0, w, h, 0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(),
            RlglBlit.ColorBufferBit);
        Rlgl.BindFramebuffer(RlglBlit.ReadFramebuffer, 0);
    }

    /// <summary>The box, in whole window pixels, around the old and new place of every command that differs.</summary>
    private Box Changed(DrawList list, int width, int height)
    {
        var items = list.Items;
        var box = Box.Empty;
        for (var i = 0; i < items.Length; i++)
        {
            if (Same(items[i], _shown[i])) continue;
            box = box.Union(Bounds(items[i])).Union(Bounds(_shown[i]));
        }
        return box.Clip(width, height);
    }

    /// <summary>Where a command can paint: its turned rectangle, widened for soft edges and glyphs past the line box.</summary>
    private static Box Bounds(in DrawCommand c)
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
        if (!float.IsFinite(minX + minY + maxX + maxY)) return new Box(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);
        return new Box((int)MathF.Floor(minX - pad), (int)MathF.Floor(minY - pad), (int)MathF.Ceiling(maxX + pad),
            (int)MathF.Ceiling(maxY + pad));
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Position == b.Position && a.Size == b.Size && a.Origin == b.Origin &&
        a.Rotation == b.Rotation && a.Color == b.Color && a.CornerRadius == b.CornerRadius &&
        a.Font == b.Font && a.FontSize == b.FontSize && string.Equals(a.Texture, b.Texture, StringComparison.Ordinal) &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    private void Remember(DrawList list)
    {
        var items = list.Items;
        if (_shown.Length < items.Length) _shown = new DrawCommand[Math.Max(items.Length, _shown.Length * 2)];
        items.CopyTo(_shown);
        // A remembered frame keeps no scene object alive.
        for (var i = 0; i < items.Length; i++) _shown[i].Source = null;
        _count = items.Length;
        _background = list.Background;
    }

    private readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public static readonly Box Empty = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public Box Union(Box o) =>
            new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

        public Box Clip(int width, int height) =>
            new(Math.Max(X0, 0), Math.Max(Y0, 0), Math.Min(X1, width), Math.Min(Y1, height));
    }
}

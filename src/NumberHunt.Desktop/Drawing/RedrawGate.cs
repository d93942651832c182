using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Draws only what changed. Each frame the draw list is compared with the one drawn last (<see cref="FrameDiff"/>).
/// When nothing differs nothing is drawn or presented, so a still screen costs no rasterising. When a small part
/// differs (a pulsing text, a ticking clock), the frame is kept in an offscreen picture of the window's size, only
/// the box around the change is drawn again into it (clipped to the box), and the picture is copied to the window.
/// When most of the window differs it is drawn straight to the window, as before; so is a small change that comes
/// alone (the loading text's dots), which would not repay making the offscreen picture (under software OpenGL,
/// drawing into it first compiles its own shaders). The engine still runs every frame
/// (clocks, routines, sounds). <see cref="Render"/> opens the window's frame (BeginDrawing) when it draws; the
/// loop then ends it with EndDrawing, or polls events itself when nothing was drawn.
/// </summary>
internal sealed class RedrawGate(RaylibRenderer renderer) : IRenderer, IDisposable
{
    private readonly FrameDiff _diff = new();
    // What the kept picture holds while a fade is drawn over it: the commands under the veil.
    private readonly FrameDiff _underVeil = new();
    private bool _keptUnderVeil;
    private RenderTexture2D _frame;
    private bool _frameCurrent;
    private bool _forced = true;
    // Whether the frame drawn last was a small change too: only a second one in a row is drawn in part.
    private bool _lastSmall;
    // Whether the kept picture's shaders were compiled in a frame that showed nothing new.
    private bool _warmed;

    /// <summary>Whether this frame was drawn (BeginDrawing called, EndDrawing due).</summary>
    public bool Drawing { get; private set; }

    /// <summary>Whether this frame was drawn and already shown without a swap (EndDrawing not due).</summary>
    public bool Shown { get; private set; }

    /// <summary>Frames drawn whole, frames drawn in part and unchanged frames left out (for the log).</summary>
    public long Whole { get; private set; }
    public long Partial { get; private set; }
    public long Skipped { get; private set; }

    /// <summary>Frames of a fade drawn over the kept picture of what is under it.</summary>
    public long Veiled { get; private set; }

    /// <summary>Starts a frame: the next <see cref="Render"/> draws the whole window when forced.</summary>
    public void Begin(bool force)
    {
        Drawing = false;
        Shown = false;
        _forced |= force;
    }

    public void Render(DrawList list)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0) return;
        if (_forced)
        {
            _diff.Forget();
            _keptUnderVeil = false;
        }
        var first = renderer.FirstVisible(list);
        var box = _diff.Changed(list, width, height, first);
        if (box.IsEmpty)
        {
            Skipped++;
            if (!_warmed && Whole + Partial + Veiled > 0) Warm(list, width, height);
            return;
        }
        _forced = false;
        _diff.Remember(list, width, height, first);

        // Most of the window changed (a scene, a fade, a gliding field): drawn straight to the window, as the
        // kept frame would save nothing. The kept frame is then out of date until it is drawn whole again.
        // So is everything when the kept frame cannot be made.
        var small = (long)box.Width * box.Height * 2 < (long)width * height;
        var wasSmall = _lastSmall;
        _lastSmall = small;
        if (!small && DrawOverVeil(list, first, width, height)) return;
        var partial = small && (wasSmall || _frameCurrent);
        var whole = !_frameCurrent || _frame.Texture.Width != width || _frame.Texture.Height != height;
        if (partial && whole) Resize(width, height);
        if (!partial || _frame.Id == 0)
        {
            Raylib.BeginDrawing();
            renderer.Render(list);
            _frameCurrent = false;
            Whole++;
            Drawing = true;
            return;
        }

        _keptUnderVeil = false;
        Raylib.BeginTextureMode(_frame);
        if (!whole) Raylib.BeginScissorMode(box.X0, box.Y0, box.Width, box.Height);
        renderer.Render(list, whole ? null : box);
        if (!whole) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        _frameCurrent = true;
        Partial++;

        // Outside the box the window already shows the kept frame: only the box is copied and shown, no swap.
        if (!whole && GlxSubBuffer.Available)
        {
            CopyKept(box.Clip(width, height));
            GlxSubBuffer.Copy(box.Clip(width, height), height);
            Shown = true;
            return;
        }
        Raylib.BeginDrawing();
        Present();
        Drawing = true;
    }

    /// <summary>
    /// A fade (a translucent fill over the whole window, the loader's overlay coming or going) over a scene that
    /// stays as it was: what is under the veil is kept in the offscreen picture, drawn again only where it changed,
    /// and each frame copies it to the window and draws the veil and what is on it, one blended quad and a few
    /// small ones, rather than the whole scene again under it.
    /// </summary>
    private bool DrawOverVeil(DrawList list, int first, int width, int height)
    {
        var veil = Veil(list.Items, first, width, height);
        if (veil <= first) return false;
        Resize(width, height);
        if (_frame.Id == 0) return false;
        var under = list.Items[..veil];
        var box = _keptUnderVeil
            ? _underVeil.Changed(under, list.Background, width, height, first)
            : new PixelBox(0, 0, width, height);
        if (!box.IsEmpty)
        {
            var all = box.Width >= width && box.Height >= height;
            Raylib.BeginTextureMode(_frame);
            if (!all) Raylib.BeginScissorMode(box.X0, box.Y0, box.Width, box.Height);
            renderer.Render(list, all ? null : box, 0, veil);
            if (!all) Raylib.EndScissorMode();
            Raylib.EndTextureMode();
            _underVeil.Remember(under, list.Background, width, height, first);
            _keptUnderVeil = true;
        }
        // The kept picture no longer holds the whole frame.
        _frameCurrent = false;
        _lastSmall = false;
        Raylib.BeginDrawing();
        DrawUnderVeil(list.Items[veil].Color);
        renderer.Render(list, null, veil + 1);
        Veiled++;
        Drawing = true;
        return true;
    }

    /// <summary>
    /// Under software OpenGL the first drawing into the kept picture compiles that target's own shaders (some
    /// 10 ms), and the first fade is where that happens. A frame that shows nothing new after the first one has
    /// been shown (the loader's hold) pays it instead: the frame is drawn into the kept picture, and the kept
    /// picture added to one pixel of the window at nothing, with the fade's blending, which changes no pixel.
    /// </summary>
    private void Warm(DrawList list, int width, int height)
    {
        _warmed = true;
        Resize(width, height);
        if (_frame.Id == 0) return;
        Raylib.BeginTextureMode(_frame);
        renderer.Rehearse(list);
        Raylib.EndTextureMode();
        _frameCurrent = false;
        _keptUnderVeil = false;
        Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTextureRec(_frame.Texture, new Rectangle(0, height - 1, 1, -1), System.Numerics.Vector2.Zero,
            new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)0));
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The last translucent fill over the whole window, at or after the first visible command, or -1.</summary>
    private static int Veil(ReadOnlySpan<DrawCommand> items, int first, int width, int height)
    {
        for (var i = items.Length - 1; i >= first; i--)
        {
            ref readonly var c = ref items[i];
            if (c.Kind != DrawKind.Fill || c.Rotation != 0 || c.CornerRadius > 0) continue;
            var alpha = (int)MathF.Round(c.Color.a * 255f);
            if (alpha is <= 0 or >= 255) continue;
            float x = c.Position.X - c.Origin.X, y = c.Position.Y - c.Origin.Y;
            if (x <= 0 && y <= 0 && x + c.Size.X >= width && y + c.Size.Y >= height) return i;
        }
        return -1;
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
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        _frame = default;
        _frameCurrent = false;
        _keptUnderVeil = false;
    }

    private void Resize(int width, int height)
    {
        if (_frame.Id != 0 && _frame.Texture.Width == width && _frame.Texture.Height == height)
            return;
        Dispose();
        _frame = LoadColorTarget(width, height);
        if (_frame.Id != 0) Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Point);
    }

    // Colour only: raylib's LoadRenderTexture adds a depth buffer of the same size, which nothing 2D reads
    // (raylib's IsRenderTextureValid wants that depth buffer, so a kept frame is known by its framebuffer id).
    private static unsafe RenderTexture2D LoadColorTarget(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) return default;
        Rlgl.EnableFramebuffer(id);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0,
            FramebufferAttachTextureType.Texture2D, 0);
        var complete = texture.Id != 0 && Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = id, Texture = texture };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }

    // The whole kept picture to the window (BeginDrawing called).
    private void Present() => CopyKept(new PixelBox(0, 0, _frame.Texture.Width, _frame.Texture.Height));

    // The veil's colour at its alpha as the clear, and the kept picture at the opposite alpha added to it: the
    // same pixels as the picture with the veil blended over it, in one pass. Added, not blended, as the kept
    // picture's own alpha is not 1 wherever something translucent was drawn into it.
    private void DrawUnderVeil(Host.Color veil)
    {
        var color = RaylibRenderer.ToRaylib(veil);
        int a = color.A;
        Raylib.ClearBackground(new Raylib_cs.Color((byte)(color.R * a / 255), (byte)(color.G * a / 255),
            (byte)(color.B * a / 255), (byte)255));
        AddKept(new PixelBox(0, 0, _frame.Texture.Width, _frame.Texture.Height), 255 - a);
    }

    // The kept picture's box added to the window's at keep/255 (blend factors one and one).
    private void AddKept(PixelBox box, int keep)
    {
        Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        DrawKept(box, keep);
        Raylib.EndBlendMode();
    }

    private const int GlOne = 1, GlFuncAdd = 0x8006;

    // The kept picture's box copied to the same place in the window (the two are the same size and the same way
    // up): one textured quad drawn without blending, which is how the paper
    // is drawn, so under software OpenGL it runs the shader the paper has compiled. A framebuffer copy from the kept
    // picture's RGBA to the window's BGRA is a draw of its own there, whose shaders took some 20 ms to compile
    // (in the menu's first partial frames) and 2.5 MB to keep.
    private void CopyKept(PixelBox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawKept(box, 255);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // A render texture is upside down: drawn with a negative source height, from the rows of the box.
    private void DrawKept(PixelBox box, int keep)
    {
        var height = _frame.Texture.Height;
        Raylib.DrawTextureRec(_frame.Texture, new Rectangle(box.X0, height - box.Y1, box.Width, -box.Height),
            new System.Numerics.Vector2(box.X0, box.Y0),
            new Raylib_cs.Color((byte)keep, (byte)keep, (byte)keep, (byte)255));
    }
}

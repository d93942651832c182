using NumberHunt.Host;
using Raylib_cs;
using HostColor = NumberHunt.Host.Color;
using RlColor = Raylib_cs.Color;

namespace NumberHunt.Desktop;

/// <summary>
/// Draws the engine's frame list with raylib. Commands are already in window pixels (top-left origin) with the
/// pivot as origin and clockwise degrees, which is what raylib's *Pro calls take.
/// </summary>
internal sealed unsafe class RaylibRenderer(TextureCache textures, FontLibrary fonts, Utf8Cache utf8) : IRenderer, IDisposable
{
    private readonly RoundedFill _rounded = new();

    public void Render(DrawList list) => Render(list, null);

    /// <summary>
    /// Draws the list's commands from <paramref name="from"/> up to <paramref name="to"/> (all by default); with
    /// <paramref name="clip"/>, only those that can paint inside it. From the first command the window is cleared
    /// first; from a later one they are drawn over what is there.
    /// </summary>
    public void Render(DrawList list, PixelBox? clip, int from = 0, int to = -1)
    {
        var items = to < 0 ? list.Items : list.Items[..to];
        // Under software OpenGL every covered pixel costs: layers under an opaque full-window one are skipped, and
        // so is clearing the window under it; an opaque full-window fill (the loading overlay) is itself the clear.
        var covering = LastCovering(items);
        var first = Math.Max(covering, from);
        if (covering < from)
        {
            if (from == 0) Raylib.ClearBackground(ToRaylib(list.Background));
        }
        else if (items[covering].Kind == DrawKind.Fill)
        {
            Raylib.ClearBackground(ToRaylib(items[covering].Color));
            first++;
        }
        for (var i = first; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (c.Color.a <= 0f) continue; // invisible: faded-out overlays, hidden hit areas
            if (clip is { } box && !box.Intersects(FrameDiff.Bounds(c))) continue;
            if (i == covering && c.Kind == DrawKind.Image && FittedPicture(c)) continue;
            Draw(c);
        }
    }

    private void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Fill:
                Fill(c);
                break;
            case DrawKind.Image:
                Picture(c);
                break;
            case DrawKind.Text:
                Text(c);
                break;
        }
    }

    /// <summary>The first command that can be seen: everything before it is under an opaque full-window layer.</summary>
    public int FirstVisible(DrawList list) => Math.Max(LastCovering(list.Items), 0);

    /// <summary>The last command that hides the whole window under it, or -1.</summary>
    private int LastCovering(ReadOnlySpan<DrawCommand> items)
    {
        float width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        for (var i = items.Length - 1; i >= 0; i--)
            if (Covers(items[i], width, height)) return i;
        return -1;
    }

    private bool Covers(in DrawCommand c, float width, float height)
    {
        if (c.Rotation != 0 || ToByte(c.Color.a) != 255) return false;
        float x = c.Position.X - c.Origin.X, y = c.Position.Y - c.Origin.Y;
        if (x > 0 || y > 0 || x + c.Size.X < width || y + c.Size.Y < height) return false;
        return c.Kind switch
        {
            DrawKind.Fill => c.CornerRadius <= 0,
            DrawKind.Image => c.Texture != null && textures.IsOpaque(c.Texture),
            _ => false,
        };
    }

    /// <summary>
    /// Draws every command of the list, those under an opaque layer too, and a rounded fill: each kind of drawing
    /// the scenes use, so that under software OpenGL the target's shaders for them are compiled (and the rounded
    /// fills' disc made) before a frame that must show them is due. What it leaves in the target is not a frame.
    /// </summary>
    public void Rehearse(DrawList list)
    {
        float width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(ToRaylib(list.Background));
        foreach (ref readonly var c in list.Items)
        {
            if (c.Kind == DrawKind.Image && Covers(c, width, height) && FittedPicture(c)) continue;
            Draw(c);
        }
        _rounded.Draw(new Rectangle(0, 0, 8, 8), 4, RlColor.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// An opaque picture over the whole window (the paper), drawn from a copy made at its size on screen: pixel
    /// for pixel, without blending. Trilinear sampling and blending of the full window was half of a frame's
    /// cost under software OpenGL; on a graphics card it saves memory bandwidth just the same.
    /// </summary>
    private bool FittedPicture(in DrawCommand c)
    {
        // Whole pixels, forgiving the canvas scale's rounding (a 450-pixel window gave a box 450.00003 wide,
        // and the paper was made 451 pixels wide for it).
        const float slack = 1f / 64;
        int x0 = (int)MathF.Floor(c.Position.X - c.Origin.X + slack), y0 = (int)MathF.Floor(c.Position.Y - c.Origin.Y + slack);
        int x1 = (int)MathF.Ceiling(c.Position.X - c.Origin.X + c.Size.X - slack);
        int y1 = (int)MathF.Ceiling(c.Position.Y - c.Origin.Y + c.Size.Y - slack);
        if (textures.Scaled(c.Texture!, x1 - x0, y1 - y0) is not { } texture) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexture(texture, x0, y0, ToRaylib(c.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return true;
    }

    private void Fill(in DrawCommand c)
    {
        var color = ToRaylib(c.Color);
        if (c.CornerRadius > 0 && c.Rotation == 0)
        {
            if (MathF.Min(c.Size.X, c.Size.Y) <= 0) return;
            var rect = new Rectangle(c.Position.X - c.Origin.X, c.Position.Y - c.Origin.Y, c.Size.X, c.Size.Y);
            _rounded.Draw(rect, c.CornerRadius, color);
            return;
        }
        Raylib.DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Origin, c.Rotation,
            color);
    }

    private void Picture(in DrawCommand c)
    {
        if (c.Texture == null || textures.Get(c.Texture, MathF.Abs(c.Size.X), MathF.Abs(c.Size.Y)) is not { } texture)
            return;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, c.Origin, c.Rotation, ToRaylib(c.Color));
    }

    private void Text(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        var (font, shown) = fonts.ForDrawing(c.Text, c.Font);
        var colour = ToRaylib(c.Color);
        fixed (byte* p = utf8.Get(shown))
        {
            Raylib.DrawTextPro(font, (sbyte*)p, c.Position, c.Origin, c.Rotation, c.FontSize, 0, colour);
            if (!fonts.NeedsThickening(c.Text, c.Font)) return;
            // A second pass a little to the side along the text's own baseline: a bold for a face that has none.
            var d = MathF.Max(1f, c.FontSize / 30f);
            var turn = c.Rotation * MathF.PI / 180f;
            var beside = c.Position + new System.Numerics.Vector2(MathF.Cos(turn), MathF.Sin(turn)) * d;
            Raylib.DrawTextPro(font, (sbyte*)p, beside, c.Origin, c.Rotation, c.FontSize, 0, colour);
        }
    }

    public void Dispose() => _rounded.Dispose();

    public static RlColor ToRaylib(HostColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

using System.Numerics;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Rounded rectangles with smooth edges and no multisampling: the four corners are quarters of a white disc
/// whose rim fades over one texel (mipmapped, so it stays about a pixel wide at every radius), the rest is cut
/// from the disc's solid middle, so one rectangle is one texture and one batch. Multisampling gave the same
/// edges at twice the cost of every frame under software OpenGL.
/// </summary>
internal sealed unsafe class RoundedFill : IDisposable
{
    private const int Size = 256;
    private const float Radius = Size / 2f;

    // A patch of the disc's solid middle, well inside the rim at every mipmap level.
    private static readonly Rectangle Solid = new(Radius - 8, Radius - 8, 16, 16);

    private Texture2D? _disc;

    /// <summary>Fills <paramref name="rect"/> with corners of <paramref name="radius"/> pixels (at most half the shorter side).</summary>
    public void Draw(Rectangle rect, float radius, Color color)
    {
        var disc = _disc ??= MakeDisc();
        var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        float x = rect.X, y = rect.Y, w = rect.Width, h = rect.Height;
        // Bands that share edges exactly, so that a translucent fill is covered once everywhere.
        Part(disc, Solid, new Rectangle(x + r, y, w - 2 * r, r), color);
        Part(disc, Solid, new Rectangle(x, y + r, w, h - 2 * r), color);
        Part(disc, Solid, new Rectangle(x + r, y + h - r, w - 2 * r, r), color);
        Part(disc, new Rectangle(0, 0, Radius, Radius), new Rectangle(x, y, r, r), color);
        Part(disc, new Rectangle(Radius, 0, Radius, Radius), new Rectangle(x + w - r, y, r, r), color);
        Part(disc, new Rectangle(0, Radius, Radius, Radius), new Rectangle(x, y + h - r, r, r), color);
        Part(disc, new Rectangle(Radius, Radius, Radius, Radius), new Rectangle(x + w - r, y + h - r, r, r), color);
    }

    private static void Part(Texture2D disc, Rectangle source, Rectangle dest, Color color)
    {
        if (dest.Width <= 0 || dest.Height <= 0) return;
        Raylib.DrawTexturePro(disc, source, dest, Vector2.Zero, 0, color);
    }

    private static Texture2D MakeDisc()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        var pixels = (Color*)image.Data;
        for (var py = 0; py < Size; py++)
        for (var px = 0; px < Size; px++)
        {
            var dx = px + 0.5f - Radius;
            var dy = py + 0.5f - Radius;
            // Coverage of the texel by the disc, from its centre's distance to the rim.
            var coverage = Math.Clamp(Radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            pixels[py * Size + px] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(coverage * 255));
        }
        // Mipmaps made on the CPU, as for the pictures: software OpenGL compiles a slow shader for the GPU's own.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        if (_disc is { } disc) Raylib.UnloadTexture(disc);
        _disc = null;
    }
}

using Raylib_cs;
using Image = Raylib_cs.Image;

namespace NumberHunt.Desktop;

/// <summary>
/// A font built as far as it can be without a window: glyphs rasterised and packed, the atlas with its mipmaps,
/// all in raylib's memory. <see cref="Upload"/> makes the texture (the window must be open) and hands the memory
/// to the font; a font that is never uploaded frees it on dispose.
/// </summary>
internal sealed unsafe class PreparedFont : IDisposable
{
    private byte* _atlas;
    private Rectangle* _recs;
    private GlyphInfo* _glyphs;
    // The atlas holds one alpha byte a pixel (see AlphaTexture) rather than grey and alpha.
    private readonly bool _alphaOnly;

    public PreparedFont(string name, int baseSize, int count, Rectangle* recs, GlyphInfo* glyphs, byte* atlas,
        int width, int height, int levels, bool alphaOnly, IReadOnlySet<int> covered)
    {
        Name = name;
        BaseSize = baseSize;
        Count = count;
        _recs = recs;
        _glyphs = glyphs;
        _atlas = atlas;
        Width = width;
        Height = height;
        Levels = levels;
        _alphaOnly = alphaOnly;
        Covered = covered;
    }

    public string Name { get; }
    public int BaseSize { get; }
    public int Count { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }
    public IReadOnlySet<int> Covered { get; }

    /// <summary>The font with its atlas texture; once only.</summary>
    public LoadedFont Upload()
    {
        if (_atlas == null) throw new InvalidOperationException($"font {Name} was uploaded or freed already");
        var image = new Image
        {
            Data = _atlas,
            Width = Width,
            Height = Height,
            Mipmaps = Levels,
            Format = _alphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
        };
        if (!_alphaOnly || !AlphaTexture.TryUpload(image, out var texture))
        {
            if (_alphaOnly) image = WithWhite(image);
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.UnloadImage(image);
        _atlas = null;
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Count,
            GlyphPadding = FontBuilder.Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        // The font owns the glyph tables now; UnloadFont frees them.
        _recs = null;
        _glyphs = null;
        return new LoadedFont(Name, font, Covered);
    }

    /// <summary>The alpha-only atlas as grey and alpha again (frees the one it is given).</summary>
    private static Image WithWhite(Image alpha)
    {
        long count = 0;
        for (int w = alpha.Width, h = alpha.Height, l = 0; l < alpha.Mipmaps; l++, w = Math.Max(1, w / 2),
             h = Math.Max(1, h / 2))
            count += (long)w * h;
        var data = (byte*)Raylib.MemAlloc((uint)(count * 2));
        var src = (byte*)alpha.Data;
        for (long i = 0; i < count; i++)
        {
            data[2 * i] = 255;
            data[2 * i + 1] = src[i];
        }
        Raylib.UnloadImage(alpha);
        return alpha with { Data = data, Format = PixelFormat.UncompressedGrayAlpha };
    }

    public void Dispose()
    {
        if (_atlas != null) Raylib.MemFree(_atlas);
        if (_recs != null) Raylib.MemFree(_recs);
        if (_glyphs != null) Raylib.MemFree(_glyphs);
        _atlas = null;
        _recs = null;
        _glyphs = null;
    }
}

using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Pictures by asset path, loaded on first use with mipmaps and smooth filtering, kept until disposed. An opaque
/// picture that fills the window (the paper) is also kept at exactly the size it is drawn, without mipmaps, made
/// again when that size changes: drawn pixel for pixel it needs neither filtering nor blending. A mipmapped picture
/// drawn at half its size or less is held without the levels its sampling never reads (the loader's logo, the pen
/// circles, the icons): the same pixels from a quarter of the memory or less, made again from the file should it
/// be drawn larger later (a bigger window).
/// </summary>
internal sealed unsafe class TextureCache(IAssets assets, ILog log) : IDisposable
{
    /// <summary>Beyond this many pixels a picture is not kept at its drawn size (it would cost too much memory).</summary>
    private const int MaxScaledPixels = 4096 * 4096;

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _opaque = new(StringComparer.Ordinal);
    // The first of the picture's mipmap levels its texture holds (none for a picture held whole).
    private readonly Dictionary<string, (int First, int Width, int Height, int Levels)> _firstLevel =
        new(StringComparer.Ordinal);
    // Every level kept all the same (a check of what leaving them out would change).
    private readonly bool _allLevels = Environment.GetEnvironmentVariable("NUMBERHUNT_ALL_MIPMAP_LEVELS") == "1";
    private readonly Dictionary<string, Texture2D> _scaled = new(StringComparer.Ordinal);
    // The decoded picture that told whether it is opaque, kept until its drawn-size copy is made from it.
    private readonly Dictionary<string, Raylib_cs.Image> _decoded = new(StringComparer.Ordinal);
    // Pictures decoded on another thread while the window opens, one after the other in the order given, each
    // taken by its first use (waiting for that one only), with whether it is opaque.
    private Dictionary<string, Task<(Raylib_cs.Image Image, bool Opaque)?>>? _ahead;
    // Opaque pictures decoded ahead, also resized there to the window's size, the size the paper is drawn at.
    private readonly Dictionary<string, Raylib_cs.Image> _fitted = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts decoding these pictures on another thread (decoding needs no window), in this order; each is taken,
    /// waited for if need be, by its first use. An opaque one is also resized there to
    /// <paramref name="windowWidth"/> × <paramref name="windowHeight"/>, for <see cref="Scaled"/>. Call once,
    /// before anything is drawn.
    /// </summary>
    public void DecodeAhead(IReadOnlyList<string> paths, int windowWidth = 0, int windowHeight = 0)
    {
        if (_ahead != null) throw new InvalidOperationException("pictures are already being decoded ahead");
        var order = paths.Distinct(StringComparer.Ordinal).ToArray();
        var results = order.Select(_ => new TaskCompletionSource<(Raylib_cs.Image, bool)?>()).ToArray();
        _ahead = new Dictionary<string, Task<(Raylib_cs.Image, bool)?>>(StringComparer.Ordinal);
        for (var i = 0; i < order.Length; i++) _ahead[order[i]] = results[i].Task;
        StartThread.Run("pictures", () =>
        {
            for (var i = 0; i < order.Length; i++)
            {
                try
                {
                    if (DecodeFile(order[i]) is not { } image)
                    {
                        results[i].SetResult(null);
                        continue;
                    }
                    var opaque = AllOpaque(image);
                    if (opaque && windowWidth > 0 && windowHeight > 0 &&
                        (long)windowWidth * windowHeight <= MaxScaledPixels)
                    {
                        var fitted = Raylib.ImageCopy(image);
                        Raylib.ImageResize(ref fitted, windowWidth, windowHeight);
                        lock (_fitted) _fitted[order[i]] = fitted;
                    }
                    results[i].SetResult(opaque ? (image, true) : (Prepare(image), false));
                }
                catch (Exception e)
                {
                    results[i].SetException(e);
                }
            }
            return true;
        });
    }

    /// <summary>Whether the picture exists and has no transparent pixel (it hides what is under it).</summary>
    public bool IsOpaque(string path)
    {
        if (_opaque.TryGetValue(path, out var opaque)) return opaque;
        if (Decode(path) is not { } image)
        {
            _textures[path] = null;
            _opaque[path] = false;
            return false;
        }
        // A picture decoded ahead was told opaque or not there.
        opaque = _opaque.TryGetValue(path, out var known) ? known : AllOpaque(image);
        _opaque[path] = opaque;
        if (opaque) _decoded[path] = image;
        else Keep(path, Upload(path, image));
        return opaque;
    }

    /// <summary>The texture, or null when the file is missing or unreadable (said once per path).</summary>
    public Texture2D? Get(string path) => Get(path, float.MaxValue, float.MaxValue);

    /// <summary>
    /// The texture for drawing the picture <paramref name="width"/> × <paramref name="height"/> pixels (its bounds
    /// before any turn): it may lack the levels finer than such a draw samples; one held without a level a larger
    /// draw needs is made again.
    /// </summary>
    public Texture2D? Get(string path, float width, float height)
    {
        if (_textures.TryGetValue(path, out var t))
        {
            if (t is not { } held || !_firstLevel.TryGetValue(path, out var from) ||
                FirstLevel(from.Width, from.Height, from.Levels, width, height) >= from.First)
                return t;
            Rlgl.DrawRenderBatchActive(); // what is batched with it is drawn before it goes
            Raylib.UnloadTexture(held);
            if (Bytes(held) >= LargeBytes) _large--;
            _textures.Remove(path);
            _firstLevel.Remove(path);
        }
        var image = _decoded.Remove(path, out var kept) ? kept : Decode(path);
        if (image is { } decoded && !_opaque.ContainsKey(path)) _opaque[path] = AllOpaque(decoded);
        t = image is { } i ? Upload(path, i, width, height) : null;
        Keep(path, t);
        return t;
    }

    /// <summary>
    /// The first mipmap level that trilinear sampling reads when a picture of <paramref name="levels"/> levels,
    /// <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/>, is drawn <paramref name="width"/> ×
    /// <paramref name="height"/>: level k is skipped only if the draw is at most 1/2^(k+1) of the picture both ways,
    /// so every pixel's level of detail is at least k+1. The last level is always kept.
    /// </summary>
    internal static int FirstLevel(int pictureWidth, int pictureHeight, int levels, float width, float height)
    {
        var first = 0;
        while (first + 1 < levels && width * (2 << first) <= pictureWidth && height * (2 << first) <= pictureHeight)
            first++;
        return first;
    }

    /// <summary>A picture of at least this many bytes in texture memory is let go when it leaves the screen.</summary>
    internal const long LargeBytes = 2 * 1024 * 1024;

    /// <summary>Frames a large picture stays loaded after it left the screen (about a second).</summary>
    internal const long LargeKeptFrames = 60;

    private readonly HashSet<string> _onScreen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _offScreenSince = new(StringComparer.Ordinal);
    private readonly List<string> _released = new();
    private int _large;

    /// <summary>Bytes of every picture held as a texture, drawn-size copies and mipmaps included.</summary>
    public long TotalBytes =>
        _textures.Values.Sum(t => t is { } texture ? Bytes(texture) : 0) + _scaled.Values.Sum(Bytes);

    /// <summary>
    /// Frees the large pictures (the interstitial's card) that the frame no longer shows and has not shown for
    /// <see cref="LargeKeptFrames"/> frames; one that shows again is decoded again. Small ones stay: they are cheap to keep
    /// and would cost a decode each time they come back (the loader's logo at every change of scene).
    /// </summary>
    public void ReleaseOffScreen(DrawList list, long frame)
    {
        if (_large == 0) return;
        _onScreen.Clear();
        foreach (ref readonly var c in list.Items)
            if (c.Kind == DrawKind.Image && c.Texture != null) _onScreen.Add(c.Texture);
        _released.Clear();
        foreach (var (path, texture) in _textures)
        {
            if (texture is not { } t || Bytes(t) < LargeBytes || _onScreen.Contains(path))
            {
                _offScreenSince.Remove(path);
                continue;
            }
            if (!_offScreenSince.TryGetValue(path, out var since)) _offScreenSince[path] = frame;
            else if (frame - since >= LargeKeptFrames) _released.Add(path);
        }
        foreach (var path in _released)
        {
            _firstLevel.Remove(path);
            if (_textures.Remove(path, out var t) && t is { } texture)
            {
                Raylib.UnloadTexture(texture);
                _large--;
            }
            _offScreenSince.Remove(path);
        }
    }

    private void Keep(string path, Texture2D? texture)
    {
        _textures[path] = texture;
        if (texture is { } t && Bytes(t) >= LargeBytes) _large++;
    }

    private static long Bytes(Texture2D t)
    {
        long level = Raylib.GetPixelDataSize(t.Width, t.Height, t.Format);
        return t.Mipmaps > 1 ? level * 4 / 3 : level;
    }

    /// <summary>
    /// The picture resized to <paramref name="width"/> × <paramref name="height"/> pixels, without mipmaps and with
    /// nearest-pixel sampling; null when it cannot be had (then draw <see cref="Get"/> instead).
    /// </summary>
    public Texture2D? Scaled(string path, int width, int height)
    {
        if (_scaled.TryGetValue(path, out var t) && t.Width == width && t.Height == height) return t;
        if (width <= 0 || height <= 0 || (long)width * height > MaxScaledPixels) return null;
        Raylib_cs.Image? fitted = null;
        lock (_fitted)
            if (_fitted.Remove(path, out var made))
            {
                if (made.Width == width && made.Height == height) fitted = made;
                else Raylib.UnloadImage(made);
            }
        var image = _decoded.Remove(path, out var kept) ? kept : fitted == null ? Decode(path) : null;
        if (fitted is { } ready)
        {
            if (image is { } unneeded) Raylib.UnloadImage(unneeded);
            image = ready;
        }
        if (image is not { } source) return null;
        if (source.Width != width || source.Height != height) Raylib.ImageResize(ref source, width, height);
        var scaled = Raylib.LoadTextureFromImage(source);
        Raylib.UnloadImage(source);
        if (_scaled.Remove(path, out var old)) Raylib.UnloadTexture(old);
        if (!Raylib.IsTextureValid(scaled)) return null;
        Raylib.SetTextureFilter(scaled, TextureFilter.Point);
        _scaled[path] = scaled;
        return scaled;
    }

    private Raylib_cs.Image? Decode(string path)
    {
        if (TakeAhead(path) is { } ahead)
        {
            _opaque.TryAdd(path, ahead.Opaque);
            return ahead.Image;
        }
        return DecodeFile(path);
    }

    /// <summary>The picture decoded ahead, waited for if need be; null when it was not asked for (or is gone).</summary>
    private (Raylib_cs.Image Image, bool Opaque)? TakeAhead(string path) =>
        _ahead != null && _ahead.Remove(path, out var task) ? task.GetAwaiter().GetResult() : null;

    private Raylib_cs.Image? DecodeFile(string path)
    {
        if (path.Contains("..") || !assets.Exists(path))
        {
            log.Warn($"picture not found: {path}");
            return null;
        }
        var image = Raylib.LoadImage(assets.FullPath(path));
        if (!Raylib.IsImageValid(image))
        {
            log.Warn($"picture could not be loaded: {path}");
            return null;
        }
        return image;
    }

    /// <summary>The work on a picture before it is uploaded, which needs no window (pictures decoded ahead get it there).</summary>
    private static Raylib_cs.Image Prepare(Raylib_cs.Image image)
    {
        // White or grey pictures (pen circles, icons: tinted when drawn) need one grey and one alpha byte, not four.
        if (image.Format == PixelFormat.UncompressedR8G8B8A8 && AllGrey(image))
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        // Mipmaps made on the CPU: the first GPU mipmap generation costs software OpenGL a long shader compile.
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    private Texture2D? Upload(string path, Raylib_cs.Image image, float width = float.MaxValue,
        float height = float.MaxValue)
    {
        // A decoded picture has one level; one with its mipmaps was prepared ahead.
        if (image.Mipmaps <= 1) image = Prepare(image);
        var first = _allLevels ? 0 : FirstLevel(image.Width, image.Height, image.Mipmaps, width, height);
        var shown = FromLevel(image, first);
        if (!TryUploadAlpha(shown, out var texture)) texture = Raylib.LoadTextureFromImage(shown);
        Raylib.UnloadImage(image);
        if (first > 0) _firstLevel[path] = (first, image.Width, image.Height, image.Mipmaps);
        if (!Raylib.IsTextureValid(texture))
        {
            log.Warn($"picture could not be loaded: {path}");
            return null;
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// A grey and alpha picture that is white throughout, its smaller levels included (most pen circles and
    /// icons), uploaded as its alpha byte alone, read back as white: the same texels in half the memory.
    /// False when it is not one or one-byte alpha textures cannot be made; nothing is uploaded then.
    /// </summary>
    internal static bool TryUploadAlpha(Raylib_cs.Image image, out Texture2D texture)
    {
        texture = default;
        if (image.Format != PixelFormat.UncompressedGrayAlpha || !AlphaTexture.Supported) return false;
        var pixels = LevelPixels(image);
        var greyAlpha = new ReadOnlySpan<byte>(image.Data, checked((int)(pixels * 2)));
        for (var i = 0; i < greyAlpha.Length; i += 2)
            if (greyAlpha[i] != 255) return false;
        var alpha = (byte*)Raylib.MemAlloc((uint)pixels);
        for (var i = 0; i < pixels; i++) alpha[i] = greyAlpha[2 * i + 1];
        var alphaImage = image with { Data = alpha, Format = PixelFormat.UncompressedGrayscale };
        var uploaded = AlphaTexture.TryUpload(alphaImage, out texture);
        Raylib.UnloadImage(alphaImage);
        return uploaded;
    }

    /// <summary>The picture's levels from <paramref name="first"/> on, in its own memory (not to be freed on its own).</summary>
    private static Raylib_cs.Image FromLevel(Raylib_cs.Image image, int first)
    {
        if (first == 0) return image;
        long skipped = 0;
        int w = image.Width, h = image.Height;
        for (var level = 0; level < first; level++)
        {
            skipped += Raylib.GetPixelDataSize(w, h, image.Format);
            w = Math.Max(w / 2, 1);
            h = Math.Max(h / 2, 1);
        }
        return image with { Data = (byte*)image.Data + skipped, Width = w, Height = h, Mipmaps = image.Mipmaps - first };
    }

    /// <summary>The pixels of the picture and of its smaller levels (each half the one before, at least 1).</summary>
    private static long LevelPixels(Raylib_cs.Image image)
    {
        long pixels = 0;
        int w = image.Width, h = image.Height;
        for (var level = 0; level < Math.Max(image.Mipmaps, 1); level++)
        {
            pixels += (long)w * h;
            w = Math.Max(w / 2, 1);
            h = Math.Max(h / 2, 1);
        }
        return pixels;
    }

    // Read straight from the decoded bytes where the layout is known: raylib's colour copy of a full-window
    // picture (the paper) would cost as much memory again just to be read once.
    internal static bool AllGrey(Raylib_cs.Image image)
    {
        if (image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            var rgba = Bytes(image, 4);
            for (var i = 0; i < rgba.Length; i += 4)
                if (rgba[i] != rgba[i + 1] || rgba[i + 1] != rgba[i + 2]) return false;
            return true;
        }
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            for (var i = 0; i < count; i++)
                if (colors[i].R != colors[i].G || colors[i].G != colors[i].B) return false;
            return true;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    internal static bool AllOpaque(Raylib_cs.Image image)
    {
        switch (image.Format)
        {
            case PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5:
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                return AllAlpha255(Bytes(image, 4), 4);
            case PixelFormat.UncompressedGrayAlpha:
                return AllAlpha255(Bytes(image, 2), 2);
        }
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            for (var i = 0; i < count; i++)
                if (colors[i].A < 255) return false;
            return true;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    // The alpha byte is the last of each pixel's.
    private static bool AllAlpha255(ReadOnlySpan<byte> pixels, int stride)
    {
        for (var i = stride - 1; i < pixels.Length; i += stride)
            if (pixels[i] != 255) return false;
        return true;
    }

    /// <summary>The picture's own pixels (its first level), <paramref name="bytesPerPixel"/> bytes each.</summary>
    private static ReadOnlySpan<byte> Bytes(Raylib_cs.Image image, int bytesPerPixel) =>
        new(image.Data, checked(image.Width * image.Height * bytesPerPixel));

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        foreach (var t in _scaled.Values) Raylib.UnloadTexture(t);
        foreach (var image in _decoded.Values) Raylib.UnloadImage(image);
        lock (_fitted)
        {
            foreach (var image in _fitted.Values) Raylib.UnloadImage(image);
            _fitted.Clear();
        }
        if (_ahead != null)
            foreach (var task in _ahead.Values)
                if (task.GetAwaiter().GetResult() is { } ahead) Raylib.UnloadImage(ahead.Image);
        _ahead = null;
        _textures.Clear();
        _firstLevel.Clear();
        _large = 0;
        _offScreenSince.Clear();
        _scaled.Clear();
        _decoded.Clear();
        _opaque.Clear();
    }
}

using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>Pictures by asset path, loaded on first use with mipmaps and smooth filtering, kept until disposed.</summary>
internal sealed unsafe class TextureCache(IAssets assets, ILog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _opaque = new(StringComparer.Ordinal);

    /// <summary>Whether the picture at the path is loaded and has no transparent pixel (it hides what is under it).</summary>
    public bool IsOpaque(string path) => _opaque.Contains(path);

    /// <summary>The texture, or null when the file is missing or unreadable (said once per path).</summary>
    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var t)) return t;
        t = Load(path, out var opaque);
        _textures[path] = t;
        if (t != null && opaque) _opaque.Add(path);
        return t;
    }

    private Texture2D? Load(string path, out bool opaque)
    {
        opaque = false;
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
        opaque = AllOpaque(image);
        // Mipmaps made on the CPU: the first GPU mipmap generation costs software OpenGL a long shader compile.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            log.Warn($"picture could not be loaded: {path}");
            return null;
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    private static bool AllOpaque(Raylib_cs.Image image)
    {
        if (image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or
            PixelFormat.UncompressedR5G6B5) return true;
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

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _opaque.Clear();
    }
}

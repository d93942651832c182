using System.Runtime.InteropServices;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Textures of one byte a pixel read as white with that byte as alpha (the glyph atlases): half the memory of grey
/// and alpha. raylib has no such format; a one-channel texture is uploaded and its channels swizzled, which needs
/// GL's parameter call. raylib's loader exports its pointer to it on Linux and macOS; where it does not (the
/// Windows library), the atlases stay grey and alpha.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly nint s_slot = FindSlot();

    /// <summary>Whether one-byte alpha textures can be made (known before the window opens).</summary>
    public static bool Supported => s_slot != 0;

    /// <summary>
    /// Uploads <paramref name="image"/> (one byte a pixel, mipmaps included) as a white texture with that byte as
    /// alpha, or returns false (nothing uploaded) when GL's call is not there: then upload it some other way.
    /// </summary>
    public static bool TryUpload(Image image, out Texture2D texture)
    {
        texture = default;
        var texParameter = s_slot == 0 ? null : *(delegate* unmanaged[Cdecl]<int, int, int, void>*)s_slot;
        if (texParameter == null || image.Format != PixelFormat.UncompressedGrayscale) return false;
        texture = Raylib.LoadTextureFromImage(image);
        if (!Raylib.IsTextureValid(texture)) return true;
        Rlgl.EnableTexture(texture.Id);
        texParameter(Texture2D, SwizzleR, One);
        texParameter(Texture2D, SwizzleG, One);
        texParameter(Texture2D, SwizzleB, One);
        texParameter(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return true;
    }

    private static nint FindSlot()
    {
        if (OperatingSystem.IsWindows()) return 0;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return 0;
            return NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var slot) ? slot : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return 0;
        }
    }
}

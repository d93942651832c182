using Raylib_cs;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// Whether a decoded picture is opaque (drawn without blending when it covers the window) and grey (kept as grey
/// and alpha), read from its own bytes. A wrong answer either blends the window over a hole or loses colour.
/// </summary>
public class TextureCacheTests
{
    // A 5 × 3 white picture with one pixel changed; the last pixel and one inside catch a scan that stops short or
    // reads the wrong byte of each pixel.
    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 4, 2, 255, 255, 255, 255, true, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 4, 2, 255, 255, 255, 254, false, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 2, 1, 90, 90, 90, 0, false, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 4, 2, 255, 254, 255, 255, true, false)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 2, 1, 255, 255, 200, 255, true, false)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 4, 2, 128, 128, 128, 255, true, true)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 4, 2, 255, 255, 255, 10, false, true)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 0, 0, 255, 255, 255, 254, false, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8, 4, 2, 255, 0, 0, 0, true, false)]
    [InlineData(PixelFormat.UncompressedR32G32B32A32, 4, 2, 255, 255, 255, 100, false, true)]
    public void OnePixelDecides(PixelFormat format, int x, int y, int r, int g, int b, int a, bool opaque, bool grey)
    {
        var image = Raylib.GenImageColor(5, 3, Color.White);
        try
        {
            Raylib.ImageDrawPixel(ref image, x, y, new Color(r, g, b, a));
            Raylib.ImageFormat(ref image, format);
            Assert.Equal(opaque, TextureCache.AllOpaque(image));
            Assert.Equal(grey, TextureCache.AllGrey(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

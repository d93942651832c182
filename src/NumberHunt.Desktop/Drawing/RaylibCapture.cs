using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Reads the frame being drawn (the back buffer), so it must run between BeginDrawing and EndDrawing, as the
/// engine's end-of-frame routines do. On a high-density screen the image is larger than the window.
/// </summary>
internal sealed unsafe class RaylibCapture(ILog log) : IScreenCapture
{
    private bool _failureReported;

    /// <summary>Run before the screen is read: makes sure the frame being read was drawn at all.</summary>
    public Action? BeforeCapture { get; set; }

    public CapturedImage? Capture()
    {
        try
        {
            BeforeCapture?.Invoke();
            // Raylib batches drawing until EndDrawing; what is batched must reach the screen before it is read.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (image.Data == null || image.Width <= 0 || image.Height <= 0) return Fail("empty screen image");
                if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var rgba = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
                return new CapturedImage(image.Width, image.Height, rgba);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e)
        {
            return Fail(e.Message);
        }
    }

    private CapturedImage? Fail(string why)
    {
        if (!_failureReported) log.Warn("screen capture failed: " + why);
        _failureReported = true;
        return null;
    }
}

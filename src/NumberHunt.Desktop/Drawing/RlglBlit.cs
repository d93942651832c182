using System.Runtime.InteropServices;

namespace NumberHunt.Desktop;

/// <summary>rlgl's framebuffer copy, which the binding declares without its parameters.</summary>
internal static partial class RlglBlit
{
    /// <summary>GL's names for the framebuffer binding points and the colour buffer.</summary>
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);
}

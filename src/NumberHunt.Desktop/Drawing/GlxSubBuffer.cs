using System.Runtime.InteropServices;

namespace NumberHunt.Desktop;

/// <summary>
/// Shows one box of the back buffer without a swap (GLX_MESA_copy_sub_buffer). GLX has no swap with damage: a
/// swap presents the whole window, which under software OpenGL is a copy of every pixel to the X server each
/// frame. Mesa offers this copy of a box instead, so that a small change costs about its own size. Looked up once,
/// with the window's context current; where GLX or the extension is missing (EGL, Wayland, another driver,
/// Windows, macOS) <see cref="Available"/> is false and frames are swapped as usual.
/// </summary>
internal static unsafe partial class GlxSubBuffer
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    private static bool s_looked;
    private static nint s_display;
    private static nuint s_drawable;
    private static delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void> s_copy;

    public static bool Available => s_copy != null;

    /// <summary>Finds the extension for the current context; call it once the window is open.</summary>
    public static void Find(Action<string>? log = null)
    {
        if (s_looked) return;
        s_looked = true;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("NUMBERHUNT_NO_SUB_BUFFER") == "1") return;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions == null || !extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return;
            nint copy;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = glXGetProcAddressARB(name);
            if (copy == 0) return;
            s_display = display;
            s_drawable = drawable;
            s_copy = (delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void>)copy;
            log?.Invoke("window: small changes shown through GLX_MESA_copy_sub_buffer");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
    }

    /// <summary>Shows the back buffer's box (window pixels, top-left origin) in the window.</summary>
    public static void Copy(PixelBox box, int windowHeight)
    {
        if (s_copy == null || box.IsEmpty) return;
        s_copy(s_display, s_drawable, box.X0, windowHeight - box.Y1, box.Width, box.Height);
    }

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl)]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);
}

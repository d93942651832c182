using System.Diagnostics;
using System.Runtime.InteropServices;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb), so that its pointer, keyboard focus and window stacking belong to one
/// test: windows of tests running beside it would otherwise open at the same place on the shared display. Input
/// goes in through XTest, as <c>xdotool</c> sends it; pixels come back from the server with XGetImage.
/// </summary>
internal sealed unsafe partial class PrivateXServer : IDisposable
{
    public const string SkipMessage = "needs Xvfb and xdotool (./test.sh installs them)";

    private readonly Process _server;
    private nint _connection;

    public PrivateXServer(int width = 1024, int height = 900)
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24" })
            info.ArgumentList.Add(a);
        _server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb gave no display number");
        Name = ":" + number.Trim();
        fixed (byte* name = System.Text.Encoding.ASCII.GetBytes(Name + "\0"))
            _connection = XOpenDisplay(name);
        if (_connection == 0) throw new InvalidOperationException($"cannot open {Name}");
    }

    /// <summary>Whether Xvfb and xdotool are installed here.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && OnPath("Xvfb") && OnPath("xdotool");

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["DISPLAY"] = Name, ["XAUTHORITY"] = null,
    };

    /// <summary>Runs xdotool on this display and waits for it; fails on a non-zero exit.</summary>
    public string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = Name;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: exit {p.ExitCode}");
        return output;
    }

    /// <summary>The visible window a process shows, waiting up to 10 s for it.</summary>
    public ulong WindowOf(int pid)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
            info.Environment["DISPLAY"] = Name;
            foreach (var a in new[] { "search", "--onlyvisible", "--pid", pid.ToString() }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var lines = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            p.WaitForExit();
            if (lines.Length > 0) return ulong.Parse(lines[^1]);
            Thread.Sleep(100);
        }
        throw new TimeoutException($"process {pid} shows no window on {Name}");
    }

    /// <summary>Shows a window of one colour over the given box of the screen, then takes it away again.</summary>
    public void CoverFor(int x, int y, int width, int height, uint rgb, TimeSpan time)
    {
        var root = XDefaultRootWindow(_connection);
        var cover = XCreateSimpleWindow(_connection, root, x, y, (uint)width, (uint)height, 0, 0, rgb);
        XMapRaised(_connection, cover);
        XSync(_connection, 0);
        Thread.Sleep(time);
        XDestroyWindow(_connection, cover);
        XSync(_connection, 0);
    }

    /// <summary>Where a window is on the screen and how large.</summary>
    public (int X, int Y, int Width, int Height) Geometry(ulong window)
    {
        XGetGeometry(_connection, (nuint)window, out var root, out _, out _, out var w, out var h, out _, out _);
        XTranslateCoordinates(_connection, (nuint)window, root, 0, 0, out var x, out var y, out _);
        return (x, y, (int)w, (int)h);
    }

    /// <summary>The window's pixels as the X server holds them, RGBA rows from the top.</summary>
    public byte[] Pixels(ulong window, out int width, out int height)
    {
        var (_, _, w, h) = Geometry(window);
        var image = XGetImage(_connection, (nuint)window, 0, 0, (uint)w, (uint)h, ~(nuint)0, 2 /* ZPixmap */);
        if (image == null) throw new InvalidOperationException("XGetImage failed");
        try
        {
            // XImage: data at 16, bytes_per_line at 44, bits_per_pixel at 48; a 24-bit screen is 32 bits a pixel,
            // blue first.
            var data = *(byte**)((byte*)image + 16);
            var stride = *(int*)((byte*)image + 44);
            if (*(int*)((byte*)image + 48) != 32) throw new InvalidOperationException("not a 32-bit image");
            var rgba = new byte[w * h * 4];
            for (var row = 0; row < h; row++)
            for (var col = 0; col < w; col++)
            {
                var s = data + row * stride + col * 4;
                var d = (row * w + col) * 4;
                (rgba[d], rgba[d + 1], rgba[d + 2], rgba[d + 3]) = (s[2], s[1], s[0], 255);
            }
            (width, height) = (w, h);
            return rgba;
        }
        finally
        {
            XFree(*(void**)((byte*)image + 16));
            XFree(image);
        }
    }

    public void Dispose()
    {
        if (_connection != 0) XCloseDisplay(_connection);
        _connection = 0;
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }

    private static bool OnPath(string program) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, program)));

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width,
        uint height, uint border, nuint borderPixel, nuint background);

    [LibraryImport(X11)]
    private static partial int XMapRaised(nint display, nuint window);

    [LibraryImport(X11)]
    private static partial int XDestroyWindow(nint display, nuint window);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y,
        out int toX, out int toY, out nuint child);

    [LibraryImport(X11)]
    private static partial void* XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height,
        nuint planes, int format);
}

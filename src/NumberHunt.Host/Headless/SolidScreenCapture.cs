namespace NumberHunt.Host;

/// <summary>Stands in for reading the screen: one solid image, the size of the screen, in the frame's background.</summary>
public sealed class SolidScreenCapture : IScreenCapture
{
    private readonly Func<Engine?> _engine;

    public SolidScreenCapture(Func<Engine?> engine) => _engine = engine;

    /// <summary>How many captures were taken.</summary>
    public int CaptureCount { get; private set; }

    /// <summary>When set, every capture reads nothing, as a screen that cannot be read.</summary>
    public bool Fail { get; set; }

    public CapturedImage? Capture()
    {
        var engine = _engine();
        if (engine == null || Fail) return null;
        CaptureCount++;
        int w = engine.Screen.Width, h = engine.Screen.Height;
        var c = engine.DrawList.Background;
        var rgba = new byte[w * h * 4];
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }
        return new CapturedImage(w, h, rgba);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

namespace NumberHunt.Host;

/// <summary>Screen (window) size in pixels and the device settings that go with it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 450;
    public int Height { get; internal set; } = 800;

    /// <summary>Frames per second the game asks for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the screen is kept from sleeping (meaningful on phones; recorded here).</summary>
    public bool NeverSleep { get; set; }
}

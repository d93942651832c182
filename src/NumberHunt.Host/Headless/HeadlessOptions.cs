namespace NumberHunt.Host;

/// <summary>How a <see cref="HeadlessHost"/> is set up.</summary>
public sealed record HeadlessOptions
{
    public int Width { get; init; } = 450;
    public int Height { get; init; } = 800;

    /// <summary>Seed of the random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The preference store to use; a fresh <see cref="MemoryPreferenceStore"/> when null.</summary>
    public IPreferenceStore? Prefs { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;

    public bool IsEditor { get; init; }

    /// <summary>Game time of one stepped frame, in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The game's assets folder; the "Assets" folder next to the running assembly when null.</summary>
    public string? AssetsPath { get; init; }

    /// <summary>The scene loaded at once after setup; none when null.</summary>
    public string? StartScene { get; init; }

    /// <summary>Game time runs this many times faster than the stepped frame time.</summary>
    public float TimeScale { get; init; } = 1f;

    /// <summary>The persistent data folder; a fresh temporary folder (removed on dispose) when null.</summary>
    public string? DataPath { get; init; }

    /// <summary>A log that also receives every line (the host always keeps them in memory too).</summary>
    public ILog? Log { get; init; }

    /// <summary>The local date and time; the host's settable manual clock when null.</summary>
    public ISystemClock? Clock { get; init; }

    /// <summary>How wide texts are; the <see cref="ApproximateTextMeasurer"/> when null.</summary>
    public ITextMeasurer? TextMeasurer { get; init; }
}

namespace NumberHunt.Host;

/// <summary>The game clock: frozen for the whole frame, advanced once at its start.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time that this frame adds.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Game time since the engine started, in seconds.</summary>
    public double Time { get; internal set; }

    /// <summary>Number of frames run so far; the current frame's number during a frame.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>The largest step one frame may add, so that a stalled window does not jump the clocks.</summary>
    public float MaxDeltaTime { get; set; } = 0.25f;

    /// <summary>Game time runs this many times faster than the real time handed in.</summary>
    public float TimeScale { get; set; } = 1f;
}

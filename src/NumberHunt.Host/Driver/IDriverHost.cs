namespace NumberHunt.Host;

/// <summary>What a backend gives the automation driver: frames, injected input, screenshots, the window.</summary>
public interface IDriverHost
{
    /// <summary>The engine the commands act on.</summary>
    Engine Engine { get; }

    /// <summary>True when nothing is drawn to a real screen (the driver says so in screenshot replies).</summary>
    bool IsHeadless { get; }

    /// <summary>Runs <paramref name="frames"/> frames at the driver's frame time (1/60 s), rendering each.</summary>
    void StepFrames(int frames);

    /// <summary>
    /// Runs one frame as <see cref="StepFrames"/> does, drawn in full even where a window would leave out a frame
    /// that shows nothing new: the profile measures what frames cost to draw.
    /// </summary>
    void StepFrameDrawnWhole() => StepFrames(1);

    /// <summary>The queue the next frames take their input from, in place of the real devices.</summary>
    InputQueue Input { get; }

    /// <summary>Bytes of the pictures the window holds as textures (0 without a window).</summary>
    long PictureBytes => 0;

    /// <summary>Writes the current frame as a PNG file; returns an error text, or null on success.</summary>
    string? Screenshot(string path);

    /// <summary>Changes the window size in pixels.</summary>
    void Resize(int width, int height);

    /// <summary>Leaves as the window's close button would (the quit moment runs).</summary>
    void Quit();

    /// <summary>
    /// Time the backend spent after the engine's last frame to show it (a window's batch flush and buffer swap),
    /// for the driver's profile; zero where nothing is shown.
    /// </summary>
    TimeSpan LastPresentTime => TimeSpan.Zero;
}

namespace NumberHunt.Host;

/// <summary>Reads the pixels of the frame that has just been drawn.</summary>
public interface IScreenCapture
{
    /// <summary>The whole screen, or null when nothing can be read.</summary>
    CapturedImage? Capture();
}

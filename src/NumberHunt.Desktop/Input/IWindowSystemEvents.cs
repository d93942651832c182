using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// What the window system tells beside raylib: every press and release of a pointing device, even those that come
/// and go between two of raylib's reads, and whether the window was exposed and must be drawn whole. Read once a
/// frame on the main thread, after raylib polled its events, without blocking.
/// </summary>
internal interface IWindowSystemEvents : IDisposable
{
    /// <summary>The on-screen pointer whose presses raylib reports (0 when not known).</summary>
    int ClientPointer { get; }

    /// <summary>Adds the button events that came since the last call; answers whether the window was exposed.</summary>
    bool Poll(List<PointerButtonEvent> buttons);

    /// <summary>
    /// Moves the physical pointing devices' own events that the last <see cref="Poll"/> read (motion and buttons,
    /// in order) into <paramref name="into"/>; a window system that tells none adds nothing.
    /// </summary>
    void TakeRawPointer(List<RawPointerEvent> into) { }
}

using System.Numerics;

namespace NumberHunt.Desktop;

/// <summary>
/// A button of a pointing device going down or up, as the window system saw it. <see cref="Device"/> is the physical
/// device (two mice are two devices); <see cref="Pointer"/> the on-screen pointer it moves (0 for a device that
/// moves none). <see cref="At"/> is where that pointer was, in window pixels, when the event was read, or null when it
/// was not over the game's uncovered window. <see cref="Time"/> is the window system's time stamp in milliseconds.
/// </summary>
internal readonly record struct PointerButtonEvent(int Device, int Pointer, int Button, bool Down, ulong Time,
    Vector2? At);

namespace NumberHunt.Host;

/// <summary>
/// One event of a physical pointing device (a mouse, a touchpad), before the window system accelerates it or moves
/// an on-screen pointer with it: its own relative motion (<see cref="Button"/> 0) or one of its buttons going down
/// or up. Two mice are two devices even where they move one on-screen pointer.
/// </summary>
/// <param name="Device">The window system's name for the physical device, the same for all its events while it is
/// plugged in (X11: the XInput 2 source device; Windows: the Raw Input device handle). Never 0.</param>
/// <param name="Dx">Motion to the right, in the device's own counts (unaccelerated); 0 for a button.</param>
/// <param name="Dy">Motion downwards, in the device's own counts; 0 for a button.</param>
/// <param name="Button">0 for motion; 1 the primary (left) button, 2 the middle, 3 the secondary (right);
/// <see cref="RemovedButton"/> when the device was unplugged (or disabled).</param>
/// <param name="Down">For a button: it went down (false: up).</param>
/// <param name="Time">The window system's time stamp in milliseconds (0 when it gives none).</param>
public readonly record struct RawPointerEvent(long Device, float Dx, float Dy, int Button, bool Down, ulong Time)
{
    /// <summary>The <see cref="Button"/> of the event that tells a device was unplugged.</summary>
    public const int RemovedButton = -1;

    public bool IsMotion => Button == 0;

    public bool IsRemoved => Button == RemovedButton;

    public static RawPointerEvent Motion(long device, float dx, float dy, ulong time = 0) =>
        new(device, dx, dy, 0, false, time);

    public static RawPointerEvent ButtonEvent(long device, int button, bool down, ulong time = 0) =>
        new(device, 0, 0, button, down, time);

    /// <summary>The device was unplugged or disabled: it sends nothing more until it is back.</summary>
    public static RawPointerEvent Removed(long device, ulong time = 0) => new(device, 0, 0, RemovedButton, false, time);
}

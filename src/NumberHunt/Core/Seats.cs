namespace NumberHunt.Core;

/// <summary>The kinds of device a player can play with; the numbers are stored in the history.</summary>
public enum DeviceKind
{
    /// <summary>One device both players share (or nobody said).</summary>
    Shared = 0,
    Mouse = 1,
    Keys = 2,
    Pad = 3,
}

/// <summary>
/// One device: a pointer (Index = its device number, 0 for the window's own mouse or touch), a half of the
/// keyboard (1 = W A S D with Space, 2 = the arrows with Enter) or a gamepad (1 or 2).
/// </summary>
public readonly record struct SeatDevice(DeviceKind Kind, int Index);

/// <summary>
/// Who plays with what in a two-player game, chosen on the players card and kept for the session. Until it is
/// chosen, and when the players chose to share one device, the fixed default holds: the pointer is shared,
/// W A S D and the first pad are player 1's, the arrows and the second pad player 2's.
/// </summary>
public static class Seats
{
    private static SeatDevice? s_player1, s_player2;
    private static bool s_shared;

    static Seats() => GameStatics.RegisterReset(Forget);

    /// <summary>The players have been asked this session (each pressed a device, or they share one).</summary>
    public static bool Chosen => s_shared || (s_player1 != null && s_player2 != null);

    /// <summary>The players chose one shared device.</summary>
    public static bool OneShared => s_shared;

    /// <summary>The device player 1 or 2 sat down with; null when shared or not chosen.</summary>
    public static SeatDevice? Of(int player) => s_shared ? null : player == 1 ? s_player1 : player == 2 ? s_player2 : null;

    /// <summary>The kind of device player 1 or 2 plays with, for the history.</summary>
    public static DeviceKind KindOf(int player) => Of(player)?.Kind ?? DeviceKind.Shared;

    public static void Choose(SeatDevice player1, SeatDevice player2)
    {
        if (player1 == player2) throw new ArgumentException("two players cannot sit at one device", nameof(player2));
        (s_player1, s_player2, s_shared) = (player1, player2, false);
    }

    public static void ShareOne() => (s_player1, s_player2, s_shared) = (null, null, true);

    /// <summary>Forgets the choice: the card asks again before the next two-player game.</summary>
    public static void Forget() => (s_player1, s_player2, s_shared) = (null, null, false);

    private static bool Seated => !s_shared && s_player1 != null && s_player2 != null;

    private static int PlayerAt(SeatDevice device) => s_player1 == device ? 1 : s_player2 == device ? 2 : 0;

    /// <summary>
    /// The player a press from pointer <paramref name="device"/> plays for (0 = the shared rules). Seated, a
    /// pointer nobody chose is shared; otherwise a pointer of a player's own (1, 2) stays that player's.
    /// </summary>
    public static int PointerPlayer(int device) =>
        Seated ? PlayerAt(new SeatDevice(DeviceKind.Mouse, device)) : device is 1 or 2 ? device : 0;

    /// <summary>The player a half of the keyboard (1, 2) plays for in a two-player game; 0 for nobody.</summary>
    public static int KeysPlayer(int half) => Seated ? PlayerAt(new SeatDevice(DeviceKind.Keys, half)) : half;

    /// <summary>The player gamepad 1 or 2 plays for in a two-player game; 0 for nobody.</summary>
    public static int PadPlayer(int pad) => Seated ? PlayerAt(new SeatDevice(DeviceKind.Pad, pad)) : pad;
}

using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Screen;

/// <summary>
/// Before a two-player game, once a session: each player presses with the device they will play with (the
/// mouse, a half of the keyboard, a gamepad), player 1 first; each side lights up with its device's icon. When both
/// have pressed, the game starts with those devices seated (<see cref="Seats"/>). Escape keeps one shared device.
/// </summary>
public partial class PlayersCard : Component, IKeyHandler
{
    /// <summary>How long both lit sides stay before the game starts, so the second player sees their press.</summary>
    public const float LitPause = 0.6f;

    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    private static readonly Key[] Half1 = [Key.W, Key.A, Key.S, Key.D, Key.Space];
    private static readonly Key[] Half2 = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter];

    public Image side1 = null!, side2 = null!;
    public Image icon1 = null!, icon2 = null!;

    private SeatDevice? _first, _second;

    /// <summary>The card asks before this game: a two-player game of the session's first (or changed) choice.</summary>
    public static bool Asks => GameGenerator.mode is 2 or 3 && !Seats.Chosen;

    /// <summary>Opens the card with both sides waiting.</summary>
    public void Open()
    {
        _first = _second = null;
        Light(side1, icon1, null, 1);
        Light(side2, icon2, null, 2);
        Object.SetActive(true);
    }

    protected override void OnUpdate()
    {
        // Two mice may press in one frame: each press is a device, in turn.
        var pointers = Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].Pressed) Seat(new SeatDevice(DeviceKind.Mouse, pointers[i].Device));
        if (Pressed() is { } device) Seat(device);
    }

    private void Seat(SeatDevice device)
    {
        if (_second != null || device == _first) return;
        if (_first == null)
        {
            _first = device;
            Light(side1, icon1, device, 1);
            return;
        }
        _second = device;
        Light(side2, icon2, device, 2);
        Seats.Choose(_first.Value, device);
        StartRoutine(_Begin());
    }

    private System.Collections.IEnumerator _Begin()
    {
        for (var t = 0f; t < LitPause; t += Time.DeltaTime) yield return null;
        Begin();
    }

    private void Begin()
    {
        Object.SetActive(false);
        GameGenerator.instance.StartGame();
    }

    /// <summary>The keys or pad pressed on this frame, if any: a half of the keyboard or a pad.</summary>
    private SeatDevice? Pressed()
    {
        if (Half1.Any(Input.GetKeyDown)) return new SeatDevice(DeviceKind.Keys, 1);
        if (Half2.Any(Input.GetKeyDown)) return new SeatDevice(DeviceKind.Keys, 2);
        for (var pad = 1; pad <= 2; pad++)
            if (PadButtons.Any(b => Input.GetPadDown(pad, b))) return new SeatDevice(DeviceKind.Pad, pad);
        return null;
    }

    /// <summary>The icon of a kind of device, as the card and the pills show it.</summary>
    public static string IconOf(DeviceKind kind) => kind switch
    {
        DeviceKind.Mouse => "mouse",
        DeviceKind.Keys => "keys",
        DeviceKind.Pad => "pad",
        _ => "",
    };

    private static void Light(Image side, Image icon, SeatDevice? device, int player)
    {
        var ink = player == 1 ? UiKit.Player1 : UiKit.Player2;
        side.Color = device == null ? UiKit.LightFill : ink;
        icon.Object.SetActive(device != null);
        if (device is { } d) icon.Sprite = new Sprite($"sprites/icons/{IconOf(d.Kind)}.png", 64, 64);
    }

    // Escape: both players share one device, as on a phone; the rules judge by parity or direction.
    void IKeyHandler.OnEscapeKey()
    {
        if (_second != null) return;
        Seats.ShareOne();
        Begin();
    }

    // Enter is player 2's take key: a press of a device here, not the card's default button.
    void IKeyHandler.OnEnterKey() { }
}

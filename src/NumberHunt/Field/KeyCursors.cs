using System.Globalization;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;
using NumberHunt.Screen;

namespace NumberHunt.Field;

/// <summary>
/// The keyboard and the gamepads as the players' own devices: by default W, A, S, D with Space and the first
/// gamepad for player 1, the arrow keys with Enter and the second gamepad for player 2; the players card can seat
/// them otherwise (<see cref="Seats"/>). In single player and time attack the
/// arrows and Enter, or the first gamepad, play alone, for a player who cannot use a pointer. A direction key jumps that player's cursor to the nearest number that way which is still to be found
/// (the first key shows the cursor on the one nearest the middle); the take key presses the number under it, as
/// a press from that player's device would. Each cursor is a ring in its player's colour, shown from its first
/// key while the field takes presses.
/// </summary>
public class KeyCursors : Component
{
    /// <summary>How far to either side of a direction a number may lie and still be that way (tan 60°).</summary>
    private const float Cone = 1.7320508f;

    public GameGenerator field = null!;

    /// <summary>The rings of player 1's cursor (W A S D, Space) and player 2's (the arrows, Enter).</summary>
    public Image ring1 = null!, ring2 = null!;

    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    private readonly Cursor[] _cursors = new Cursor[2];

    // The pads that have played in this game, and the pads plugged in on the last frame (bit 0 for pad 1).
    private int _padsPlayed, _padsBefore;

    // The halves of the keyboard: W A S D with Space, and the arrows with Enter.
    private static readonly KeyHalf[] Halves =
    [
        new(Key.W, Key.S, Key.A, Key.D, Key.Space),
        new(Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter),
    ];

    protected override void OnCreate()
    {
        _cursors[0] = new Cursor(ring1, Player: 1);
        _cursors[1] = new Cursor(ring2, Player: 2);
    }

    protected override void OnUpdate()
    {
        WatchPads();
        var twoPlayers = GameGenerator.mode is 2 or 3;
        foreach (var cursor in _cursors)
        {
            // Alone, the arrows and the first pad play on player 2's ring; the letters are nobody's.
            var plays = twoPlayers || cursor.Player == 2;
            if (plays && field.TakesPresses)
            {
                if (twoPlayers)
                    Read(cursor, cursor.Player, h => Seats.KeysPlayer(h) == cursor.Player, p => Seats.PadPlayer(p) == cursor.Player);
                else
                    Read(cursor, InputSnapshot.SharedDevice, h => h == 2, p => p == 1);
            }
            Show(cursor, plays && field.TakesPresses);
        }
    }

    /// <summary>
    /// A pad that played and is pulled out is told once; its player's cursor waits where it is and the game goes
    /// on (the keys still play for that player, and the pad takes over again when it is plugged back in).
    /// </summary>
    private void WatchPads()
    {
        var now = 0;
        for (var pad = 1; pad <= 2; pad++)
        {
            var bit = 1 << (pad - 1);
            if (Input.IsPadConnected(pad)) now |= bit;
            foreach (var button in PadButtons)
                if (Input.GetPadDown(pad, button)) _padsPlayed |= bit;
            // The player it played for: seated on the card, a pad may be either player's (or nobody's).
            var player = GameGenerator.mode is 2 or 3 ? Seats.PadPlayer(pad) : pad;
            if ((_padsBefore & bit) != 0 && (now & bit) == 0 && (_padsPlayed & bit) != 0 && player != 0 && !field.IsGameOver &&
                MsgText.instance is { } toast && LanguageManager.instance is { } language)
                toast.Show(string.Format(CultureInfo.CurrentCulture, language.GetStringByKey("pad_unplugged"), player), 4f);
        }
        _padsBefore = now;
    }

    private void Read(Cursor cursor, int device, Func<int, bool> halfPlays, Func<int, bool> padPlays)
    {
        var direction = Vector2.Zero;
        var take = false;
        for (var i = 1; i <= 2; i++)
        {
            if (halfPlays(i))
            {
                var h = Halves[i - 1];
                direction = direction != Vector2.Zero ? direction
                    : Input.GetKeyDown(h.Up) ? new Vector2(0, 1) : Input.GetKeyDown(h.Down) ? new Vector2(0, -1)
                    : Input.GetKeyDown(h.Left) ? new Vector2(-1, 0) : Input.GetKeyDown(h.Right) ? new Vector2(1, 0)
                    : Vector2.Zero;
                take |= Input.GetKeyDown(h.Take);
            }
            if (padPlays(i))
            {
                direction = direction != Vector2.Zero ? direction
                    : Input.GetPadDown(i, PadButton.Up) ? new Vector2(0, 1) : Input.GetPadDown(i, PadButton.Down) ? new Vector2(0, -1)
                    : Input.GetPadDown(i, PadButton.Left) ? new Vector2(-1, 0) : Input.GetPadDown(i, PadButton.Right) ? new Vector2(1, 0)
                    : Vector2.Zero;
                take |= Input.GetPadDown(i, PadButton.Take);
            }
        }
        if (direction != Vector2.Zero)
        {
            cursor.On = cursor.On == null || !cursor.Shown ? Nearest(Vector2.Zero, null) : Nearest(Place(cursor.On), direction) ?? cursor.On;
            cursor.Shown = cursor.On != null;
        }
        if (take && cursor.Shown && cursor.On is { IsDestroyed: false } on)
            on.GetComponent<NumberItem>()?.Take(device);
    }

    /// <summary>
    /// The number still to be found nearest to <paramref name="from"/>, in the given direction when there is one
    /// (ahead of it and no further to the side than the cone allows); null when there is none that way.
    /// </summary>
    internal SceneObject? Nearest(Vector2 from, Vector2? direction)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var number in field.Numbers)
        {
            var o = number.Object;
            if (!int.TryParse(o.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ||
                !field.IsStillToFind(value))
                continue;
            var d = number.AnchoredPosition - from;
            if (direction is { } dir)
            {
                var ahead = Vector2.Dot(d, dir);
                var aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
                if (ahead <= 0 || aside > ahead * Cone) continue;
            }
            var distance = d.LengthSquared();
            if (distance >= bestDistance) continue;
            best = o;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The number player <paramref name="player"/>'s cursor rests on; null while it is not shown.</summary>
    internal SceneObject? CursorOn(int player) =>
        _cursors[player - 1] is { Shown: true, On: { IsDestroyed: false } on } ? on : null;

    private static Vector2 Place(SceneObject number) => number.Transform.AnchoredPosition;

    private void Show(Cursor cursor, bool playing)
    {
        var shown = playing && cursor.Shown && cursor.On is { IsDestroyed: false };
        if (cursor.Ring.Object.ActiveSelf != shown) cursor.Ring.Object.SetActive(shown);
        if (!shown) return;
        var t = cursor.Ring.Transform;
        t.AnchoredPosition = Place(cursor.On!);
        // Both on one number: player 2's ring goes round player 1's, so that each still shows.
        var other = _cursors[0];
        var s = field.FitScale * (cursor.Player == 2 && other.Shown && other.On == cursor.On ? 1.3f : 1f);
        if (t.LocalScale.X != s) t.LocalScale = new Vector3(s, s, 1);
        var ink = GameGenerator.mode is 2 or 3
            ? cursor.Player == 1 ? UiKit.Player1Ink : UiKit.Player2Ink
            : UiKit.Ink;
        if (cursor.Ring.Color != ink) cursor.Ring.Color = ink;
    }

    private sealed record KeyHalf(Key Up, Key Down, Key Left, Key Right, Key Take);

    private sealed record Cursor(Image Ring, int Player)
    {
        public SceneObject? On { get; set; }
        public bool Shown { get; set; }
    }
}

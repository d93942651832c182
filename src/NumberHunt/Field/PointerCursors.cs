using System.Numerics;
using System.Globalization;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;
using NumberHunt.Screen;

namespace NumberHunt.Field;

/// <summary>
/// Two mice, one for each player (seated on the players card): while the field takes presses, the game draws a
/// cursor of its own for each, an arrow in its player's colour, moved by that mouse alone and kept in the window;
/// the system pointer is grabbed meanwhile (<see cref="OwnCursors"/>). A pause, a dialog or the end gives the
/// system pointer back; the cursors wait where they were. A seated mouse unplugged is told once; its cursor waits,
/// faded, until it is back or another mouse clicks in its place.
/// </summary>
public class PointerCursors : Component
{
    /// <summary>The arrow's size on screen, in window pixels.</summary>
    public const float SizePixels = 34;

    // Where the arrow's tip is in its 128 px picture.
    private static readonly Vector2 Tip = new(12, 8);

    public GameGenerator field = null!;
    public SceneObject arrow1 = null!, arrow2 = null!;
    public Image fill1 = null!, fill2 = null!, edge1 = null!, edge2 = null!;

    // Whether each player's mouse was gone on the last frame.
    private bool _gone1, _gone2;

    /// <summary>The two mice seated for the players (pointer device numbers), when both are physical mice.</summary>
    public static (int Player1, int Player2)? SeatedMice =>
        GameGenerator.mode is 2 or 3 && Seats.Of(1) is { Kind: DeviceKind.Mouse } a && Seats.Of(2) is { Kind: DeviceKind.Mouse } b &&
        OwnCursors.IsPhysical(a.Index) && OwnCursors.IsPhysical(b.Index)
            ? (a.Index, b.Index)
            : null;

    protected override void OnUpdate()
    {
        var cursors = Input.Cursors;
        if (SeatedMice is { } mice && field.TakesPresses)
        {
            // Kept in the window, not only on the paper: the bars' buttons (options, back, restart) are the players' too.
            cursors.Use(mice.Player1, mice.Player2, 0, 0, Screen.Width, Screen.Height);
            var gone1 = cursors.IsGone(mice.Player1);
            var gone2 = cursors.IsGone(mice.Player2);
            if (gone1 && !_gone1) TellUnplugged(1);
            if (gone2 && !_gone2) TellUnplugged(2);
            (_gone1, _gone2) = (gone1, gone2);
            Place(arrow1, fill1, edge1, cursors.At(mice.Player1), UiKit.Player1Ink, gone1);
            Place(arrow2, fill2, edge2, cursors.At(mice.Player2), UiKit.Player2Ink, gone2);
            return;
        }
        cursors.Release();
        if (arrow1.ActiveSelf) arrow1.SetActive(false);
        if (arrow2.ActiveSelf) arrow2.SetActive(false);
    }

    protected override void OnDisable() => Input.Cursors.Release();

    // A seated mouse was unplugged: told once; its cursor waits, faded, and the game goes on.
    private static void TellUnplugged(int player)
    {
        if (MsgText.instance is { } toast && LanguageManager.instance is { } language)
            toast.Show(string.Format(CultureInfo.CurrentCulture, language.GetStringByKey("mouse_unplugged"), player), 4f);
    }

    private void Place(SceneObject arrow, Image fill, Image edge, Vector2? at, Color ink, bool gone)
    {
        if (at is not { } point)
        {
            if (arrow.ActiveSelf) arrow.SetActive(false);
            return;
        }
        if (!arrow.ActiveSelf) arrow.SetActive(true);
        var ratio = field.Ratio;
        var size = SizePixels * ratio;
        var t = arrow.Transform;
        // Laid out SizePixels canvas units wide: scaled by the canvas units a pixel, it is as large at every size.
        if (t.LocalScale.X != ratio) t.LocalScale = new Vector3(ratio, ratio, 1);
        // The picture's centre lies right of and below its tip.
        var offset = (new Vector2(64, 64) - Tip) / 128f * size;
        t.AnchoredPosition = FieldPoint(point) + new Vector2(offset.X, -offset.Y);
        if (gone) ink = ink.WithAlpha(0.35f);
        if (fill.Color != ink) fill.Color = ink;
        var outline = ThemeWatch.Of(Engine).Current.Ink.WithAlpha(gone ? 0.35f : 1f);
        if (edge.Color != outline) edge.Color = outline;
    }

    // Window pixels (top left origin) and field coordinates (centre origin, y up, canvas units), as the swipes measure.
    private Vector2 FieldPoint(Vector2 window) =>
        new((window.X - Screen.Width / 2) * field.Ratio, (Screen.Height - window.Y - Screen.Height / 2) * field.Ratio);

}

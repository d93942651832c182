using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Field;

/// <summary>
/// Two mice, one for each player (seated on the players card): while the field takes presses, the game draws a
/// cursor of its own for each, an arrow in its player's colour, moved by that mouse alone and kept in the window;
/// the system pointer is grabbed meanwhile (<see cref="OwnCursors"/>). A pause, a dialog or the end gives the
/// system pointer back; the cursors wait where they were.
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
            Place(arrow1, fill1, edge1, cursors.At(mice.Player1), UiKit.Player1Ink);
            Place(arrow2, fill2, edge2, cursors.At(mice.Player2), UiKit.Player2Ink);
            return;
        }
        cursors.Release();
        if (arrow1.ActiveSelf) arrow1.SetActive(false);
        if (arrow2.ActiveSelf) arrow2.SetActive(false);
    }

    protected override void OnDisable() => Input.Cursors.Release();

    private void Place(SceneObject arrow, Image fill, Image edge, Vector2? at, Color ink)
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
        if (fill.Color != ink) fill.Color = ink;
        var outline = ThemeWatch.Of(Engine).Current.Ink;
        if (edge.Color != outline) edge.Color = outline;
    }

    // Window pixels (top left origin) and field coordinates (centre origin, y up, canvas units), as the swipes measure.
    private Vector2 FieldPoint(Vector2 window) =>
        new((window.X - Screen.Width / 2) * field.Ratio, (Screen.Height - window.Y - Screen.Height / 2) * field.Ratio);

}

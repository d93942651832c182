/*
 * Lays out the two-player card and hands its changeable parts to a new PlayersCard: each call to
 * Side returns one player's box and passes out the fill and icon images, which View stores in the
 * card's fields.
 */
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Screen;

public partial class PlayersCard
{
    private static readonly Vector2 PanelSize = new(640, 700);
    private static readonly Vector2 SideSize = new(560, 190);

    /// <summary>The card, hidden: a title, one side per player, and the way to share one device.</summary>
    internal static SceneObject View(out PlayersCard card)
    {
        var c = card = new PlayersCard();
        // Title and sides end at 32 + 78 + 20 + 190 + 20 + 190 = 530; the shared text starts at
        // 700 - 130 = 570, leaving 40 units.
        return UiKit.Dialog("PlayersCard", PanelSize, [c],
        [
            UiKit.Title("players_title", PanelSize.X, 78),
            Side("Player1", "players_p1", out c.side1, out c.icon1),
            Side("Player2", "players_p2", out c.side2, out c.icon2),
            new SceneObject("Shared", Layout.Bottom(new(PanelSize.X - 80, 90), 40))
            {
                UiKit.Words(FontFace.Sans, UiKit.SmallSize, UiKit.Ink, 16), UiKit.Key("players_shared"),
            },
        ], stack: new Stack { Padding = 32, Spacing = 20 });
    }

    /// <summary>
    /// The words end at 28 + 390 = 418 and the icon starts at 560 - 140 = 420, so widening either
    /// makes them overlap once the icon's object is activated.
    /// </summary>
    private static SceneObject Side(string name, string key, out Image fill, out Image icon) =>
        new(name, Layout.Flow(SideSize))
        {
            (fill = new Image { Color = UiKit.LightFill, CornerRadius = 28 }),
            new SceneObject("Text", Layout.Left(new(SideSize.X - 170, SideSize.Y - 30), 28))
            {
                UiKit.Words(FontFace.SansBold, 34, UiKit.Ink, 18, TextAnchor.MiddleLeft), UiKit.Key(key),
            },
            new SceneObject("Icon", Layout.Right(new(112, 112), 28), active: false) { (icon = UiKit.Icon("mouse", UiKit.Ink)) },
        };
}

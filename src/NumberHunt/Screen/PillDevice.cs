using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>
/// The small icon of the device a player sat down with, on that player's pill; none while the players share one.
/// The label beside it makes room only while it shows.
/// </summary>
public class PillDevice : Component
{
    public int player;
    public Image icon = null!;

    /// <summary>The label moved aside for the icon; unset where the icon has a place of its own.</summary>
    public RectTransform? label;

    public float labelX, labelXWithIcon;

    private DeviceKind? _shown;
    private bool _labelMoved;

    protected override void OnUpdate()
    {
        var kind = Seats.KindOf(player);
        if (_shown == kind) return;
        _shown = kind;
        var shows = kind != DeviceKind.Shared;
        icon.Object.SetActive(shows);
        if (shows) icon.Sprite = new Sprite($"sprites/icons/{PlayersCard.IconOf(kind)}.png", 64, 64);
        if (label == null) return;
        // Moved right, it gives up as much width, so it still ends before the number.
        var width = label.SizeDelta.X + (_labelMoved ? labelXWithIcon - labelX : 0);
        _labelMoved = shows;
        label.AnchoredPosition = label.AnchoredPosition with { X = shows ? labelXWithIcon : labelX };
        label.SizeDelta = label.SizeDelta with { X = shows ? width - (labelXWithIcon - labelX) : width };
    }
}

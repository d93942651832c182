using System.Globalization;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Progress;

/// <summary>Bars of wins per player for the two-player modes (and draws, which only the swipe race has).</summary>
public class ProgressWins : Component
{
    public Image[] fills = [];
    public Image[] tracks = [];
    public Text[] counts = [];
    public Text[] labels = [];

    /// <summary>The draws' row, hidden in the odd-and-even mode.</summary>
    public SceneObject drawsRow = null!;

    public void Show(ProgressFigures f, int mode)
    {
        int[] wins = [f.Player1Wins, f.Player2Wins, f.Draws];
        drawsRow.SetActive(mode == 2);
        var most = Math.Max(1, wins.Max());
        for (var i = 0; i < fills.Length && i < wins.Length; i++)
        {
            // A row with no wins keeps a sliver, so the track reads as an empty bar and not as a missing one.
            var share = Math.Max(wins[i] / (float)most, 0.015f);
            fills[i].Transform.AnchorMax = new System.Numerics.Vector2(share, 1);
            counts[i].Content = wins[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Paint(Theme theme)
    {
        foreach (var t in tracks) t.Color = theme.Tile;
        foreach (var c in counts) c.Color = theme.Ink;
        foreach (var l in labels) l.Color = theme.PanelSoftInk;
    }
}

using System.Numerics;
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Progress;

/// <summary>
/// The chart of times: the line of games, its moving average, the best game marked with a dot (its time in the key), a
/// few grid lines with the times they stand for, and the first and last game's number under the line. Every
/// part is placed as a fraction of the plot, so the chart is laid out anew at every size.
/// </summary>
public class ProgressChart : Component
{
    /// <summary>Grid lines from the fastest to the slowest time shown.</summary>
    public const int GridLines = 3;

    public Polyline line = null!;
    public Polyline average = null!;
    public RectTransform bestMarker = null!;
    public Image bestDot = null!;
    public Image bestKey = null!;
    public Image bestRing = null!;
    /// <summary>The key's entry for the best: its time.</summary>
    public Text bestLabel = null!;
    public Image[] grid = [];
    public Text[] gridLabels = [];
    public Text firstGame = null!;
    public Text lastGame = null!;
    public Image averageKey = null!;

    /// <summary>The lowest and highest time the plot spans, as last shown.</summary>
    public (double Low, double High) Range { get; private set; }

    public void Show(ProgressFigures f)
    {
        var values = f.Line.Concat(f.MovingAverage).Append(f.Best ?? 0).ToArray();
        double low = values.Min(), high = values.Max();
        // Room above and below, so neither the best nor the slowest game sits on the frame.
        var pad = Math.Max((high - low) * 0.12, 2);
        low = Math.Max(0, low - pad);
        high += pad;
        Range = (low, high);

        line.Points = Plot(f.Line, low, high);
        average.Points = Plot(f.MovingAverage, low, high);
        average.Object.SetActive(f.Line.Count > 1);

        var y = (float)Fraction(f.Best ?? 0, low, high);
        var x = (float)f.BestAt;
        bestMarker.AnchorMin = bestMarker.AnchorMax = new Vector2(x, y);
        bestMarker.AnchoredPosition = Vector2.Zero;
        bestLabel.Content = LanguageManager.instance.GetStringByKey("progress_best") + " " +
                            GB.SecondToString(f.Best ?? 0);

        for (var i = 0; i < grid.Length && i < gridLabels.Length; i++)
        {
            var at = grid.Length == 1 ? 0.5f : i / (float)(grid.Length - 1);
            var gt = grid[i].Transform;
            gt.AnchorMin = new Vector2(0, at);
            gt.AnchorMax = new Vector2(1, at);
            gt.AnchoredPosition = Vector2.Zero;
            var lt = gridLabels[i].Transform;
            lt.AnchorMin = lt.AnchorMax = new Vector2(0, at);
            lt.AnchoredPosition = new Vector2(-10, 0);
            // The game's formatter reads 0 as "no time yet"; an axis at zero is just zero.
            var seconds = (int)Math.Round(low + (high - low) * at);
            gridLabels[i].Content = seconds == 0 ? "00:00s" : GB.SecondToString(seconds);
        }
        firstGame.Content = "1";
        lastGame.Content = f.TimedGames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lastGame.Object.SetActive(f.TimedGames > 1);
    }

    public void Paint(Theme theme)
    {
        line.Color = bestRing.Color = theme.ChartLine;
        average.Color = averageKey.Color = theme.ChartAverage;
        bestDot.Color = bestKey.Color = theme.ChartBest;
        foreach (var g in grid) g.Color = theme.Grid;
        foreach (var l in gridLabels) l.Color = theme.PanelSoftInk;
        firstGame.Color = lastGame.Color = theme.PanelSoftInk;
    }

    private static Vector2[] Plot(IReadOnlyList<double> values, double low, double high)
    {
        var points = new Vector2[values.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var x = points.Length == 1 ? 0.5f : i / (float)(points.Length - 1);
            points[i] = new Vector2(x, (float)Fraction(values[i], low, high));
        }
        return points;
    }

    private static double Fraction(double value, double low, double high) =>
        high <= low ? 0.5 : Math.Clamp((value - low) / (high - low), 0, 1);
}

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
        Range = AxisRange(values.Min(), values.Max(), GridLines);
        var (low, high) = Range;

        line.Points = Plot(f.Line, low, high);
        average.Points = Plot(f.MovingAverage, low, high);
        average.Object.SetActive(f.Line.Count > 1);

        var y = (float)Fraction(f.Best ?? 0, low, high);
        var x = (float)Across(f.BestAt);
        bestMarker.AnchorMin = bestMarker.AnchorMax = new Vector2(x, y);
        bestMarker.AnchoredPosition = Vector2.Zero;
        var lang = LanguageManager.instance;
        bestLabel.Content = lang.GetStringByKey("progress_best") + " " + GB.SecondsToTenths(f.Best ?? 0);
        // Where hints helped, the best found alone stands beside it.
        if (f.HintedGames)
            bestLabel.Content += " · " + lang.GetStringByKey("progress_best_no_hints") + " " +
                                 (f.BestWithoutHints is { } alone ? GB.SecondsToTenths(alone) : "–");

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
            gridLabels[i].Content = AxisText((int)Math.Round(low + (high - low) * at));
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
            var x = points.Length == 1 ? 0.5 : i / (double)(points.Length - 1);
            points[i] = new Vector2((float)Across(x), (float)Fraction(values[i], low, high));
        }
        return points;
    }

    // The first and last games stand a little in from the sides, so the best's dot on either end stays clear of
    // the axis labels.
    private const double SideInset = 0.04;

    private static double Across(double at) => SideInset + at * (1 - 2 * SideInset);

    /// <summary>Steps of the axis, in seconds: each grid line falls on a round time.</summary>
    private static readonly int[] Steps = [1, 2, 5, 10, 15, 20, 30, 60, 120, 300, 600, 900, 1800, 3600];

    /// <summary>
    /// The span the plot shows: from a round time below the fastest to the round times above it, one step apart
    /// for each gap between grid lines, with room so that neither end's game sits on the frame.
    /// </summary>
    internal static (double Low, double High) AxisRange(double fastest, double slowest, int lines)
    {
        var gaps = Math.Max(1, lines - 1);
        var span = Math.Max(slowest - fastest, 1);
        foreach (var step in Steps)
        {
            var low = Math.Max(0, Math.Floor((fastest - span * 0.1) / step) * step);
            var high = low + step * gaps;
            if (high >= slowest + span * 0.1) return (low, high);
        }
        var last = Steps[^1];
        var from = Math.Floor(fastest / last) * last;
        return (from, from + Math.Ceiling((slowest - from) / (last * gaps)) * last * gaps);
    }

    /// <summary>An axis time: minutes and seconds, hours in front from one hour on.</summary>
    internal static string AxisText(int seconds)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var clock = (seconds / 60 % 60).ToString("00", inv) + ":" + (seconds % 60).ToString("00", inv);
        return seconds >= 3600 ? (seconds / 3600).ToString(inv) + ":" + clock : clock;
    }

    private static double Fraction(double value, double low, double high) =>
        high <= low ? 0.5 : Math.Clamp((value - low) / (high - low), 0, 1);
}

using System.Globalization;
using System.Numerics;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Progress;

/// <summary>
/// Where the player slows down in the setting shown: the median search of each number as bars, and the paper as
/// a grid coloured from fast to slow by the median search of the numbers that stood in each cell. Below
/// <see cref="SlowDown.MinGames"/> games it says how many more to play.
/// </summary>
public class ProgressSlowDown : Component
{
    public const int MaxBars = 100, MaxCells = 24;

    public Image[] bars = [];
    public Image[] cells = [];
    public Image[] legend = [];
    public Text peak = null!;
    public Text firstNumber = null!;
    public Text lastNumber = null!;
    public Text[] inks = [];
    public Text[] softs = [];
    public Image[] axes = [];
    public SceneObject charts = null!;
    public SceneObject empty = null!;
    public Text emptyText = null!;

    /// <summary>What is shown, as last given.</summary>
    public SlowDown Shown { get; private set; } = SlowDown.None;

    private Theme _theme = Theme.Day;

    public void Show(SlowDown slow)
    {
        Shown = slow;
        charts.SetActive(slow.Enough);
        empty.SetActive(!slow.Enough);
        if (!slow.Enough)
        {
            emptyText.Content = LanguageManager.FillPlaceholders(LanguageManager.instance.GetStringByKey("progress_slow_empty"),
                [(SlowDown.MinGames - slow.Games).ToString(CultureInfo.InvariantCulture)]);
            return;
        }
        var count = Math.Min(slow.ByNumber.Count, bars.Length);
        var top = slow.ByNumber.Max() ?? 1;
        // The axis' top is a whole tenth of a second at or above the slowest number.
        var axisTop = Math.Max(100, Math.Ceiling(top / 100) * 100);
        for (var i = 0; i < bars.Length; i++)
        {
            var shown = i < count && slow.ByNumber[i] is not null;
            bars[i].Object.SetActive(shown);
            if (!shown) continue;
            var ms = slow.ByNumber[i]!.Value;
            var t = bars[i].Transform;
            // A gap between bars where they are wide enough to have one.
            var gap = count <= 40 ? 0.15f / count : 0;
            t.AnchorMin = new Vector2(i / (float)count + gap, 0);
            t.AnchorMax = new Vector2((i + 1) / (float)count - gap, (float)Math.Clamp(ms / axisTop, 0.01, 1));
            t.OffsetMin = t.OffsetMax = Vector2.Zero;
        }
        peak.Content = (axisTop / 1000).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        firstNumber.Content = "1";
        lastNumber.Content = count.ToString(CultureInfo.InvariantCulture);

        for (var i = 0; i < cells.Length; i++)
        {
            var inGrid = i < slow.Columns * slow.Rows;
            cells[i].Object.SetActive(inGrid);
            if (!inGrid) continue;
            int c = i % slow.Columns, r = i / slow.Columns;
            var t = cells[i].Transform;
            t.AnchorMin = new Vector2(c / (float)slow.Columns, r / (float)slow.Rows);
            t.AnchorMax = new Vector2((c + 1) / (float)slow.Columns, (r + 1) / (float)slow.Rows);
            t.OffsetMin = new Vector2(2, 2);
            t.OffsetMax = new Vector2(-2, -2);
        }
        Paint(_theme);
    }

    public void Paint(Theme theme)
    {
        _theme = theme;
        foreach (var t in inks) t.Color = theme.Ink;
        foreach (var t in softs) t.Color = theme.PanelSoftInk;
        foreach (var a in axes) a.Color = theme.Grid;
        for (var i = 0; i < legend.Length; i++) legend[i].Color = Heat(theme, i / (float)(legend.Length - 1));
        var slow = Shown;
        if (!slow.Enough) return;
        var (low, high) = Span(slow.ByNumber);
        for (var i = 0; i < bars.Length && i < slow.ByNumber.Count; i++)
            if (slow.ByNumber[i] is { } ms) bars[i].Color = Heat(theme, Fraction(ms, low, high));
        var (cellLow, cellHigh) = Span(slow.ByCell);
        for (var i = 0; i < cells.Length && i < slow.ByCell.Count; i++)
            // A cell no number stood in is the paper's tile, not the fast end of the scale.
            cells[i].Color = slow.ByCell[i] is { } ms ? Heat(theme, Fraction(ms, cellLow, cellHigh)) : theme.Tile;
    }

    /// <summary>From the chart's line colour (fast) through its best's amber to the urgent red (slow).</summary>
    internal static Color Heat(Theme theme, float at)
    {
        at = Math.Clamp(at, 0, 1);
        return at < 0.5f ? Lerp(theme.ChartLine, theme.ChartBest, at * 2) : Lerp(theme.ChartBest, theme.Urgent, at * 2 - 1);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1);

    private static (double Low, double High) Span(IReadOnlyList<double?> values)
    {
        double low = double.MaxValue, high = double.MinValue;
        foreach (var v in values)
            if (v is { } x)
            {
                low = Math.Min(low, x);
                high = Math.Max(high, x);
            }
        return low > high ? (0, 0) : (low, high);
    }

    private static float Fraction(double value, double low, double high) =>
        high <= low ? 0.5f : (float)((value - low) / (high - low));
}

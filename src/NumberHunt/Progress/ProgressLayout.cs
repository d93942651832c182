using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Progress;

/// <summary>
/// Fits the progress panel to the canvas: one column on a tall screen (pickers and figures above the chart),
/// two side by side on a wide one, with the banner's strip kept free along the bottom. Below its smallest
/// design size the whole panel is scaled down evenly, so nothing overlaps at any window size.
/// </summary>
public class ProgressLayout : Component
{
    public const float ColumnWidth = 710;
    public const float PickersHeight = 600;

    /// <summary>Where the daily hunt's rows stand in the pickers' part, in the place of the difficulty and count.</summary>
    public const float DailyTop = 190;
    public const float WinsHeight = 186;
    /// <summary>The row atop the results that picks the times or where the player slows down, in the chart title's strip.</summary>
    public const float ViewsHeight = 46;
    /// <summary>The chart's frame around its plot: title and key above, the games' numbers below.</summary>
    public const float ChartFrame = 50 + KeyHeight + 22 + 44;
    /// <summary>The chart's key: the best's row over the average's.</summary>
    public const float KeyHeight = 68;
    /// <summary>The least plot height the chart is given, so its line and three time labels stay readable.</summary>
    public const float MinPlot = 240;


    public RectTransform panel = null!;
    public RectTransform pickers = null!;
    public RectTransform results = null!;
    public RectTransform chart = null!;
    public SceneObject wins = null!;


    /// <summary>True when the last layout put the two parts side by side.</summary>
    public bool Wide { get; private set; }

    // Told of a new canvas size; the panel arranges again itself after it shows or hides the wins.
    protected override void OnCreate()
    {
        if (Object.Root.GetComponent<Canvas>() is { } canvas) ListenNow(canvas.SizeChanged, Arrange);
    }

    /// <summary>Lays the panel out for the canvas as it is now.</summary>
    public void Arrange()
    {
        var canvas = Object.Root.GetComponent<Canvas>();
        if (canvas == null) return;
        var size = canvas.Size;
        var reserve = BannerReserve.CanvasUnits(canvas);
        var room = new Vector2(size.X - 40, size.Y - reserve - 40);
        Wide = size.X > size.Y * 1.15f;

        Vector2 design;
        if (Wide)
        {
            design = new Vector2(Math.Clamp(room.X, ColumnWidth + 560, ColumnWidth + 900), Math.Clamp(room.Y, 660, 900));
            Place(pickers, new Vector2(0, 1), new Vector2(0, 1), new Vector2(ColumnWidth, PickersHeight), Vector2.Zero);
            // The results fill the panel right of the pickers.
            results.AnchorMin = Vector2.Zero;
            results.AnchorMax = Vector2.One;
            results.OffsetMin = new Vector2(ColumnWidth - 10, 24);
            results.OffsetMax = new Vector2(-16, -24);
        }
        else
        {
            // The panel grows past its design height rather than squeeze the plot, then scales down evenly.
            var least = PickersHeight + 16 + (wins.ActiveSelf ? WinsHeight : 0) + ChartFrame + MinPlot;
            design = new Vector2(ColumnWidth, Math.Clamp(room.Y, Math.Max(1000, least), Math.Max(1250, least)));
            Place(pickers, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(ColumnWidth, PickersHeight), Vector2.Zero);
            results.AnchorMin = Vector2.Zero;
            results.AnchorMax = Vector2.One;
            results.OffsetMin = new Vector2(0, 16);
            results.OffsetMax = new Vector2(0, -PickersHeight);
        }
        chart.OffsetMin = new Vector2(chart.OffsetMin.X, wins.ActiveSelf ? WinsHeight : 0);

        var scale = Math.Min(1f, Math.Min(room.X / design.X, room.Y / design.Y));
        panel.LocalScale = new Vector3(scale, scale, 1);
        panel.AnchoredPosition = new Vector2(0, reserve / 2);
        panel.SizeDelta = design;
    }

    private static void Place(RectTransform t, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        t.AnchorMin = t.AnchorMax = anchor;
        t.Pivot = pivot;
        t.SizeDelta = size;
        t.AnchoredPosition = position;
    }
}

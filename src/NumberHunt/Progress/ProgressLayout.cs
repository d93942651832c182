using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Progress;

/// <summary>
/// Places the progress panel's two parts for the form its <see cref="Fit"/> chose: one column on a tall screen
/// (pickers and figures above the chart), two side by side on a wide one. The panel grows with the room up to its
/// largest design; below its smallest the whole panel is scaled down evenly, so nothing overlaps at any size.
/// The rows inside each part arrange themselves.
/// </summary>
public class ProgressLayout : Component
{
    public const float ColumnWidth = 710;
    public const float PickersHeight = 600;
    public const float WinsHeight = 186;
    /// <summary>The row atop the results that picks the times or where the player slows down, in the chart title's strip.</summary>
    public const float ViewsHeight = 46;
    /// <summary>The chart's frame around its plot: title and key above, the games' numbers below.</summary>
    public const float ChartFrame = 50 + KeyHeight + 22 + 44;
    /// <summary>The chart's key: the best's row over the average's.</summary>
    public const float KeyHeight = 68;
    /// <summary>The least plot height the chart is given, so its line and three time labels stay readable.</summary>
    public const float MinPlot = 240;
    /// <summary>Room kept free around the panel, in canvas units.</summary>
    public const float Margin = 20;
    // The smallest texts the player must read: the tiles' labels, the chart's times, the wins' names.
    private const float SmallestText = 22;

    /// <summary>The least one-column height: room for the wins under the chart, so no mode's tab rescales the panel.</summary>
    public static readonly Vector2 TallSize = new(ColumnWidth, PickersHeight + 16 + WinsHeight + ChartFrame + MinPlot);
    public static readonly Vector2 TallMost = new(ColumnWidth, 1250);
    public static readonly Vector2 WideSize = new(ColumnWidth + 560, 660);
    public static readonly Vector2 WideMost = new(ColumnWidth + 900, 900);

    public RectTransform panel = null!;
    public RectTransform pickers = null!;
    public RectTransform results = null!;

    /// <summary>True when the last layout put the two parts side by side.</summary>
    public bool Wide { get; private set; }

    /// <summary>The panel's fit: its one- and two-column sizes and how far they grow, above the banner.</summary>
    public Fit PanelFit() => new()
    {
        Tall = TallSize, TallMost = TallMost, Wide = WideSize, WideMost = WideMost,
        SmallestText = SmallestText, Margin = Margin, BottomPixels = BannerReserve.LayoutPixels,
        Parts = [panel], Chosen = Place,
    };

    private void Place(FitForm form)
    {
        Wide = form.Wide;
        panel.SizeDelta = form.Design;
        if (Wide)
        {
            pickers.Set(Layout.TopLeft(new Vector2(ColumnWidth, PickersHeight), 0, 0));
            // The results fill the panel right of the pickers.
            results.Set(Layout.Inset(ColumnWidth - 10, 24, 16, 24));
        }
        else
        {
            pickers.Set(Layout.Top(new Vector2(ColumnWidth, PickersHeight)));
            results.Set(Layout.Inset(0, PickersHeight, 0, 16));
        }
    }
}

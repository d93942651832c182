using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Progress;

/// <summary>
/// Places the progress panel's two parts for the form its <see cref="Fit"/> chose: one column on a tall screen
/// (pickers and figures above the chart), two side by side on a wide one. The panel grows with the room up to its
/// largest design; below its smallest the whole panel is scaled down evenly, so nothing overlaps at any size.
/// Where that would draw its texts under 11 pixels, the compact form: lower rows closer together, the export
/// beside the title, the players' wins side by side.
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
    private const float CompactKeyHeight = 60;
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

    /// <summary>The compact form's size: at the smallest window (360 × 450) it shows at full scale.</summary>
    public static readonly Vector2 CompactSize = new(680, 740);
    private const float CompactPickersHeight = 60 + 56 + 48 + 48 + 84 + 4 * CompactSpacing;
    private const float CompactSpacing = 6;

    public RectTransform panel = null!;
    public RectTransform pickers = null!;
    public RectTransform results = null!;

    /// <summary>True when the last layout put the two parts side by side.</summary>
    public bool Wide { get; private set; }

    /// <summary>True when the last layout was the compact form.</summary>
    public bool Compact { get; private set; }

    /// <summary>Called after a layout that went from one column to two, or back.</summary>
    public Action? WideChanged;

    // The view builds the full form; only a change of form moves anything.
    private bool _compactShown;

    /// <summary>The panel's fit: its one- and two-column sizes and how far they grow, above the banner.</summary>
    public Fit PanelFit() => new()
    {
        Tall = TallSize, TallMost = TallMost, Wide = WideSize, WideMost = WideMost,
        CompactTall = CompactSize, CompactTallMost = new Vector2(ColumnWidth, TallSize.Y), SmallestText = SmallestText, CompactSmallestText = SmallestText, Margin = Margin, BottomPixels = BannerReserve.LayoutPixels,
        Parts = [panel], Chosen = Place,
    };

    private void Place(FitForm form)
    {
        var wasWide = Wide;
        Wide = form.Wide;
        Compact = form.Compact;
        ShowCompact(form.Compact);
        panel.SizeDelta = form.Design;
        if (Compact)
        {
            pickers.Set(Layout.Top(new Vector2(form.Design.X, CompactPickersHeight)));
            results.Set(Layout.Inset(0, CompactPickersHeight + 8, 0, 12));
        }
        else if (Wide)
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
        if (Wide != wasWide) WideChanged?.Invoke();
    }

    private static Layout Row(float height) => Layout.FlowAcross(height, 24);
    private static Layout CompactRow(float height) => Layout.FlowAcross(height, 16);

    private static readonly string[] Tiles = ["Best", "Last", "Average", "Games"];
    private static readonly string[] Modes = ["Single", "Time", "Swipe", "OddEven", "Daily"];
    private static readonly string[] Difficulties = ["Regular", "Concentrate", "Challenge", "SuperEyes"];
    private static readonly string[] Players = ["Player1", "Player2", "Draws"];

    /// <summary>Where the parts the compact form moves stand in each form, by their paths under the panel.</summary>
    private static IEnumerable<(string Path, Layout Full, Layout Compact)> Places()
    {
        yield return ("Pickers/Head", Row(96), CompactRow(60));
        yield return ("Pickers/Head/Title", Layout.TopLeft(new Vector2(560, 64), 16, 28), Layout.Left(new Vector2(340, 52)));
        yield return ("Pickers/Head/Close", Layout.TopRight(new Vector2(72, 72), 0, 24), Layout.Right(new Vector2(52, 52)));
        yield return ("Pickers/Head/Close/Cross", Layout.Inset(24, 24, 24, 24), Layout.Inset(17, 17, 17, 17));
        // Beside the title, left of the close button.
        yield return ("Pickers/Export", Layout.Flow(new Vector2(340, 76)), Layout.TopRight(new Vector2(220, 52), 16 + 52 + 12, 4));
        yield return ("Pickers/Modes", Row(64), CompactRow(56));
        foreach (var mode in Modes)
            yield return ("Pickers/Modes/" + mode + "/Label", Layout.Inset(10, 4, 10, 4), Layout.Inset(4, 2, 4, 2));
        yield return ("Pickers/Difficulties", Row(64), CompactRow(48));
        foreach (var difficulty in Difficulties)
            yield return ("Pickers/Difficulties/" + difficulty + "/Label", Layout.Inset(10, 4, 10, 4), Layout.Inset(4, 2, 4, 2));
        yield return ("Pickers/Count", Row(64), CompactRow(48));
        yield return ("Pickers/Count/Fewer", Layout.Left(new Vector2(96, 64)), Layout.Left(new Vector2(84, 48)));
        yield return ("Pickers/Count/More", Layout.Right(new Vector2(96, 64)), Layout.Right(new Vector2(84, 48)));
        yield return ("Pickers/Daily", Row(0), CompactRow(0));
        yield return ("Pickers/Daily/Head", Layout.FlowAcross(44), Layout.FlowAcross(34));
        yield return ("Pickers/Daily/Days", Layout.FlowAcross(48), Layout.FlowAcross(24));
        yield return ("Pickers/Daily/Foot", Layout.FlowAcross(36), Layout.FlowAcross(28));
        yield return ("Pickers/Figures", Row(130), CompactRow(84));
        for (var i = 0; i < Tiles.Length; i++)
            yield return ("Pickers/Figures/" + Tiles[i], ProgressPanelView.TileShare(i), ProgressPanelView.TileShare(i, gap: 8));
        foreach (var tile in Tiles)
        {
            yield return ($"Pickers/Figures/{tile}/Value", Layout.Inset(8, 12, 8, 50), Layout.Inset(8, 4, 8, 40));
            yield return ($"Pickers/Figures/{tile}/Label", ProgressPanelView.TileLabel, Layout.BottomStrip(40) with { Position = new Vector2(0, 4), Size = new Vector2(-8, 40) });
        }
        yield return ("Results/Views", Layout.TopStrip(ViewsHeight) with { Size = new Vector2(-48, ViewsHeight) },
            Layout.TopStrip(ViewsHeight) with { Size = new Vector2(-32, ViewsHeight) });
        yield return ("Results/SlowDown", Layout.Inset(24, ViewsHeight + 12, 24, 0), Layout.Inset(16, ViewsHeight + 8, 16, 0));
        yield return ("Results/Chart", Layout.FlowRest(24), Layout.FlowRest(16));
        yield return ("Results/Chart/Key", Layout.TopStrip(KeyHeight) with { Position = new Vector2(0, -50) },
            Layout.TopStrip(CompactKeyHeight) with { Position = new Vector2(0, -50) });
        yield return ("Results/Chart/Key/Best", Layout.TopStrip(KeyHeight / 2), Layout.TopStrip(CompactKeyHeight / 2));
        yield return ("Results/Chart/Key/Average", Layout.BottomStrip(KeyHeight / 2), Layout.BottomStrip(CompactKeyHeight / 2));
        yield return ("Results/Chart/Plot", Layout.Inset(116, 50 + KeyHeight + 22, 16, 44), Layout.Inset(116, 50 + CompactKeyHeight + 18, 16, 44));
        // The players side by side, each name and count over a thin bar.
        yield return ("Results/Wins", Row(WinsHeight - 20), CompactRow(48));
        foreach (var player in Players)
        {
            var at = "Results/Wins/" + player;
            yield return (at, Layout.FlowAcross(48), Layout.Flow(new Vector2(208, 48)));
            yield return (at + "/Label", Layout.Left(new Vector2(170, 48)), Layout.TopLeft(new Vector2(150, 32), 0, 0));
            yield return (at + "/Count", Layout.Right(new Vector2(80, 48)), Layout.TopRight(new Vector2(56, 32), 0, 0));
            yield return (at + "/Track", Layout.Inset(180, 6, 90, 6), Layout.BottomStrip(12));
        }
    }

    private void ShowCompact(bool compact)
    {
        if (_compactShown == compact) return;
        _compactShown = compact;
        var box = panel.Object;
        foreach (var (path, full, small) in Places())
            if (box.Find(path) is { } o) o.Transform.SetLayout(compact ? small : full);
        box.Find("Pickers")!.GetComponent<Stack>()!.Spacing = compact ? CompactSpacing : 16;
        box.Find("Results")!.GetComponent<Stack>()!.Spacing = compact ? 12 : 20;
        var wins = box.Find("Results/Wins")!.GetComponent<Stack>()!;
        (wins.Spacing, wins.Rows) = (compact ? 12 : 8, compact);
    }
}

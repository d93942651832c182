using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

/// <summary>
/// Arranges the menu's blocks for the form its column's <see cref="Fit"/> chose: one column on tall screens, two
/// side by side on wide ones (whichever shows them larger). Where even that would draw its texts under 11 pixels,
/// the compact form: no logo, tagline or descriptions, lower mode cards, the tools' names on two lines if they
/// need them. It keeps every sliding page as wide as the canvas.
/// </summary>
public class MenuLayout : Component
{
    private const float ColumnGap = 80;
    public const float CardHeight = 128;
    private const float CompactCardHeight = 84;
    public const float ToolStep = 144;
    // The smallest texts a player must read: the tools' names (the descriptions go in the compact form).
    private const float SmallestText = 24;

    /// <summary>Room kept free around the columns, in canvas units.</summary>
    public const float Margin = 24;

    /// <summary>The sliding pages, anchored to their panel's left edge.</summary>
    public RectTransform[] pages = [];

    public RectTransform mainColumn = null!;

    /// <summary>The main panel's blocks, top to bottom in the single column.</summary>
    public RectTransform header = null!;
    public RectTransform modes = null!;
    public RectTransform best = null!;
    public RectTransform tools = null!;

    /// <summary>The parts the compact form changes.</summary>
    public SceneObject logo = null!, tagline = null!, bestLabel = null!, daily = null!, dailyLabel = null!,
        dailyDesc = null!;
    public (SceneObject Card, SceneObject Badge, SceneObject Label, SceneObject Desc)[] cards = [];
    public (SceneObject Box, Text Text)[] toolLabels = [];

    private Canvas? canvas;
    private bool? compactShown;

    /// <summary>Whether the last arrangement put the main blocks in two columns.</summary>
    public bool IsTwoColumns { get; private set; }

    protected override void OnCreate()
    {
        canvas = Object.Root.GetComponent<Canvas>();
        if (canvas != null) ListenNow(canvas.SizeChanged, WidenPages);
    }

    private void WidenPages()
    {
        if (canvas == null) return;
        foreach (var page in pages) page.SizeDelta = new Vector2(canvas.Size.X, page.SizeDelta.Y);
    }

    /// <summary>Whether the last arrangement was the compact form.</summary>
    public bool IsCompact { get; private set; }

    /// <summary>The round badge of a mode card, drawn smaller on the compact form's lower cards.</summary>
    public static Layout Badge(bool compact) =>
        compact ? Layout.Left(new(92, 92), 12).Scaled(0.72f) : Layout.Left(new(92, 92), 20);

    /// <summary>The best time's label, given more of the row in the compact form, where the daily card is narrower.</summary>
    public static Layout BestLabel(bool compact) =>
        compact ? Layout.Top(new(320, 36), 0, -160) : Layout.Top(new(270, 36), 0, -185);

    public static Layout Daily(bool compact) =>
        compact ? Layout.Top(new(310, 100), 0, 165) : Layout.Top(new(350, 100), 0, 145);

    /// <summary>
    /// The place of a tool's name under its button: one line, or in the compact form two, and wider than its step
    /// (a long word overhangs its shorter neighbours' room rather than shrinking).
    /// </summary>
    public static Layout ToolLabel(float x, bool compact) =>
        compact ? Layout.Top(new(ToolStep + 24, 64), 104, x) : Layout.Top(new(ToolStep - 8, 36), 104, x);

    /// <summary>The fit of the main column: its one-column and two-column sizes, full and compact, above the banner.</summary>
    public Fit MainFit() => new()
    {
        Tall = SingleColumnSize(false), Wide = TwoColumnSize(false),
        CompactTall = SingleColumnSize(true), CompactWide = TwoColumnSize(true),
        SmallestText = SmallestText, CompactSmallestText = SmallestText,
        Margin = Margin, BottomPixels = BannerReserve.LayoutPixels,
        Chosen = Place, Largest = Comfort.TextScale, PreferenceKey = Comfort.LargerTextKey,
    };

    private void Place(FitForm form)
    {
        IsTwoColumns = form.Wide;
        IsCompact = form.Compact;
        ShowCompact(form.Compact);
        if (IsTwoColumns) PlaceTwoColumns(form.Design, form.Compact);
        else PlaceSingleColumn(form.Design, form.Compact);
    }

    private void ShowCompact(bool compact)
    {
        if (compactShown == compact) return;
        compactShown = compact;
        logo.SetActive(!compact);
        tagline.SetActive(!compact);
        header.SizeDelta = new Vector2(header.SizeDelta.X, HeaderHeight(compact));
        foreach (var (card, badge, label, desc) in cards)
        {
            card.Transform.SetLayout(Layout.Flow(new(640, compact ? CompactCardHeight : CardHeight)));
            badge.Transform.SetLayout(Badge(compact));
            label.Transform.SetLayout(compact ? Layout.Inset(104, 0, 24, 0) : Layout.Inset(136, 12, 24, 62));
            desc.SetActive(!compact);
        }
        modes.SizeDelta = new Vector2(modes.SizeDelta.X, ModesHeight(compact));
        dailyDesc.SetActive(!compact);
        bestLabel.Transform.SetLayout(BestLabel(compact));
        daily.Transform.SetLayout(Daily(compact));
        dailyLabel.Transform.SetLayout(compact ? Layout.Inset(88, 0, 12, 0) : Layout.Inset(88, 6, 12, 52));
        foreach (var (box, text) in toolLabels)
        {
            box.Transform.SetLayout(ToolLabel(box.Transform.AnchoredPosition.X, compact));
            text.Wrap = compact;
        }
        tools.SizeDelta = new Vector2(tools.SizeDelta.X, ToolsHeight(compact));
    }

    private static float Gap(bool compact) => compact ? 20 : 28;
    private static float HeaderHeight(bool compact) => compact ? 76 : 304;
    private static float ModesHeight(bool compact) => 4 * (compact ? CompactCardHeight : CardHeight) + 3 * 16;
    private static float ToolsHeight(bool compact) => compact ? 168 : 140;

    private Vector2 SingleColumnSize(bool compact)
    {
        var width = new[] { header, modes, best, tools }.Max(b => b.SizeDelta.X);
        var height = HeaderHeight(compact) + ModesHeight(compact) + best.SizeDelta.Y + ToolsHeight(compact) + 3 * Gap(compact);
        return new Vector2(width, height);
    }

    private Vector2 TwoColumnSize(bool compact)
    {
        var leftWidth = Math.Max(header.SizeDelta.X, Math.Max(best.SizeDelta.X, tools.SizeDelta.X));
        var leftHeight = LeftHeight(compact);
        return new Vector2(leftWidth + ColumnGap + modes.SizeDelta.X, Math.Max(leftHeight, ModesHeight(compact)));
    }

    private float LeftHeight(bool compact) =>
        HeaderHeight(compact) + best.SizeDelta.Y + ToolsHeight(compact) + 2 * Gap(compact);

    private void PlaceSingleColumn(Vector2 column, bool compact)
    {
        mainColumn.SizeDelta = column;
        var top = 0f;
        foreach (var block in new[] { header, modes, best, tools })
        {
            PlaceTop(block, 0, top);
            top += block.SizeDelta.Y + Gap(compact);
        }
    }

    private void PlaceTwoColumns(Vector2 column, bool compact)
    {
        mainColumn.SizeDelta = column;
        var leftWidth = column.X - ColumnGap - modes.SizeDelta.X;
        var leftCentre = -column.X / 2 + leftWidth / 2;
        var rightCentre = column.X / 2 - modes.SizeDelta.X / 2;
        var top = (column.Y - LeftHeight(compact)) / 2;
        foreach (var block in new[] { header, best, tools })
        {
            PlaceTop(block, leftCentre, top);
            top += block.SizeDelta.Y + Gap(compact);
        }
        PlaceTop(modes, rightCentre, (column.Y - modes.SizeDelta.Y) / 2);
    }

    private static void PlaceTop(RectTransform block, float x, float top) =>
        block.Place(new Vector2(0.5f, 1), block.SizeDelta, new Vector2(x, -top));
}

using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Shell;

/// <summary>
/// Shapes the menu's column for the form its <see cref="Fit"/> chose: its blocks in one column on tall screens, or
/// in two side by side on wide ones, the modes on the right (whichever shows them larger); the column's stack places
/// them. Where even that would draw its texts under 11 pixels, the compact form: no logo, tagline or descriptions,
/// lower mode cards. In every form a tool's name too long for its line takes two (in the language shown) rather than
/// shrinking. It keeps every sliding page as wide as the canvas.
/// </summary>
public class MenuLayout : Component
{
    private const float ColumnGap = 80;
    public const float CardHeight = 128;
    private const float CompactCardHeight = 84;
    /// <summary>The width of each tool's column, and the round button and the room under it.</summary>
    public const float ToolStep = 144, ToolButton = 96, ToolLabelGap = 8;
    // The smallest texts a player must read: the tools' names (the descriptions go in the compact form).
    private const float SmallestText = 24;

    /// <summary>Room kept free around the columns, in canvas units.</summary>
    public const float Margin = 24;

    /// <summary>The sliding pages, anchored to their panel's left edge.</summary>
    public RectTransform[] pages = [];

    public RectTransform mainColumn = null!;
    public Stack stack = null!;

    /// <summary>The best time's row: its label and time in one column, the daily card in the other.</summary>
    public Stack bestRow = null!;

    /// <summary>The main panel's blocks, top to bottom in the single column.</summary>
    public RectTransform header = null!;
    public RectTransform modes = null!;
    public RectTransform best = null!;
    public RectTransform tools = null!;

    /// <summary>The parts the compact form changes.</summary>
    public SceneObject logo = null!, tagline = null!, bestLabel = null!, bestTime = null!, daily = null!,
        dailyLabel = null!, dailyDesc = null!;
    public (SceneObject Card, SceneObject Badge, SceneObject Label, SceneObject Desc)[] cards = [];
    public (SceneObject Box, Text Text, string Key)[] toolLabels = [];

    private Canvas? canvas;
    private Fit? fit;
    private (bool Compact, bool TwoLines)? shown;

    /// <summary>Whether a tool's name in the language shown is too long for one line at its size.</summary>
    private bool twoLineNames;

    /// <summary>Whether the last arrangement put the main blocks in two columns.</summary>
    public bool IsTwoColumns { get; private set; }

    protected override void OnCreate()
    {
        canvas = Object.Root.GetComponent<Canvas>();
        if (canvas != null) ListenNow(canvas.SizeChanged, WidenPages);
        ListenNow(Engine.LanguageChanged, Declare);
    }

    /// <summary>The column's sizes for the names of the language shown, fitted again.</summary>
    private void Declare()
    {
        twoLineNames = toolLabels.Any(t =>
        {
            var name = LanguageManager.instance?.GetStringByKey(t.Key) ?? t.Text.Content;
            return Engine.Services.TextMeasurer.Measure(name, t.Text.Font, SmallestText).X > ToolLabel(0, false, false).Size.X;
        });
        if (fit == null) return;
        (fit.Tall, fit.Wide) = (ColumnSize(wide: false, compact: false), ColumnSize(wide: true, compact: false));
        (fit.CompactTall, fit.CompactWide) = (ColumnSize(wide: false, compact: true), ColumnSize(wide: true, compact: true));
        fit.Refit();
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

    /// <summary>
    /// A mode's name in its card's stack, right of the badge: over its description, or alone in the compact form's
    /// lower card, about the same middle.
    /// </summary>
    public static Layout CardLabel(bool compact) =>
        compact ? Layout.FlowInset(CompactCardHeight - 24, 104, 24) : Layout.FlowInset(54, 136, 24);

    /// <summary>The daily card's name, over how today's daily stands or alone in the compact form.</summary>
    public static Layout DailyLabel(bool compact) => Layout.FlowInset(compact ? 88 : 42, 88, 12);

    /// <summary>The best time's label and time, given more of the row in the compact form, where the daily card is narrower.</summary>
    public static Layout BestLabel(bool compact) => Layout.Flow(new(compact ? 320 : 270, 36));

    public static Layout BestTime(bool compact) => Layout.Flow(new(compact ? 320 : 270, 64));

    public static Layout Daily(bool compact) => Layout.Flow(new(compact ? 310 : 350, 100)).InColumn(1);

    /// <summary>Room between the best time's column and the daily card.</summary>
    public static float BestGap(bool compact) => compact ? 10 : 20;

    /// <summary>
    /// A tool's name under its button in the tools' column <paramref name="index"/>: room for one line, or for two
    /// where a name needs them; in the compact form always two, and wider than its column (a long word overhangs
    /// its shorter neighbours' room rather than shrinking).
    /// </summary>
    public static Layout ToolLabel(int index, bool compact, bool twoLines) =>
        Layout.Flow(compact ? new(ToolStep + 24, 64) : new(ToolStep - 8, twoLines ? 64 : 36)).InColumn(index);

    /// <summary>The fit of the main column: its one-column and two-column sizes, full and compact, above the banner.</summary>
    public Fit MainFit() => fit = new()
    {
        Tall = ColumnSize(wide: false, compact: false), Wide = ColumnSize(wide: true, compact: false),
        CompactTall = ColumnSize(wide: false, compact: true), CompactWide = ColumnSize(wide: true, compact: true),
        SmallestText = SmallestText, CompactSmallestText = SmallestText,
        Margin = Margin, BottomPixels = BannerReserve.LayoutPixels,
        Chosen = Place, Largest = Comfort.TextScale, PreferenceKey = Comfort.LargerTextKey,
    };

    private void Place(FitForm form)
    {
        IsTwoColumns = form.Wide;
        IsCompact = form.Compact;
        ShowCompact(form.Compact);
        mainColumn.SizeDelta = form.Design;
        stack.Columns = form.Wide ? 2 : 1;
        stack.ColumnGap = ColumnGap;
        stack.Spacing = Gap(form.Compact);
    }

    private void ShowCompact(bool compact)
    {
        if (shown == (compact, twoLineNames)) return;
        var wasCompact = shown?.Compact;
        shown = (compact, twoLineNames);
        for (var i = 0; i < toolLabels.Length; i++)
        {
            toolLabels[i].Box.Transform.SetLayout(ToolLabel(i, compact, twoLineNames));
            toolLabels[i].Text.Wrap = compact || twoLineNames;
        }
        tools.SizeDelta = new Vector2(tools.SizeDelta.X, ToolsHeight(compact));
        if (wasCompact == compact) return;
        logo.SetActive(!compact);
        tagline.SetActive(!compact);
        header.SizeDelta = new Vector2(header.SizeDelta.X, HeaderHeight(compact));
        foreach (var (card, badge, label, desc) in cards)
        {
            card.Transform.SetLayout(Layout.Flow(new(640, compact ? CompactCardHeight : CardHeight)));
            badge.Transform.SetLayout(Badge(compact));
            label.Transform.SetLayout(CardLabel(compact));
            desc.SetActive(!compact);
        }
        modes.SizeDelta = new Vector2(modes.SizeDelta.X, ModesHeight(compact));
        dailyDesc.SetActive(!compact);
        bestLabel.Transform.SetLayout(BestLabel(compact));
        bestTime.Transform.SetLayout(BestTime(compact));
        daily.Transform.SetLayout(Daily(compact));
        bestRow.ColumnGap = BestGap(compact);
        dailyLabel.Transform.SetLayout(DailyLabel(compact));
    }

    private static float Gap(bool compact) => compact ? 20 : 28;
    private static float HeaderHeight(bool compact) => compact ? 76 : 304;
    private static float ModesHeight(bool compact) => 4 * (compact ? CompactCardHeight : CardHeight) + 3 * 16;
    private float ToolsHeight(bool compact) => ToolButton + ToolLabelGap + ToolLabel(0, compact, twoLineNames).Size.Y;

    /// <summary>The column's size in one form: what its stack takes for the blocks at that form's heights.</summary>
    private Vector2 ColumnSize(bool wide, bool compact)
    {
        var blocks = new[]
        {
            (new Vector2(header.SizeDelta.X, HeaderHeight(compact)), header.FlowColumn),
            (new Vector2(modes.SizeDelta.X, ModesHeight(compact)), modes.FlowColumn),
            (best.SizeDelta, best.FlowColumn),
            (new Vector2(tools.SizeDelta.X, ToolsHeight(compact)), tools.FlowColumn),
        };
        return Stack.RunSize(blocks, wide ? 2 : 1, Gap(compact), ColumnGap);
    }
}

using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

/// <summary>
/// Arranges the menu's blocks for the form its column's <see cref="Fit"/> chose: one column on tall screens, two
/// side by side on wide ones (whichever shows them larger). It keeps every sliding page as wide as the canvas.
/// </summary>
public class MenuLayout : Component
{
    private const float Gap = 28;
    private const float ColumnGap = 80;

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

    private Canvas? canvas;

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

    /// <summary>The fit of the main column: its one-column and two-column sizes, above the banner.</summary>
    public Fit MainFit() => new()
    {
        Tall = SingleColumnSize(), Wide = TwoColumnSize(), Margin = Margin, BottomPixels = BannerReserve.LayoutPixels,
        Chosen = Place, Largest = Comfort.TextScale, PreferenceKey = Comfort.LargerTextKey,
    };

    private void Place(FitForm form)
    {
        IsTwoColumns = form.Wide;
        if (IsTwoColumns) PlaceTwoColumns(form.Design);
        else PlaceSingleColumn(form.Design);
    }

    private Vector2 SingleColumnSize()
    {
        RectTransform[] blocks = [header, modes, best, tools];
        var width = blocks.Max(b => b.SizeDelta.X);
        var height = blocks.Sum(b => b.SizeDelta.Y) + Gap * (blocks.Length - 1);
        return new Vector2(width, height);
    }

    private Vector2 TwoColumnSize()
    {
        var leftWidth = Math.Max(header.SizeDelta.X, Math.Max(best.SizeDelta.X, tools.SizeDelta.X));
        var leftHeight = header.SizeDelta.Y + best.SizeDelta.Y + tools.SizeDelta.Y + 2 * Gap;
        return new Vector2(leftWidth + ColumnGap + modes.SizeDelta.X, Math.Max(leftHeight, modes.SizeDelta.Y));
    }

    private void PlaceSingleColumn(Vector2 column)
    {
        mainColumn.SizeDelta = column;
        var top = 0f;
        foreach (var block in new[] { header, modes, best, tools })
        {
            PlaceTop(block, 0, top);
            top += block.SizeDelta.Y + Gap;
        }
    }

    private void PlaceTwoColumns(Vector2 column)
    {
        mainColumn.SizeDelta = column;
        var leftWidth = column.X - ColumnGap - modes.SizeDelta.X;
        var leftCentre = -column.X / 2 + leftWidth / 2;
        var rightCentre = column.X / 2 - modes.SizeDelta.X / 2;
        var leftHeight = header.SizeDelta.Y + best.SizeDelta.Y + tools.SizeDelta.Y + 2 * Gap;
        var top = (column.Y - leftHeight) / 2;
        foreach (var block in new[] { header, best, tools })
        {
            PlaceTop(block, leftCentre, top);
            top += block.SizeDelta.Y + Gap;
        }
        PlaceTop(modes, rightCentre, (column.Y - modes.SizeDelta.Y) / 2);
    }

    private static void PlaceTop(RectTransform block, float x, float top) =>
        block.Place(new Vector2(0.5f, 1), block.SizeDelta, new Vector2(x, -top));
}

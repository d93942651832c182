using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

/// <summary>
/// Arranges the menu for the canvas it has: keeps every sliding page as wide as the canvas, stacks the main
/// panel's blocks in one column on tall screens or in two side by side on wide ones (whichever shows them
/// larger), and scales each column down when the screen cannot hold it. Room is left at the bottom for the banner.
/// It arranges when enabled and whenever the canvas changes size.
/// </summary>
public class MenuLayout : Component
{
    private const float Gap = 28;
    private const float ColumnGap = 80;
    private const float Margin = 24;

    /// <summary>The sliding pages, anchored to their panel's left edge.</summary>
    public RectTransform[] pages = [];

    public RectTransform mainColumn = null!;
    public RectTransform aboutColumn = null!;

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
        if (canvas != null) ListenNow(canvas.SizeChanged, Arrange);
        Listen(Engine.PreferenceChanged(Comfort.LargerTextKey), Arrange);
    }

    private void Arrange()
    {
        if (canvas == null) return;
        var size = canvas.Size;
        var reserve = BannerReserve.CanvasUnits(canvas);

        foreach (var page in pages) page.SizeDelta = new Vector2(size.X, page.SizeDelta.Y);
        var room = new Vector2(size.X - 2 * Margin, size.Y - reserve - 2 * Margin);

        var single = SingleColumnSize();
        var twin = TwoColumnSize();
        // With larger text the columns grow up to 125 % where the screen has room; they shrink as before.
        var most = Comfort.TextScale(Prefs);
        var singleScale = Fit(single, room, most);
        var twinScale = Fit(twin, room, most);
        IsTwoColumns = twinScale > singleScale + 0.01f;
        if (IsTwoColumns) PlaceTwoColumns(twin);
        else PlaceSingleColumn(single);
        Centre(mainColumn, IsTwoColumns ? twinScale : singleScale, reserve);
        Centre(aboutColumn, Fit(aboutColumn.SizeDelta, room, most), reserve);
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

    private static float Fit(Vector2 content, Vector2 room, float most) =>
        Math.Clamp(Math.Min(room.X / content.X, room.Y / content.Y), 0.1f, most);

    /// <summary>Centres a column in the page above the reserved strip, at the given scale.</summary>
    private static void Centre(RectTransform column, float scale, float reserve)
    {
        column.AnchorMin = column.AnchorMax = new Vector2(0.5f, 0.5f);
        column.Pivot = new Vector2(0.5f, 0.5f);
        column.AnchoredPosition = new Vector2(0, reserve / 2);
        column.LocalScale = new Vector3(scale, scale, 1);
    }
}

using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Tests.UI;
using Xunit;
using L = NumberHunt.Host.Layout;

namespace NumberHunt.Tests.Layout;

public class LayoutTests
{
    /// <summary>
    /// Window y runs downwards, but the vertical offsets of Centre and Left move a box up: Centre
    /// with 10, 20 gives x = 175 + 10 and y = 375 - 20. Inset takes left, top, right, bottom, so
    /// its width is 450 - 10 - 30. Share counts its fractions from the bottom left, so 0.5 to 1 is
    /// the upper half, at y = 0. Scaled and Turned keep the centre of the box.
    /// </summary>
    public static TheoryData<string, L, float[]> Places => new()
    {
        // Rects in window pixels (x, y, w, h) inside a 450 × 800 canvas of 450 × 800 units.
        { "fill", L.Fill, [0, 0, 450, 800] },
        { "inset", L.Inset(10, 20, 30, 40), [10, 20, 410, 740] },
        { "centre", L.Centre(new(100, 50), 10, 20), [185, 355, 100, 50] },
        { "top", L.Top(new(100, 50), 30, -20), [155, 30, 100, 50] },
        { "bottom", L.Bottom(new(100, 50), 30), [175, 720, 100, 50] },
        { "left", L.Left(new(100, 50), 12, 10), [12, 365, 100, 50] },
        { "right", L.Right(new(100, 50), 12), [338, 375, 100, 50] },
        { "top left", L.TopLeft(new(100, 50), 12, 30), [12, 30, 100, 50] },
        { "top right", L.TopRight(new(100, 50), 12, 30), [338, 30, 100, 50] },
        { "top strip", L.TopStrip(66), [0, 0, 450, 66] },
        { "bottom strip", L.BottomStrip(78), [0, 722, 450, 78] },
        { "share", L.Share(new(0.2f, 0.5f), new(0.6f, 1)), [90, 0, 180, 400] },
        { "scaled", L.Centre(new(100, 50)).Scaled(2), [125, 350, 200, 100] },
        { "turned", L.Centre(new(100, 50)).Turned(90), [200, 350, 50, 100] },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Layout_PlacesTheBoxWhereItsNameSays(string name, L layout, float[] rect)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var o = new SceneObject(name, layout);
        canvas.Add(o);

        var (x, y, w, h) = ui.Engine.Ui.WindowRect(o);
        // Rounding to two places removes float noise, such as that of a turned box, before the
        // exact comparison.
        Assert.Equal(rect, new[] { x, y, w, h }.Select(v => MathF.Round(v, 2)).ToArray());
    }

    [Fact]
    public void VerticalStack_PlacesFlowItemsDownwards_SkippingHiddenOnesAndLeavingPlacedOnesAlone()
    {
        using var ui = new UiFixture();
        // The column starts with height 0 and FitContent gives it the height of its items. At 200
        // wide it begins at x = (450 - 200) / 2 = 125.
        var column = new SceneObject("Column", L.Top(new(200, 0)))
        {
            new Stack { Spacing = 10, Padding = 5, FitContent = true },
            new SceneObject("A", L.Flow(new(100, 40))),
            new SceneObject("Fixed", L.TopLeft(new(20, 20), 0, 0)),
            new SceneObject("Hidden", L.Flow(new(100, 999)), active: false),
            new SceneObject("B", L.Flow(new(60, 30))),
        };
        ui.Canvas().Add(column);

        // Items are centred across the column: 125 + (200 - 100) / 2 = 175, below a padding of 5.
        Assert.Equal((175f, 5f, 100f, 40f), ui.Engine.Ui.WindowRect(column.Find("A")!));
        // B follows A at 5 + 40 + 10 = 55. Had the hidden item counted, its height of 999 would
        // have pushed B far down.
        Assert.Equal((195f, 55f, 60f, 30f), ui.Engine.Ui.WindowRect(column.Find("B")!));
        Assert.Equal((125f, 0f, 20f, 20f), ui.Engine.Ui.WindowRect(column.Find("Fixed")!));
        Assert.Equal(90f, column.Transform.SizeDelta.Y); // 5 + 40 + 10 + 30 + 5
    }

    [Fact]
    public void CentredHorizontalStack_CentresTheRun_AndArrangesAgainWhenTheCanvasChangesSize()
    {
        using var ui = new UiFixture();
        var bar = new SceneObject("Bar", L.BottomStrip(100))
        {
            new Stack { Direction = StackDirection.Horizontal, Spacing = 50, Centre = true },
            new SceneObject("One", L.Flow(new(100, 100))),
            new SceneObject("Two", L.Flow(new(100, 100))),
        };
        ui.Canvas().Add(bar);
        Assert.Equal(100f, ui.Engine.Ui.WindowRect(bar.Find("One")!).X); // the run of 250 centred in 450
        // The second item follows the first: 100 + 100 wide + 50 spacing = 250.
        Assert.Equal(250f, ui.Engine.Ui.WindowRect(bar.Find("Two")!).X);

        // Moved by hand: the next canvas size change puts it back.
        bar.Find("One")!.Transform.AnchoredPosition = new Vector2(999, 0);
        ui.Host.Resize(650, 800);
        ui.Frame();
        // In the wider canvas the same run starts at (650 - 250) / 2 = 200, so neither the old
        // place nor the 999 set by hand remains.
        Assert.Equal(200f, ui.Engine.Ui.WindowRect(bar.Find("One")!).X);
    }

    /// <summary>
    /// Rows stretched across the stack, and one that takes what the others leave: it gives room when a row comes up
    /// and takes it back when it goes (or leaves the flow), and follows the stack's own height when that changes.
    /// </summary>
    [Fact]
    public void RowsAcrossAndTheRest_FillTheStack_AndFollowItsItemsAndItsSize()
    {
        using var ui = new UiFixture();
        SceneObject panel, head, rest, foot;
        ui.Canvas().Add(panel = new SceneObject("Panel", L.Top(new(300, 600)))
        {
            new Stack { Spacing = 10 },
            (head = new SceneObject("Head", L.FlowAcross(50, 20))),
            (rest = new SceneObject("Rest", L.FlowRest(20))),
            (foot = new SceneObject("Foot", L.FlowAcross(100)) { new SceneObject("Label", L.Fill) }),
        });
        ui.Frame();
        var rect = ui.Engine.Ui.WindowRect;
        Assert.Equal((95f, 0f, 260f, 50f), rect(head));
        Assert.Equal((95f, 60f, 260f, 430f), rect(rest)); // 600 - 50 - 100 - 2 × 10
        Assert.Equal((75f, 500f, 300f, 100f), rect(foot));
        Assert.Equal(300f, rect(foot.Find("Label")!).Width);

        foot.SetActive(false);
        ui.Frame();
        Assert.Equal(540f, rect(rest).Height);

        panel.Transform.SizeDelta = new Vector2(400, 300); // laid out anew by hand, as a fit does
        ui.Frame();
        Assert.Equal((45f, 60f, 360f, 240f), rect(rest));

        head.Transform.SetLayout(L.TopLeft(new(50, 50), 0, 0)); // out of the flow: the rest closes up
        ui.Frame();
        Assert.Equal((45f, 0f, 360f, 300f), rect(rest));
    }

    /// <summary>
    /// A stack of rows: items that fit beside each other across it share a row, centred, as high as its tallest
    /// (a shorter one in its middle); the next that does not fit starts the next row, and a lone item is centred.
    /// </summary>
    [Fact]
    public void StackOfRows_PutsItemsThatFitSideBySide_OnOneRow()
    {
        using var ui = new UiFixture();
        var panel = new SceneObject("Panel", L.Top(new(300, 400)))
        {
            new Stack { Spacing = 10, Padding = 5, Rows = true },
            new SceneObject("Label", L.Flow(new(180, 40))),
            new SceneObject("Field", L.Flow(new(100, 20))),
            new SceneObject("Wide", L.Flow(new(200, 30))),
            new SceneObject("A", L.Flow(new(140, 30))),
            new SceneObject("B", L.Flow(new(140, 30))),
            new SceneObject("C", L.Flow(new(140, 30))),
        };
        ui.Canvas().Add(panel);

        // The panel spans x 75..375 of the 450-wide canvas.
        Assert.Equal((80f, 5f, 180f, 40f), ui.Engine.Ui.WindowRect(panel.Find("Label")!));
        Assert.Equal((270f, 15f, 100f, 20f), ui.Engine.Ui.WindowRect(panel.Find("Field")!));
        Assert.Equal((125f, 55f, 200f, 30f), ui.Engine.Ui.WindowRect(panel.Find("Wide")!));
        Assert.Equal((80f, 95f), (ui.Engine.Ui.WindowRect(panel.Find("A")!).X, ui.Engine.Ui.WindowRect(panel.Find("A")!).Y));
        Assert.Equal((230f, 95f), (ui.Engine.Ui.WindowRect(panel.Find("B")!).X, ui.Engine.Ui.WindowRect(panel.Find("B")!).Y));
        Assert.Equal((155f, 135f), (ui.Engine.Ui.WindowRect(panel.Find("C")!).X, ui.Engine.Ui.WindowRect(panel.Find("C")!).Y));
    }

    /// <summary>
    /// A stack of two columns: each item in the column it names, the shorter column in the middle of the longer's
    /// length, the whole centred; back to one column, every item in tree order. The declared run size agrees.
    /// Fixed-width columns let a wider item overhang its column evenly.
    /// </summary>
    [Fact]
    public void StackOfColumns_FlowsEachItemInItsColumn_AndOneColumnInTreeOrder()
    {
        using var ui = new UiFixture();
        Stack stack;
        var panel = new SceneObject("Panel", L.Top(new(400, 300)))
        {
            (stack = new Stack { Spacing = 10, ColumnGap = 20 }),
            new SceneObject("A", L.Flow(new(100, 40))),
            new SceneObject("M", L.Flow(new(200, 150)).InColumn(1)),
            new SceneObject("B", L.Flow(new(160, 30))),
        };
        ui.Canvas().Add(panel);
        ui.Frame();
        (float, float, float, float) Rect(string name) => ui.Engine.Ui.WindowRect(panel.Find(name)!);
        (Vector2, int)[] sizes = [(new(100, 40), 0), (new(200, 150), 1), (new(160, 30), 0)];

        // The panel spans x 25..425 of the 450-wide canvas.
        Assert.Equal((175f, 0f, 100f, 40f), Rect("A"));
        Assert.Equal((125f, 50f, 200f, 150f), Rect("M"));
        Assert.Equal((145f, 210f, 160f, 30f), Rect("B"));
        Assert.Equal(new Vector2(200, 240), Stack.RunSize(sizes, 1, 10, 20));

        stack.Columns = 2;
        ui.Frame();
        Assert.Equal((65f, 35f, 100f, 40f), Rect("A"));
        Assert.Equal((35f, 85f, 160f, 30f), Rect("B"));
        Assert.Equal((215f, 0f, 200f, 150f), Rect("M"));
        Assert.Equal(new Vector2(380, 150), Stack.RunSize(sizes, 2, 10, 20));

        stack.ColumnGap = 0;
        stack.ColumnWidth = 120;
        ui.Frame();
        Assert.Equal((115f, 35f, 100f, 40f), Rect("A"));
        Assert.Equal((85f, 85f, 160f, 30f), Rect("B"));
        Assert.Equal((185f, 0f, 200f, 150f), Rect("M"));

        stack.Columns = 1;
        ui.Frame();
        Assert.Equal((125f, 50f, 200f, 150f), Rect("M"));
    }

    /// <summary>An item as wide as its stack less unequal margins keeps them, below the item before it.</summary>
    [Fact]
    public void StackItem_AcrossWithUnequalMargins_KeepsBothMargins()
    {
        using var ui = new UiFixture();
        var card = new SceneObject("Card", L.Top(new(400, 128)))
        {
            new Stack { Padding = 12, Spacing = 2 },
            new SceneObject("Name", L.FlowInset(54, 136, 24)),
            new SceneObject("Line", L.FlowInset(44, 136, 24)),
        };
        ui.Canvas().Add(card);
        ui.Frame();

        // The card spans x 25..425 of the 450-wide canvas.
        Assert.Equal((161f, 12f, 240f, 54f), ui.Engine.Ui.WindowRect(card.Find("Name")!));
        Assert.Equal((161f, 68f, 240f, 44f), ui.Engine.Ui.WindowRect(card.Find("Line")!));
    }

    /// <summary>
    /// Items switched after their stack was placed, in any order (an item before the others, the stack's own
    /// object only just switched on), and a fitting stack inside another: all placed by the next drawn frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingItems_MarksTheirStack_WhichArrangesOnceBeforeDrawing(bool columnHiddenFirst)
    {
        using var ui = new UiFixture();
        SceneObject column, a, inner, b, c;
        ui.Canvas().Add(column = new SceneObject("Column", L.Top(new(200, 0)))
        {
            new Stack { Spacing = 10, FitContent = true },
            (a = new SceneObject("A", L.Flow(new(100, 40)), active: false)),
            (inner = new SceneObject("Inner", L.Flow(new(100, 0)))
            {
                new Stack { FitContent = true },
                (b = new SceneObject("B", L.Flow(new(100, 30)))),
                (c = new SceneObject("C", L.Flow(new(100, 20)), active: false)),
            }),
        });
        ui.Frame();
        Assert.Equal(0f, ui.Engine.Ui.WindowRect(b).Y);
        if (columnHiddenFirst) column.SetActive(false);

        // The first item comes up after the stack was placed, the inner stack grows, and only then (or in the
        // same moment) the column itself is switched on again.
        a.SetActive(true);
        c.SetActive(true);
        column.SetActive(true);
        ui.Frame();

        Assert.Equal(0f, ui.Engine.Ui.WindowRect(a).Y);
        Assert.Equal(50f, ui.Engine.Ui.WindowRect(inner).Y);
        Assert.Equal((50f, 50f), (inner.Transform.SizeDelta.Y, ui.Engine.Ui.WindowRect(b).Y));
        Assert.Equal(80f, ui.Engine.Ui.WindowRect(c).Y);
        Assert.Equal(100f, column.Transform.SizeDelta.Y); // 40 + 10 + 30 + 20

        b.Destroy(); // gone at the end of this frame, so placed without it in the next
        ui.Frame();
        ui.Frame();
        Assert.Equal(50f, ui.Engine.Ui.WindowRect(c).Y);
        Assert.Equal(70f, column.Transform.SizeDelta.Y);
    }

    /// <summary>
    /// The larger of the tall and wide forms, never above the designed size; where that would draw the smallest
    /// text under 11 pixels, the compact form instead (which may again be tall or wide).
    /// </summary>
    [Theory]
    [InlineData(700, 1300, 1f, false, false, 1f)]      // room for the tall design as it is
    [InlineData(700, 650, 1f, false, false, 0.5f)]     // tall, halved: 24 units at 0.5 is 12 px
    [InlineData(1400, 650, 1f, true, false, 0.8125f)]  // a wide room shows the wide form larger
    [InlineData(700, 520, 1f, false, true, 0.8666f)]   // 24 × 0.4 = 9.6 px: compact
    [InlineData(1400, 300, 1f, true, true, 0.6666f)]   // compact, and wide
    [InlineData(700, 1300, 0.4f, false, true, 1f)]     // a small canvas scale alone calls for the compact form
    [InlineData(700, 1500, 1f, false, false, 1f, 1400)] // a form that may grow takes the room, up to its most
    [InlineData(700, 1200, 1f, false, false, 0.9231f, 1300)] // under its least it is scaled
    public void Fit_ChoosesTheFormThatShowsLarger_AndTheCompactOneWhereTextWouldFallUnder11Pixels(
        float roomX, float roomY, float pixelsPerUnit, bool wide, bool compact, float scale, float grownHeight = 0)
    {
        var fit = new Fit
        {
            Tall = new(700, 1300), Wide = new(1600, 800), CompactTall = new(700, 600), CompactWide = new(1400, 450),
            SmallestText = 24, CompactSmallestText = 30,
            TallMost = grownHeight > 0 ? new(700, 1400) : default,
        };
        var form = fit.Choose(new Vector2(roomX, roomY), pixelsPerUnit);
        Assert.Equal((wide, compact), (form.Wide, form.Compact));
        Assert.Equal(scale, form.Scale, 0.001f);
        if (grownHeight > 0) Assert.Equal(grownHeight, form.Design.Y);
    }

    [Fact]
    public void Fit_CentresItsPartsAboveTheKeptStrip_AndScalesThemWhenTheCanvasShrinks()
    {
        using var ui = new UiFixture();
        var panel = new SceneObject("Panel", L.Centre(new(600, 1000)));
        var forms = new List<FitForm>();
        ui.Canvas(referenceWidth: 750).Add(new SceneObject("Dialog", L.Fill)
        {
            new Fit { Tall = new(600, 1000), BottomPixels = 60, Parts = [panel.Transform], Chosen = forms.Add },
            panel,
        });
        ui.Frame();
        var tall = ui.Engine.Ui.WindowRect(panel);
        Assert.Equal(1f, panel.Transform.LocalScale.X);

        ui.Host.Resize(450, 500);
        ui.Frame();
        var small = ui.Engine.Ui.WindowRect(panel);
        Assert.True(panel.Transform.LocalScale.X < 1);
        Assert.True(small.Y >= 0 && small.Y + small.Height <= 500 - 60 + 0.5f, $"{small}");
        Assert.Equal(small.Y, 500 - 60 - (small.Y + small.Height), 1f); // centred in the room above the strip
        Assert.True(forms.Count >= 2 && tall.Height > small.Height);
    }
}

/*
 * Checks the draw commands the UI produces for a frame: their order, place, size, rotation and
 * text lines. A test builds canvases and elements with UiFixture, calls Frame and then reads the
 * commands. The expected numbers are for a window 450 wide and 800 high with its centre at (225,
 * 400), so a reference width of 750 gives 0.6 pixels per unit, and the default gives 1. Layout has
 * Y up and turns counter-clockwise, while the window has Y down and turns clockwise, so Y offsets
 * and angles change sign on the way.
 */
using System.Numerics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.UI;

public class DrawTests
{
    private static void Near(Vector2 expected, Vector2 actual, int digits = 3)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }

    /// <summary>Where the renderer puts the rectangle's top-left corner: turned about Position, clockwise.</summary>
    private static Vector2 DrawnTopLeft(in DrawCommand c)
    {
        // Origin is the pivot measured from the top-left corner, so its negative points from the
        // pivot to that corner. With Y down, the usual rotation formula turns clockwise: for
        // Origin (10, 0) and Rotation 90, d = (-10, 0) becomes (0, -10), and the corner lies 10
        // pixels above Position.
        var a = c.Rotation * MathF.PI / 180f;
        var d = -c.Origin;
        return c.Position + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    [Fact]
    public void Draw_FollowsSortingOrderThenRootOrderThenTreeOrder()
    {
        using var ui = new UiFixture();
        // Top is created first but sorts last, so creation order alone cannot give the expected
        // list. Gone, Off and Never are left out in three different ways: an inactive object, a
        // disabled image and a disabled canvas.
        var top = ui.Canvas("Top", sortingOrder: 1);
        var main = ui.Canvas("Main");
        var late = ui.Canvas("Late");
        var hidden = ui.Canvas("Hidden", sortingOrder: -5);
        UiFixture.Box(top, "Dialog", 10, 10);
        var panel = UiFixture.Box(main, "Panel", 10, 10);
        UiFixture.Box(panel.Object, "Inside", 10, 10);
        UiFixture.Box(main, "Gone", 10, 10).Object.SetActive(false);
        UiFixture.Box(main, "Next", 10, 10);
        var off = UiFixture.Box(main, "Off", 10, 10);
        off.Enabled = false;
        UiFixture.Box(late, "Banner", 10, 10);
        UiFixture.Box(hidden, "Never", 10, 10);
        hidden.GetComponent<Canvas>()!.Enabled = false;

        ui.Frame();

        Assert.Equal(["Panel", "Inside", "Next", "Banner", "Dialog"], ui.Commands.Select(c => c.Source!.Name));
    }

    // A line of 2 units on a canvas of 0.3 pixels a unit would be drawn 0.6 pixels high and may not show at all.
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(1f, 1f)]
    public void Image_KeepsItsLeastPixels_AboutItsPivot(float least, float height)
    {
        using var ui = new UiFixture();
        // 450 / 1500 = 0.3 pixels per unit. The height of 2 becomes 0.6 and is raised to 1 when
        // MinPixels is 1; the width of 400 becomes 120, already above it. The origin stays at half
        // the drawn height, so the line thickens evenly about its centre.
        var canvas = ui.Canvas(referenceWidth: 1500);
        var line = UiFixture.Box(canvas, "Line", 400, 2, y: 100);
        line.MinPixels = least;

        ui.Frame();
        var c = ui.CommandOf(line.Object);
        Assert.Equal(height, c.Size.Y, 3);
        Assert.Equal(120, c.Size.X, 3);
        Assert.Equal(height / 2, c.Origin.Y, 3);
    }

    [Fact]
    public void Image_Command_IsInWindowPixelsAboutThePivot()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750);
        var box = UiFixture.Box(canvas, "Card", 200, 100, x: 50, y: 100, rotation: 30);
        box.Transform.Pivot = new Vector2(0, 1); // top-left corner
        box.CornerRadius = 10;
        box.Color = new Color(1, 0, 0, 1);

        ui.Frame();
        var c = ui.CommandOf(box.Object);

        Assert.Equal(DrawKind.Fill, c.Kind);
        // At 0.6 pixels per unit, x is 225 + 50 * 0.6 and y is 400 - 100 * 0.6. This is the pivot,
        // here the top-left corner, which is why the origin below is zero.
        Near(new Vector2(225 + 30, 400 - 60), c.Position);
        Near(new Vector2(120, 60), c.Size);
        Near(Vector2.Zero, c.Origin);
        Assert.Equal(-30, c.Rotation, 3);
        Assert.Equal(6, c.CornerRadius, 3);
        // The far corner lands where the layout puts it.
        var far = ui.Engine.Ui.ScreenToWindow(box.Transform.WorldCorners()[3]);
        var a = c.Rotation * MathF.PI / 180f;
        var local = new Vector2(c.Size.X, c.Size.Y);
        Near(far, c.Position + new Vector2(local.X * MathF.Cos(a) - local.Y * MathF.Sin(a),
            local.X * MathF.Sin(a) + local.Y * MathF.Cos(a)));
    }

    [Fact]
    public void Image_WithSpriteAndPreserveAspect_FitsInsideTheRect()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var pic = UiFixture.Box(canvas, "Logo", 200, 200);
        pic.Sprite = new Sprite("sprites/logo.png", 400, 100);
        pic.PreserveAspect = true;

        ui.Frame();
        var c = ui.CommandOf(pic.Object);

        Assert.Equal(DrawKind.Image, c.Kind);
        Assert.Equal("sprites/logo.png", c.Texture);
        Near(new Vector2(200, 50), c.Size);
        Near(new Vector2(225 - 100, 400 - 25), DrawnTopLeft(c));
    }

    [Fact]
    public void CentredText_LineIsCentredInTheRect_AtTheScaledSize()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750); // 0.6 px per unit
        var text = UiFixture.Element(canvas, "Title", 500, 200, y: 100).AddComponent<Text>();
        text.Content = "Hello";
        text.FontSize = 50;

        ui.Frame();
        var c = ui.CommandOf(text.Object);

        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal("Hello", c.Text);
        Assert.Equal(30, c.FontSize, 3);
        // Text is measured here at 0.55 of the font size per Latin character: 5 * 0.55 * 30 = 82.5
        // pixels wide and one font size high.
        Near(new Vector2(5 * 0.55f * 30, 30), c.Size);
        Near(new Vector2(225, 400 - 60), c.Position);
        Near(new Vector2(225 - 82.5f / 2, 340 - 15), DrawnTopLeft(c));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-35f)]
    [InlineData(180f)]
    public void RotatedText_TurnsAboutThePivot_WhereTheLayoutPutsIt(float rotation)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750);
        var text = UiFixture.Element(canvas, "42", 120, 80, x: -100, y: 50, rotation: rotation).AddComponent<Text>();
        text.Content = "42";
        text.FontSize = 40;
        text.Alignment = TextAnchor.UpperLeft;

        ui.Frame();
        var c = ui.CommandOf(text.Object);

        Assert.Equal(-rotation, c.Rotation, 3);
        Near(ui.Window(canvas, -100, 50), c.Position);
        // Upper-left aligned: the line starts at the rect's top-left corner, turned with it.
        var corner = ui.Engine.Ui.ScreenToWindow(text.Transform.WorldCorners()[1]);
        Near(corner, DrawnTopLeft(c));
    }

    /// <summary>
    /// At 7.7 pixels a character, "one two three" is 13 characters or 100.1 pixels, just over 100,
    /// so "three" moves down. In 120 pixels 15 characters fit: "someone/.local/" is exactly 15, and
    /// the path breaks after a slash. Chinese text breaks between characters, three to a line. With
    /// noWrap the line stays whole although it is wider than the rect.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 100f, false, new[] { "one two", "three four" })]
    [InlineData("one two\nthree", 1000f, false, new[] { "one two", "three" })]
    [InlineData("一二三四五六", 65f, false, new[] { "一二三", "四五六" })]
    [InlineData("你好，世界", 60f, false, new[] { "你好，", "世界" })]
    [InlineData("one two three four", 100f, true, new[] { "one two three four" })]
    [InlineData("in /home/someone/.local/share/x", 120f, false, new[] { "in /home/", "someone/.local/", "share/x" })]
    public void Text_WrapsAtSpacesAndBetweenCjkCharacters(string content, float width, bool noWrap, string[] lines)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var text = UiFixture.Element(canvas, "T", width, 400).AddComponent<Text>();
        text.Content = content;
        text.FontSize = content[0] >= 0x2E80 ? 20 : 14; // 7.7 px per Latin character, 20 per CJK one
        text.Wrap = !noWrap;

        ui.Frame();

        Assert.Equal(lines, text.RenderedLines);
        Assert.Equal(lines, ui.Commands.Select(c => c.Text));
    }

    [Fact]
    public void BestFit_ShrinksUntilTheTextFits_NotBelowTheMinimum()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var text = UiFixture.Element(canvas, "Result", 200, 60).AddComponent<Text>();
        text.Content = "You found all numbers in time";
        text.FontSize = 60;
        text.BestFit = true;
        text.MinFontSize = 10;

        ui.Frame();

        // 25 would need three lines, which do not fit the height; 24 fits in two.
        Assert.Equal(24, text.RenderedFontSize, 3);
        // At 25 a character is 13.75 pixels wide, so "numbers in time" needs 206.25 and breaks; at
        // 24 it needs 198 and fits in 200.
        Assert.Equal(["You found all", "numbers in time"], ui.Commands.Select(c => c.Text));
        Assert.All(ui.Commands, l => Assert.True(l.Size.X <= 200));

        text.MinFontSize = 40;
        ui.Frame();
        // Even at 40 the text does not fit the rect, so the minimum wins over fitting.
        Assert.Equal(40, text.RenderedFontSize, 3);
    }

    [Fact]
    public void Text_VerticalAlignment_PlacesTheBlock()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var text = UiFixture.Element(canvas, "T", 200, 100).AddComponent<Text>();
        text.Content = "a\nb";
        text.FontSize = 20;
        text.LineSpacing = 1.5f;

        // The rect spans 350 to 450. Lines are 20 * 1.5 = 30 apart, and the block is 30 + 20 = 50
        // high because the last line adds only its own size; hence 25 above the centre for the
        // middle and 50 above the bottom edge.
        foreach (var (anchor, top) in new[]
                 {
                     (TextAnchor.UpperCenter, 350f), (TextAnchor.MiddleCenter, 400f - 25f), (TextAnchor.LowerRight, 450f - 50f),
                 })
        {
            text.Alignment = anchor;
            ui.Frame();
            var lines = ui.Commands;
            Assert.Equal(2, lines.Length);
            Assert.Equal(top, DrawnTopLeft(lines[0]).Y, 3);
            Assert.Equal(top + 30, DrawnTopLeft(lines[1]).Y, 3);
        }
    }

    [Fact]
    public void DrawingAFieldOfTexts_AllocatesAlmostNothingOnceLaidOut()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750);
        for (var i = 1; i <= 100; i++)
        {
            var t = UiFixture.Element(canvas, i.ToString(), 80, 80, x: i * 3 - 150, y: i * 5 - 250, rotation: i * 7)
                .AddComponent<Text>();
            t.Content = i.ToString();
        }
        ui.Frame(2);
        var list = new DrawList();
        ui.Engine.Ui.Draw(list); // grows the list once

        // Layout and the list's growth are done by now, so this thread's counter sees just the
        // repeated draw. The count of 100 below proves that it still drew every text.
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Clear();
        ui.Engine.Ui.Draw(list);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(100, list.Count);
        Assert.True(allocated < 1024, $"allocated {allocated} bytes");
    }
}

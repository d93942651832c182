/*
 * Checks how FrameDiff compares a frame's draw list with the remembered one and answers with the
 * box of pixels to redraw: empty, partial or the whole window. The tests hand one frame to
 * Remember and the next to Changed, with the window size each time. Lists are built from plain
 * commands, so no window or game process is needed.
 */
using System.Numerics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Desktop.Tests;

public class FrameDiffTests
{
    private static DrawCommand Paper => new()
    {
        Kind = DrawKind.Image, Texture = "sprites/paper.png", Position = Vector2.Zero, Size = new(450, 800),
        Color = Color.White,
    };

    /// <summary>
    /// By default the text covers x 100 to 260 and y 200 to 224, the numbers that the box checks
    /// build on. Tests vary only alpha and x.
    /// </summary>
    private static DrawCommand Label(float alpha = 1f, float x = 100) => new()
    {
        Kind = DrawKind.Text, Text = "Find the numbers", Font = FontFace.Sans, FontSize = 20,
        Position = new(x, 200), Size = new(160, 24), Color = new Color(0.2f, 0.2f, 0.3f, alpha),
    };

    private static DrawList List(params DrawCommand[] commands)
    {
        var list = new DrawList { Background = Color.White };
        foreach (var c in commands) list.Add(c);
        return list;
    }

    [Fact]
    public void AnUnchangedFrame_NeedsNothing_AndTheFirstOrAResizedOneIsWhole()
    {
        var diff = new FrameDiff();
        // Nothing is remembered yet, so the whole window is due.
        Assert.Equal(new PixelBox(0, 0, 450, 800), diff.Changed(List(Paper, Label()), 450, 800));
        diff.Remember(List(Paper, Label()), 450, 800);

        // The list is built anew with equal values, so commands must be compared by content, not
        // by reference.
        Assert.True(diff.Changed(List(Paper, Label()), 450, 800).IsEmpty);
        Assert.Equal(new PixelBox(0, 0, 460, 800), diff.Changed(List(Paper, Label()), 460, 800));
    }

    [Fact]
    public void APulsingText_RedrawsOnlyAroundItself()
    {
        var diff = new FrameDiff();
        diff.Remember(List(Paper, Label(alpha: 1f)), 450, 800);

        var box = diff.Changed(List(Paper, Label(alpha: 0.9f)), 450, 800);

        // the text's box (100..260, 200..224) with room for glyphs past it, and nothing more
        Assert.True(box.X0 <= 100 - 7 && box.Y0 <= 200 - 7 && box.X1 >= 260 + 7 && box.Y1 >= 224 + 7, box.ToString());
        // With at least 7 pixels of room on each side, the 160 x 24 text needs 174 x 38; these
        // limits keep the margin from growing much beyond that.
        Assert.True(box.Width < 200 && box.Height < 60, box.ToString());
    }

    [Fact]
    public void AMovedCommand_RedrawsWhereItWasAndWhereItIs()
    {
        var diff = new FrameDiff();
        diff.Remember(List(Paper, Label(x: 20)), 450, 800);

        var box = diff.Changed(List(Paper, Label(x: 250)), 450, 800);

        // The old text spans x 20 to 180 and the new one 250 to 410, so one box must cover 20 to
        // 410; otherwise the old text would stay on screen.
        Assert.True(box.X0 <= 20 && box.X1 >= 250 + 160, box.ToString());
    }

    [Fact]
    public void AChangeUnderAnOpaqueLayer_IsNoChange_UntilTheLayerStartsToFade()
    {
        // the loader's overlay (index 2) over a menu whose text pulses beneath it
        var overlay = new DrawCommand { Kind = DrawKind.Fill, Size = new(450, 800), Color = Color.White };
        var diff = new FrameDiff();
        // Passing first: 2 leaves the paper and the label out of the comparison, so the label's
        // new alpha goes unnoticed while the overlay hides it.
        diff.Remember(List(Paper, Label(alpha: 1f), overlay), 450, 800, first: 2);

        Assert.True(diff.Changed(List(Paper, Label(alpha: 0.5f), overlay), 450, 800, first: 2).IsEmpty);
        Assert.Equal(new PixelBox(0, 0, 450, 800),
            diff.Changed(List(Paper, Label(alpha: 0.5f), overlay with { Color = new Color(1, 1, 1, 0.92f) }), 450, 800));
    }

    [Theory]
    [InlineData("count")]
    [InlineData("background")]
    [InlineData("forgotten")]
    public void AFrameThatNoLongerLinesUp_IsDrawnWhole(string change)
    {
        var diff = new FrameDiff();
        diff.Remember(List(Paper, Label()), 450, 800);
        // A third command leaves the new list with no partner for its last entry. The other two
        // cases keep the count, so each reason is tested alone.
        var next = change == "count" ? List(Paper, Label(), Label(x: 300)) : List(Paper, Label());
        if (change == "background") next.Background = Color.Black;
        if (change == "forgotten") diff.Forget();

        Assert.Equal(new PixelBox(0, 0, 450, 800), diff.Changed(next, 450, 800));
    }

    [Fact]
    public void ATurnedCommand_IsBoundedByAllFourCorners_AndABrokenOneByTheWindow()
    {
        // Origin (40, 30) is the middle of the 80 x 60 image, so it turns about its centre at
        // (200, 300) and must fit x 150.5 to 249.5.
        var turned = new DrawCommand
        {
            Kind = DrawKind.Image, Position = new(200, 300), Origin = new(40, 30), Size = new(80, 60), Rotation = 45,
        };
        var b = FrameDiff.Bounds(turned);
        // half-diagonal of the turned 80 x 60 box along each axis: (40 + 30) / sqrt(2) = 49.5
        Assert.True(b.X0 <= 200 - 49.5f && b.X1 >= 200 + 49.5f && b.Y0 <= 300 - 49.5f && b.Y1 >= 300 + 49.5f, b.ToString());

        var diff = new FrameDiff();
        diff.Remember(List(Paper, turned), 450, 800);
        // NaN gives no usable bounds; the answer must be the whole window, not an empty box that
        // would skip the redraw.
        turned.Position = new(float.NaN, 10);
        Assert.Equal(new PixelBox(0, 0, 450, 800), diff.Changed(List(Paper, turned), 450, 800));
    }
}

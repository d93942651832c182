/*
 * Checks how the game follows a change of window size. The change passes through stages: it is
 * noticed, the canvas is refitted 0.2 s later, the field bounds are measured again after another
 * 0.2 s, and a new scatter then moves the numbers. The host runs at 60 frames a second, so the
 * step counts stand for times: 12 steps are 0.2 s.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class ResolutionWatchTests
{
    private static float ReferenceWidth(FieldGame game) =>
        game.Host.Find("Canvas")!.GetComponent<CanvasScaler>()!.ReferenceResolution.X;

    [Fact]
    public void NewWindowSize_RefitsAfterAFifthOfASecond_AndGlidesToANewLayoutAfterAnother()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "30");
        var before = game.Positions();
        var bounds = game.Field.Bounds;

        game.Host.Resize(800, 700);
        game.Host.Step(11); // noticed on the first frame, then 0.2 s
        Assert.Equal(750f, ReferenceWidth(game));
        game.Host.Step(2);
        // The shape 700 / 800 = 0.875 is low enough to widen the canvas: 900 / 0.875 = 1028.57.
        Assert.Equal(750 * 1.2f / (700f / 800), ReferenceWidth(game), 3);
        Assert.Equal(bounds, game.Field.Bounds);

        game.Host.Step(9);
        Assert.Equal(bounds, game.Field.Bounds);
        game.Host.Step(3);
        Assert.NotEqual(bounds, game.Field.Bounds);
        Assert.Equal(before, game.Positions()); // the new scatter waits 0.1 s, and its first pass moves nothing

        game.Host.StepSeconds(FieldGame.ScatterTime);
        var after = game.Positions();
        Assert.All(after.Zip(before), p => Assert.NotEqual(p.Second, p.First));
        var (left, right, bottom, top) = game.Field.Bounds;
        // The bound keeps 30 units from the canvas edge: 30 - 514.29 = -484.29.
        Assert.Equal(30 - 1028.5714f / 2, left, 2);
        Assert.All(after, p => Assert.InRange(p.X, left, right));
        Assert.All(after, p => Assert.InRange(p.Y, bottom, top));
    }

    /// <summary>
    /// The window opens at 450 × 800, so the first case changes only the width and the second only
    /// the height. A watch on one side alone would miss one of them.
    /// </summary>
    [Theory]
    [InlineData(600, 800)]
    [InlineData(450, 1000)]
    public void ResizeOfOneSideAlone_IsNoticed_RefitsAndRescatters(int width, int height)
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "30");
        var before = game.Positions();
        var bounds = game.Field.Bounds;

        game.Host.Resize(width, height);
        // Half a second covers both waits of 0.2 s and the 0.1 s before the scatter.
        game.Host.StepSeconds(0.5f + FieldGame.ScatterTime);

        Assert.NotEqual(bounds, game.Field.Bounds);
        Assert.All(game.Positions().Zip(before), p => Assert.NotEqual(p.Second, p.First));
    }

    [Fact]
    public void ResizeToTheSameShape_IsNoticed_AndTheFieldMeasuresItsNewPixels()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "30");
        var ratio = game.Field.Ratio;

        game.Host.Resize(900, 1600); // twice the pixels, the same canvas units
        game.Host.StepSeconds(0.5f);

        // Ratio is canvas units per pixel: 750 / 450 before, 750 / 900 after.
        Assert.Equal(ratio / 2, game.Field.Ratio, 4);
    }

    [Fact]
    public void ChangeDuringTheFirstSecond_IsNoticedOnlyOnceTheSecondHasPassed()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Host.Step(9);
        game.Host.Resize(1080, 1080);
        game.Host.Step(40); // 50 frames since the scene started
        Assert.Equal(750f, ReferenceWidth(game));
        // By frame 90 the first second and the 0.2 s wait, 72 frames together, are over. The
        // square window then gives 900 / 1.
        game.Host.Step(40);
        Assert.Equal(900f, ReferenceWidth(game), 3);
    }

    [Fact]
    public void SameSize_AfterARefit_IsLeftAlone()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        game.Host.Resize(600, 800);
        game.Host.StepSeconds(FieldGame.ScatterTime + 0.5f);
        var settled = game.Positions();
        // Another scatter in these three seconds would break the exact equality below.
        game.Host.StepSeconds(3);
        Assert.Equal(settled, game.Positions());
    }
}

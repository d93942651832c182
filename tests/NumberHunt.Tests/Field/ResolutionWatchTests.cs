/*
 * Resizes the window during a game and checks the two stages of the response: at once the canvas
 * and field are refitted with each number keeping its relative place, and once the size has
 * settled the numbers glide to a new scatter. Places are compared as fractions of Field.Bounds,
 * since raw positions change with the field, while raw positions show whether a glide is running.
 * The timings count on 60 steps a second.
 */
using System.Numerics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class ResolutionWatchTests
{
    private static float ReferenceWidth(FieldGame game) =>
        game.Host.Find("Canvas")!.GetComponent<CanvasScaler>()!.ReferenceResolution.X;

    // Where each number sits between the edges of the field its centre may take, 0 to 1 across and up.
    private static Vector2[] PlacesOnThePaper(FieldGame game)
    {
        // With bounds of -400 to 400, a number at X 200 has the place 0.75. The bounds are read
        // afresh on each call, so places taken before and after a resize can be compared.
        var (left, right, bottom, top) = game.Field.Bounds;
        return game.Positions().Select(p => new Vector2((p.X - left) / (right - left), (p.Y - bottom) / (top - bottom)))
            .ToArray();
    }

    private static void AssertInsideTheField(FieldGame game)
    {
        // The small margin allows for float rounding when a number on the very edge is carried
        // over to new bounds.
        var (left, right, bottom, top) = game.Field.Bounds;
        Assert.All(game.Positions(), p => Assert.InRange(p.X, left - 1e-3f, right + 1e-3f));
        Assert.All(game.Positions(), p => Assert.InRange(p.Y, bottom - 1e-3f, top + 1e-3f));
    }

    [Fact]
    public void NewWindowSize_IsFollowedAtOnce_EachNumberKeepingItsPlace_ThenOneNewScatterOnceItSettled()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "30");
        var places = PlacesOnThePaper(game);
        var before = game.Positions();

        game.Host.Resize(800, 700);
        game.Host.Step();

        Assert.Equal(1028.5714f, ReferenceWidth(game), 2); // 750 × 1.2 ÷ (700 / 800), at once
        // The left bound lies 30 units inside the canvas edge: 30 - 514.29 is about -484.29.
        Assert.Equal(30 - 1028.5714f / 2, game.Field.Bounds.Left, 2);
        Assert.All(PlacesOnThePaper(game).Zip(places), p => Assert.True(Vector2.Distance(p.First, p.Second) < 1e-3f));
        AssertInsideTheField(game);
        var followed = game.Positions();

        // Stopping two frames short of the 0.4 s total checks that the scatter has not begun
        // early.
        game.Host.StepSeconds(0.3f + 0.1f - 2f / 60); // the size settles for 0.3 s, then the scatter waits 0.1 s
        Assert.Equal(followed, game.Positions());

        game.Host.StepSeconds(FieldGame.ScatterTime);
        var after = game.Positions();
        // This compares with the positions before the resize, so each number must have left its
        // old spot, not just some of them.
        Assert.All(after.Zip(before), p => Assert.NotEqual(p.Second, p.First));
        Assert.NotEqual(PlacesOnThePaper(game), places);
        AssertInsideTheField(game);
    }

    [Fact]
    public void LiveDrag_KeepsTheNumbersOnThePaperEveryFrame_AndScattersThemOnceAfterTheRelease()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "40");
        var places = PlacesOnThePaper(game);

        // A corner dragged out and back over 40 frames, the way a window manager reports it.
        for (var i = 0; i < 40; i++)
        {
            // t climbs from 0 to 1 over frames 0 to 19 and falls back over 20 to 39, so the window
            // goes from 450 × 800 to 1000 × 450 and back.
            var t = i < 20 ? i / 19f : (39 - i) / 19f;
            game.Host.Resize(450 + (int)(550 * t), 800 - (int)(350 * t));
            game.Host.Step();
            AssertInsideTheField(game);
            Assert.All(PlacesOnThePaper(game).Zip(places), p => Assert.True(Vector2.Distance(p.First, p.Second) < 1e-3f));
        }
        game.Host.Resize(700, 600); // released here
        game.Host.Step();
        Assert.All(PlacesOnThePaper(game).Zip(places), p => Assert.True(Vector2.Distance(p.First, p.Second) < 1e-3f));

        // Glides: runs of frames in which the numbers move, told apart by a sixth of a second of standing still
        // (a glide itself steps every 0.02 s, so a frame of it may move nothing).
        var glides = 0;
        // Starting at the maximum makes the first movement count as a glide however soon it comes;
        // the guard on the increment below keeps the value from overflowing.
        var still = int.MaxValue;
        var last = game.Positions();
        for (var frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            var now = game.Positions();
            if (!now.SequenceEqual(last))
            {
                // Movement after fewer than 10 still frames belongs to the glide already counted.
                if (still >= 10) glides++;
                still = 0;
            }
            else if (still < int.MaxValue) still++;
            last = now;
        }
        Assert.Equal(1, glides);
        AssertInsideTheField(game);
    }

    /// <summary>
    /// The window starts at 450 × 800, so the first row changes the width alone and the second the
    /// height alone.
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
        // The half second covers the 0.3 s of settling and the 0.1 s wait, leaving a full
        // ScatterTime for the glide.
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

        // Ratio halves as the pixels double, because the canvas units stay the same: it measures
        // units per pixel.
        Assert.Equal(ratio / 2, game.Field.Ratio, 4);
    }

    [Fact]
    public void SameSize_AfterARefit_IsLeftAlone()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        game.Host.Resize(600, 800);
        game.Host.StepSeconds(FieldGame.ScatterTime + 0.5f);
        var settled = game.Positions();
        // Three further seconds without a resize would reveal a watch that took the refitted size
        // for a new one and scattered again.
        game.Host.StepSeconds(3);
        Assert.Equal(settled, game.Positions());
    }
}

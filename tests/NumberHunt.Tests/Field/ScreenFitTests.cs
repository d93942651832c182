/*
 * Checks how the canvas, the camera and the field bounds are fitted to the shape of the window,
 * taken as height over width. Opening a game already applies the first fit, so most tests only
 * open one at a given size and read the result. The expected values are worked out here rather
 * than read from the game, so a change to a fitting formula has to be repeated in these tests.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class ScreenFitTests
{
    /// <summary>
    /// Below 1.32 the width becomes 900 divided by the shape: 900 / 1 for the square window and 900
    /// / 0.5625 = 1600 for 1280 × 720. Otherwise it stays 750.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 750f)]
    [InlineData(1536, 2048, 750f)] // 1.333 is above 1.32
    [InlineData(1080, 1080, 900f)]
    [InlineData(1280, 720, 1600f)]
    [InlineData(450, 800, 750f)]
    public void FirstFrame_WidensTheCanvasOnShortScreensOnly(int width, int height, float referenceWidth)
    {
        using var game = FieldGame.Open(mode: 1, width: width, height: height);
        var scaler = game.Host.Find("Canvas")!.GetComponent<CanvasScaler>()!;
        Assert.Equal(referenceWidth, scaler.ReferenceResolution.X, 3);
        Assert.Equal(1334f, scaler.ReferenceResolution.Y);
        Assert.Equal(referenceWidth, game.Field.Transform.Rect.Width, 3);
        Assert.True(game.Host.Engine.Screen.NeverSleep);
        Assert.Equal(60, game.Host.Engine.Screen.TargetFrameRate);
    }

    // The camera's own first frame sets 6.7 and fits it; the field's first frame fits it once more.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1536, 2048)]
    [InlineData(1080, 1080)]
    public void Camera_IsFittedByItsOwnFirstFrameAndAgainByTheField(int width, int height)
    {
        using var game = FieldGame.Open(mode: 1, width: width, height: height);
        var camera = game.Host.Find("Camera")!.GetComponent<Camera>()!;
        double r = (double)height / width;
        // In the square window 6.7 becomes 3.725 and then 1.494. At 1536 × 2048 the shape lies
        // just above 1.33, so 1.3 is added both times and the size ends near 6.04.
        double Fit(double size) => r < 1.33
            ? size * 0.75 / width * height - 1.3
            : size / 1334 * 750 / width * height + (r < 1.5 ? 1.3 : 0);
        Assert.Equal(Fit(Fit(6.7)), camera.OrthographicSize, 3);
    }

    [Fact]
    public void Camera_OnATallPhone_StaysAlmostTheSameSize()
    {
        using var game = FieldGame.Open(mode: 1, width: 1080, height: 1920);
        // At this shape each fit multiplies by about 0.9995, so two of them leave 6.693.
        Assert.InRange(game.Host.Find("Camera")!.GetComponent<Camera>()!.OrthographicSize, 6.69f, 6.7f);
    }

    [Fact]
    public void Bounds_KeepTheMarginsAndTheBanner()
    {
        using var game = FieldGame.Open(mode: 1, width: 1080, height: 1920);
        game.Start(count: "10");
        var (left, right, bottom, top) = game.Field.Bounds;
        // The height follows from the width's scale, 1333.33, and not from the reference height of
        // 1334. It puts the top at 566.67 and the bottom at -481.94.
        var h = 1920f * 750 / 1080;
        var banner = 50f * 750 / 1080; // no banner height known yet: 50 pixels
        Assert.Equal(34.72f, banner, 2);
        Assert.Equal(-345f, left, 3);
        Assert.Equal(345f, right, 3);
        Assert.Equal(100 - h / 2 + banner + 50, bottom, 2);
        Assert.Equal(h / 2 - 100, top, 2);
        Assert.Equal(750f / 1080, game.Field.Ratio, 5);
    }
}

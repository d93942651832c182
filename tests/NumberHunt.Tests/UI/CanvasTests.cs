/*
 * Checks how a canvas turns the screen size into canvas units. With a scaler, the scale factor is
 * screen width divided by reference width, and the height in units is screen height divided by
 * that factor; without one, a unit is a pixel. The tests build a canvas through UiFixture, whose
 * default screen is 450 by 800, change the reference or the screen, and read the sizes back.
 */
using System.Numerics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// In the first row 450 / 750 gives a scale of 0.6, so the 800 pixel height becomes 800 / 0.6 =
    /// 1333.333 units.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 750f, 0.6f, 750f, 1333.333f)]
    [InlineData(900, 800, 900f, 1f, 900f, 800f)]
    [InlineData(600, 600, 1200f, 0.5f, 1200f, 1200f)]
    public void Scaler_MatchesReferenceWidth(int w, int h, float reference, float scale, float width, float height)
    {
        using var ui = new UiFixture(w, h);
        var canvas = ui.Canvas(referenceWidth: reference);
        var t = canvas.Transform;

        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        Assert.Equal(width, t.Size.X, 2);
        Assert.Equal(height, t.Size.Y, 2);
        Assert.Equal(new Vector2(w / 2f, h / 2f), t.LocalPosition);
        Assert.Equal(scale, t.WorldScale.X, 4);
        // The canvas covers the screen exactly.
        var corners = t.WorldCorners();
        Assert.Equal(0, corners[0].X, 3);
        Assert.Equal(0, corners[0].Y, 3);
        Assert.Equal(w, corners[2].X, 3);
        Assert.Equal(h, corners[2].Y, 3);
    }

    [Fact]
    public void WithoutScaler_CanvasUnitsArePixels()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        Assert.Equal(new Vector2(450, 800), canvas.Transform.Size);
        Assert.Equal(Vector3.One, canvas.Transform.LocalScale);
    }

    [Fact]
    public void ReferenceChange_IsSeenAtOnce_WithoutAFrame()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750);
        var child = new SceneObject("Field", canvas);
        child.Transform.Stretch();
        Assert.Equal(750, child.Transform.Size.X, 3);

        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(900, 1334);

        Assert.Equal(900, canvas.Transform.Size.X, 3);
        Assert.Equal(900, child.Transform.Size.X, 3);
        // The scale is now 450 / 900 = 0.5, so the stretched child is 800 / 0.5 = 1600 units high.
        Assert.Equal(800 / (450f / 900), child.Transform.Rect.Height, 2);
    }

    [Fact]
    public void ScreenResize_ResizesCanvasRoot()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750);
        ui.Host.Resize(800, 600);
        Assert.Equal(750, canvas.Transform.Size.X, 3);
        // The scale follows the new width only: 800 / 750 = 1.0667, which makes the height 562.5
        // units.
        Assert.Equal(600 / (800f / 750), canvas.Transform.Size.Y, 2);
        Assert.Equal(new Vector2(400, 300), canvas.Transform.LocalPosition);
    }

    private sealed class SizeReader : Component
    {
        public Vector2 SeenInStart;

        /// <summary>
        /// The reference must change before the size is read, because the test is about a read that
        /// follows the change within the same call.
        /// </summary>
        protected override void OnStart()
        {
            Object.Parent!.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1000, 1334);
            SeenInStart = Transform.Size;
        }
    }

    [Fact]
    public void SizesReadInStart_FollowAScalerChangeMadeThere()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750);
        var child = new SceneObject("Panel", canvas);
        child.Transform.Stretch(left: 100);
        var reader = child.AddComponent<SizeReader>();
        ui.Frame();
        // The child loses its left inset of 100 from the new width of 1000; the height comes from
        // the scale 450 / 1000 = 0.45.
        Assert.Equal(900, reader.SeenInStart.X, 3);
        Assert.Equal(800 / 0.45f, reader.SeenInStart.Y, 2);
    }
}

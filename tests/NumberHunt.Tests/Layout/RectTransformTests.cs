/*
 * Checks layout arithmetic by building a real canvas through UiFixture, setting anchors, offsets,
 * pivot or scale on an object's transform, and comparing the resulting corners, size and matrices
 * with hand-computed values. y runs up in these coordinates, and WorldCorners gives the lower-left
 * corner at index 0 and the upper-right at index 2. Each test owns its fixture and disposes it on
 * exit.
 */
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Tests.UI;
using Xunit;

namespace NumberHunt.Tests.Layout;

public class RectTransformTests
{
    /// <summary>
    /// Compares each axis after rounding to the given number of decimals, so float error from the
    /// matrix products doesn't fail a test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, int digits = 3)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }

    [Fact]
    public void Stretch_WithMargins_FillsParentMinusMargins()
    {
        using var ui = new UiFixture(); // canvas 450 × 800 units
        var canvas = ui.Canvas();
        var panel = new SceneObject("Panel", canvas);
        panel.Transform.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Near(new Vector2(410, 740), panel.Transform.Size);
        // Position is taken from centre to centre: the panel's middle is at 10 + 410 / 2 = 215
        // against 225 for the canvas, and at 20 + 740 / 2 = 390 against 400.
        Near(new Vector2(-10, -10), panel.Transform.LocalPosition);
        Near(new Vector2(10, 20), panel.Transform.OffsetMin);
        Near(new Vector2(-30, -40), panel.Transform.OffsetMax);
        var corners = panel.Transform.WorldCorners();
        Near(new Vector2(10, 20), corners[0]);
        Near(new Vector2(420, 760), corners[2]);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void OffsetSetters_MoveOnlyTheirOwnEdge_WhateverThePivot(float px, float py)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var o = new SceneObject("Box", canvas);
        var t = o.Transform;
        // The anchors span x 90 to 270 and y 80 to 400 on the 450 × 800 canvas, so the anchored
        // area is 180 × 320 before any offset.
        t.AnchorMin = new Vector2(0.2f, 0.1f);
        t.AnchorMax = new Vector2(0.6f, 0.5f);
        t.Pivot = new Vector2(px, py);
        t.SizeDelta = new Vector2(30, 40);
        t.AnchoredPosition = new Vector2(5, 7);
        // Taken before the setter runs, because the upper-right corner must stay where size,
        // position and pivot had put it.
        var before = t.WorldCorners();

        t.OffsetMin = new Vector2(-15, 12);

        var after = t.WorldCorners();
        // Lower-left corner at anchor min (90, 80) + offset; the upper-right corner has not moved.
        Near(new Vector2(90 - 15, 80 + 12), after[0]);
        Near(before[2], after[2]);
        Near(new Vector2(-15, 12), t.OffsetMin);

        t.OffsetMax = new Vector2(4, -6);

        Near(new Vector2(270 + 4, 400 - 6), t.WorldCorners()[2]);
        Near(new Vector2(90 - 15, 80 + 12), t.WorldCorners()[0]);
        Near(new Vector2(180 + 4 + 15, 320 - 6 - 12), t.Size);
    }

    [Fact]
    public void Place_AtTopLeftAnchor_PutsPivotThere()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var o = new SceneObject("Badge", canvas);
        // The one anchor argument also serves as the pivot: the box's top-left corner lands 20
        // right of and 30 below the canvas corner, at (20, 770), and the 100 × 50 size extends
        // right and down from there.
        o.Transform.Place(new Vector2(0, 1), new Vector2(100, 50), new Vector2(20, -30));
        var c = o.Transform.WorldCorners();
        Near(new Vector2(20, 800 - 30 - 50), c[0]); // lower left
        Near(new Vector2(120, 770), c[2]);          // upper right
    }

    [Fact]
    public void WorldMatrix_ComposesParentScaleAndRotation()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas(referenceWidth: 750); // 0.6 px per unit
        var parent = UiFixture.Element(canvas, "Parent", 200, 200, rotation: 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = UiFixture.Element(parent, "Child", 10, 10, x: 50);

        // 50 units right of the parent's pivot, scaled by 2 and turned a quarter left: 100 units up.
        Near(new Vector2(225, 400 + 100 * 0.6f), child.Transform.LocalToWorld(Vector2.Zero));
        Assert.Equal(90, child.Transform.WorldRotation, 3);
        // Canvas scale and parent scale multiply: 0.6 × 2 = 1.2 on both axes.
        Near(new Vector2(1.2f, 1.2f), child.Transform.WorldScale);
    }
}

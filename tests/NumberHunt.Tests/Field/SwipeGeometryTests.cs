using System.Numerics;
using NumberHunt.Field;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class SwipeGeometryTests
{
    // A box of 10 × 10 centred on the origin.
    private static readonly LayoutRect Box = new(0, 0, 10, 10);

    [Theory]
    [InlineData(-10, 0, 10, 0, true)] // through both side edges
    [InlineData(0, 0, 10, 0, true)] // from inside out through the right edge
    [InlineData(-1, -1, 2, 2, true)] // wholly inside
    [InlineData(-5, -5, 0, 0, true)] // inside, from the lower-left corner (lower edges included)
    [InlineData(5, 0, 0, 0, false)] // from a point on the right edge (upper edges excluded), no crossing
    [InlineData(0, 5, 0, 0, false)] // from a point on the top edge, likewise
    [InlineData(-10, 0, 0, 10, false)] // only touches the upper-left corner
    [InlineData(-10, 5, 10, 5, false)] // runs along the top edge
    [InlineData(-5, -10, -5, 10, false)] // runs along the left edge
    [InlineData(10, 10, 20, 20, false)] // misses
    [InlineData(-20, 3, 20, 4, true)] // a long, slightly slanted swipe
    [InlineData(-10, -8, 10, 8, true)] // diagonal through the centre
    [InlineData(-10, 8, 10, -8, true)] // the other diagonal
    [InlineData(1, -8, 8, -1, true)] // clips the lower-right corner
    [InlineData(0, 0, 1, 9, true)] // from inside out through the top edge
    public void LineIntersectsRect_CrossingsAndInsideCount_TouchingDoesNot(float x1, float y1, float x2, float y2,
        bool expected)
    {
        Assert.Equal(expected, GameGenerator.LineIntersectsRect(new Vector2(x1, y1), new Vector2(x2, y2), Box));
        Assert.Equal(expected, GameGenerator.LineIntersectsRect(new Vector2(x2, y2), new Vector2(x1, y1), Box));
    }

    [Fact]
    public void LineIntersectsRect_UsesThePositionAsTheCentre()
    {
        var box = new LayoutRect(100, 50, 20, 10);
        Assert.True(GameGenerator.LineIntersectsRect(new Vector2(80, 50), new Vector2(120, 50), box));
        Assert.False(GameGenerator.LineIntersectsRect(new Vector2(111, 40), new Vector2(130, 60), box));
    }
}

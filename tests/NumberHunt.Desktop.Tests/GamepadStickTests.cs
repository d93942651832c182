using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Desktop.Tests;

public sealed class GamepadStickTests
{
    // A stick's positions frame by frame (x,y; y down): each push from rest past most of its way is one direction,
    // a stick held over or wobbling near the top gives no more until it has come back to the middle.
    [Theory]
    [InlineData("0,0 1,0 1,0 0.9,0.1 0,0", "Right")]
    [InlineData("0,0 0,-0.9 0,-0.5 0,-0.8 0,0 0,0.7", "Up Down")]
    [InlineData("0.5,0 0.55,0 0.2,0.1", "")] // never far enough
    [InlineData("-0.7,0.65 0.1,0 -0.1,0.9", "Left Down")]
    public void AFlick_IsOneDirection_UntilTheStickComesBack(string positions, string expected)
    {
        var atRest = true;
        var got = new List<PadButton>();
        foreach (var p in positions.Split(' '))
        {
            var xy = p.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            if (RaylibInput.Flick(ref atRest, xy[0], xy[1]) is { } flick) got.Add(flick);
        }
        Assert.Equal(expected, string.Join(' ', got));
    }
}

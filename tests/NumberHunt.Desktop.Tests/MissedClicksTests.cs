using System.Numerics;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// Which clicks raylib lost, frame by frame, where the window system's events and raylib's report of a press fall
/// in the same frame or one apart. A script is one frame per part: "P" the window system's press over the window,
/// "p" one outside it, "R" a release, "L" raylib reported a press, "." nothing; "PR" both in one frame.
/// </summary>
public sealed class MissedClicksTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(17);

    [Theory]
    [InlineData("PR", 1)] // pressed and released between two of raylib's reads: lost
    [InlineData("P R", 1)] // the same click read across two frames
    [InlineData("PL . R", 0)] // a held click raylib saw in the frame it came
    [InlineData("P L R", 0)] // the window system's events came a frame before raylib's
    [InlineData("L P R", 0)] // raylib's report came first (the events a frame later)
    [InlineData("PRL", 0)] // raylib saw the press although both came in the frame
    [InlineData("PR PR PR", 3)]
    [InlineData("PR PL R PR", 2)]
    [InlineData("pR", 0)] // over another window, or outside the game's
    public void LostClicks_AreThePressesRaylibNeverReported(string script, int lost)
    {
        var clicks = new MissedClicks();
        var found = new List<Vector2>();
        ulong time = 1000;
        foreach (var frame in script.Split(' '))
        {
            var events = new List<PointerButtonEvent>();
            foreach (var c in frame)
            {
                if (c is 'P' or 'p') events.Add(new(4, 2, 1, true, time, c == 'P' ? new Vector2(10, 20) : null));
                if (c == 'R') events.Add(new(4, 2, 1, false, time, null));
            }
            clicks.Frame(events, pointer: 2, libraryPressed: frame.Contains('L'), Frame, found);
            time += 17;
        }
        Assert.Equal(lost, found.Count);
        Assert.All(found, at => Assert.Equal(new Vector2(10, 20), at));
    }

    // A press held far longer than the frames around it, that raylib never reported, went to another program
    // (a window manager's move, a grab); it is not the game's click. Nor is a press of another button.
    [Theory]
    [InlineData(1, 400, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(1, 20, 1)]
    public void APressRaylibCouldNotHaveMissed_IsNoClick(int button, int heldMs, int lost)
    {
        var clicks = new MissedClicks();
        var found = new List<Vector2>();
        clicks.Frame([new(4, 2, button, true, 5000, new Vector2(1, 1))], 2, false, Frame, found);
        clicks.Frame([new(4, 2, button, false, 5000 + (ulong)heldMs, null)], 2, false, Frame, found);
        Assert.Equal(lost, found.Count);
    }
}

using System.Numerics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

/// <summary>The physical pointing devices against recorded raw sequences: tagging, acceleration, a pointer for each.</summary>
public class OwnCursorsTests
{
    private const long A = 11, B = 12;

    // Without the game's cursors the system pointer plays; its press is tagged with the mouse whose button went
    // down with it (up to two frames before), and so are its frames down and its release. A press of the driver's
    // own devices keeps its device; a press with no mouse's near it (a touch) stays shared.
    [Theory]
    [InlineData(InputSnapshot.SharedDevice, 0, OwnCursors.FirstDevice + 1)]
    [InlineData(InputSnapshot.SharedDevice, 2, OwnCursors.FirstDevice + 1)]
    [InlineData(InputSnapshot.SharedDevice, 3, InputSnapshot.SharedDevice)]
    [InlineData(2, 0, 2)]
    public void SystemPointersPress_IsTaggedWithTheMouseThatPressed(int queued, int framesLater, int tagged)
    {
        var cursors = new OwnCursors();
        var s = Frame(cursors, queued, framesLater == 0, RawPointerEvent.ButtonEvent(A, 1, true), RawPointerEvent.ButtonEvent(A, 1, false),
            RawPointerEvent.ButtonEvent(B, 3, true), RawPointerEvent.ButtonEvent(B, 1, true));
        for (var i = 1; i <= framesLater; i++) s = Frame(cursors, queued, i == framesLater);
        Assert.Equal(tagged, s.PointerDevice);
        Assert.True(s.PointerPressed);
        var release = new InputSnapshot { PointerDevice = queued, PointerReleased = true };
        cursors.Apply(release);
        Assert.Equal(tagged, release.PointerDevice);
        Assert.False(cursors.Grabbed);
    }

    // Slow motion moves a pixel a count (aiming); faster motion goes further, never more than three times.
    [Theory]
    [InlineData(4f, 40UL, 1f)]     // 0.1 counts a millisecond
    [InlineData(8f, 8UL, 1.9f)]    // 1 count a millisecond
    [InlineData(40f, 8UL, 3f)]     // 5 counts a millisecond: the most
    [InlineData(40f, 0UL, 3f)]     // no time stamps: taken as 125 reports a second
    public void Motion_IsAcceleratedByItsSpeed(float counts, ulong every, float gain)
    {
        var cursors = new OwnCursors();
        cursors.Use(3, 4, 0, 0, 2000, 2000);
        var start = cursors.At(3)!.Value;
        var events = Enumerable.Range(1, 5).Select(i => RawPointerEvent.Motion(A, counts, 0, every * (ulong)i)).ToArray();
        Frame(cursors, 0, false, events);
        // The first motion of a movement has no time before it and is taken as it comes; without time stamps
        // every report counts as one of 125 a second.
        var first = every == 0 ? gain : 1f;
        var expected = counts * first + (every == 0 ? counts * first * 4 : counts * gain * 4);
        Assert.Equal(start.X + expected, cursors.At(3)!.Value.X, 3);
        Assert.Equal(new Vector2(1500, 1000), cursors.At(4)!.Value); // the other device's cursor did not move
    }

    // Pressed together: each mouse is a pointer of its own, so both presses land at once, each at the place its
    // cursor was, and each lets go on its own; a release with no press before it is dropped.
    [Fact]
    public void PressesOfTwoMice_Overlap_EachAtItsOwnPlace()
    {
        var cursors = new OwnCursors();
        Assert.Equal((3, 4), (cursors.NumberOf(A), cursors.NumberOf(B)));
        cursors.Use(3, 4, 0, 0, 400, 200);
        var frames = new List<PointerState[]>
        {
            Frame(cursors, 0, false,
                RawPointerEvent.ButtonEvent(B, 1, false),
                RawPointerEvent.ButtonEvent(A, 1, true), RawPointerEvent.ButtonEvent(B, 1, true),
                RawPointerEvent.Motion(B, 3, 0), RawPointerEvent.ButtonEvent(B, 1, false)).Pointers.ToArray(),
            // Mouse A is still held while B lets go, and B presses again.
            Frame(cursors, 0, false, RawPointerEvent.ButtonEvent(B, 1, true)).Pointers.ToArray(),
            Frame(cursors, 0, false, RawPointerEvent.ButtonEvent(A, 1, false)).Pointers.ToArray(),
        };
        Assert.Equal(
        [
            [new(3, new Vector2(100, 100), true, true, false), new(4, new Vector2(300, 100), true, true, false)],
            [new(3, new Vector2(100, 100), true, false, false), new(4, new Vector2(303, 100), false, false, true)],
            [new(3, new Vector2(100, 100), false, false, true), new(4, new Vector2(303, 100), true, true, false)],
        ], frames);
    }

    // A mouse unplugged while its button is held lets go where its cursor is; the other's press goes on.
    [Fact]
    public void AMouseUnplugged_WhileHeld_LetsGo_AndTheOtherStaysDown()
    {
        var cursors = new OwnCursors();
        cursors.Use(cursors.NumberOf(A), cursors.NumberOf(B), 0, 0, 400, 200);
        Frame(cursors, 0, false, RawPointerEvent.ButtonEvent(A, 1, true), RawPointerEvent.ButtonEvent(B, 1, true));
        var s = Frame(cursors, 0, false, RawPointerEvent.Removed(A));
        Assert.Equal([new(3, new Vector2(100, 100), false, false, true), new(4, new Vector2(300, 100), true, false, false)],
            s.Pointers);
        Assert.True(cursors.IsGone(3));
    }

    // Let go of while a press is down (a pause, a dialog): the press is released there; the system pointer plays again.
    [Fact]
    public void Release_WhileAPressIsDown_LetsItGo()
    {
        var cursors = new OwnCursors();
        cursors.Use(3, 4, 0, 0, 400, 200);
        Assert.True(Frame(cursors, 0, false, RawPointerEvent.ButtonEvent(A, 1, true)).PointerDown);
        cursors.Release();
        var s = Frame(cursors, 0, false);
        Assert.True(s.PointerReleased);
        Assert.Equal(3, s.PointerDevice);
        Assert.False(Frame(cursors, 0, false).PointerReleased);
    }

    private static InputSnapshot Frame(OwnCursors cursors, int device, bool press, params RawPointerEvent[] events)
    {
        var s = new InputSnapshot { PointerDevice = device, PointerPressed = press, PointerDown = press };
        s.RawPointer.AddRange(events);
        cursors.Apply(s);
        return s;
    }
}

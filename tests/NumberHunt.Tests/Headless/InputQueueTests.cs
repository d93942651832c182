/*
 * Checks how InputQueue spreads queued events over frames, without a host or an engine. Each call
 * of Fill stands for one frame and writes into the same InputSnapshot, so what a frame leaves
 * behind must be cleared by the next.
 */
using System.Numerics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Headless;

public class InputQueueTests
{
    [Fact]
    public void PressAndReleaseSentTogether_LandOnTwoFrames_WithMovesInBetween()
    {
        var input = new InputQueue();
        var frame = new InputSnapshot();
        input.Press(10, 20);
        input.Move(30, 40);
        input.Release(50, 60);

        // The first frame takes the press and the move after it, so the pointer is already at 30,
        // 40. The release is held back for the next frame.
        input.Fill(frame);
        Assert.True(frame.PointerPressed && frame.PointerDown && !frame.PointerReleased);
        Assert.Equal(new Vector2(30, 40), frame.Pointer);

        input.Fill(frame);
        Assert.True(frame.PointerReleased && !frame.PointerDown && !frame.PointerPressed);
        Assert.Equal(new Vector2(50, 60), frame.Pointer);

        // Pressed and released hold for a single frame, so with the queue empty both are false.
        input.Fill(frame);
        Assert.False(frame.PointerPressed || frame.PointerReleased);
    }

    [Fact]
    public void KeysAndTyping_AreDeliveredOnce()
    {
        var input = new InputQueue();
        var frame = new InputSnapshot();
        input.Key(Key.Escape);
        input.Type("42");

        input.Fill(frame);
        Assert.Equal([Key.Escape], frame.KeysPressed);
        Assert.Equal("42", frame.TypedText);

        input.Fill(frame);
        Assert.Empty(frame.KeysPressed);
        Assert.Equal("", frame.TypedText);
    }
}

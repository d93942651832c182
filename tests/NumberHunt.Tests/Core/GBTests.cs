/*
 * Pins the text of play times, in whole seconds and in tenths, and the packing of four board
 * coordinates into one int, by examples and by a random round trip.
 */
using CsCheck;
using NumberHunt.Core;
using Xunit;

namespace NumberHunt.Tests.Core;

public class GBTests
{
    public GBTests() => GameStatics.ResetForTests();

    /// <summary>
    /// Hours appear only from 3600 on: 3725 is 1 hour, 2 minutes and 5 seconds. Zero means no time
    /// and gives a placeholder.
    /// </summary>
    [Theory]
    [InlineData(0, "~.~")]
    [InlineData(5, "00:05s")]
    [InlineData(75, "01:15s")]
    [InlineData(3599, "59:59s")]
    [InlineData(3600, "01:00:00s")]
    [InlineData(3725, "01:02:05s")]
    [InlineData(360000, "100:00:00s")]
    public void SecondToString_FormatsMinutesSecondsAndHoursFromOneHour(int seconds, string expected) =>
        Assert.Equal(expected, GB.SecondToString(seconds));

    /// <summary>
    /// Only zero or less gives the placeholder; 99 ms is a real time that rounds down to 00:00.0.
    /// </summary>
    [Theory]
    [InlineData(0, "~.~")]
    [InlineData(-5, "~.~")]
    [InlineData(99, "00:00.0")]
    [InlineData(15_820, "00:15.8")]
    [InlineData(15_899, "00:15.8")] // rounded down: never more than was played
    [InlineData(83_456, "01:23.4")]
    [InlineData(3_599_999, "59:59.9")]
    [InlineData(3_725_100, "01:02:05.1")]
    public void MsToString_ShowsTenths_RoundedDown(long ms, string expected) =>
        Assert.Equal(expected, GB.MsToString(ms));

    [Fact]
    public void ChessMove_PackingExample()
    {
        // One byte per coordinate, the first one highest: 1 * 16777216 + 2 * 65536 + 3 * 256 + 4 =
        // 16909060.
        Assert.Equal(16909060, GB.ChessMoveToInt(1, 2, 3, 4));
        GB.IntToChessPoint(16909060, out var x1, out var y1, out var x2, out var y2);
        Assert.Equal((1, 2, 3, 4), (x1, y1, x2, y2));
    }

    [Fact]
    public void IntToChessPoint_NegativeMove_KeepsSixteenBitsOfTheShiftedHighByte()
    {
        // 255 in the top byte sets the sign bit, so shifting right by 24 gives -1, whose low
        // sixteen bits are 65535. For int.MinValue the shift gives -128, hence 65408.
        GB.IntToChessPoint(GB.ChessMoveToInt(255, 1, 2, 3), out var x1, out var y1, out var x2, out var y2);
        Assert.Equal((65535, 1, 2, 3), (x1, y1, x2, y2));
        GB.IntToChessPoint(int.MinValue, out x1, out _, out _, out _);
        Assert.Equal(65408, x1);
    }

    [Fact]
    public void ChessMove_PackThenUnpack_IsIdentityInRange()
    {
        // The first coordinate stops at 127, since from 128 on the packed int is negative and does
        // not unpack to the same value.
        Gen.Select(Gen.Int[0, 127], Gen.Int[0, 255], Gen.Int[0, 255], Gen.Int[0, 255]).Sample((a, b, c, d) =>
        {
            GB.IntToChessPoint(GB.ChessMoveToInt(a, b, c, d), out var x1, out var y1, out var x2, out var y2);
            return (x1, y1, x2, y2) == (a, b, c, d);
        });
    }
}

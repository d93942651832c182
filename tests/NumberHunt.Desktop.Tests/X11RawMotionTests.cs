using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// The raw valuators of an XInput 2 raw event as the X server lays them out (LP64): the valuators present are bits
/// of a mask, their values packed in the order of those bits; motion is valuators 0 (across) and 1 (down).
/// </summary>
public sealed unsafe class X11RawMotionTests
{
    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { 5.0, -3.0 }, 5.0, -3.0)]
    [InlineData(new[] { 1 }, new[] { 7.0 }, null, 7.0)]
    [InlineData(new[] { 0, 2, 3 }, new[] { 4.0, 9.0, 1.0 }, 4.0, null)] // a wheel's valuators beside it
    [InlineData(new[] { 2, 3 }, new[] { 9.0, 1.0 }, null, null)]
    [InlineData(new int[0], new double[0], null, null)]
    public void RawValuators_AreReadByTheirMaskBits(int[] bits, double[] values, double? x, double? y)
    {
        var mask = stackalloc byte[4];
        foreach (var bit in bits) mask[bit >> 3] |= (byte)(1 << (bit & 7));
        var packed = stackalloc double[Math.Max(1, values.Length)];
        for (var i = 0; i < values.Length; i++) packed[i] = values[i];
        var e = stackalloc byte[96];
        new Span<byte>(e, 96).Clear();
        *(int*)(e + 64) = 4;          // valuators.mask_len
        *(byte**)(e + 72) = mask;      // valuators.mask
        *(double**)(e + 88) = packed;  // raw_values
        Assert.Equal((x, y), X11EventReader.RawXY(e));
    }
}

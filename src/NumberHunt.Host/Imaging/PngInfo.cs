using System.Buffers.Binary;

namespace NumberHunt.Host;

/// <summary>Reads the size from a PNG file's header.</summary>
public static class PngInfo
{
    /// <summary>Width and height, or null when the bytes do not start like a PNG file.</summary>
    public static (int Width, int Height)? ReadSize(byte[] png)
    {
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(sig)) return null;
        if (png[12] != (byte)'I' || png[13] != (byte)'H' || png[14] != (byte)'D' || png[15] != (byte)'R') return null;
        var w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        return w > 0 && h > 0 ? (w, h) : null;
    }
}

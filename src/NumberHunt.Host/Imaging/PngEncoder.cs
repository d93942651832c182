using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace NumberHunt.Host;

/// <summary>Writes RGBA pixels (8 bits a channel, rows from the top) as a PNG file.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG bytes of a captured screen.</summary>
    public static byte[] Encode(CapturedImage image) => Encode(image.Width, image.Height, image.Rgba);

    /// <summary>Writes a capture as a PNG file (folders made as needed); returns why it failed, or null.</summary>
    public static string? WriteFile(CapturedImage? image, string path)
    {
        if (image == null) return "nothing to capture";
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(full, Encode(image));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or
                                      NotSupportedException)
        {
            return $"cannot write '{path}': {e.Message}";
        }
    }

    /// <summary>The PNG bytes of <paramref name="width"/> × <paramref name="height"/> RGBA pixels.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "empty image");
        var stride = width * 4;
        if (rgba.Length < (long)stride * height) throw new ArgumentException("too few pixels", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(png, "IHDR", header);

        using (var data = new MemoryStream())
        {
            using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Each row starts with its filter type; "Up" suits screens, which repeat row to row.
                var row = new byte[stride + 1];
                for (var y = 0; y < height; y++)
                {
                    var cur = rgba.Slice(y * stride, stride);
                    if (y == 0)
                    {
                        row[0] = 0;
                        cur.CopyTo(row.AsSpan(1));
                    }
                    else
                    {
                        row[0] = 2;
                        var prev = rgba.Slice((y - 1) * stride, stride);
                        for (var i = 0; i < stride; i++) row[i + 1] = (byte)(cur[i] - prev[i]);
                    }
                    z.Write(row);
                }
            }
            WriteChunk(png, "IDAT", data.GetBuffer().AsSpan(0, (int)data.Length));
        }
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    /// <summary>The CRC-32 that PNG chunks carry (over the chunk type and data).</summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0)
    {
        var c = crc ^ 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32(data, Crc32(typeBytes)));
        s.Write(buf);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

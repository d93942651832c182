/*
 * Checks the PNG encoder by taking its output apart again without the encoder's help, apart from
 * its Crc32, which is first tested against a known value. The round trip walks the chunks, gathers
 * the IDAT data, inflates it, undoes the row filters and compares the result with the input
 * pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class PngEncoderTests
{
    [Fact]
    public void Crc32_OfTheStandardCheckString_IsTheKnownValue()
    {
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32(Encoding.ASCII.GetBytes("123456789")));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(450, 800)]
    public void Encode_WritesChunksWithValidCrcs_AndPixelsThatDecodeBack(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Seeding from the size makes noise that is the same on every run; 3 by 2 gives the seed 3
        // * 31 + 2 = 95.
        new Random(width * 31 + height).NextBytes(rgba);

        var png = PngEncoder.Encode(width, height, rgba);

        Assert.Equal((width, height), PngInfo.ReadSize(png));
        var idat = new MemoryStream();
        var chunks = new List<string>();
        // Starts after the 8-byte PNG signature. Each chunk is a 4-byte length, a 4-byte type, the
        // data and a 4-byte CRC.
        for (var pos = 8; pos < png.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The CRC covers type and data but not the length field, hence 4 + len bytes from pos
            // + 4.
            Assert.Equal(PngEncoder.Crc32(png.AsSpan(pos + 4, 4 + len)), crc);
            if (type == "IDAT") idat.Write(png, pos + 8, len);
            chunks.Add(type);
            // The length counts data only, so 12 more bytes cover the other fields: IHDR with 13
            // data bytes moves pos from 8 to 33.
            pos += 12 + len;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);
        Assert.Equal(rgba, Unfilter(Inflate(idat.ToArray()), width, height));
    }

    [Fact]
    public void ReadSize_OfOtherBytes_IsNull()
    {
        Assert.Null(PngInfo.ReadSize(Encoding.ASCII.GetBytes("GIF89a and some more bytes here")));
        Assert.Null(PngInfo.ReadSize([]));
    }

    private static byte[] Inflate(byte[] z)
    {
        using var input = new ZLibStream(new MemoryStream(z), CompressionMode.Decompress);
        var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    // Only the filters the encoder uses: none and up.
    private static byte[] Unfilter(byte[] data, int width, int height)
    {
        // Four bytes per pixel. In the data each row has one filter byte in front, so at width 3
        // the stride is 12 and rows begin at 0 and 13.
        var stride = width * 4;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            Assert.True(filter is 0 or 2);
            for (var i = 0; i < stride; i++)
            {
                var raw = data[y * (stride + 1) + 1 + i];
                // Up adds the decoded byte above, not the filtered one, so rows must be restored
                // from the top; the first row has nothing above and adds 0.
                var up = y > 0 && filter == 2 ? result[(y - 1) * stride + i] : (byte)0;
                // The cast keeps the sum modulo 256, as the filter requires: 200 + 100 = 300
                // becomes 44.
                result[y * stride + i] = (byte)(raw + up);
            }
        }
        return result;
    }
}

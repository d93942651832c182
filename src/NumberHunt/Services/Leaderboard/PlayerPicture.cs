using System.Buffers.Binary;
using NumberHunt.Host;

namespace NumberHunt.Services;

/// <summary>
/// The player's picture as encoded PNG or JPEG bytes. It starts as an empty 2 × 2 picture and takes the size of
/// the picture loaded into it; bytes that are neither keep it as it was.
/// </summary>
public sealed class PlayerPicture
{
    public PlayerPicture(int width = 2, int height = 2)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The encoded picture; empty until one was loaded.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>Takes a PNG or JPEG picture; false (and nothing changed) for anything else.</summary>
    public bool LoadImage(byte[] data)
    {
        var size = PngInfo.ReadSize(data) ?? JpegSize(data);
        if (size == null) return false;
        (Width, Height) = size.Value;
        Data = data;
        return true;
    }

    /// <summary>The size in a JPEG's start-of-frame segment, or null when the bytes are not a JPEG.</summary>
    private static (int Width, int Height)? JpegSize(byte[] data)
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8) return null;
        var at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF) return null;
            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++; // fill byte
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 2));
            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                if (at + 9 > data.Length) return null;
                int h = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 5));
                int w = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 7));
                return w > 0 && h > 0 ? (w, h) : null;
            }
            if (length < 2) return null;
            at += 2 + length;
        }
        return null;
    }
}

using System.Buffers.Binary;

namespace NumberHunt.Desktop;

/// <summary>
/// The vertical metrics raylib sizes a font by: it maps ascender − descender (from 'hhea') to the pixel size.
/// Knowing them lets glyphs of two fonts share one em size and one baseline.
/// </summary>
internal readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>Line height (ascender − descender) in ems.</summary>
    public float LineEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>The baseline's distance from the top of a line drawn at <paramref name="pixelSize"/>.</summary>
    public float Baseline(float pixelSize) => pixelSize * Ascender / (Ascender - Descender);

    /// <summary>Reads the metrics of a TrueType/OpenType file, or null when the tables are not there.</summary>
    public static FontMetrics? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + i * 16;
            if (entry + 16 > file.Length) return null;
            var tag = file.Slice(entry, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(entry + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 8 > file.Length) return null;
        var upem = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        if (upem == 0 || ascender - descender <= 0) return null;
        return new FontMetrics(upem, ascender, descender);
    }
}

using System.Text;

namespace NumberHunt.Desktop;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts drawn each frame, so that drawing a hundred numbers does not encode
/// and allocate a hundred strings every frame.
/// </summary>
internal sealed class Utf8Cache
{
    private const int MaxEntries = 4096;
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var b)) return b;
        if (_bytes.Count >= MaxEntries) _bytes.Clear(); // changing texts (clocks) must not grow it for ever
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, b);
        _bytes[text] = b;
        return b;
    }
}

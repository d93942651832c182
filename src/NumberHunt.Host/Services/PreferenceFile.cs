using System.Text.Json;

namespace NumberHunt.Host;

/// <summary>
/// The format of the preference file: one JSON object of key → value. Integers (also written as integral
/// floats such as 3.0) and strings are read; any other value is kept as its JSON text and written back unchanged.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>Reads the file's keys into <paramref name="values"/>; returns what is wrong with it, or null.</summary>
    public static string? Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, object> values)
    {
        try
        {
            // A byte-order mark (an editor's habit) is not damage.
            if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = Read(p.Value);
            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + LogText.Clip(e.Message);
        }
        catch (ArgumentException e)
        {
            return "it is not valid text: " + LogText.Clip(e.Message);
        }
        catch (InvalidOperationException e)
        {
            // Bytes that are not UTF-8 inside a name or a string pass the parser and fail only when read.
            return "it is not valid text: " + LogText.Clip(e.Message);
        }
    }

    /// <summary>
    /// The file's text read the lenient way, as UTF-8 again: UTF-16 (with a byte-order mark, or the zero bytes
    /// of plain ASCII in it) decoded as such, bytes that are not UTF-8 replaced by U+FFFD. Null when that is
    /// the text as it was (nothing to recover).
    /// </summary>
    public static byte[]? Recovered(byte[] bytes)
    {
        string text;
        if (bytes.AsSpan().StartsWith(new byte[] { 0xFF, 0xFE }) ||
            (bytes.Length >= 4 && bytes[1] == 0 && bytes[3] == 0 && bytes[0] != 0))
            text = System.Text.Encoding.Unicode.GetString(bytes);
        else if (bytes.AsSpan().StartsWith(new byte[] { 0xFE, 0xFF }) ||
                 (bytes.Length >= 4 && bytes[0] == 0 && bytes[2] == 0 && bytes[1] != 0))
            text = System.Text.Encoding.BigEndianUnicode.GetString(bytes);
        else text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes);
        var again = System.Text.Encoding.UTF8.GetBytes(text.TrimStart('\uFEFF'));
        return again.AsSpan().SequenceEqual(bytes) ? null : again;
    }

    private static object Read(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return value.GetString()!;
            case JsonValueKind.Number:
                if (value.TryGetInt32(out var i)) return i;
                if (value.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue)
                    return (int)d;
                return new KeptJson(value.GetRawText());
            default:
                // Validated by the parser; written back byte for byte.
                return new KeptJson(value.GetRawText());
        }
    }

    /// <summary>The file's bytes for these values, in key order.</summary>
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                switch (value)
                {
                    case int i:
                        w.WriteNumber(key, i);
                        break;
                    case string s:
                        w.WriteString(key, s);
                        break;
                    case KeptJson kept:
                        w.WritePropertyName(key);
                        w.WriteRawValue(kept.Json, skipInputValidation: true);
                        break;
                }
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}

using System.Text;
using System.Text.Json;

namespace NumberHunt.Core;

/// <summary>
/// The stored text of <see cref="GameData"/>, read and written field by field (no reflection). A field whose
/// stored value does not fit its type keeps its first-run value alone; integral numbers written as floats
/// (321.0, 3e2) count as integers; the bare literals NaN and Infinity, which are not JSON, count as values that
/// do not fit. Unknown keys, of any JSON type, are kept as their JSON text and written back after the known ones.
/// </summary>
internal static class GameDataJson
{
    private static readonly JsonDocumentOptions s_read = new() { MaxDepth = 64 };

    /// <summary>Fills <paramref name="d"/> from the JSON text; returns why it cannot be read at all, or null.</summary>
    public static string? Read(string json, GameData d, out List<string> fellBack)
    {
        fellBack = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(WithoutNonFiniteLiterals(json), s_read);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject()) ReadField(d, p, fellBack);
            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            return "it holds text that cannot be read: " + e.Message;
        }
    }

    private static void ReadField(GameData d, JsonProperty p, List<string> fellBack)
    {
        try
        {
            ReadKnownField(d, p, fellBack);
        }
        catch (InvalidOperationException)
        {
            // A string that is not whole UTF-16 (a lone surrogate escape) costs its own field only; such a
            // name cannot even be read back, so the field is dropped.
            fellBack.Add("a field with broken text");
        }
    }

    private static void ReadKnownField(GameData d, JsonProperty p, List<string> fellBack)
    {
        if (!s_fields.TryGetValue(p.Name, out var field)) Keep(d.unknownKeys, p);
        else if (!field.Read(p.Value, ref d, fellBack)) fellBack.Add(p.Name);
    }

    // A field of a stored object: its key, how its JSON value is read into the object (false: the value does not
    // fit, the field keeps what it had) and how it is written.
    private delegate ref T Slot<TRecord, T>(ref TRecord record);

    private delegate bool Reader<TRecord>(JsonElement value, ref TRecord record, List<string> fellBack);

    private sealed record Field<TRecord>(string Key, Reader<TRecord> Read, Action<Utf8JsonWriter, TRecord> Write);

    /// <summary>The record's fields, in the order they are written.</summary>
    private static readonly Field<GameData>[] s_recordFields =
    [
        Bool("music", (ref GameData d) => ref d.music),
        Bool("sound", (ref GameData d) => ref d.sound),
        Bool("nightmode", (ref GameData d) => ref d.nightmode),
        Bool("vibrate", (ref GameData d) => ref d.vibrate),
        String("language", (ref GameData d) => ref d.language, ifNull: "en"),
        Int("chessSkin", (ref GameData d) => ref d.chessSkin),
        new("savedGame", (JsonElement v, ref GameData d, List<string> fellBack) => Saved(v, ref d.savedGame, fellBack),
            (w, d) => WriteSaved(w, d.savedGame)),
        Int("totalScore", (ref GameData d) => ref d.totalScore),
        Int("topScoreInSecond", (ref GameData d) => ref d.topScoreInSecond),
        Int("whoMoveFirst", (ref GameData d) => ref d.whoMoveFirst),
        Int("Mode1MaxNumber", (ref GameData d) => ref d.Mode1MaxNumber),
        Int("Mode2MaxNumber", (ref GameData d) => ref d.Mode2MaxNumber),
        Int("Mode3MaxNumber", (ref GameData d) => ref d.Mode3MaxNumber),
        Int("Mode4MaxNumber", (ref GameData d) => ref d.Mode4MaxNumber),
        Bool("Mode1StillRender100", (ref GameData d) => ref d.Mode1StillRender100),
        Bool("Mode2StillRender100", (ref GameData d) => ref d.Mode2StillRender100),
        Bool("Mode3StillRender100", (ref GameData d) => ref d.Mode3StillRender100),
        Bool("Mode4StillRender100", (ref GameData d) => ref d.Mode4StillRender100),
    ];

    /// <summary>The saved match's fields, in the order they are written.</summary>
    private static readonly Field<SavedGameData>[] s_savedFields =
    [
        Bool("isMeMoveFirst", (ref SavedGameData s) => ref s.isMeMoveFirst),
        IntArray("lastSaveGame", (ref SavedGameData s) => ref s.lastSaveGame),
        Int("meTime", (ref SavedGameData s) => ref s.meTime),
        Int("oppTime", (ref SavedGameData s) => ref s.oppTime),
        Bool("countMeTime", (ref SavedGameData s) => ref s.countMeTime),
        Int("meScore", (ref SavedGameData s) => ref s.meScore),
        Int("oppScore", (ref SavedGameData s) => ref s.oppScore),
        Int("AIPerson", (ref SavedGameData s) => ref s.AIPerson),
    ];

    private static readonly Dictionary<string, Field<GameData>> s_fields = s_recordFields.ToDictionary(f => f.Key);
    private static readonly Dictionary<string, Field<SavedGameData>> s_saved = s_savedFields.ToDictionary(f => f.Key);

    private static Field<R> Bool<R>(string key, Slot<R, bool> slot) =>
        new(key, (JsonElement v, ref R r, List<string> _) => Bool(v, ref slot(ref r)),
            (w, r) => w.WriteBoolean(key, slot(ref r)));

    private static Field<R> Int<R>(string key, Slot<R, int> slot) =>
        new(key, (JsonElement v, ref R r, List<string> _) => Int(v, ref slot(ref r)),
            (w, r) => w.WriteNumber(key, slot(ref r)));

    private static Field<R> String<R>(string key, Slot<R, string> slot, string ifNull) =>
        new(key, (JsonElement v, ref R r, List<string> _) => String(v, ref slot(ref r)),
            (w, r) => w.WriteString(key, slot(ref r) ?? ifNull));

    private static Field<R> IntArray<R>(string key, Slot<R, int[]> slot) =>
        new(key, (JsonElement v, ref R r, List<string> _) => IntArray(v, ref slot(ref r)), (w, r) =>
        {
            w.WriteStartArray(key);
            foreach (var i in slot(ref r) ?? []) w.WriteNumberValue(i);
            w.WriteEndArray();
        });

    private static bool Saved(JsonElement v, ref SavedGameData s, List<string> fellBack)
    {
        if (v.ValueKind != JsonValueKind.Object) return false;
        foreach (var p in v.EnumerateObject())
        {
            if (!s_saved.TryGetValue(p.Name, out var field)) Keep(s.unknownKeys ??= new(), p);
            else if (!field.Read(p.Value, ref s, fellBack)) fellBack.Add("savedGame." + p.Name);
        }
        return true;
    }

    private static void Keep(List<KeyValuePair<string, string>> unknown, JsonProperty p)
    {
        unknown.RemoveAll(k => k.Key == p.Name);
        unknown.Add(new(p.Name, p.Value.GetRawText()));
    }

    private static bool Bool(JsonElement v, ref bool field)
    {
        if (v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString(), out var parsed))
        {
            field = parsed;
            return true;
        }
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        field = v.GetBoolean();
        return true;
    }

    private static bool String(JsonElement v, ref string field)
    {
        if (v.ValueKind != JsonValueKind.String) return false;
        field = v.GetString()!;
        return true;
    }

    private static bool Int(JsonElement v, ref int field)
    {
        if (!TryInt(v, out var i)) return false;
        field = i;
        return true;
    }

    private static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        // A number written as a string ("77", by a hand or another tool) is still that number.
        if (v.ValueKind == JsonValueKind.String)
            return int.TryParse(v.GetString(), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out value);
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt32(out value)) return true;
        if (!v.TryGetDouble(out var d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    private static bool IntArray(JsonElement v, ref int[] field)
    {
        if (v.ValueKind != JsonValueKind.Array) return false;
        var list = new List<int>(v.GetArrayLength());
        foreach (var e in v.EnumerateArray())
        {
            if (!TryInt(e, out var i)) return false;
            list.Add(i);
        }
        field = list.ToArray();
        return true;
    }

    /// <summary>The record as compact JSON, the known keys in declaration order, then the unknown ones.</summary>
    public static string Write(GameData d)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            foreach (var field in s_recordFields) field.Write(w, d);
            WriteUnknown(w, d.unknownKeys);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }

    private static void WriteSaved(Utf8JsonWriter w, SavedGameData s)
    {
        w.WriteStartObject("savedGame");
        foreach (var field in s_savedFields) field.Write(w, s);
        WriteUnknown(w, s.unknownKeys);
        w.WriteEndObject();
    }

    private static void WriteUnknown(Utf8JsonWriter w, List<KeyValuePair<string, string>>? unknown)
    {
        if (unknown == null) return;
        foreach (var (key, json) in unknown)
        {
            w.WritePropertyName(key);
            // As it was stored, byte for byte; the parser that read it has checked it.
            w.WriteRawValue(json, skipInputValidation: true);
        }
    }

    /// <summary>
    /// The text with every bare NaN, Infinity and -Infinity outside strings replaced by null, so that one such
    /// value loses only its own field instead of the whole record.
    /// </summary>
    internal static string WithoutNonFiniteLiterals(string json)
    {
        if (json.IndexOf("NaN", StringComparison.Ordinal) < 0 && json.IndexOf("Infinity", StringComparison.Ordinal) < 0)
            return json;
        var sb = new StringBuilder(json.Length);
        var inString = false;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (inString)
            {
                sb.Append(c);
                if (c == '\\' && i + 1 < json.Length) sb.Append(json[++i]);
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            var word = c == '-' ? json.AsSpan(i + 1) : json.AsSpan(i);
            var length = word.StartsWith("NaN") ? 3 : word.StartsWith("Infinity") ? 8 : 0;
            if (length > 0 && (c != '-' || length == 8))
            {
                sb.Append("null");
                i += length - (c == '-' ? 0 : 1);
                continue;
            }
            sb.Append(c);
        }
        return sb.ToString();
    }
}

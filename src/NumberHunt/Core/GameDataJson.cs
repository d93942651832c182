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
        var v = p.Value;
        var ok = true;
        switch (p.Name)
        {
            case "music": ok = Bool(v, ref d.music); break;
            case "sound": ok = Bool(v, ref d.sound); break;
            case "nightmode": ok = Bool(v, ref d.nightmode); break;
            case "vibrate": ok = Bool(v, ref d.vibrate); break;
            case "language": ok = String(v, ref d.language); break;
            case "chessSkin": ok = Int(v, ref d.chessSkin); break;
            case "savedGame": ok = Saved(v, ref d.savedGame, fellBack); break;
            case "totalScore": ok = Int(v, ref d.totalScore); break;
            case "topScoreInSecond": ok = Int(v, ref d.topScoreInSecond); break;
            case "whoMoveFirst": ok = Int(v, ref d.whoMoveFirst); break;
            case "Mode1MaxNumber": ok = Int(v, ref d.Mode1MaxNumber); break;
            case "Mode2MaxNumber": ok = Int(v, ref d.Mode2MaxNumber); break;
            case "Mode3MaxNumber": ok = Int(v, ref d.Mode3MaxNumber); break;
            case "Mode4MaxNumber": ok = Int(v, ref d.Mode4MaxNumber); break;
            case "Mode1StillRender100": ok = Bool(v, ref d.Mode1StillRender100); break;
            case "Mode2StillRender100": ok = Bool(v, ref d.Mode2StillRender100); break;
            case "Mode3StillRender100": ok = Bool(v, ref d.Mode3StillRender100); break;
            case "Mode4StillRender100": ok = Bool(v, ref d.Mode4StillRender100); break;
            default: Keep(d.unknownKeys, p); break;
        }
        if (!ok) fellBack.Add(p.Name);
    }

    private static bool Saved(JsonElement v, ref SavedGameData s, List<string> fellBack)
    {
        if (v.ValueKind != JsonValueKind.Object) return false;
        foreach (var p in v.EnumerateObject())
        {
            var f = p.Value;
            var ok = true;
            switch (p.Name)
            {
                case "isMeMoveFirst": ok = Bool(f, ref s.isMeMoveFirst); break;
                case "lastSaveGame": ok = IntArray(f, ref s.lastSaveGame); break;
                case "meTime": ok = Int(f, ref s.meTime); break;
                case "oppTime": ok = Int(f, ref s.oppTime); break;
                case "countMeTime": ok = Bool(f, ref s.countMeTime); break;
                case "meScore": ok = Int(f, ref s.meScore); break;
                case "oppScore": ok = Int(f, ref s.oppScore); break;
                case "AIPerson": ok = Int(f, ref s.AIPerson); break;
                default: Keep(s.unknownKeys ??= new(), p); break;
            }
            if (!ok) fellBack.Add("savedGame." + p.Name);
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
            w.WriteBoolean("music", d.music);
            w.WriteBoolean("sound", d.sound);
            w.WriteBoolean("nightmode", d.nightmode);
            w.WriteBoolean("vibrate", d.vibrate);
            w.WriteString("language", d.language ?? "en");
            w.WriteNumber("chessSkin", d.chessSkin);
            WriteSaved(w, d.savedGame);
            w.WriteNumber("totalScore", d.totalScore);
            w.WriteNumber("topScoreInSecond", d.topScoreInSecond);
            w.WriteNumber("whoMoveFirst", d.whoMoveFirst);
            w.WriteNumber("Mode1MaxNumber", d.Mode1MaxNumber);
            w.WriteNumber("Mode2MaxNumber", d.Mode2MaxNumber);
            w.WriteNumber("Mode3MaxNumber", d.Mode3MaxNumber);
            w.WriteNumber("Mode4MaxNumber", d.Mode4MaxNumber);
            w.WriteBoolean("Mode1StillRender100", d.Mode1StillRender100);
            w.WriteBoolean("Mode2StillRender100", d.Mode2StillRender100);
            w.WriteBoolean("Mode3StillRender100", d.Mode3StillRender100);
            w.WriteBoolean("Mode4StillRender100", d.Mode4StillRender100);
            WriteUnknown(w, d.unknownKeys);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }

    private static void WriteSaved(Utf8JsonWriter w, SavedGameData s)
    {
        w.WriteStartObject("savedGame");
        w.WriteBoolean("isMeMoveFirst", s.isMeMoveFirst);
        w.WriteStartArray("lastSaveGame");
        foreach (var i in s.lastSaveGame ?? []) w.WriteNumberValue(i);
        w.WriteEndArray();
        w.WriteNumber("meTime", s.meTime);
        w.WriteNumber("oppTime", s.oppTime);
        w.WriteBoolean("countMeTime", s.countMeTime);
        w.WriteNumber("meScore", s.meScore);
        w.WriteNumber("oppScore", s.oppScore);
        w.WriteNumber("AIPerson", s.AIPerson);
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

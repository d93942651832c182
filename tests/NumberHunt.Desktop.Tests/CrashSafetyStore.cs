using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace NumberHunt.Desktop.Tests;

/// <summary>The options a crash run changes, as the game keeps them: the "lang" key and four flags of the record.</summary>
internal readonly record struct CrashSettings(string Lang, bool Music, bool Sound, bool Vibrate, bool Night)
{
    public static readonly CrashSettings FirstRun = new("en", Music: true, Sound: true, Vibrate: true, Night: false);

    public override string ToString() =>
        $"{Lang} music={On(Music)} sound={On(Sound)} vibrate={On(Vibrate)} night={On(Night)}";

    private static string On(bool b) => b ? "on" : "off";
}

/// <summary>
/// The data folder as a killed program left it, read independently of the game's own code: the preference file
/// must be one JSON object of integers and strings, and its "game_data" Base64 of a UTF-8 JSON object.
/// </summary>
internal sealed class CrashSafetyStore
{
    /// <summary>The record of a first run without its four option flags: nothing in a crash run may change it.</summary>
    public const string FirstRunRest =
        "{\"language\":\"en\",\"chessSkin\":0,\"savedGame\":{\"isMeMoveFirst\":false,\"lastSaveGame\":[],\"meTime\":0," +
        "\"oppTime\":0,\"countMeTime\":false,\"meScore\":0,\"oppScore\":0,\"AIPerson\":0},\"totalScore\":0," +
        "\"topScoreInSecond\":0,\"whoMoveFirst\":0,\"Mode1MaxNumber\":0,\"Mode2MaxNumber\":0,\"Mode3MaxNumber\":0," +
        "\"Mode4MaxNumber\":0,\"Mode1StillRender100\":false,\"Mode2StillRender100\":false," +
        "\"Mode3StillRender100\":false,\"Mode4StillRender100\":false}";

    private static readonly string[] Flags = ["music", "sound", "vibrate", "nightmode"];

    private CrashSafetyStore(string dir, bool loose = false)
    {
        var path = Path.Combine(dir, "prefs.json");
        FileExists = File.Exists(path);
        TempFiles = Directory.GetFiles(dir, "*.tmp").Select(Path.GetFileName).ToArray()!;
        Damaged = Directory.GetFiles(dir, "*damaged*").Select(Path.GetFileName).ToArray()!;
        if (!FileExists) return;

        var bytes = File.ReadAllBytes(path);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) Fail("the preference file is not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) Prefs[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) Prefs[p.Name] = i;
                else if (loose) Prefs[p.Name] = p.Value.GetRawText();
                else Fail($"the preference '{p.Name}' is {p.Value.ValueKind}");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Fail($"the preference file is not readable JSON ({e.Message}): {Encoding.UTF8.GetString(bytes)}");
        }

        if (Prefs.TryGetValue("game_data", out var stored))
        {
            try
            {
                var text = new UTF8Encoding(false, true).GetString(Convert.FromBase64String((string)stored));
                Record = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("not an object");
            }
            catch (Exception e) when (e is FormatException or ArgumentException or JsonException or InvalidDataException
                                          or InvalidCastException)
            {
                Fail($"the stored record does not decode ({e.Message})");
            }
        }
    }

    public bool FileExists { get; }
    public Dictionary<string, object> Prefs { get; } = new(StringComparer.Ordinal);

    /// <summary>The decoded record, or null when none is stored yet.</summary>
    public JsonObject? Record { get; }

    public string[] TempFiles { get; }
    public string[] Damaged { get; }

    /// <summary>Reads the folder; throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static CrashSafetyStore Read(string dir) => new(dir);

    /// <summary>As <see cref="Read"/>, but values of other JSON kinds (a newer version's keys) are taken as their JSON text.</summary>
    public static CrashSafetyStore ReadLoose(string dir) => new(dir, loose: true);

    /// <summary>The options as the next start will read them (first-run values for what is not stored).</summary>
    public CrashSettings Settings => new(
        Prefs.TryGetValue("lang", out var lang) ? (string)lang : "en",
        Flag("music", true), Flag("sound", true), Flag("vibrate", true), Flag("nightmode", false));

    /// <summary>Everything of the record but the four flags, as compact JSON; the first-run text when none is stored.</summary>
    public string RecordRest
    {
        get
        {
            if (Record == null) return FirstRunRest;
            var rest = (JsonObject)Record.DeepClone();
            foreach (var f in Flags) rest.Remove(f);
            return rest.ToJsonString();
        }
    }

    /// <summary>
    /// The keys besides the record, the language, the first-start flag and the count of starts (each start adds
    /// one), as "key=value" lines.
    /// </summary>
    public string OtherKeys => string.Join("\n", Prefs
        .Where(p => p.Key is not ("game_data" or "lang" or "isFirst" or "launches"))
        .OrderBy(p => p.Key, StringComparer.Ordinal)
        .Select(p => $"{p.Key}={p.Value}"));

    private bool Flag(string name, bool firstRun)
    {
        if (Record == null) return firstRun;
        return Record[name] is JsonValue v && v.TryGetValue<bool>(out var b)
            ? b
            : throw new InvalidDataException($"the record's '{name}' is not a boolean: {Record.ToJsonString()}");
    }

    private static void Fail(string why) => throw new InvalidDataException(why);
}

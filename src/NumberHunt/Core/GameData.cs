using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Every setting and record of the game, in one record loaded once per process from the preference key
/// "game_data" (Base64 of the UTF-8 of compact JSON) and written back whole by <see cref="Save"/>.
/// The JSON keys are the fields, in declaration order.
/// </summary>
public class GameData
{
    /// <summary>The preference the record is stored under (listen to it to hear of any saved change).</summary>
    public const string Key = "game_data";

    // Strict decoding: a damaged record must be noticed, not read as replacement characters.
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The shared record once loaded.</summary>
    internal static GameData? _data;

    [JsonPropertyOrder(1)] public bool music;
    [JsonPropertyOrder(2)] public bool sound;
    [JsonPropertyOrder(3)] public bool nightmode;
    [JsonPropertyOrder(4)] public bool vibrate;
    [JsonPropertyOrder(5)] public string language;
    [JsonPropertyOrder(6)] public int chessSkin;
    [JsonPropertyOrder(7)] public SavedGameData savedGame;
    [JsonPropertyOrder(8)] public int totalScore;
    [JsonPropertyOrder(9)] public int topScoreInSecond;
    [JsonPropertyOrder(10)] public int whoMoveFirst;
    [JsonPropertyOrder(11)] public int Mode1MaxNumber;
    [JsonPropertyOrder(12)] public int Mode2MaxNumber;
    [JsonPropertyOrder(13)] public int Mode3MaxNumber;
    [JsonPropertyOrder(14)] public int Mode4MaxNumber;
    [JsonPropertyOrder(15)] public bool Mode1StillRender100;
    [JsonPropertyOrder(16)] public bool Mode2StillRender100;
    [JsonPropertyOrder(17)] public bool Mode3StillRender100;
    [JsonPropertyOrder(18)] public bool Mode4StillRender100;

    /// <summary>The first-run record; the serializer also starts from it, so a missing key keeps its default.</summary>
    [JsonConstructor]
    internal GameData()
    {
        music = true;
        sound = true;
        vibrate = true;
        language = "en";
        savedGame = new SavedGameData { lastSaveGame = [] };
    }

    /// <summary>The shared record; the first call reads it from the preference store.</summary>
    public static GameData GetData() => _data ??= Load(Engine.Current.Services);

    private static GameData Load(HostServices services)
    {
        var stored = services.Prefs.GetString(Key, "");
        if (stored == "") return new GameData();
        try
        {
            var data = JsonSerializer.Deserialize(Base64Decode(stored), GameDataJson.Default.GameData);
            if (data != null)
            {
                data.savedGame.lastSaveGame ??= [];
                return data;
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentException or JsonException)
        {
            // DecoderFallbackException (bad UTF-8) is an ArgumentException.
            services.Log.Warn($"stored game data is unreadable ({e.GetType().Name}); starting from defaults");
            return new GameData();
        }
        services.Log.Warn("stored game data is empty JSON; starting from defaults");
        return new GameData();
    }

    /// <summary>Writes the whole record under "game_data" and flushes the store.</summary>
    public void Save()
    {
        var prefs = Engine.Current.Services.Prefs;
        prefs.SetString(Key, Base64Encode(ToString()));
        prefs.Save();
    }

    /// <summary>The record as compact JSON.</summary>
    public override string ToString()
    {
        savedGame.lastSaveGame ??= [];
        return JsonSerializer.Serialize(this, GameDataJson.Default.GameData);
    }

    public static string Base64Encode(string plainText) => Convert.ToBase64String(s_utf8.GetBytes(plainText));

    /// <summary>The reverse of <see cref="Base64Encode"/>; throws on text that is not Base64 of UTF-8.</summary>
    public static string Base64Decode(string base64EncodedData) =>
        s_utf8.GetString(Convert.FromBase64String(base64EncodedData));
}

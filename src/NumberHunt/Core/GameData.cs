using System.Globalization;
using System.Text;
using NumberHunt.Host;

namespace NumberHunt.Core;

/// <summary>
/// Every setting and record of the game, in one record loaded once per process from the preference key
/// "game_data" (Base64 of the UTF-8 of compact JSON) and written back whole by <see cref="Save"/>.
/// The JSON keys are the fields, in declaration order (<see cref="GameDataJson"/>). A stored record is read
/// field by field; keys this version does not know are written back as they were, after the known ones.
/// </summary>
public class GameData
{
    /// <summary>The preference the record is stored under (listen to it to hear of any saved change).</summary>
    public const string Key = "game_data";

    // Strict decoding: a damaged record must be noticed, not read as replacement characters.
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The shared record once loaded.</summary>
    internal static GameData? _data;

    public bool music;
    public bool sound;
    public bool nightmode;
    public bool vibrate;
    public string language;
    public int chessSkin;
    public SavedGameData savedGame;
    public int totalScore;
    public int topScoreInSecond;
    public int whoMoveFirst;
    public int Mode1MaxNumber;
    public int Mode2MaxNumber;
    public int Mode3MaxNumber;
    public int Mode4MaxNumber;
    public bool Mode1StillRender100;
    public bool Mode2StillRender100;
    public bool Mode3StillRender100;
    public bool Mode4StillRender100;

    /// <summary>Stored keys this version does not know, with their JSON text, in stored order.</summary>
    internal readonly List<KeyValuePair<string, string>> unknownKeys = new();

    /// <summary>The stored text that could not be read at all; copied aside before the first save replaces it.</summary>
    private string? _unreadStored;

    /// <summary>The first-run record.</summary>
    internal GameData()
    {
        music = true;
        sound = true;
        vibrate = true;
        language = "en";
        savedGame = new SavedGameData { lastSaveGame = [] };
    }

    /// <summary>
    /// The count a game of this mode plays to, brought into 10..100 as the field reads it, and whether all 100
    /// numbers still show; 100 and false for a mode that stores none.
    /// </summary>
    internal (int Count, bool StillShow) FieldSetting(int mode)
    {
        var (count, stillShow) = mode switch
        {
            1 => (Mode1MaxNumber, Mode1StillRender100),
            2 => (Mode2MaxNumber, Mode2StillRender100),
            3 => (Mode3MaxNumber, Mode3StillRender100),
            4 => (Mode4MaxNumber, Mode4StillRender100),
            _ => (100, false),
        };
        return (Math.Clamp(count, 10, 100), stillShow);
    }

    /// <summary>Stores the count and the still-show flag of a mode, as <see cref="FieldSetting"/> reads them; a mode
    /// outside 1..4 stores none.</summary>
    internal void SetFieldSetting(int mode, int count, bool stillShow)
    {
        switch (mode)
        {
            case 1: (Mode1MaxNumber, Mode1StillRender100) = (count, stillShow); break;
            case 2: (Mode2MaxNumber, Mode2StillRender100) = (count, stillShow); break;
            case 3: (Mode3MaxNumber, Mode3StillRender100) = (count, stillShow); break;
            case 4: (Mode4MaxNumber, Mode4StillRender100) = (count, stillShow); break;
        }
    }

    /// <summary>The shared record; the first call reads it from the preference store.</summary>
    public static GameData GetData() => _data ??= Load(Engine.Current.Services);

    private static GameData Load(HostServices services)
    {
        var stored = services.Prefs.GetString(Key, "");
        if (stored == "") return new GameData();
        string json;
        try
        {
            json = Base64Decode(stored);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            // DecoderFallbackException (bad UTF-8) is an ArgumentException.
            return Unreadable(services, stored, $"it is not Base64 of UTF-8 text ({e.GetType().Name})");
        }
        var data = new GameData();
        var problem = GameDataJson.Read(json, data, out var fellBack);
        if (problem != null) return Unreadable(services, stored, problem);
        if (data.topScoreInSecond < 0)
        {
            // A best time of 0 or less is no best time, and none could be beaten.
            data.topScoreInSecond = 0;
            fellBack.Add("topScoreInSecond");
        }
        if (fellBack.Count > 0)
        {
            services.Log.Warn("stored game data: " + LogText.Clip(string.Join(", ", fellBack)) +
                              " did not fit and took the first-run value");
            // The values dropped are kept in the copy, and the player hears of it.
            var kept = CopyAside(services, stored);
            Tell(services, StoreProblemKind.PartlyRead, kept ?? services.PersistentDataPath, string.Join(", ", fellBack));
        }
        return data;
    }

    private static GameData Unreadable(HostServices services, string stored, string why)
    {
        services.Log.Warn($"stored game data is unreadable ({LogText.Clip(why)}); starting from defaults");
        Tell(services, StoreProblemKind.SetAside, services.PersistentDataPath, why);
        return new GameData { _unreadStored = stored };
    }

    private static void Tell(HostServices services, StoreProblemKind kind, string path, string detail)
    {
        if (services.Prefs is PreferenceValues store)
            store.Tell(new StoreProblem(kind, StoreProblemReason.Damaged, path, LogText.Clip(detail)));
    }

    /// <summary>Writes the whole record under "game_data" and flushes the store.</summary>
    public void Save()
    {
        var services = Engine.Current.Services;
        var prefs = services.Prefs;
        // The unreadable record is kept in a file of its own first; while that fails, it is not replaced.
        if (_unreadStored == null || CopyAside(services, _unreadStored) != null)
        {
            _unreadStored = null;
            prefs.SetString(Key, Base64Encode(ToString()));
        }
        prefs.Save();
    }

    /// <summary>Writes the stored text beside the preference file under a dated name; false when it could not.</summary>
    /// <summary>The stored text in a dated file of its own; its path, or null when it could not be written.</summary>
    private static string? CopyAside(HostServices services, string stored)
    {
        var folder = services.PersistentDataPath;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"{Key}.damaged-{stamp}");
        for (var n = 1; File.Exists(path); n++) path = Path.Combine(folder, $"{Key}.damaged-{stamp}-{n}");
        try
        {
            Directory.CreateDirectory(folder);
            WholeFile.Write(path, s => s.Write(s_utf8.GetBytes(stored)), overwrite: false);
            services.Log.Warn($"the stored game data was kept as {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Warn($"the unreadable game data could not be kept aside ({LogText.Clip(e.Message)}); " +
                              "it is not replaced");
            return null;
        }
    }

    /// <summary>The record as compact JSON.</summary>
    /// <summary>
    /// The merge of the stored record when another copy of the game saved its own since (see
    /// <see cref="PreferenceValues.Merge"/>): this copy's record, but never a best time worse than the file's.
    /// </summary>
    internal static object? MergeStored(string key, object ours, object theirs)
    {
        if (key != Key || ours is not string mine || theirs is not string other) return null;
        try
        {
            var a = new GameData();
            var b = new GameData();
            if (GameDataJson.Read(Base64Decode(mine), a, out _) != null ||
                GameDataJson.Read(Base64Decode(other), b, out _) != null) return null;
            if (b.topScoreInSecond <= 0 || (a.topScoreInSecond > 0 && a.topScoreInSecond <= b.topScoreInSecond)) return null;
            a.topScoreInSecond = b.topScoreInSecond;
            // The record in use shows the best that stands.
            if (_data != null && (_data.topScoreInSecond <= 0 || _data.topScoreInSecond > b.topScoreInSecond))
                _data.topScoreInSecond = b.topScoreInSecond;
            return Base64Encode(a.ToString());
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return null;
        }
    }

    public override string ToString() => GameDataJson.Write(this);

    public static string Base64Encode(string plainText) => Convert.ToBase64String(s_utf8.GetBytes(plainText));

    /// <summary>The reverse of <see cref="Base64Encode"/>; throws on text that is not Base64 of UTF-8.</summary>
    public static string Base64Decode(string base64EncodedData) =>
        s_utf8.GetString(Convert.FromBase64String(base64EncodedData));
}

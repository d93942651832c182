namespace NumberHunt.Host;

/// <summary>Integers and strings by key with defaults; <see cref="Save"/> makes the changes last.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Raised with the key after a value was set to something else or deleted.</summary>
    event Action<string>? Changed;

    /// <summary>Writes every change so far to lasting storage.</summary>
    void Save();

    /// <summary>Writes changes not saved yet (before the window goes to the background, for one); may do nothing.</summary>
    void Flush() { }

    /// <summary>Every stored key with its value (int or string), in key order.</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}

namespace NumberHunt.Host;

/// <summary>A preference store kept in memory (headless runs and tests). Counts its saves.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> has been called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The values as they stood at the last <see cref="Save"/> (what a restart would find).</summary>
    public IReadOnlyDictionary<string, object> Saved { get; private set; } = new Dictionary<string, object>();

    /// <summary>A value of another type under the key reads as the default, as on the phone.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value ?? "";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        SaveCount++;
        Saved = new Dictionary<string, object>(_values, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, object> Snapshot() =>
        new SortedDictionary<string, object>(_values, StringComparer.Ordinal);
}

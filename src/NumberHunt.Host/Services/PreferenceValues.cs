namespace NumberHunt.Host;

/// <summary>
/// The in-memory side every preference store shares: integers and strings by key, a value of the other type
/// reading as the default. Subclasses decide what <see cref="Save"/> does.
/// </summary>
public abstract class PreferenceValues : IPreferenceStore
{
    /// <summary>The current values; only ints and strings are ever stored.</summary>
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public event Action<string>? Changed;

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Changed?.Invoke(key);
    }

    private void Set(string key, object value)
    {
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        Changed?.Invoke(key);
    }

    public IReadOnlyDictionary<string, object> Snapshot() =>
        new SortedDictionary<string, object>(Values, StringComparer.Ordinal);

    public abstract void Save();
}

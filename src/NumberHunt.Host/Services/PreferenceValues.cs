namespace NumberHunt.Host;

/// <summary>
/// The in-memory side every preference store shares: integers and strings by key, a value of the other type
/// reading as the default. Subclasses decide what <see cref="Save"/> does. Every member may be called from any
/// thread (a store may write itself from a timer).
/// </summary>
public abstract class PreferenceValues : IPreferenceStore
{
    /// <summary>Guards <see cref="Values"/> and whatever a subclass does with them.</summary>
    protected readonly object Sync = new();

    /// <summary>
    /// The current values: ints and strings, and <see cref="KeptJson"/> for a stored value of another kind that
    /// this version does not read but must write back unchanged.
    /// </summary>
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    /// <summary>Keys set or deleted since the last good save: in a merge with the file, this copy's change wins for them.</summary>
    protected readonly HashSet<string> ChangedKeys = new(StringComparer.Ordinal);

    /// <summary>
    /// How a key this copy changed is merged with another value found in the file at a save (another copy of the
    /// game on the same folder): given the key, this copy's value and the file's, the value to keep; null keeps
    /// this copy's. Keys this copy did not change take the file's value.
    /// </summary>
    public Func<string, object, object, object?>? Merge { get; set; }

    private readonly List<StoreProblem> _unheard = new();
    private Action<StoreProblem>? _problem;

    /// <summary>
    /// Raised (outside the lock, on the thread that met it) when a store meets a problem the player should hear
    /// about. Problems met before anyone listened (while the store read its file) go to the first listener at once.
    /// </summary>
    public event Action<StoreProblem>? Problem
    {
        add
        {
            StoreProblem[] unheard;
            lock (Sync)
            {
                _problem += value;
                unheard = _unheard.ToArray();
                _unheard.Clear();
            }
            foreach (var p in unheard) value?.Invoke(p);
        }
        remove
        {
            lock (Sync) _problem -= value;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Sync) return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    /// <summary>Raised with the key after a value was set to something else or deleted (outside the lock).</summary>
    public event Action<string>? Changed;

    public void SetInt(string key, int value) => Set(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        lock (Sync) return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        lock (Sync)
        {
            if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
            Values[key] = value;
            ChangedKeys.Add(key);
        }
        OnChanged();
        Changed?.Invoke(key);
    }

    public bool HasKey(string key)
    {
        lock (Sync) return Values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        bool removed;
        lock (Sync)
        {
            removed = Values.Remove(key);
            if (removed) ChangedKeys.Add(key);
        }
        if (!removed) return;
        OnChanged();
        Changed?.Invoke(key);
    }

    /// <summary>Every int and string value in key order; values kept only to be written back are left out.</summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var copy = new SortedDictionary<string, object>(StringComparer.Ordinal);
        lock (Sync)
            foreach (var (key, value) in Values)
                if (value is int or string) copy[key] = value;
        return copy;
    }

    public abstract void Save();

    /// <summary>Writes changes not saved yet; nothing when there are none.</summary>
    public virtual void Flush() { }

    /// <summary>Called after every change, outside the lock.</summary>
    protected virtual void OnChanged() { }

    /// <summary>Tells the player, through <see cref="Problem"/>, of a problem met beside the store (the folder's lock).</summary>
    public void Tell(StoreProblem problem) => Report(problem);

    /// <summary>Tells the listeners of <see cref="Problem"/>; call it outside the lock.</summary>
    protected void Report(StoreProblem problem)
    {
        Action<StoreProblem>? listeners;
        lock (Sync)
        {
            listeners = _problem;
            if (listeners == null)
            {
                _unheard.Add(problem);
                return;
            }
        }
        listeners(problem);
    }
}

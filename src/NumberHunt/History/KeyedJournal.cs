namespace NumberHunt.History;

/// <summary>
/// Records that could not go into the history yet, one JSON line each with a key of its own, appended and flushed
/// to disk before they count as kept. The key tells whether the history has taken a record in already; lines of
/// builds that wrote no key have none. The waiting games and dailies differ only in how a record reads and writes.
/// </summary>
internal sealed class KeyedJournal<T>(string path, Func<T, string?, string> line, KeyedJournal<T>.LineReader parse)
    where T : class
{
    /// <summary>The record on a line and its key; null for a line that makes no sense.</summary>
    internal delegate T? LineReader(string line, out string? key);

    /// <summary>A record waiting, with its key.</summary>
    internal readonly record struct Waiting(string? Key, T Item);

    private readonly JsonLinesFile _file = new(path);

    public string Path => _file.Path;

    public bool Exists => _file.Exists;

    /// <summary>Appends the records, each with a new key, and flushes them to disk; throws when they could not all be kept.</summary>
    public void Append(IReadOnlyList<T> items) => _file.Append(items.Select(i => line(i, null)));

    /// <summary>The records waiting, oldest first; lines that make no sense are left out.</summary>
    public List<Waiting> Read()
    {
        var waiting = new List<Waiting>();
        foreach (var text in _file.ReadLines())
            if (parse(text, out var key) is { } item) waiting.Add(new Waiting(key, item));
        return waiting;
    }

    public void Delete() => _file.Delete();
}

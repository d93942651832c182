using System.Globalization;
using System.Text;
using System.Text.Json;
using NumberHunt.Host;

namespace NumberHunt.History;

/// <summary>
/// Dailies that could not go into the history yet, as the games' journal keeps games: one JSON object a line with
/// a key of its own, appended and flushed to disk before it counts as kept, taken in by the next daily that can be
/// written. A line cut off by a crash is skipped.
/// </summary>
internal sealed class DailyJournal(string path)
{
    public const string FileName = "history.daily-waiting.jsonl";

    private const string DayFormat = "yyyy-MM-dd";
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public string Path { get; } = path;

    public bool Exists => File.Exists(Path);

    /// <summary>Appends the dailies and flushes them to disk; throws when they could not all be kept.</summary>
    public void Append(IReadOnlyList<DailyRecord> dailies)
    {
        if (dailies.Count == 0) return;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var text = new StringBuilder();
        foreach (var d in dailies) text.Append(Line(d)).Append('\n');
        using var stream = RegularFile.OpenAppend(Path);
        // A line cut off by an earlier crash must not swallow the first new one.
        if (stream.Length > 0 && LastByte(Path) != (byte)'\n') stream.Write("\n"u8);
        stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The dailies waiting, oldest first; lines that make no sense are left out.</summary>
    public List<Waiting> Read()
    {
        var dailies = new List<Waiting>();
        if (!File.Exists(Path)) return dailies;
        string text;
        using (var stream = RegularFile.OpenRead(Path))
        using (var reader = new StreamReader(stream, Encoding.UTF8))
            text = reader.ReadToEnd();
        foreach (var line in text.Split('\n'))
            if (Parse(line, out var key) is { } d) dailies.Add(new Waiting(key, d));
        return dailies;
    }

    public void Delete() => File.Delete(Path);

    private static byte LastByte(string path)
    {
        using var read = RegularFile.OpenRead(path);
        read.Seek(-1, SeekOrigin.End);
        return (byte)read.ReadByte();
    }

    /// <summary>
    /// A daily waiting, with the key that tells whether the history has taken it in already; lines of builds that
    /// wrote no key have none.
    /// </summary>
    internal readonly record struct Waiting(string? Key, DailyRecord Daily);

    /// <summary>The daily's line; a key of its own unless one is given (two dailies alike are still two).</summary>
    internal static string Line(DailyRecord d, string? key = null)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("key", key ?? Guid.NewGuid().ToString("N"));
            w.WriteString("day", d.Day.ToString(DayFormat, CultureInfo.InvariantCulture));
            w.WriteNumber("generator", d.Generator);
            w.WriteString("played_at", d.PlayedAt.ToString(DateFormat, CultureInfo.InvariantCulture));
            w.WriteNumber("time_ds", d.Tenths);
            w.WriteNumber("wrong_taps", d.WrongTaps);
            w.WriteString("version", d.Version);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    internal static DailyRecord? Parse(string line, out string? key)
    {
        key = null;
        if (string.IsNullOrWhiteSpace(line)) return null;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            if (o.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String) key = k.GetString();
            if (!DateOnly.TryParseExact(o.GetProperty("day").GetString(), DayFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.None, out var day) ||
                !DateTime.TryParseExact(o.GetProperty("played_at").GetString(), DateFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.None, out var at))
                return null;
            return new DailyRecord
            {
                Day = day, Generator = o.GetProperty("generator").GetInt32(), PlayedAt = at,
                Tenths = o.GetProperty("time_ds").GetInt32(), WrongTaps = o.GetProperty("wrong_taps").GetInt32(),
                Version = o.GetProperty("version").GetString() ?? "",
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}

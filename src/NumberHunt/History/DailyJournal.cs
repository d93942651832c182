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
internal static class DailyJournal
{
    public const string FileName = "history.daily-waiting.jsonl";

    private const string DayFormat = "yyyy-MM-dd";
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public static KeyedJournal<DailyRecord> Open(string path) => new(path, Line, Parse);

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
            w.WriteNumber("hints", d.Hints);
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
                // Lines of builds that kept no hints for a daily have none.
                Hints = o.TryGetProperty("hints", out var h) && h.ValueKind == JsonValueKind.Number ? h.GetInt32() : 0,
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.History;

/// <summary>
/// Games that could not go into the history yet, one JSON object a line in a small file beside it, each appended
/// and flushed to disk before it counts as kept. The history takes them in when it can be written again (the
/// next game, quit, the next start) and then deletes the file. A line cut off by a crash is skipped.
/// </summary>
internal static class HistoryJournal
{
    public const string FileName = "history.waiting.jsonl";

    public static KeyedJournal<GameRecord> Open(string path) => new(path, Line, Parse);

    /// <summary>The game's line; a key of its own unless one is given (two games alike are still two games).</summary>
    internal static string Line(GameRecord g, string? key = null)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("key", key ?? Guid.NewGuid().ToString("N"));
            w.WriteNumber("mode", g.Mode);
            w.WriteNumber("difficulty", (int)g.Difficulty);
            w.WriteNumber("count", g.Count);
            w.WriteBoolean("still_show", g.StillShow);
            w.WriteString("played_at", g.PlayedAt.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            w.WriteNumber("duration_s", g.DurationSeconds);
            if (g.TimeSeconds is { } t) w.WriteNumber("time_s", t);
            else w.WriteNull("time_s");
            w.WriteNumber("player1_score", g.Player1Score);
            w.WriteNumber("player2_score", g.Player2Score);
            w.WriteNumber("winner", g.Winner);
            w.WriteNumber("found", g.Found);
            w.WriteNumber("wrong_taps", g.WrongTaps);
            w.WriteString("version", g.Version);
            if (g.TimeMs is { } timeMs) w.WriteNumber("time_ms", timeMs);
            w.WriteNumber("hints", g.Hints);
            w.WriteNumber("player1_device", (int)g.Player1Device);
            w.WriteNumber("player2_device", (int)g.Player2Device);
            w.WriteStartArray("finds");
            foreach (var f in g.Finds)
            {
                w.WriteStartArray();
                w.WriteNumberValue(f.Number);
                w.WriteNumberValue(f.PlayMs);
                w.WriteNumberValue(MathF.Round(f.Position.X, 4));
                w.WriteNumberValue(MathF.Round(f.Position.Y, 4));
                w.WriteNumberValue(f.Misses);
                w.WriteNumberValue(f.Player);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    // Lines of builds that kept no finds have none; a find that makes no sense is left out, not the game.
    private static List<GameFind> Finds(JsonElement o)
    {
        var finds = new List<GameFind>();
        if (!o.TryGetProperty("finds", out var all) || all.ValueKind != JsonValueKind.Array) return finds;
        foreach (var f in all.EnumerateArray())
        {
            if (f.ValueKind != JsonValueKind.Array || f.GetArrayLength() != 6 ||
                f.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number)) continue;
            if (FindQueries.Make(f[0].GetDouble(), f[1].GetDouble(), f[2].GetDouble(), f[3].GetDouble(), f[4].GetDouble(),
                    f[5].GetDouble()) is { } find) finds.Add(find);
        }
        return finds;
    }

    internal static GameRecord? Parse(string line, out string? key)
    {
        key = null;
        if (string.IsNullOrWhiteSpace(line)) return null;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            if (o.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String) key = k.GetString();
            var at = HistoryValues.Date(o.GetProperty("played_at").GetString());
            if (at == null) return null;
            var time = o.TryGetProperty("time_s", out var ts) && ts.ValueKind == JsonValueKind.Number ? ts.GetInt64() : (long?)null;
            var game = HistoryValues.Make(o.GetProperty("mode").GetInt64(), o.GetProperty("difficulty").GetInt64(),
                o.GetProperty("count").GetInt64(), o.GetProperty("still_show").GetBoolean(), at.Value,
                o.GetProperty("duration_s").GetDouble(), time, o.GetProperty("player1_score").GetInt64(),
                o.GetProperty("player2_score").GetInt64(), o.GetProperty("winner").GetInt64(),
                o.GetProperty("found").GetInt64(), o.GetProperty("wrong_taps").GetInt64(),
                o.GetProperty("version").GetString() ?? "",
                o.TryGetProperty("time_ms", out var tm) && tm.ValueKind == JsonValueKind.Number ? tm.GetInt64() : null,
                o.TryGetProperty("hints", out var h) && h.ValueKind == JsonValueKind.Number ? h.GetInt64() : 0,
                o.TryGetProperty("player1_device", out var d1) && d1.ValueKind == JsonValueKind.Number ? d1.GetInt64() : 0,
                o.TryGetProperty("player2_device", out var d2) && d2.ValueKind == JsonValueKind.Number ? d2.GetInt64() : 0);
            return game == null ? null : game with { Finds = Finds(o) };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}

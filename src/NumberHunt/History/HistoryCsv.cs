using NumberHunt.Core;
using System.Globalization;
using System.Text;
using NumberHunt.Field;

namespace NumberHunt.History;

/// <summary>
/// The history as CSV (RFC 4180: comma-separated, a header row, CRLF line ends, fields quoted when they hold a
/// comma, a quote or a line break). Dates are local ISO 8601 without a zone, durations use a decimal point.
/// Each player's device is the name of its kind (Shared, Mouse, Keys, Pad).
/// </summary>
internal static class HistoryCsv
{
    public static readonly string[] Header =
    [
        "id", "mode", "difficulty", "count", "still_show", "played_at", "duration_s", "time_s",
        "player1_score", "player2_score", "winner", "found", "wrong_taps", "version", "time_ms", "hints",
        "player1_device", "player2_device",
    ];

    // Exports of the builds before the players' devices were kept: every device in them was the shared one.
    private static readonly string[] HeaderWithoutDevices = Header[..^2];

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public static void Write(TextWriter writer, IEnumerable<GameRecord> games)
    {
        writer.NewLine = "\r\n";
        writer.WriteLine(string.Join(',', Header));
        foreach (var g in games)
        {
            string[] fields =
            [
                Int(g.Id), Int(g.Mode), g.Difficulty.ToString(), Int(g.Count), g.StillShow ? "1" : "0",
                g.PlayedAt.ToString(DateFormat, CultureInfo.InvariantCulture),
                g.DurationSeconds.ToString("0.##", CultureInfo.InvariantCulture),
                g.ExactMs is { } t ? Tenths(t) : "", Int(g.Player1Score), Int(g.Player2Score), Int(g.Winner),
                Int(g.Found), Int(g.WrongTaps), g.Version, g.TimeMs is { } ms ? Int(ms) : "", Int(g.Hints),
                g.Player1Device.ToString(), g.Player2Device.ToString(),
            ];
            writer.WriteLine(string.Join(',', fields.Select(Quote)));
        }
    }

    /// <summary>
    /// Reads back what <see cref="Write"/> wrote, or an export of a build that wrote no devices (read as shared);
    /// throws <see cref="FormatException"/> on anything else.
    /// </summary>
    public static List<GameRecord> Read(TextReader reader)
    {
        var rows = Rows(reader.ReadToEnd());
        if (rows.Count == 0) throw new FormatException("not a history file");
        var columns = rows[0].SequenceEqual(Header) ? Header.Length
            : rows[0].SequenceEqual(HeaderWithoutDevices) ? HeaderWithoutDevices.Length
            : throw new FormatException("not a history file");
        var games = new List<GameRecord>();
        foreach (var f in rows.Skip(1))
        {
            if (f.Count != columns) throw new FormatException($"a row of {f.Count} fields");
            games.Add(new GameRecord
            {
                Id = long.Parse(f[0], CultureInfo.InvariantCulture),
                Mode = ParseInt(f[1]),
                Difficulty = Enum.Parse<GameDifficulty>(f[2]),
                Count = ParseInt(f[3]),
                StillShow = f[4] == "1",
                PlayedAt = DateTime.ParseExact(f[5], DateFormat, CultureInfo.InvariantCulture),
                DurationSeconds = double.Parse(f[6], CultureInfo.InvariantCulture),
                TimeSeconds = f[7].Length == 0 ? null : (int)Math.Floor(double.Parse(f[7], CultureInfo.InvariantCulture)),
                Player1Score = ParseInt(f[8]),
                Player2Score = ParseInt(f[9]),
                Winner = ParseInt(f[10]),
                Found = ParseInt(f[11]),
                WrongTaps = ParseInt(f[12]),
                Version = f[13],
                TimeMs = f[14].Length == 0 ? null : long.Parse(f[14], CultureInfo.InvariantCulture),
                Hints = ParseInt(f[15]),
                Player1Device = columns > 16 ? Device(f[16]) : DeviceKind.Shared,
                Player2Device = columns > 17 ? Device(f[17]) : DeviceKind.Shared,
            });
        }
        return games;
    }

    private static string Int(long value) => value.ToString(CultureInfo.InvariantCulture);

    // Seconds with the tenth the game shows, rounded down as everywhere a time is shown.
    private static string Tenths(long ms) => (ms / 100 / 10.0).ToString("0.0", CultureInfo.InvariantCulture);

    // A kind this build does not know (a later build's) reads as shared, as the database does.
    private static DeviceKind Device(string s)
    {
        foreach (var kind in Enum.GetValues<DeviceKind>())
            if (string.Equals(kind.ToString(), s, StringComparison.OrdinalIgnoreCase)) return kind;
        return DeviceKind.Shared;
    }

    private static int ParseInt(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static string Quote(string field)
    {
        field = Defused(field);
        return field.AsSpan().IndexOfAny(",\"\r\n") < 0 ? field : "\"" + field.Replace("\"", "\"\"") + "\"";
    }

    /// <summary>
    /// A cell a spreadsheet would run as a formula (=, +, @, a tab or carriage return first, or - before what is
    /// not a number) gets a leading apostrophe, so that a stored text can never run as one when the file opens.
    /// </summary>
    internal static string Defused(string field)
    {
        if (field.Length == 0) return field;
        var first = field[0];
        var risky = first is '=' or '+' or '@' or '\t' or '\r' ||
                    (first == '-' && !double.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out _));
        return risky ? "'" + field : field;
    }

    internal static List<List<string>> Rows(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c != '"') field.Append(c);
                else if (i + 1 < text.Length && text[i + 1] == '"') field.Append(text[++i]);
                else quoted = false;
                continue;
            }
            switch (c)
            {
                case '"': quoted = true; break;
                case ',': row.Add(field.ToString()); field.Clear(); break;
                case '\r': break;
                case '\n':
                    row.Add(field.ToString());
                    field.Clear();
                    rows.Add(row);
                    row = new List<string>();
                    break;
                default: field.Append(c); break;
            }
        }
        if (field.Length > 0 || row.Count > 0)
        {
            row.Add(field.ToString());
            rows.Add(row);
        }
        return rows;
    }
}

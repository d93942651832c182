using System.Globalization;

namespace NumberHunt.History;

/// <summary>
/// The daily hunts as CSV, in the games' CSV form (RFC 4180, a header row, CRLF, cells a spreadsheet would run
/// defused): every finished try, with whether it was its day's result.
/// </summary>
internal static class DailyCsv
{
    public static readonly string[] Header =
        ["id", "day", "generator", "first_try", "played_at", "time_s", "wrong_taps", "version", "hints"];

    public static void Write(TextWriter writer, IEnumerable<DailyRecord> dailies)
    {
        writer.NewLine = "\r\n";
        writer.WriteLine(string.Join(',', Header));
        var inv = CultureInfo.InvariantCulture;
        foreach (var d in dailies)
        {
            string[] fields =
            [
                d.Id.ToString(inv), DailyQueries.Day(d.Day), d.Generator.ToString(inv), d.FirstTry ? "1" : "0",
                d.PlayedAt.ToString("yyyy-MM-dd'T'HH:mm:ss", inv), (d.Tenths / 10.0).ToString("0.0", inv),
                d.WrongTaps.ToString(inv), d.Version, d.Hints.ToString(inv),
            ];
            writer.WriteLine(string.Join(',', fields.Select(Quote)));
        }
    }

    private static string Quote(string field)
    {
        field = HistoryCsv.Defused(field);
        return field.AsSpan().IndexOfAny(",\"\r\n") < 0 ? field : "\"" + field.Replace("\"", "\"\"") + "\"";
    }
}

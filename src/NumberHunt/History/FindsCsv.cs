using System.Globalization;
using System.Numerics;
using NumberHunt.Core;

namespace NumberHunt.History;

/// <summary>
/// Every find as CSV, in the games' CSV form, one row a find: its game's id and date (a game still waiting to be
/// stored has id 0, so the date tells such games apart), its place in the game and what the finds table keeps.
/// </summary>
internal static class FindsCsv
{
    public static readonly string[] Header = ["game_id", "played_at", "ord", "number", "play_ms", "x", "y", "misses", "player"];

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public static void Write(TextWriter writer, IEnumerable<GameRecord> games)
    {
        writer.NewLine = "\r\n";
        writer.WriteLine(string.Join(',', Header));
        var inv = CultureInfo.InvariantCulture;
        foreach (var g in games)
        {
            var at = g.PlayedAt.ToString(DateFormat, inv);
            for (var i = 0; i < g.Finds.Count; i++)
            {
                var f = g.Finds[i];
                writer.WriteLine(string.Join(',', g.Id.ToString(inv), at, (i + 1).ToString(inv), f.Number.ToString(inv),
                    f.PlayMs.ToString(inv), f.Position.X.ToString("0.####", inv), f.Position.Y.ToString("0.####", inv),
                    f.Misses.ToString(inv), f.Player.ToString(inv)));
            }
        }
    }

    /// <summary>Reads back what <see cref="Write"/> wrote; throws <see cref="FormatException"/> on anything else.</summary>
    public static List<(long GameId, DateTime PlayedAt, int Ord, GameFind Find)> Read(TextReader reader)
    {
        var rows = HistoryCsv.Rows(reader.ReadToEnd());
        if (rows.Count == 0 || !rows[0].SequenceEqual(Header)) throw new FormatException("not a finds file");
        var inv = CultureInfo.InvariantCulture;
        var finds = new List<(long, DateTime, int, GameFind)>();
        foreach (var f in rows.Skip(1))
        {
            if (f.Count != Header.Length) throw new FormatException($"a row of {f.Count} fields");
            var find = new GameFind(int.Parse(f[3], inv), long.Parse(f[4], inv),
                new Vector2(float.Parse(f[5], inv), float.Parse(f[6], inv)), int.Parse(f[8], inv))
            {
                Misses = int.Parse(f[7], inv),
            };
            finds.Add((long.Parse(f[0], inv), DateTime.ParseExact(f[1], DateFormat, inv), int.Parse(f[2], inv), find));
        }
        return finds;
    }
}

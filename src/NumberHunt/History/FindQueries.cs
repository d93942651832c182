using System.Globalization;
using System.Numerics;
using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.Field;

namespace NumberHunt.History;

/// <summary>The finds table: each find of a stored game, in order, written in the same transaction as its game.</summary>
internal static class FindQueries
{
    private const string Columns = "game_id, ord, number, play_ms, x, y, misses, player";

    /// <summary>A timed game that can be trusted as a best, as the games table's readers judge one.</summary>
    private const string TimedAndDated = "typeof(time_s) IN ('integer', 'real') AND time_s > 0 AND time_s <= 86400 " +
                                         "AND julianday(played_at) IS NOT NULL";

    public static void Check(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Columns} FROM finds LIMIT 0";
        using (command.ExecuteReader()) { }
    }

    public static void Insert(SqliteConnection connection, SqliteTransaction transaction, long gameId,
        IReadOnlyList<GameFind> finds)
    {
        if (finds.Count == 0) return;
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"INSERT INTO finds ({Columns}) VALUES ($game, $ord, $number, $ms, $x, $y, $misses, $player)";
        var p = command.Parameters;
        var game = p.Add("$game", SqliteType.Integer);
        var ord = p.Add("$ord", SqliteType.Integer);
        var number = p.Add("$number", SqliteType.Integer);
        var ms = p.Add("$ms", SqliteType.Integer);
        var x = p.Add("$x", SqliteType.Real);
        var y = p.Add("$y", SqliteType.Real);
        var misses = p.Add("$misses", SqliteType.Integer);
        var player = p.Add("$player", SqliteType.Integer);
        command.Prepare();
        game.Value = gameId;
        for (var i = 0; i < finds.Count; i++)
        {
            var f = finds[i];
            ord.Value = i + 1;
            number.Value = f.Number;
            ms.Value = f.PlayMs;
            x.Value = Math.Round((double)f.Position.X, 4);
            y.Value = Math.Round((double)f.Position.Y, 4);
            misses.Value = f.Misses;
            player.Value = f.Player;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>A find as stored, or null when it makes no sense (a number no game has, a time no game takes).</summary>
    public static GameFind? Make(double number, double ms, double x, double y, double misses, double player)
    {
        if (!double.IsFinite(number) || number is < 1 or > HistoryValues.MaxCount || !double.IsFinite(ms) ||
            ms is < 0 or > HistoryValues.MaxSeconds * 1000.0 || !double.IsFinite(x) || !double.IsFinite(y) ||
            !double.IsFinite(misses) || !double.IsFinite(player) || player is < 0 or > 2)
            return null;
        return new GameFind((int)number, (long)ms, new Vector2((float)x, (float)y), (int)player)
        {
            Misses = (int)Math.Clamp(misses, 0, int.MaxValue),
        };
    }

    /// <summary>Every stored find by its game's id, each game's in order.</summary>
    public static Dictionary<long, List<GameFind>> All(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Columns} FROM finds ORDER BY game_id, ord";
        return ReadGrouped(command);
    }

    /// <summary>
    /// The finds of the best game of a setting (the one with the least time, the earlier on a tie), or null when
    /// the setting has no best or its best was kept by a build that stored no finds.
    /// </summary>
    public static BestRun? Best(SqliteConnection connection, int mode, GameDifficulty difficulty, int count, bool stillShow)
    {
        long id, ms;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT id, (CASE WHEN typeof(time_ms) = 'integer' AND time_ms / 1000 = CAST(time_s AS INTEGER) " +
                                  "THEN time_ms ELSE CAST(time_s AS INTEGER) * 1000 END) AS t FROM games " +
                                  "WHERE mode = $mode AND difficulty = $difficulty AND count = $count AND still_show = $still " +
                                  $"AND {TimedAndDated} ORDER BY t, id LIMIT 1";
            Bind(command, mode, difficulty, count);
            command.Parameters.AddWithValue("$still", stillShow ? 1 : 0);
            using var reader = command.ExecuteReader();
            if (!reader.Read()) return null;
            id = reader.GetInt64(0);
            ms = reader.GetInt64(1);
        }
        using (var command = connection.CreateCommand())
        {
            command.CommandText = $"SELECT {Columns} FROM finds WHERE game_id = $id ORDER BY ord";
            command.Parameters.AddWithValue("$id", id);
            var finds = ReadGrouped(command).GetValueOrDefault(id);
            return finds is { Count: > 0 } ? new BestRun(id, ms, finds) : null;
        }
    }

    /// <summary>The finds of the last <paramref name="games"/> games of a setting that kept any, each game's in order.</summary>
    public static IReadOnlyList<IReadOnlyList<GameFind>> Recent(SqliteConnection connection, int mode,
        GameDifficulty difficulty, int count, int games)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Columns} FROM finds WHERE game_id IN (SELECT id FROM games " +
                              "WHERE mode = $mode AND difficulty = $difficulty AND count = $count AND julianday(played_at) IS NOT NULL " +
                              "AND EXISTS (SELECT 1 FROM finds f WHERE f.game_id = games.id) ORDER BY id DESC LIMIT $games) " +
                              "ORDER BY game_id, ord";
        Bind(command, mode, difficulty, count);
        command.Parameters.AddWithValue("$games", games);
        return [.. ReadGrouped(command).Values];
    }

    private static void Bind(SqliteCommand command, int mode, GameDifficulty difficulty, int count)
    {
        command.Parameters.AddWithValue("$mode", mode);
        command.Parameters.AddWithValue("$difficulty", (int)difficulty);
        command.Parameters.AddWithValue("$count", count);
    }

    private static Dictionary<long, List<GameFind>> ReadGrouped(SqliteCommand command)
    {
        var all = new Dictionary<long, List<GameFind>>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (Number(reader, 0) is not { } id) continue;
            var find = Make(Number(reader, 2) ?? -1, Number(reader, 3) ?? -1, Number(reader, 4) ?? double.NaN,
                Number(reader, 5) ?? double.NaN, Number(reader, 6) ?? 0, Number(reader, 7) ?? -1);
            if (find == null) continue;
            if (!all.TryGetValue((long)id, out var list)) all[(long)id] = list = new List<GameFind>();
            list.Add(find.Value);
        }
        return all;
    }

    private static double? Number(SqliteDataReader r, int column) => r.GetValue(column) switch
    {
        long l => l,
        double d => d,
        string t when double.TryParse(t.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => null,
    };
}

/// <summary>The best game of a setting as splits need it: its id, its time and its finds in order.</summary>
public sealed record BestRun(long Id, long TimeMs, IReadOnlyList<GameFind> Finds);

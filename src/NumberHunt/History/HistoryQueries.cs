using System.Globalization;
using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.Field;

namespace NumberHunt.History;

/// <summary>The history's statements, all with parameters: nothing from a record is ever spliced into SQL.</summary>
internal static class HistoryQueries
{
    /// <summary>The moving average's window, the same ten games as the average shown beside the chart.</summary>
    public const int AverageWindow = 10;

    private const string Columns = "mode, difficulty, count, still_show, played_at, duration_s, time_s, " +
                                   "player1_score, player2_score, winner, found, wrong_taps, version";

    private const string Setting = "mode = $mode AND difficulty = $difficulty AND count = $count";

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>Throws when the file's games table lacks a column this build reads or writes.</summary>
    public static void Check(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns} FROM games LIMIT 0";
        using var reader = command.ExecuteReader();
    }

    /// <summary>Inserts one game in its own transaction, committed on return; the new row's id.</summary>
    public static long Insert(SqliteConnection connection, GameRecord game)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"INSERT INTO games ({Columns}) VALUES ($mode, $difficulty, $count, $still, $at, " +
                              "$duration, $time, $p1, $p2, $winner, $found, $wrong, $version); SELECT last_insert_rowid()";
        var p = command.Parameters;
        p.AddWithValue("$mode", game.Mode);
        p.AddWithValue("$difficulty", (int)game.Difficulty);
        p.AddWithValue("$count", game.Count);
        p.AddWithValue("$still", game.StillShow ? 1 : 0);
        p.AddWithValue("$at", game.PlayedAt.ToString(DateFormat, CultureInfo.InvariantCulture));
        p.AddWithValue("$duration", Math.Round(game.DurationSeconds, 2));
        p.AddWithValue("$time", game.TimeSeconds is { } t ? t : DBNull.Value);
        p.AddWithValue("$p1", game.Player1Score);
        p.AddWithValue("$p2", game.Player2Score);
        p.AddWithValue("$winner", game.Winner);
        p.AddWithValue("$found", game.Found);
        p.AddWithValue("$wrong", game.WrongTaps);
        p.AddWithValue("$version", game.Version);
        var id = (long)command.ExecuteScalar()!;
        transaction.Commit();
        return id;
    }

    public static int Count(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM games";
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public static IReadOnlyList<GameRecord> All(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns} FROM games ORDER BY id";
        using var reader = command.ExecuteReader();
        var games = new List<GameRecord>();
        while (reader.Read()) games.Add(Read(reader));
        return games;
    }

    /// <summary>The game played last, or null in an empty history.</summary>
    public static GameRecord? Last(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns} FROM games ORDER BY id DESC LIMIT 1";
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader) : null;
    }

    /// <summary>The counts played in a mode at a difficulty, smallest first.</summary>
    public static IReadOnlyList<int> Counts(SqliteConnection connection, int mode, GameDifficulty difficulty)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT DISTINCT count FROM games WHERE mode = $mode AND difficulty = $difficulty ORDER BY count";
        command.Parameters.AddWithValue("$mode", mode);
        command.Parameters.AddWithValue("$difficulty", (int)difficulty);
        using var reader = command.ExecuteReader();
        var counts = new List<int>();
        while (reader.Read()) counts.Add(reader.GetInt32(0));
        return counts;
    }

    public static int? BestTime(SqliteConnection connection, int mode, GameDifficulty difficulty, int count, long exceptId)
    {
        using var command = SettingCommand(connection, mode, difficulty, count,
            $"SELECT min(time_s) FROM games WHERE {Setting} AND time_s IS NOT NULL AND id <> $except");
        command.Parameters.AddWithValue("$except", exceptId);
        return command.ExecuteScalar() is long best ? (int)best : null;
    }

    public static ProgressFigures Figures(SqliteConnection connection, int mode, GameDifficulty difficulty, int count,
        int chartPoints)
    {
        int games, p1 = 0, p2 = 0, draws = 0;
        using (var command = SettingCommand(connection, mode, difficulty, count,
                   $"SELECT winner, count(*) FROM games WHERE {Setting} GROUP BY winner"))
        using (var reader = command.ExecuteReader())
        {
            games = 0;
            while (reader.Read())
            {
                var n = reader.GetInt32(1);
                games += n;
                switch (reader.GetInt32(0))
                {
                    case 1: p1 += n; break;
                    case 2: p2 += n; break;
                    default: draws += n; break;
                }
            }
        }
        if (games == 0) return ProgressFigures.Empty;

        var times = new List<int>();
        using (var command = SettingCommand(connection, mode, difficulty, count,
                   $"SELECT time_s FROM games WHERE {Setting} AND time_s IS NOT NULL ORDER BY id"))
        using (var reader = command.ExecuteReader())
            while (reader.Read()) times.Add(reader.GetInt32(0));

        // Two-player games have no draws outside the swipe mode; a single player has no winner at all.
        if (mode is 1 or 4) draws = 0;
        return ProgressChartData.Build(times, chartPoints) with
        {
            Games = games,
            Player1Wins = p1,
            Player2Wins = p2,
            Draws = draws,
        };
    }

    private static SqliteCommand SettingCommand(SqliteConnection connection, int mode, GameDifficulty difficulty,
        int count, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$mode", mode);
        command.Parameters.AddWithValue("$difficulty", (int)difficulty);
        command.Parameters.AddWithValue("$count", count);
        return command;
    }

    private static GameRecord Read(SqliteDataReader r) => new()
    {
        Id = r.GetInt64(0),
        Mode = r.GetInt32(1),
        Difficulty = (GameDifficulty)r.GetInt32(2),
        Count = r.GetInt32(3),
        StillShow = r.GetInt32(4) != 0,
        PlayedAt = DateTime.ParseExact(r.GetString(5), DateFormat, CultureInfo.InvariantCulture),
        DurationSeconds = r.GetDouble(6),
        TimeSeconds = r.IsDBNull(7) ? null : r.GetInt32(7),
        Player1Score = r.GetInt32(8),
        Player2Score = r.GetInt32(9),
        Winner = r.GetInt32(10),
        Found = r.GetInt32(11),
        WrongTaps = r.GetInt32(12),
        Version = r.GetString(13),
    };
}

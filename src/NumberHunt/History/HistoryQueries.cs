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
                                   "player1_score, player2_score, winner, found, wrong_taps, version, time_ms, hints, " +
                                   "player1_device, player2_device";

    /// <summary>
    /// Needs $mode, $difficulty and $count bound, which SettingCommand does.
    /// </summary>
    private const string Setting = "mode = $mode AND difficulty = $difficulty AND count = $count";

    /// <summary>A time a game can have taken; anything else (zero, negative, absurd, not a number) is no time.</summary>
    private const string Timed = "typeof(time_s) IN ('integer', 'real') AND time_s > 0 AND time_s <= 86400";

    /// <summary>A row whose date can be read (any ISO 8601 form SQLite knows), as the record reader demands.</summary>
    private const string Dated = "julianday(played_at) IS NOT NULL";

    /// <summary>
    /// A timed game's time in ms as exactly as it is known: rows of older builds (or of a build that does not know
    /// the column) hold whole seconds only, and milliseconds that do not round down to the seconds are not believed.
    /// </summary>
    private const string ExactMs = "(CASE WHEN typeof(time_ms) = 'integer' AND time_ms / 1000 = CAST(time_s AS INTEGER) " +
                                   "THEN time_ms ELSE CAST(time_s AS INTEGER) * 1000 END)";

    /// <summary>
    /// Whole seconds and no zone, so a time read back has an unspecified DateTimeKind even if it
    /// was stored from a local one.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>Throws when the file's games table lacks a column this build reads or writes.</summary>
    public static void Check(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns} FROM games LIMIT 0";
        using (command.ExecuteReader()) { }
        FindQueries.Check(connection);
    }

    /// <summary>Inserts one game in its own transaction, committed on return; the new row's id.</summary>
    public static long Insert(SqliteConnection connection, GameRecord game)
    {
        using var transaction = connection.BeginTransaction();
        var id = Insert(connection, transaction, game);
        transaction.Commit();
        return id;
    }

    /// <summary>Inserts one game inside the caller's transaction; the new row's id.</summary>
    public static long Insert(SqliteConnection connection, SqliteTransaction transaction, GameRecord game)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"INSERT INTO games ({Columns}) VALUES ($mode, $difficulty, $count, $still, $at, " +
                              "$duration, $time, $p1, $p2, $winner, $found, $wrong, $version, $ms, $hints, $d1, $d2); SELECT last_insert_rowid()";
        Bind(command, game);
        var id = (long)command.ExecuteScalar()!;
        FindQueries.Insert(connection, transaction, id, game.Finds);
        return id;
    }

    private static void Bind(SqliteCommand command, GameRecord game)
    {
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
        p.AddWithValue("$ms", game.TimeMs is { } ms ? ms : DBNull.Value);
        p.AddWithValue("$hints", game.Hints);
        p.AddWithValue("$d1", (int)game.Player1Device);
        p.AddWithValue("$d2", (int)game.Player2Device);
    }

    public static int Count(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM games";
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Every row that makes sense in the order played; <paramref name="skipped"/> counts the others.</summary>
    public static IReadOnlyList<GameRecord> All(SqliteConnection connection, out int skipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns} FROM games ORDER BY id";
        using var reader = command.ExecuteReader();
        var games = new List<GameRecord>();
        skipped = 0;
        while (reader.Read())
            if (Read(reader) is { } game) games.Add(game);
            else skipped++;
        return games;
    }

    /// <summary>Marks a journal key as taken in; false when it was already (its game is stored).</summary>
    public static bool Take(SqliteConnection connection, SqliteTransaction transaction, string key)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR IGNORE INTO journal_taken (key) VALUES ($key)";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>The best time in ms of every setting that has one.</summary>
    public static Dictionary<(int Mode, GameDifficulty Difficulty, int Count), long> Bests(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT mode, difficulty, count, min({ExactMs}) FROM games WHERE {Timed} AND {Dated} AND mode BETWEEN 1 AND 4 " +
                              "AND difficulty BETWEEN 0 AND 3 AND count BETWEEN 10 AND 100 GROUP BY mode, difficulty, count";
        using var reader = command.ExecuteReader();
        var bests = new Dictionary<(int, GameDifficulty, int), long>();
        while (reader.Read())
            bests[((int)reader.GetInt64(0), (GameDifficulty)reader.GetInt64(1), (int)reader.GetInt64(2))] =
                reader.GetInt64(3);
        return bests;
    }

    /// <summary>The game played last, or null in an empty history.</summary>
    public static GameRecord? Last(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns} FROM games ORDER BY id DESC LIMIT 100";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            if (Read(reader) is { } game) return game;
        return null;
    }

    /// <summary>The counts played in a mode at a difficulty, smallest first.</summary>
    public static IReadOnlyList<int> Counts(SqliteConnection connection, int mode, GameDifficulty difficulty)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT DISTINCT count FROM games WHERE mode = $mode AND difficulty = $difficulty " +
                              $"AND typeof(count) = 'integer' AND count BETWEEN 10 AND 100 AND {Dated} ORDER BY count";
        command.Parameters.AddWithValue("$mode", mode);
        command.Parameters.AddWithValue("$difficulty", (int)difficulty);
        using var reader = command.ExecuteReader();
        var counts = new List<int>();
        while (reader.Read()) counts.Add((int)reader.GetInt64(0));
        return counts;
    }

    /// <summary>The best time of a setting in ms, as exactly as it is known.</summary>
    public static long? BestTime(SqliteConnection connection, int mode, GameDifficulty difficulty, int count, long exceptId)
    {
        using var command = SettingCommand(connection, mode, difficulty, count,
            $"SELECT min({ExactMs}) FROM games WHERE {Setting} AND {Timed} AND {Dated} AND id <> $except");
        command.Parameters.AddWithValue("$except", exceptId);
        return command.ExecuteScalar() is { } best and not DBNull ? Convert.ToInt64(best, CultureInfo.InvariantCulture) : null;
    }

    public static ProgressFigures Figures(SqliteConnection connection, int mode, GameDifficulty difficulty, int count,
        int chartPoints)
    {
        int games, p1 = 0, p2 = 0, draws = 0;
        using (var command = SettingCommand(connection, mode, difficulty, count,
                   $"SELECT winner, count(*) FROM games WHERE {Setting} AND {Dated} GROUP BY winner"))
        using (var reader = command.ExecuteReader())
        {
            games = 0;
            while (reader.Read())
            {
                var n = (int)reader.GetInt64(1);
                games += n;
                switch (reader.IsDBNull(0) ? 0 : Convert.ToDouble(reader.GetValue(0), CultureInfo.InvariantCulture))
                {
                    case 1: p1 += n; break;
                    case 2: p2 += n; break;
                    default: draws += n; break;
                }
            }
        }
        if (games == 0) return ProgressFigures.Empty;

        var times = new List<double>();
        double? bestWithoutHints = null;
        var hinted = false;
        using (var command = SettingCommand(connection, mode, difficulty, count,
                   $"SELECT {ExactMs}, hints FROM games WHERE {Setting} AND {Timed} AND {Dated} ORDER BY id"))
        using (var reader = command.ExecuteReader())
            while (reader.Read())
            {
                var seconds = reader.GetInt64(0) / 1000.0;
                times.Add(seconds);
                if ((Long(reader, 1) ?? 0) > 0) hinted = true;
                else if (bestWithoutHints is not { } b || seconds < b) bestWithoutHints = seconds;
            }

        int? mostFound = null;
        using (var command = SettingCommand(connection, mode, difficulty, count,
                   $"SELECT max(found) FROM games WHERE {Setting} AND {Dated} AND typeof(found) = 'integer'"))
            if (command.ExecuteScalar() is { } most and not DBNull)
                mostFound = (int)Math.Clamp(Convert.ToInt64(most, CultureInfo.InvariantCulture), 0, count);

        // Two-player games have no draws outside the swipe mode; a single player has no winner at all.
        if (mode is 1 or 4) draws = 0;
        return ProgressChartData.Build(times, chartPoints) with
        {
            Games = games,
            Player1Wins = p1,
            Player2Wins = p2,
            Draws = draws,
            HintedGames = hinted,
            MostFound = mostFound,
            BestWithoutHints = bestWithoutHints,
        };
    }

    /// <summary>
    /// The caller owns the returned command and disposes it, and may bind further parameters first,
    /// as BestTime does with $except.
    /// </summary>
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

    /// <summary>A row as a record; null when it makes no sense (see <see cref="HistoryValues"/>).</summary>
    private static GameRecord? Read(SqliteDataReader r)
    {
        var at = HistoryValues.Date(r.IsDBNull(5) ? null : Convert.ToString(r.GetValue(5), CultureInfo.InvariantCulture));
        if (at == null) return null;
        var game = HistoryValues.Make(Long(r, 1) ?? 0, Long(r, 2) ?? -1, Long(r, 3) ?? 0, Long(r, 4) is { } s and not 0, at.Value,
            Real(r, 6), Long(r, 7), Long(r, 8) ?? 0, Long(r, 9) ?? 0, Long(r, 10) ?? 0, Long(r, 11) ?? 0, Long(r, 12) ?? 0,
            r.IsDBNull(13) ? "" : Convert.ToString(r.GetValue(13), CultureInfo.InvariantCulture) ?? "",
            Long(r, 14), Long(r, 15) ?? 0, Long(r, 16) ?? 0, Long(r, 17) ?? 0);
        return game == null ? null : game with { Id = r.GetInt64(0) };
    }

    /// <summary>A column as a whole number whatever type the row gave it; null for none.</summary>
    private static long? Long(SqliteDataReader r, int column) => r.GetValue(column) switch
    {
        long l => l,
        double d when double.IsFinite(d) => (long)Math.Clamp(Math.Round(d), long.MinValue, long.MaxValue),
        string t when long.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) => l,
        string t when double.TryParse(t.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            => (long)Math.Clamp(Math.Round(d), long.MinValue, long.MaxValue),
        _ => null,
    };

    private static double Real(SqliteDataReader r, int column) => r.GetValue(column) switch
    {
        long l => l,
        double d => d,
        string t when double.TryParse(t.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => 0,
    };
}

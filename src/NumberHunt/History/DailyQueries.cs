using System.Globalization;
using Microsoft.Data.Sqlite;

namespace NumberHunt.History;

/// <summary>The daily hunts' statements, all with parameters.</summary>
internal static class DailyQueries
{
    private const string Columns = "day, generator, played_at, time_ds, wrong_taps, version, hints";

    // A query's own column after the id and the Columns.
    private const int AfterColumns = 8;
    private const string DayFormat = "yyyy-MM-dd";
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>Inserts one daily in the caller's transaction; the new row's id.</summary>
    public static long Insert(SqliteConnection connection, SqliteTransaction transaction, DailyRecord daily)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"INSERT INTO daily_games ({Columns}) VALUES ($day, $generator, $at, $time, $wrong, $version, $hints); " +
                              "SELECT last_insert_rowid()";
        var p = command.Parameters;
        p.AddWithValue("$day", Day(daily.Day));
        p.AddWithValue("$generator", daily.Generator);
        p.AddWithValue("$at", daily.PlayedAt.ToString(DateFormat, CultureInfo.InvariantCulture));
        p.AddWithValue("$time", daily.Tenths);
        p.AddWithValue("$wrong", daily.WrongTaps);
        p.AddWithValue("$version", daily.Version);
        p.AddWithValue("$hints", daily.Hints);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>Whether the file holds this daily already (the same day, end and time).</summary>
    public static bool Exists(SqliteConnection connection, SqliteTransaction transaction, DailyRecord daily)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT count(*) FROM daily_games WHERE day = $day AND played_at = $at AND time_ds = $time";
        command.Parameters.AddWithValue("$day", Day(daily.Day));
        command.Parameters.AddWithValue("$at", daily.PlayedAt.ToString(DateFormat, CultureInfo.InvariantCulture));
        command.Parameters.AddWithValue("$time", daily.Tenths);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>The first finished try of each day from <paramref name="from"/> to <paramref name="to"/>, oldest first.</summary>
    public static IReadOnlyList<DailyRecord> Results(SqliteConnection connection, DateOnly from, DateOnly to)
    {
        using var command = connection.CreateCommand();
        // The first try of a day is its lowest id: rows are added in the order the games ended.
        command.CommandText = $"SELECT id, {Columns} FROM daily_games WHERE id IN " +
                              "(SELECT min(id) FROM daily_games WHERE day >= $from AND day <= $to GROUP BY day) ORDER BY day";
        command.Parameters.AddWithValue("$from", Day(from));
        command.Parameters.AddWithValue("$to", Day(to));
        using var reader = command.ExecuteReader();
        var results = new List<DailyRecord>();
        while (reader.Read())
            if (Read(reader) is { } r) results.Add(r with { FirstTry = true });
        return results;
    }

    /// <summary>Every daily in the order finished, each marked whether it was its day's result.</summary>
    public static IReadOnlyList<DailyRecord> All(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns}, id IN (SELECT min(id) FROM daily_games GROUP BY day) " +
                              "FROM daily_games ORDER BY id";
        using var reader = command.ExecuteReader();
        var dailies = new List<DailyRecord>();
        while (reader.Read())
            if (Read(reader) is { } d) dailies.Add(d with { FirstTry = reader.GetInt64(AfterColumns) != 0 });
        return dailies;
    }

    public static DailyRecord? Last(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT id, {Columns} FROM daily_games ORDER BY id DESC LIMIT 1";
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader) : null;
    }

    /// <summary>The days with a finished daily up to <paramref name="to"/>, latest first, at most <paramref name="limit"/>.</summary>
    public static IReadOnlyList<DateOnly> DaysBack(SqliteConnection connection, DateOnly to, int limit)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT DISTINCT day FROM daily_games WHERE day <= $to ORDER BY day DESC LIMIT $limit";
        command.Parameters.AddWithValue("$to", Day(to));
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var days = new List<DateOnly>();
        while (reader.Read())
            if (ParseDay(reader.GetString(0)) is { } d) days.Add(d);
        return days;
    }

    internal static string Day(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    // A row another program wrote with a day it cannot parse is passed over, not a reason to fail the panel.
    private static DateOnly? ParseDay(string text) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    private static DailyRecord? Read(SqliteDataReader r)
    {
        if (ParseDay(r.GetString(1)) is not { } day) return null;
        return new DailyRecord
        {
            Id = r.GetInt64(0),
            Day = day,
            Generator = r.GetInt32(2),
            PlayedAt = DateTime.TryParseExact(r.GetString(3), DateFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.None, out var at) ? at : default,
            Tenths = r.GetInt32(4),
            WrongTaps = r.GetInt32(5),
            Version = r.GetString(6),
            Hints = r.GetInt32(7),
        };
    }
}

using NumberHunt.Core;
using System.Globalization;

namespace NumberHunt.History;

/// <summary>
/// What a stored value may be, for rows written by any build or by hand: a row whose setting makes no sense is
/// dropped, figures are kept within what a game can produce, and a time that no game can take is no time.
/// </summary>
internal static class HistoryValues
{
    /// <summary>A day: longer is no game's time, and would stand as nobody's best.</summary>
    public const int MaxSeconds = 86_400;

    public const int MinCount = 10, MaxCount = 100;

    /// <summary>The record, or null when its mode, difficulty or count is none the game has.</summary>
    public static GameRecord? Make(long mode, long difficulty, long count, bool stillShow, DateTime playedAt,
        double duration, long? time, long p1, long p2, long winner, long found, long wrongTaps, string version,
        long? timeMs = null, long hints = 0, long player1Device = 0, long player2Device = 0)
    {
        if (mode is < 1 or > 4 || difficulty is < 0 or > 3 || count is < MinCount or > MaxCount) return null;
        var seconds = time is > 0 and <= MaxSeconds ? (int)time : (int?)null;
        return new GameRecord
        {
            Mode = (int)mode,
            Difficulty = (GameDifficulty)difficulty,
            Count = (int)count,
            StillShow = stillShow,
            PlayedAt = playedAt,
            DurationSeconds = double.IsFinite(duration) ? Math.Clamp(duration, 0, MaxSeconds) : 0,
            TimeSeconds = seconds,
            // Milliseconds only stand where they round down to the seconds kept beside them.
            TimeMs = seconds != null && timeMs is { } ms && ms / 1000 == seconds ? ms : null,
            Hints = (int)Math.Clamp(hints, 0, int.MaxValue),
            Player1Score = (int)Math.Clamp(p1, 0, MaxCount),
            Player2Score = (int)Math.Clamp(p2, 0, MaxCount),
            Winner = winner is 1 or 2 ? (int)winner : 0,
            Found = (int)Math.Clamp(found, 0, count),
            WrongTaps = (int)Math.Clamp(wrongTaps, 0, int.MaxValue),
            Version = version,
            Player1Device = Device(player1Device),
            Player2Device = Device(player2Device),
        };
    }

    // A kind this build does not know (a newer one's) reads as shared.
    private static DeviceKind Device(long kind) => kind is >= 0 and <= (long)DeviceKind.Pad ? (DeviceKind)kind : DeviceKind.Shared;

    /// <summary>
    /// A stored date in any ISO 8601 form (with or without a zone, fractions, a space for the T) as local time
    /// to the second; null when it is none.
    /// </summary>
    public static DateTime? Date(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!DateTimeOffset.TryParse(text.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var at))
            return null;
        var local = at.ToLocalTime().DateTime;
        return new DateTime(local.Year, local.Month, local.Day, local.Hour, local.Minute, local.Second, DateTimeKind.Local);
    }
}

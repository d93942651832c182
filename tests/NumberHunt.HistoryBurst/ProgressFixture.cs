using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;

namespace NumberHunt.HistoryBurst;

/// <summary>
/// A history that looks like weeks of play, for looking at the progress panel: single-player games of 100 numbers
/// at Regular getting faster with the usual ups and downs, and a few games of every other mode.
/// </summary>
public static class ProgressFixture
{
    public static IEnumerable<GameRecord> Games(int games, int seed, bool singleOnly = false)
    {
        var random = new Random(seed);
        var at = new DateTime(2026, 10, 1, 18, 0, 0);
        for (var i = 0; i < games; i++)
        {
            at = at.AddMinutes(random.Next(4, 600));
            var pick = random.Next(10);
            var mode = singleOnly || pick < 6 ? 1 : pick < 8 ? 2 : pick < 9 ? 3 : 4;
            var progress = i / (double)games;
            if (mode == 1)
            {
                // From about three minutes toward two, with noise and the odd slow game.
                var time = (int)(180 - 60 * Math.Sqrt(progress) + random.Next(-18, 19) + (random.Next(12) == 0 ? 40 : 0));
                yield return Game(mode, GameDifficulty.Regular, 100, time, at, 100, 0, 0, 0);
            }
            else if (mode == 4)
            {
                var lost = random.Next(3) == 0;
                yield return Game(mode, GameDifficulty.Regular, 100, lost ? null : random.Next(170, 239), at,
                    lost ? random.Next(60, 99) : 100, 0, 0, 0);
            }
            else
            {
                var p1 = random.Next(35, 66);
                var winner = mode == 2 ? (p1 > 50 ? 1 : p1 < 50 ? 2 : 0) : 1 + random.Next(2);
                yield return Game(mode, GameDifficulty.Regular, 100, random.Next(120, 260), at, 100, p1, 100 - p1, winner);
            }
        }
    }

    /// <summary>The dailies of most of the 30 days up to <paramref name="today"/>, today's among them.</summary>
    public static IEnumerable<DailyRecord> Dailies(DateOnly today, int seed)
    {
        var random = new Random(seed);
        for (var back = 29; back >= 0; back--)
        {
            if (back > 0 && random.Next(4) == 0) continue;
            var day = today.AddDays(-back);
            yield return new DailyRecord
            {
                Day = day,
                Generator = 1,
                PlayedAt = day.ToDateTime(new TimeOnly(8, random.Next(60))),
                Tenths = random.Next(600, 1500),
                Version = HistoryRecorder.Version,
            };
        }
    }

    /// <summary>
    /// Finds that add up to the game's time, each where it stood on the paper: numbers near the paper's edges and
    /// the higher ones take longer, as a player's do.
    /// </summary>
    private static List<GameFind> Finds(Random random, int found, double seconds, bool twoPlayers)
    {
        var weights = new double[found];
        var places = new Vector2[found];
        for (var i = 0; i < found; i++)
        {
            places[i] = new Vector2((float)random.NextDouble(), (float)random.NextDouble());
            var edge = Math.Max(Math.Abs(places[i].X - 0.5f), Math.Abs(places[i].Y - 0.5f)) * 2;
            weights[i] = (0.4 + random.NextDouble()) * (1 + edge * edge) * (1 + i / 150.0);
        }
        var scale = seconds * 1000 / weights.Sum();
        var finds = new List<GameFind>(found);
        var ms = 0.0;
        for (var i = 0; i < found; i++)
        {
            ms += weights[i] * scale;
            finds.Add(new GameFind(i + 1, (long)ms, places[i], twoPlayers ? 1 + random.Next(2) : 0) { Misses = random.Next(8) == 0 ? 1 : 0 });
        }
        return finds;
    }

    private static GameRecord Game(int mode, GameDifficulty difficulty, int count, int? time, DateTime at, int found,
        int p1, int p2, int winner) => new()
    {
        Finds = Finds(new Random(at.GetHashCode()), found, time ?? 240, mode is 2 or 3),
        Mode = mode,
        Difficulty = difficulty,
        Count = count,
        PlayedAt = at,
        DurationSeconds = time ?? 240,
        TimeSeconds = time,
        Found = found,
        Player1Score = p1,
        Player2Score = p2,
        Winner = winner,
        Version = HistoryRecorder.Version,
    };
}

using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.Field;

namespace NumberHunt.History;

/// <summary>
/// Runs the history's statements once on a throwaway in-memory database on a worker thread, so that the code
/// they need is compiled before the player first opens the progress panel (which would otherwise spend a few
/// frames' time compiling it). It touches no file and nothing the main thread uses; a failure only means no head start.
/// </summary>
internal static class HistoryWarmUp
{
    private static int _started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
    }

    private static void Run()
    {
        try
        {
            SQLitePCL.Batteries_V2.Init();
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            HistorySchema.Migrate(connection);
            HistoryQueries.Check(connection);
            var game = new GameRecord { Mode = 1, Count = 100, TimeSeconds = 60, PlayedAt = DateTime.Now, Version = "",
                Finds = [new GameFind(1, 600, new System.Numerics.Vector2(0.5f, 0.5f), 0)] };
            HistoryQueries.Insert(connection, game);
            HistoryQueries.Insert(connection, game with { TimeSeconds = 50 });
            HistoryQueries.Figures(connection, 1, GameDifficulty.Regular, 100, ProgressChartData.Points);
            HistoryQueries.BestTime(connection, 1, GameDifficulty.Regular, 100, 0);
            HistoryQueries.Counts(connection, 1, GameDifficulty.Regular);
            HistoryQueries.Last(connection);
            HistoryQueries.All(connection, out _);
            HistoryQueries.Bests(connection);
            FindFigures.SlowDownOf(FindQueries.Recent(connection, 1, GameDifficulty.Regular, 100, SlowDown.Window), 100, 4, 6);
            FindQueries.Best(connection, 1, GameDifficulty.Regular, 100, false);
        }
        catch (Exception)
        {
            // Whatever fails here fails again, and is told, when the real file is opened.
        }
    }
}

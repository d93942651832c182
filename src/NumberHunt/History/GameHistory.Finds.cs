using NumberHunt.Core;

namespace NumberHunt.History;

public sealed partial class GameHistory
{
    public const string FindsCsvName = "finds.csv";

    /// <summary>
    /// The best game of a setting with its finds, read on the history's thread after every game handed over
    /// before it; null when there is none to race against (or the file cannot be read).
    /// </summary>
    public Task<BestRun?> BestRunAsync(int mode, GameDifficulty difficulty, int count, bool stillShow)
    {
        var answer = new TaskCompletionSource<BestRun?>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Work()
        {
            BestRun? best = null;
            try
            {
                lock (_gate)
                {
                    EnsureOpen();
                    if (_connection != null) best = FindQueries.Best(_connection, mode, difficulty, count, stillShow);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _log.Warn($"history best game not read: {e.Message}");
            }
            answer.TrySetResult(best);
        }
        if (!_worker.Post(Work)) Work();
        return answer.Task;
    }

    /// <summary>Where the player slows down in a setting, over its last <see cref="SlowDown.Window"/> games that kept finds.</summary>
    public SlowDown SlowDownOf(int mode, GameDifficulty difficulty, int count, int columns, int rows) =>
        Read(c => FindFigures.SlowDownOf(FindQueries.Recent(c, mode, difficulty, count, SlowDown.Window), count, columns,
            rows), SlowDown.None);

    /// <summary>The stored games, each with its finds.</summary>
    private List<GameRecord> WithFinds(IReadOnlyList<GameRecord> games)
    {
        var finds = Read(FindQueries.All, new Dictionary<long, List<GameFind>>());
        return [.. games.Select(g => finds.TryGetValue(g.Id, out var f) ? g with { Finds = f } : g)];
    }
}

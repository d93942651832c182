using System.Reflection;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;

namespace NumberHunt.History;

/// <summary>Turns the game that just ended into a history record and writes it, as the result shows.</summary>
public static class HistoryRecorder
{
    /// <summary>The game's version as the history stores it: the desktop program's, when it is the one running.</summary>
    public static readonly string Version = ReadVersion();

    private static string ReadVersion()
    {
        var entry = Assembly.GetEntryAssembly();
        var program = entry?.GetName().Name == "NumberHunt.Desktop" ? entry : typeof(HistoryRecorder).Assembly;
        var text = program.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ??
                   program.GetName().Version?.ToString(3) ?? "0.0.0";
        var build = text.IndexOf('+'); // the source revision the build tools may append
        return build < 0 ? text : text[..build];
    }

    /// <summary>
    /// Records the ended game; answers it, with its id once stored, and whether it beat the best time of its
    /// own mode, difficulty and count (a first game of a setting has nothing to beat).
    /// </summary>
    public static (GameRecord Game, bool NewBest) RecordEndedGame(Engine engine, GameInPlay ended)
    {
        var game = Describe(ended, engine.Services.Clock.Now);
        var history = GameHistories.Of(engine);
        var before = game.HasBestTime && game.TimeSeconds != null
            ? history.BestTime(game.Mode, game.Difficulty, game.Count)
            : null;
        // Written on the history's own thread: the result never waits for the disk.
        history.Submit(game);
        var newBest = before is { } best && game.ExactMs < best;
        return (game, newBest);
    }

    /// <summary>The history record of an ended game.</summary>
    internal static GameRecord Describe(GameInPlay ended, DateTime now)
    {
        var end = ended.End ?? throw new ArgumentException("the game has not ended", nameof(ended));
        return new GameRecord
        {
            Mode = ended.Mode,
            Difficulty = ended.Difficulty,
            Count = ended.Count,
            StillShow = ended.StillShow,
            PlayedAt = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Local),
            DurationSeconds = Math.Round(end.PlayMs / 1000.0, 2),
            TimeSeconds = end.Seconds,
            TimeMs = end.Seconds != null ? end.PlayMs : null,
            Hints = ended.Hints,
            Player1Score = end.Player1Score,
            Player2Score = end.Player2Score,
            Player1Device = ended.Player1Device,
            Player2Device = ended.Player2Device,
            Winner = end.Winner,
            Found = ended.Found,
            WrongTaps = ended.Misses,
            Version = Version,
            Finds = ended.Finds,
        };
    }
}

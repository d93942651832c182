using System.Globalization;
using System.Reflection;
using NumberHunt.Host;

namespace NumberHunt;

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
    public static (GameRecord Game, bool NewBest) RecordEndedGame(Engine engine)
    {
        var game = Describe(GameGenerator.instance, UIManager.instance, GameData.GetData(), PlayClock.instance.Seconds,
            engine.Services.Clock.Now);
        var history = GameHistories.Of(engine);
        var before = game.HasBestTime && game.TimeSeconds != null
            ? history.BestTime(game.Mode, game.Difficulty, game.Count)
            : null;
        // Written on the history's own thread: the result never waits for the disk.
        history.Submit(game);
        var newBest = before is { } best && game.TimeSeconds < best;
        return (game, newBest);
    }

    /// <summary>The record of the game on the field, read at its end.</summary>
    internal static GameRecord Describe(GameGenerator field, UIManager screen, GameData data, double played, DateTime now)
    {
        var mode = GameGenerator.mode;
        var (count, stillShow) = data.FieldSetting(mode); // as the field read it when the game started
        var duration = Math.Round(played, 2);
        var race = (int)Math.Round(played, MidpointRounding.AwayFromZero);
        var game = new GameRecord
        {
            Mode = mode,
            Difficulty = GameGenerator.GameDifficulty,
            Count = count,
            StillShow = stillShow,
            PlayedAt = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Local),
            DurationSeconds = duration,
            WrongTaps = field.WrongTaps,
            Version = Version,
        };
        switch (mode)
        {
            case 1:
                return game with { TimeSeconds = screen.meTime, Found = count };
            case 2:
                var p1 = field.Player1Score;
                var p2 = field.Player2Score;
                return game with
                {
                    TimeSeconds = race, Player1Score = p1, Player2Score = p2, Found = p1 + p2,
                    Winner = p1 > p2 ? 1 : p2 > p1 ? 2 : 0,
                };
            case 3:
                // Each player's count of his own numbers found: the odd ones below oddNumber, the even below evenNumber.
                var odd = (field.oddNumber - 1) / 2;
                var even = (field.evenNumber - 2) / 2;
                return game with
                {
                    TimeSeconds = race, Player1Score = odd, Player2Score = even, Found = odd + even,
                    Winner = ResultDialog.PlayerOneFinished(field.oddNumber, field.findToNumberMode3) ? 1 : 2,
                };
            case 4:
                var left = ClockSeconds(screen.countTimeText?.Content);
                var lost = screen.countTimeText?.Content == "00:00";
                return game with
                {
                    Found = Math.Min(count, field.TargetNumber - 1),
                    TimeSeconds = lost || left == null ? null : UIManager.TimeAttackSeconds - left,
                };
            default:
                return game;
        }
    }


    /// <summary>"mm:ss" of the countdown as seconds; null for any other text.</summary>
    internal static int? ClockSeconds(string? clock)
    {
        if (clock is not { Length: 5 } || clock[2] != ':') return null;
        if (!int.TryParse(clock.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var m) ||
            !int.TryParse(clock.AsSpan(3, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var s))
            return null;
        return m * 60 + s;
    }
}

using System.Globalization;
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Screen;

/// <summary>
/// Beside the clock, after each find: how far ahead (green) or behind (red) the best game of the same setting was
/// at the same find, for a second, then fading. The best is read off the frame when play begins; a setting without
/// one (or whose best kept no finds), a daily and the two-player modes show nothing.
/// </summary>
public class SplitView : Component
{
    public const float ShowSeconds = 1f, FadeSeconds = 0.5f;

    public Text text = null!;

    private Task<BestRun?>? _best;
    private DateTime? _began;
    private int _finds;
    private float _age;
    private Color _ink;

    /// <summary>The split on screen, or null.</summary>
    public string? Shown => text.Object.ActiveSelf ? text.Content : null;

    protected override void OnCreate()
    {
        text.Object.SetActive(false);
        Listen(PlayedGame.instance.Changed, OnGame);
    }

    private void OnGame(GameInPlay game)
    {
        if (!game.Began)
        {
            _began = null;
            _best = null;
            return;
        }
        if (_began != game.BeganAt)
        {
            _began = game.BeganAt;
            _finds = game.Found;
            _best = game.Mode is 1 or 4 && game.DailyDay == null && History() is { } history
                ? history.BestRunAsync(game.Mode, game.Difficulty, game.Count, game.StillShow)
                : null;
        }
        if (game.Found <= _finds) return;
        _finds = game.Found;
        // A best still being read when the first find comes shows from the next find on.
        if (!SplitsOption.On(Prefs) || _best is not { IsCompletedSuccessfully: true } ||
            FindFigures.Split(game.Finds, _best.Result) is not { } split) return;
        Show(split);
    }

    // The history as it is: where none is open and no file is there, there is no best; a history in use is not
    // wired to the notices here, so that what it finds out is told when the game is recorded, as before.
    private GameHistory? History()
    {
        var services = Engine.Services;
        if (services.Get<GameHistory>() is { } open) return open;
        return File.Exists(Path.Combine(services.PersistentDataPath, GameHistory.FileName)) ? GameHistories.Of(Engine) : null;
    }

    private void Show(long splitMs)
    {
        var (key, role) = Kind(splitMs);
        var theme = ThemeWatch.Of(Engine).Current;
        var ink = role is { } r ? theme.Of(r) : theme.Ink;
        text.Content = LanguageManager.FillPlaceholders(LanguageManager.instance.GetStringByKey(key), [Tenths(splitMs)]);
        text.Color = _ink = ink;
        text.Object.SetActive(true);
        _age = 0;
    }

    /// <summary>The text key and ink role of a split: even when it rounds to no tenth either way.</summary>
    internal static (string Key, InkRole? Role) Kind(long splitMs) => Math.Round(splitMs / 100.0, MidpointRounding.AwayFromZero) switch
    {
        < 0 => ("split_ahead", InkRole.Ahead),
        > 0 => ("split_behind", InkRole.Behind),
        _ => ("split_even", null),
    };

    /// <summary>The split's size in seconds to the nearest tenth: "1.2".</summary>
    internal static string Tenths(long splitMs) =>
        (Math.Round(Math.Abs(splitMs) / 100.0, MidpointRounding.AwayFromZero) / 10).ToString("0.0", CultureInfo.InvariantCulture);

    protected override void OnUpdate()
    {
        if (!text.Object.ActiveSelf) return;
        _age += Time.DeltaTime;
        if (_age >= ShowSeconds + FadeSeconds)
        {
            text.Object.SetActive(false);
            return;
        }
        var alpha = _age <= ShowSeconds ? 1f : 1f - (_age - ShowSeconds) / FadeSeconds;
        // Kept each frame: the bar's night recolouring must not take the split's green or red.
        text.Color = new Color(_ink.r, _ink.g, _ink.b, alpha);
    }
}

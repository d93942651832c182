using System.Globalization;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Services;
using NumberHunt.Shell;

namespace NumberHunt.Screen;

/// <summary>
/// The end of a game: composes the title and the result sentence for the outcome once, when first shown, keeps
/// the best time of single-player games over all 100 numbers and celebrates a new one.
/// </summary>
public partial class ResultDialog : Component, IKeyHandler
{
    /// <summary>The result of modes 1 and 4.</summary>
    public Text? singlePlayer;

    /// <summary>The result of modes 2 and 3.</summary>
    public Text? twoPlayer;

    /// <summary>The title naming the outcome.</summary>
    public Text? title;

    /// <summary>The star, shown for a win and a new best time only.</summary>
    public SceneObject? star;

    /// <summary>The wrong taps of the touch modes played alone (modes 1 and 4).</summary>
    public Text? misses;

    /// <summary>The confetti and flourish of a new best time.</summary>
    public ResultCelebration? celebration;

    /// <summary>"New best for …", shown when the game beat the best time of its own setting.</summary>
    public Text? newBest;

    /// <summary>The fastest ten and the longest search of the modes played alone.</summary>
    public Text? stretch;

    private bool _composed;

    // When it is enabled, not before its first frame: the dialog is drawn in the frame it is shown in, and must
    // not show empty texts there.
    protected override void OnEnable()
    {
        if (_composed) return;
        _composed = true;
        Compose();
    }

    public void OnYes() => BrenvoLoader.LoadScene(Scene.game);

    public void OnNo() => BrenvoLoader.LoadScene(Scene.menu);

    /// <summary>"Change players" after a two-player game: the next game asks again who plays with what.</summary>
    public SceneObject? changePlayersButton;

    public void OnChangePlayers()
    {
        Seats.Forget();
        OnYes();
    }

    // Beside Share, as the daily's Copy is.
    private void OfferChangePlayers() => changePlayersButton?.SetActive(true);

    void IKeyHandler.OnEscapeKey() => OnNo();

    void IKeyHandler.OnEnterKey() => OnYes();

    /// <summary>Bound to the dialog's share control; sharing itself is wired by the scene.</summary>
    public void OnShare() { }

    private void Compose()
    {
        var game = PlayedGame.instance.Current;
        // A card opened over a game that has not ended (nothing does that in play) still tells something true.
        var end = game.End ?? GameGenerator.EndOf(game, UIManager.instance, PlayedGame.instance.PlayMs);
        var celebrate = false;
        if (game.Mode is 2 or 3) OfferChangePlayers();
        switch (end.Kind)
        {
            case GameEndKind.AllFound when game.Mode == 4:
                ShowSingle(Message("time_mode_msg_in", GB.MsToString(end.PlayMs)));
                ShowOutcome(ResultOutcome.Win);
                ShowMisses(game.Misses);
                break;
            case GameEndKind.AllFound when game.DailyDay != null && GameGenerator.instance.Daily is { } layout:
                ComposeDaily(layout, game, end);
                break;
            case GameEndKind.AllFound:
                ShowSingle(Message("single_player_msg", GB.MsToString(end.PlayMs)));
                var record = game.Count == 100 && KeptBest.Keep(Prefs, end.PlayMs);
                ShowOutcome(record ? ResultOutcome.Record : ResultOutcome.Win);
                ShowMisses(game.Misses, game.Hints);
                celebrate = record;
                break;
            case GameEndKind.TimeUp:
                ShowSingle(Message("time_mode_found", Decimal(game.Found), Decimal(game.Count)));
                ShowOutcome(ResultOutcome.TimeUp);
                ShowMisses(game.Misses);
                break;
            case GameEndKind.Draw:
                ShowTwo(Message("two_player_draw", Decimal(end.Player2Score)));
                ShowOutcome(ResultOutcome.Draw);
                break;
            case GameEndKind.PlayerWon when game.OddEven:
                // The title names the winner; the sentence says how.
                ShowTwo(Message("two_player_mode3_msg", Decimal(end.Winner)));
                ShowOutcome(ResultOutcome.PlayerWins, Decimal(end.Winner));
                break;
            case GameEndKind.PlayerWon:
                ShowTwo(Message("two_player_msg", Decimal(end.Player1Score), Decimal(end.Player2Score)));
                ShowOutcome(ResultOutcome.PlayerWins, Decimal(end.Winner));
                break;
        }
        if (!game.TwoPlayers) ShowStretch(game.Finds);
        RatingPolicy.GameFinished(Prefs, won: end.Kind is GameEndKind.AllFound or GameEndKind.PlayerWon);
        // A daily keeps to its own table: no best, count or chart of a setting sees it.
        if (game.DailyDay == null) RecordInHistory(game with { End = end });
        FitToContent();
        if (celebrate) celebration?.Play(star?.Transform);
    }

    private SceneObject? body;
    private RectTransform? panel, shadow;

    /// <summary>
    /// The body as high as the lines the outcome shows, and the panel shorter by what the body does not need:
    /// a two-player card holds one sentence where a win alone may hold five lines.
    /// </summary>
    private void FitToContent()
    {
        if (body == null || panel == null || shadow == null) return;
        var shown = body.Children.Where(c => c.ActiveSelf && c.Transform.InFlow).ToList();
        var run = shown.Sum(c => c.Transform.SizeDelta.Y) + BodySpacing * Math.Max(0, shown.Count - 1);
        var height = Math.Min(BodyMost, run);
        body.Transform.SetLayout(Layout.Flow(new(PanelSize.X, height)));
        var size = PanelSize - new System.Numerics.Vector2(0, BodyMost - height);
        panel.SizeDelta = size;
        shadow.SizeDelta = size + new System.Numerics.Vector2(48, 48);
        if (Object.GetComponent<Fit>() is { } fit)
        {
            fit.Tall = size;
            fit.Refit();
        }
    }

    /// <summary>The title key of each outcome.</summary>
    internal static string TitleKey(ResultOutcome outcome) => outcome switch
    {
        ResultOutcome.Record => "result_record",
        ResultOutcome.Draw => "result_draw",
        ResultOutcome.PlayerWins => "result_player_wins",
        ResultOutcome.TimeUp => "result_time_up",
        _ => "result_win",
    };

    private void ShowOutcome(ResultOutcome outcome, string? player = null)
    {
        star?.SetActive(outcome is ResultOutcome.Win or ResultOutcome.Record);
        if (title == null) return;
        var key = TitleKey(outcome) + (player != null ? "|" + player : "");
        // The title keeps following the language, as every labelled text does.
        var label = title.Object.GetComponent<Localization>();
        if (label != null) label.key = key;
        title.Content = LanguageManager.instance.GetStringByKey(key);
    }

    private void ShowMisses(int wrongTaps, int hints = 0)
    {
        if (misses == null) return;
        misses.Object.SetActive(true);
        var text = wrongTaps == 0
            ? LanguageManager.instance.GetStringByKey("result_no_misses")
            : Message("result_misses", Decimal(wrongTaps));
        // A time found with help says so, on the card and in the history.
        if (hints > 0) text += " · " + Message("result_hints", Decimal(hints));
        misses.Content = text;
    }


    /// <summary>"Fastest ten: 21–30 in 4.1 s" and "Longest search: 37, 6.2 s", each where the game has it.</summary>
    internal static string StretchText(IReadOnlyList<GameFind> finds)
    {
        var lines = new List<string>(2);
        if (FindFigures.FastestStretch(finds) is { } fastest)
            lines.Add(Message("result_fastest_ten", Decimal(fastest.First), Decimal(fastest.Last), Tenths(fastest.Ms)));
        if (FindFigures.LongestSearch(finds) is { } longest)
            lines.Add(Message("result_longest_search", Decimal(longest.Number), Tenths(longest.Ms)));
        return string.Join("\n", lines);
    }

    private void ShowStretch(IReadOnlyList<GameFind> finds)
    {
        if (stretch == null) return;
        var text = StretchText(finds);
        stretch.Object.SetActive(text.Length > 0);
        stretch.Content = text;
    }

    // Rounded down, as every time the game shows.
    private static string Tenths(long ms) => (ms / 100 / 10.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Writes the game to the history and says so when it beat the best of its setting.</summary>
    private void RecordInHistory(GameInPlay ended)
    {
        if (ended.Mode is < 1 or > 4) return;
        AnalyticsManager.instance.LogGameEnd(ended);
        GameRecord game;
        bool isNewBest;
        try
        {
            (game, isNewBest) = HistoryRecorder.RecordEndedGame(Engine, ended);
        }
        catch (Exception e)
        {
            // The history is a record of play, not part of it: the result shows whatever befalls the file.
            Log.Warn($"game not added to the history: {e.Message}");
            return;
        }
        newBest?.Object.SetActive(isNewBest);
        if (isNewBest && newBest != null) newBest.Content = NewBestText(game);
        GameHistories.TellPlayer(Engine, MsgText.instance);
    }

    /// <summary>"New best for Challenge · 50 numbers" in the language in use.</summary>
    internal static string NewBestText(GameRecord game) =>
        Message("new_best_for", LanguageManager.instance.GetStringByKey(DifficultyKey(game.Difficulty)),
            Decimal(game.Count));

    internal static string DifficultyKey(GameDifficulty difficulty) => difficulty switch
    {
        GameDifficulty.Concentrate => "concentrate",
        GameDifficulty.Challenge => "challenge",
        GameDifficulty.SuperEyes => "super_eyes",
        _ => "regular",
    };


    private void ShowSingle(string message)
    {
        twoPlayer?.Object.SetActive(false);
        singlePlayer?.Object.SetActive(true);
        if (singlePlayer != null) singlePlayer.Content = message;
    }

    private void ShowTwo(string message)
    {
        singlePlayer?.Object.SetActive(false);
        twoPlayer?.Object.SetActive(true);
        if (twoPlayer != null) twoPlayer.Content = message;
    }

    // The placeholder filling of the localization service: a stray brace in a translation shows as written
    // instead of failing the whole result.
    private static string Message(string key, params string[] args) =>
        LanguageManager.FillPlaceholders(LanguageManager.instance.GetStringByKey(key), args);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}

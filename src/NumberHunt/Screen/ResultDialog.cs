using System.Globalization;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The end of a game: composes the result sentence for the mode once, when first shown, and keeps the best time
/// of single-player games over all 100 numbers.
/// </summary>
public class ResultDialog : Component, IKeyHandler
{
    /// <summary>The result of modes 1 and 4.</summary>
    public Text? singlePlayer;

    /// <summary>The result of modes 2 and 3.</summary>
    public Text? twoPlayer;

    /// <summary>"New best for …", shown when the game beat the best time of its own setting.</summary>
    public Text? newBest;

    private bool _composed;

    // When it is enabled, not before its first frame: the dialog is drawn in the frame it is shown in, and must
    // not show empty texts there.
    protected override void OnEnable()
    {
        if (_composed) return;
        _composed = true;
        Compose();
    }

    public void OnYes() => SceneRequest.ThroughLoader(Scene.game);

    public void OnNo() => SceneRequest.ThroughLoader(Scene.menu);

    void IKeyHandler.OnEscapeKey() => OnNo();

    void IKeyHandler.OnEnterKey() => OnYes();

    /// <summary>Bound to the dialog's share control; sharing itself is wired by the scene.</summary>
    public void OnShare() { }

    private void Compose()
    {
        var screen = UIManager.instance;
        var field = GameGenerator.instance;
        switch (GameGenerator.mode)
        {
            case 1:
                ShowSingle(Message("single_player_msg", GB.SecondToString(screen.meTime)));
                KeepBestTime(screen.meTime);
                break;
            case 2:
                ShowTwo(field.Player1Score == field.Player2Score
                    ? Message("two_player_draw", Decimal(field.Player2Score))
                    : Message("two_player_msg", Decimal(field.Player1Score), Decimal(field.Player2Score)));
                break;
            case 3:
                ShowTwo(Message("two_player_mode3", PlayerOneFinished(field.oddNumber, field.findToNumberMode3) ? "1" : "2"));
                break;
            case 4:
                // The countdown ends the game one tick after the display reached "00:00"; a found last number
                // ends it with time on the clock.
                var lost = screen.countTimeText?.Content == "00:00";
                ShowSingle(LanguageManager.instance.GetStringByKey(lost ? "time_mode_lost_msg" : "time_mode_msg"));
                break;
        }
        RecordInHistory();
    }

    /// <summary>Writes the game to the history and says so when it beat the best of its setting.</summary>
    private void RecordInHistory()
    {
        if (GameGenerator.mode is < 1 or > 4) return;
        var (game, isNewBest) = HistoryRecorder.RecordEndedGame(Engine);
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

    /// <summary>Player 1 (the odd numbers) has found the last odd number up to the count.</summary>
    internal static bool PlayerOneFinished(int oddNumber, int findToNumberMode3) =>
        (oddNumber == findToNumberMode3 + 1 && findToNumberMode3 % 2 == 0) ||
        (oddNumber == findToNumberMode3 + 2 && findToNumberMode3 % 2 != 0);

    private static void KeepBestTime(int meTime)
    {
        var data = GameData.GetData();
        if (data.Mode1MaxNumber != 100) return; // only full games make records
        // A stored time of 0 or less is no record: any finished game beats it.
        if (data.topScoreInSecond > 0 && meTime >= data.topScoreInSecond) return;
        data.topScoreInSecond = meTime;
        data.Save();
    }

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

using NumberHunt.Core;
using NumberHunt.Daily;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Services;

namespace NumberHunt.Screen;

// The daily hunt's result: its time in tenths, whether it is the day's result or practice, the streak, and
// "Copy" beside the share. It keeps to its own table in the history and touches no best of the settings.
public partial class ResultDialog
{
    /// <summary>The daily's line: the streak, or for practice the day's result that stands.</summary>
    public Text? dailyLine;

    /// <summary>"Copy", shown for a daily only.</summary>
    public SceneObject? copyButton;

    /// <summary>What "Copy" puts on the clipboard; null outside a daily or when it could not be recorded.</summary>
    internal string? CopyText { get; private set; }

    /// <summary>Copies the daily's line to the system clipboard and says so.</summary>
    public void OnCopy()
    {
        if (CopyText == null) return;
        try
        {
            Engine.Services.Clipboard.SetText(CopyText);
        }
        catch (Exception e)
        {
            Log.Warn($"daily line not copied: {e.Message}");
            return;
        }
        MsgText.instance.Show(LanguageManager.instance.GetStringByKey("daily_copied"), 2f);
    }

    private void ComposeDaily(DailyLayout layout, GameInPlay game, GameEnd end)
    {
        AnalyticsManager.instance.LogGameEnd(game with { End = end });
        var seconds = end.PlayMs / 1000.0;
        DailyRecord daily, result;
        int streak;
        try
        {
            (daily, result, streak) = DailyRecorder.Record(Engine, layout, seconds, game.Misses, game.Hints);
        }
        catch (Exception e)
        {
            // As with any game: the result shows whatever befalls the file.
            Log.Warn($"daily not added to the history: {e.Message}");
            daily = result = new DailyRecord { Day = layout.Day, Tenths = DailyTime.Tenths(seconds), WrongTaps = game.Misses, Hints = game.Hints,
                FirstTry = true };
            streak = 0;
        }
        ShowSingle(Message("single_player_msg", DailyTime.Text(daily.Tenths)));
        ShowOutcome(ResultOutcome.Win);
        if (title != null)
        {
            var key = daily.FirstTry ? "daily_result_title" : "daily_practice_title";
            var label = title.Object.GetComponent<Localization>();
            if (label != null) label.key = key;
            title.Content = LanguageManager.instance.GetStringByKey(key);
        }
        ShowMisses(game.Misses, game.Hints);
        if (dailyLine != null)
        {
            dailyLine.Object.SetActive(true);
            dailyLine.Content = daily.FirstTry
                ? Message("daily_streak", Decimal(streak))
                : Message("daily_result_stands", DailyTime.Text(result.Tenths));
        }
        CopyText = DailyRecorder.CopyLine(daily, streak);
        copyButton?.SetActive(true);
        GameHistories.TellPlayer(Engine, MsgText.instance);
    }

    /// <summary>The width of each of a pair of buttons (Play again and Menu, Share and Copy), so the two rows keep the card's margins.</summary>
    internal const float PairWidth = 270;
}

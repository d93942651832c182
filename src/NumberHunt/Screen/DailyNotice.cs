using NumberHunt.Daily;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Locale;

namespace NumberHunt.Screen;

/// <summary>What the game screen says as a daily starts.</summary>
public static class DailyNotice
{
    /// <summary>A try after the day's result is practice, and the player is told so before it counts for nothing.</summary>
    public static void TellIfPractice(Engine engine, DailyLayout? layout)
    {
        if (layout == null) return;
        var result = GameHistories.Of(engine).DailyResult(layout.Day);
        if (result == null) return;
        var text = LanguageManager.FillPlaceholders(LanguageManager.instance.GetStringByKey("daily_practice_start"),
            [DailyTime.Text(result.Tenths)]);
        MsgText.instance.Show(text, 3f);
    }
}

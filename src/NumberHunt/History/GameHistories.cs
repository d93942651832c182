using NumberHunt.Host;

namespace NumberHunt;

/// <summary>The one history of an engine's data folder, opened on first use and kept for the process.</summary>
public static class GameHistories
{
    public static GameHistory Of(Engine engine)
    {
        var services = engine.Services;
        var history = services.Get<GameHistory>();
        if (history != null) return history;
        history = new GameHistory(services.PersistentDataPath, services.Log, () => services.Clock.Now);
        services.Set(history);
        return history;
    }

    /// <summary>Shows the history's next notice, if any, on the toast; false when there was none to show.</summary>
    public static bool TellPlayer(GameHistory history, MsgText toast)
    {
        if (history.TakeNotice() is not { } notice) return false;
        var key = notice.Kind switch
        {
            HistoryNoticeKind.SetAside => "history_set_aside",
            HistoryNoticeKind.Unavailable => "history_unavailable",
            _ => "history_not_saved",
        };
        // A path may hold "|" or braces, so it is put in without the key syntax.
        toast.Show(LanguageManager.instance.GetStringByKey(key).Replace("{0}", notice.Path), NoticeSeconds);
        return true;
    }

    /// <summary>Long enough to read a sentence with a path in it.</summary>
    public const float NoticeSeconds = 5f;
}

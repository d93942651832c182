using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Screen;

namespace NumberHunt.History;

/// <summary>The one history of an engine's data folder, opened on first use and kept for the process.</summary>
public static class GameHistories
{
    public static GameHistory Of(Engine engine)
    {
        var services = engine.Services;
        var history = services.Get<GameHistory>();
        if (history == null)
        {
            history = new GameHistory(services.PersistentDataPath, services.Log, () => services.Clock.Now);
            services.Set(history); // closed with the engine's quit
        }
        if (history.TakeWiring())
        {
            // What the history's thread finds out is told on the engine's thread, where the notice strip lives.
            history.Noticed += () => engine.MainThread.Post(() => TellPlayer(engine, engine.FindObjectOfType<MsgText>()));
            history.StartOpening();
        }
        return history;
    }

    /// <summary>Opens the history (on its own thread) when the folder holds one or games or dailies wait for it; else nothing is made.</summary>
    public static void OpenIfThere(Engine engine)
    {
        var folder = engine.Services.PersistentDataPath;
        if (engine.Services.Get<GameHistory>() != null ||
            File.Exists(Path.Combine(folder, GameHistory.FileName)) || File.Exists(Path.Combine(folder, HistoryJournal.FileName)) ||
            File.Exists(Path.Combine(folder, DailyJournal.FileName)))
            Of(engine);
    }

    /// <summary>
    /// Tells the player the history's notices, if any: on the notice strip above every scene where there is one
    /// (where the game tells every problem with its saved data), else on the scene's own toast.
    /// </summary>
    public static void TellPlayer(Engine engine, MsgText? toast)
    {
        var history = Of(engine);
        var strip = engine.FindObjectOfType<NoticeToast>();
        while (history.TakeNotice() is { } notice)
        {
            // A folder where nothing can be written has been told already if the preferences met it first.
            if (notice.Kind == HistoryNoticeKind.Unavailable && ToldAboutFolder(engine, history.Folder)) continue;
            var text = TextFor(notice);
            if (strip != null) strip.Show(text);
            else toast?.Show(text, NoticeSeconds);
        }
    }

    private static bool ToldAboutFolder(Engine engine, string folder) =>
        engine.Notices.Told.Any(p => SamePath(p.Path, folder) || SamePath(Path.GetDirectoryName(p.Path), folder));

    private static bool SamePath(string? a, string b) =>
        a != null && string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar),
            b.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);

    /// <summary>The notice in the current language.</summary>
    public static string TextFor(HistoryNotice notice)
    {
        var key = notice.Kind switch
        {
            HistoryNoticeKind.SetAside => "history_set_aside",
            HistoryNoticeKind.Unavailable => "history_unavailable",
            HistoryNoticeKind.ReadOnly => "history_read_only",
            HistoryNoticeKind.Lost => "history_lost",
            HistoryNoticeKind.Remade => "history_remade",
            _ => "history_not_saved",
        };
        var lang = LanguageManager.instance;
        // A path may hold "|" or braces, so it is put in without the key syntax.
        return lang.GetStringByKey(key).Replace("{1}", lang.GetStringByKey(NoticeToast.ReasonKey(notice.Reason)))
            .Replace("{0}", notice.Path);
    }

    /// <summary>Long enough to read a sentence with a path in it.</summary>
    public const float NoticeSeconds = 5f;
}

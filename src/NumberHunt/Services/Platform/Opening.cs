using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Screen;

namespace NumberHunt.Services;

/// <summary>
/// Opens a web page or a folder through the system's opener, and when that cannot open it (no opener program,
/// no browser or file manager set up) tells the player through the notice what could not be opened and where it
/// is, so it can be opened by hand. One press is told at most once: at once, or when the opener gives up.
/// </summary>
public static class Opening
{
    /// <summary>Opens a web page (http or https only; the opener refuses anything else).</summary>
    public static void Page(Engine engine, string url)
    {
        var tell = Teller("notice_open_page_failed", url);
        if (!engine.Application.OpenUrl(url, Later(engine, tell))) tell();
    }

    /// <summary>
    /// Shows a folder in the file manager; where the platform has no folder opener nothing happens.
    /// <paramref name="failed"/> runs just before the failure is told (to take back a notice it replaces).
    /// </summary>
    public static void Folder(Engine engine, string path, Action? failed = null)
    {
        var opener = engine.Services.Get<IFolderOpener>();
        if (opener == null) return;
        var told = Teller("notice_open_folder_failed", path);
        var tell = failed == null ? told : () => { failed(); told(); };
        if (!opener.OpenFolder(path, Later(engine, tell))) tell();
    }

    // The text is read when told, in the language of that moment. A URL or a path may hold "|" or braces, so it
    // is put in without the key syntax.
    private static Action Teller(string key, string where) => () =>
        NoticeToast.instance.ShowAnswer(LanguageManager.instance.GetStringByKey(key).Replace("{0}", where));

    // The opener reports a late failure from its own thread; the notice is shown on the engine's.
    private static Action Later(Engine engine, Action tell) => () => engine.MainThread.Post(tell);
}

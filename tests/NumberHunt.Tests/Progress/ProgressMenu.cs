using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Progress;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using NumberHunt.Shell;
using NumberHunt.Tests.EngineTests;

namespace NumberHunt.Tests.Progress;

/// <summary>The menu scene, headless, over a data folder whose history holds the given games.</summary>
internal sealed class ProgressMenu : IDisposable
{
    public const string Button = "Canvas/Panels/Main/Content/Column/Tools/Progress";
    public const string Dialog = "Canvas/Dialogs/ProgressDialog";
    public const string Panel = Dialog + "/Panel";

    private readonly TempFolder _folder = new();

    public ProgressMenu(IEnumerable<GameRecord> games, HeadlessOptions? options = null, Action<GameData>? data = null,
        Action<string>? beforeLoad = null, bool noticeStrip = false)
    {
        using (var history = new GameHistory(_folder.Path, new MemoryLog()))
            foreach (var game in games)
                if (!history.Record(game, out _)) throw new InvalidOperationException("fixture not written");
        GameStatics.ResetForTests();
        Host = new HeadlessHost((options ?? new HeadlessOptions()) with { DataPath = _folder.Path }, Game.Install);
        data?.Invoke(GameData.GetData());
        beforeLoad?.Invoke(_folder.Path);
        // The strip the start-up scene keeps above every scene, where problems with saved data are told.
        if (noticeStrip) Strip = NoticeToast.Build(Host.Engine);
        Host.Engine.Scenes.LoadNow(MenuScene.Name);
        Host.Step(3);
    }

    public HeadlessHost Host { get; }
    public NoticeToast? Strip { get; }
    public string Folder => _folder.Path;
    public ProgressPanel Controller => Host.Engine.FindObjectOfType<UIMenu>()!.progressPanel!;

    /// <summary>Presses the menu's progress button and lets the panel lay itself out.</summary>
    public void Open()
    {
        Host.Tap(Button);
        Host.Step(2);
    }

    public bool IsShown(string path) => Host.Find(path)?.ActiveInHierarchy == true;

    public string Text(string path) => Host.Get<NumberHunt.Host.Text>(Panel + "/" + path).Content;

    public void Tap(string path) => Host.Tap(Panel + "/" + path);

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}

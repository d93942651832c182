/*
 * Tests what the player is told when a web page or a folder cannot be opened. The nested Scene
 * brings up the place each caller lives in and swaps the folder opener for a recording one, next
 * to the host's own recording url opener. A test then sets how the openers behave, presses the
 * button, steps the host and compares the notice with the expected sentence plus the address or
 * folder. The behaviour must be set before the press, because that is when the opener is asked.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using NumberHunt.Shell;
using NumberHunt.Tests.History;
using NumberHunt.Tests.Progress;
using Xunit;

namespace NumberHunt.Tests.Shell;

/// <summary>
/// A page or folder the system cannot open (no opener program, no browser or file manager) is told to the player
/// once per press, in the player's language, with the address or the folder to open by hand.
/// </summary>
public class OpenFailureTests
{
    /// <summary>
    /// The first three open a web page and the last two a folder, which decides which recorder must
    /// have been asked and which must have stayed empty.
    /// </summary>
    public enum Caller { MoreGames, FanPage, RateNow, ShareFolder, ExportFolder }

    /// <summary>
    /// FailsLater stands for an opener that first reports success and only afterwards turns out to
    /// have failed, so the notice cannot depend on the immediate answer alone.
    /// </summary>
    public enum Outcome { Opens, FailsAtOnce, FailsLater }

    private const string Notice = "Notices/Notice";

    /// <summary>
    /// Expected sentences by language and by page or folder. They end where the address or path
    /// begins, since the tests append what the opener was asked for.
    /// </summary>
    private static readonly Dictionary<(string Lang, bool Folder), string> Told = new()
    {
        [("en", false)] = "The page could not be opened. Open it in your browser: ",
        [("en", true)] = "The folder could not be opened. You find it at ",
        [("cn", false)] = "无法打开网页。请在浏览器中打开：",
        [("cn", true)] = "无法打开文件夹。它位于 ",
    };

    /// <summary>
    /// Gives four rows per caller, 20 in all. The immediate failure runs in both languages, the
    /// late failure and the success in one each.
    /// </summary>
    public static TheoryData<Caller, Outcome, string> Cases()
    {
        var data = new TheoryData<Caller, Outcome, string>();
        foreach (var caller in Enum.GetValues<Caller>())
        {
            data.Add(caller, Outcome.FailsAtOnce, "en");
            data.Add(caller, Outcome.FailsAtOnce, "cn");
            data.Add(caller, Outcome.FailsLater, "cn");
            data.Add(caller, Outcome.Opens, "en");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FailedOpen_IsToldOncePerPress_WithWhereItIs(Caller caller, Outcome outcome, string lang)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", lang);
        using var scene = Scene.Open(caller, prefs);
        // Both openers get the same settings, so the test need not know here which of them the
        // caller uses. For FailsLater, Succeeds stays true and the second flag brings the failure.
        scene.Urls.Succeeds = scene.Folders.Succeeds = outcome != Outcome.FailsAtOnce;
        scene.Urls.FailsLater = scene.Folders.FailsLater = outcome == Outcome.FailsLater;

        scene.Press();
        // Two frames leave room for a late failure to be noticed and its notice to appear.
        scene.Host.Step(2);

        // Single also catches a press that asks twice. The check after it makes sure a folder was
        // not sent to the url opener, or the other way round.
        var asked = Assert.Single(scene.Folder ? scene.Folders.Opened : scene.Urls.Opened);
        Assert.Empty(scene.Folder ? scene.Urls.Opened : scene.Folders.Opened);
        if (outcome == Outcome.Opens)
        {
            Assert.Null(Shown(scene.Host));
            // When the folder does open, the export's own notice is the one that stays, as there
            // is no failure to replace it.
            if (caller == Caller.ExportFolder) Assert.True(scene.Host.Find("Canvas/Dialogs/ProgressToast")!.ActiveInHierarchy);
            return;
        }
        Assert.Equal(Told[(lang, scene.Folder)] + asked, Shown(scene.Host));
        // The notice was compared with whatever was asked, so this confirms separately that the
        // right address or folder was asked for.
        Assert.Equal(scene.Target, asked);
        // The export's own notice makes way: one notice at a time, the one that says where the file is.
        if (caller == Caller.ExportFolder)
            Assert.False(scene.Host.Find("Canvas/Dialogs/ProgressToast")?.ActiveInHierarchy ?? false);
        // Once: nothing else waits behind it.
        scene.Host.StepSeconds(NoticeToast.ShowSeconds + 1);
        Assert.Null(Shown(scene.Host));
    }

    /// <summary>Each press that fails is told again, and a press that opens after it tells nothing.</summary>
    [Fact]
    public void EveryFailedPress_IsToldAgain_AnOpeningPressIsNot()
    {
        using var scene = Scene.Open(Caller.FanPage, new MemoryPreferenceStore());
        scene.Urls.Succeeds = false;
        for (var press = 0; press < 2; press++)
        {
            scene.Press();
            scene.Host.Step();
            Assert.Equal(Told[("en", false)] + ShellConfig.FanPage, Shown(scene.Host));
            // Waits until the notice has run out, so the text seen in the next round belongs to
            // the new press and is not left over from the last one.
            scene.Host.StepSeconds(NoticeToast.ShowSeconds + 1);
        }
        scene.Urls.Succeeds = true;
        scene.Press();
        scene.Host.StepSeconds(1);

        Assert.Null(Shown(scene.Host));
        // Two failing presses and one that opens: the last one did reach the opener and stayed
        // silent because it succeeded, not because it was ignored.
        Assert.Equal(3, scene.Urls.Opened.Count);
    }

    /// <summary>
    /// A second link pressed while the first one's notice shows is answered at once: its address replaces the
    /// first one's, and the first is not told again after it.
    /// </summary>
    [Fact]
    public void AnotherFailedPress_ReplacesTheNoticeOnScreen_InsteadOfWaitingBehindIt()
    {
        using var scene = Scene.Open(Caller.FanPage, new MemoryPreferenceStore());
        scene.Urls.Succeeds = false;
        scene.Press();
        // Two seconds in, the first notice is still up, which the next check confirms, so the
        // second press really does meet a notice on screen.
        scene.Host.StepSeconds(2);
        Assert.Equal(Told[("en", false)] + ShellConfig.FanPage, Shown(scene.Host));

        scene.Host.Tap(ShellGame.About + "/Pages/AboutPage/MoreGames");
        scene.Host.Step();
        Assert.Equal(Told[("en", false)] + AboutUI.moreLink[(int)Platform.Linux], Shown(scene.Host));
        // It stays its own full time, then nothing follows it.
        scene.Host.StepSeconds(NoticeToast.ShowSeconds - 1);
        Assert.Equal(Told[("en", false)] + AboutUI.moreLink[(int)Platform.Linux], Shown(scene.Host));
        // Together with the wait before, this makes ShowSeconds plus 2 since the second press, so
        // the replacing notice must have ended.
        scene.Host.StepSeconds(3);
        Assert.Null(Shown(scene.Host));
        // Another full showing time passes, so a first notice held back in a queue would have come
        // up by now.
        scene.Host.StepSeconds(NoticeToast.ShowSeconds + 2);
        Assert.Null(Shown(scene.Host));
    }

    /// <summary>
    /// Gives null both when no notice object exists yet and when it exists but is hidden, so tests
    /// can ask for silence in one way.
    /// </summary>
    private static string? Shown(HeadlessHost host) =>
        host.Find(Notice)?.ActiveInHierarchy == true ? host.Get<Text>(Notice + "/Text").Content : null;

    /// <summary>The scene a caller lives in, with recording openers in the system's place.</summary>
    private sealed class Scene : IDisposable
    {
        private const string AboutPage = ShellGame.About + "/Pages/AboutPage/";

        /// <summary>
        /// Whatever has to be disposed to take the scene down: the shell, the progress menu or the
        /// bare host, depending on the caller.
        /// </summary>
        private readonly IDisposable _owner;

        private Scene(IDisposable owner, HeadlessHost host, Action press, string target, bool folder)
        {
            _owner = owner;
            Host = host;
            Press = press;
            Target = target;
            Folder = folder;
            // The recorder is put in after the scene has been built but before any press, so it
            // takes effect as long as the service is looked up when the button is pressed.
            host.Engine.Services.Set<IFolderOpener>(Folders);
        }

        public HeadlessHost Host { get; }
        public Action Press { get; }
        public string Target { get; }
        public bool Folder { get; }
        public RecordingUrlOpener Urls => Host.Urls;
        public RecordingFolderOpener Folders { get; } = new();

        /// <summary>
        /// Leaves the caller's button ready to be pressed, but does not press it. Target is what
        /// the opener should be asked for, and it is worked out here separately from the code under
        /// test.
        /// </summary>
        public static Scene Open(Caller caller, IPreferenceStore prefs)
        {
            switch (caller)
            {
                case Caller.MoreGames or Caller.FanPage:
                {
                    var game = ShellGame.Start(prefs);
                    game.Host.Tap(ShellGame.Main + "/Tools/About");
                    // The about panel slides in first; its buttons cannot be tapped while they are
                    // still outside the window.
                    game.Host.StepSeconds(1);
                    var button = AboutPage + (caller == Caller.FanPage ? "FanPage" : "MoreGames");
                    var url = caller == Caller.FanPage ? ShellConfig.FanPage : AboutUI.moreLink[(int)Platform.Linux];
                    return new Scene(game, game.Host, () => game.Host.Tap(button), url, folder: false);
                }
                case Caller.RateNow:
                {
                    var game = ShellGame.Start(prefs);
                    // The rate dialog is not opened by a menu button but comes up on returning
                    // from a won game, so that path is played through and its result checked
                    // before going on.
                    RatingPromptTests.ReturnAfterAWin(game);
                    Assert.True(game.IsActive(ShellGame.Rate));
                    return new Scene(game, game.Host, () => game.Host.Tap(ShellGame.Rate + "/Panel/Yes"),
                        AboutUI.rateLink[(int)Platform.Linux], folder: false);
                }
                case Caller.ExportFolder:
                {
                    var menu = new ProgressMenu([HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 62, 0)],
                        new HeadlessOptions { Prefs = prefs });
                    menu.Open();
                    return new Scene(menu, menu.Host, () => menu.Tap("Pickers/Export"), menu.Folder, folder: true);
                }
                // The share folder case: it needs a finished game, because its button sits on the
                // result dialog.
                default:
                {
                    GameStatics.ResetForTests();
                    // The mode is set after the reset, so the reset cannot undo it, and before the
                    // host starts the game scene.
                    GameGenerator.mode = 1;
                    var host = new HeadlessHost(new HeadlessOptions { StartScene = "game", Prefs = prefs }, Game.Install);
                    host.Step();
                    host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
                    // Finishes the game at once without tapping the numbers. The result dialog
                    // follows some frames later, so the wait below is limited to 120 steps.
                    GameGenerator.instance.OnCountCompleted();
                    Assert.True(host.StepUntil(() => host.Find("Canvas/Dialogs/ResultDialog")!.ActiveInHierarchy, 120));
                    // Gives the dialog a further 0.3 seconds after it becomes active before its
                    // Share button is tapped.
                    host.StepSeconds(0.3f);
                    return new Scene(host, host, () => host.Tap("Canvas/Dialogs/ResultDialog/Panel/Share"),
                        host.DataPath, folder: true);
                }
            }
        }

        public void Dispose() => _owner.Dispose();
    }
}

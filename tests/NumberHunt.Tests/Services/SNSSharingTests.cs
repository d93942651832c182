/*
 * Drives the screenshot share from request to saved file, opened folder and notice, including the
 * ways it can fail. Most tests use Open, which puts a lone sharing component in a tiny scene with
 * a fixed clock, so the file name is known beforehand; two play through the real game scene to
 * reach the result dialog. A share is requested in one call and finishes during later frames, so
 * the tests step the host before looking at the data folder. The recording opener counts folder
 * openings, and IsProcessing tells whether a share is still in flight.
 */
using System.Globalization;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using NumberHunt.Services;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Services;

public class SNSSharingTests(ITestOutputHelper output)
{
    /// <summary>
    /// File names come from this time: 9:05:07 on 1 March 2027 gives 2027-03-01-090507.png.
    /// </summary>
    private static readonly DateTime MarchMorning = new(2027, 3, 1, 9, 5, 7, DateTimeKind.Local);

    /// <summary>Reads the screen, except when told to throw (as a broken screen reader would).</summary>
    private sealed class FlakyCapture(Func<Engine> engine) : IScreenCapture
    {
        public bool Throw;
        public bool Nothing;

        /// <summary>
        /// Throw is tested before Nothing, so it wins if both are set. With neither set, the result
        /// is a blank image of the screen's size at four bytes a pixel, for example 1,440,000 bytes
        /// for 450 by 800.
        /// </summary>
        public CapturedImage? Capture()
        {
            if (Throw) throw new InvalidOperationException("the screen reader broke");
            if (Nothing) return null;
            // The engine is fetched at capture time because it is built from services that already
            // contain this object.
            var e = engine();
            return new CapturedImage(e.Screen.Width, e.Screen.Height, new byte[e.Screen.Width * e.Screen.Height * 4]);
        }
    }

    /// <summary>
    /// Starts a host whose scene holds just the sharing component. Any StartScene in the given
    /// options is overridden, and the caller must dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, SNSSharing Sharing, RecordingFolderOpener Opener) Open(
        HeadlessOptions? options = null)
    {
        GameStatics.ResetForTests();
        var opener = new RecordingFolderOpener();
        var host = new HeadlessHost((options ?? new HeadlessOptions()) with { StartScene = "a" }, e =>
        {
            e.Services.Set<IFolderOpener>(opener);
            e.Scenes.Register("a", engine => engine.CreateObject("Share").AddComponent<SNSSharing>());
        });
        // Set before the first frame, so a share requested by a test is named after this time
        // unless the test moves the clock.
        host.Clock.Now = MarchMorning;
        // The scene is brought up by this frame; the lookup on the next line needs its object to
        // exist.
        host.Step();
        return (host, host.Get<SNSSharing>("Share"), opener);
    }

    /// <summary>
    /// Lists file names without their folder. Directories are not returned, even when their name
    /// ends in .png.
    /// </summary>
    private static string[] Pngs(string folder) =>
        Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void ResultDialogShare_SavesTheFinishedScreen_SaysWhere_AndOpensTheFolder()
    {
        GameStatics.ResetForTests();
        // Chosen after the reset and before the host starts the game scene directly, without
        // passing through the menu.
        GameGenerator.mode = 1;
        var opener = new RecordingFolderOpener();
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = "game" }, e =>
        {
            e.Services.Set<IFolderOpener>(opener);
            Game.Install(e);
        });
        // Ten numbers keep the round short; the loop below taps 1 to 10 in order to finish it.
        GameData.GetData().Mode1MaxNumber = 10;
        host.Step();
        host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        host.StepSeconds(1.2f);
        for (var n = 1; n <= 10; n++) host.Tap("Canvas/Field/" + n);
        Assert.True(host.StepUntil(() => host.Find("Canvas/Dialogs/ResultDialog")!.ActiveInHierarchy, 120));
        host.StepSeconds(0.3f);
        // Set right before the press, because the file name is taken from the clock at the share,
        // not from the start of the game.
        host.Clock.Now = MarchMorning;

        host.Tap("Canvas/Dialogs/ResultDialog/Panel/Share");
        host.Step();

        var path = Path.Combine(host.DataPath, "2027-03-01-090507.png");
        Assert.Equal((450, 800), PngInfo.ReadSize(File.ReadAllBytes(path)));
        Assert.True(host.Shows("Screenshot saved to " + path));
        Assert.Equal([host.DataPath], opener.Opened);
        // The button must be wired to the handler by name, not merely produce the same effect.
        Assert.Equal("SNSSharing.shareScreenshot",
            host.Get<Button>("Canvas/Dialogs/ResultDialog/Panel/Share").OnClick.HandlerName);
    }

    [Fact]
    public void SecondShare_TheFirstSharesToastIsNotInThePicture()
    {
        GameStatics.ResetForTests();
        GameGenerator.mode = 1;
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = "game" }, e =>
        {
            e.Services.Set<IFolderOpener>(new RecordingFolderOpener());
            Game.Install(e);
        });
        host.Step();
        host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        // Ends the round directly instead of tapping the numbers, as this test needs just the
        // result dialog.
        GameGenerator.instance.OnCountCompleted();
        Assert.True(host.StepUntil(() => host.Find("Canvas/Dialogs/ResultDialog")!.ActiveInHierarchy, 120));
        host.StepSeconds(0.3f);
        var toast = host.Find("Canvas/Dialogs/Toast")!;
        // Looks at what the latest frame drew rather than at active flags, since the picture is
        // made of drawn items. Each drawn item counts if its source lies under the toast.
        bool ToastDrawn() => host.Engine.DrawList.Items.ToArray().Any(c => c.Source != null && IsIn(c.Source, toast));

        host.Tap("Canvas/Dialogs/ResultDialog/Panel/Share");
        // A second, unrelated notice is put up, so the test covers both kinds of message that
        // could end up in the picture.
        NoticeToast.instance.Show("a notice about something else");
        host.StepSeconds(0.5f);
        var notice = NoticeToast.instance.panel!;
        bool NoticeDrawn() => host.Engine.DrawList.Items.ToArray().Any(c => c.Source != null && IsIn(c.Source, notice));
        // Both are sampled before the second share: their absence later proves something only if
        // they were on screen now.
        var firstToastDrawn = ToastDrawn();
        var noticeDrawn = NoticeDrawn();
        // Moved here so that the second picture has a known name, which the toast must show at the
        // end.
        host.Clock.Now = MarchMorning;
        host.Tap("Canvas/Dialogs/ResultDialog/Panel/Share"); // its last frame is the one captured

        Assert.True(firstToastDrawn);
        Assert.True(noticeDrawn);
        Assert.Equal(2, host.Capture.CaptureCount);
        // No frame has run since the tap, so the draw list still describes the captured frame.
        Assert.False(ToastDrawn());
        Assert.False(NoticeDrawn());
        host.Step();
        Assert.True(ToastDrawn()); // and it tells where the second picture went
        Assert.True(NoticeDrawn()); // the notice only stepped aside for the picture
        Assert.True(host.Shows("Screenshot saved to " + Path.Combine(host.DataPath, "2027-03-01-090507.png")));
    }

    /// <summary>
    /// Walks up the parents from the object itself, so the root counts as being inside itself;
    /// running out of parents means false.
    /// </summary>
    private static bool IsIn(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    [Fact]
    public void SecondRequest_WhileTheFirstIsBeingPrepared_StartsNothing()
    {
        var (host, sharing, opener) = Open();
        using var _ = host;

        sharing.shareScreenshot();
        // Read before any frame runs: the request must mark itself busy at once, or the second
        // call in the same frame would start another share.
        var busy = sharing.IsProcessing;
        sharing.shareScreenshot();
        // Frames for the share to finish, after which the busy mark must be gone.
        host.Step(2);

        Assert.True(busy);
        Assert.Equal(1, host.Capture.CaptureCount);
        Assert.Single(opener.Opened);
        Assert.False(sharing.IsProcessing);
    }

    [Theory]
    [InlineData(2027, 3, 1, 9, 5, 7, "", "2027-03-01-090507.png")]
    [InlineData(2026, 12, 20, 3, 57, 26, "", "2026-12-20-035726.png")]
    [InlineData(2026, 12, 31, 23, 59, 59, "th-TH", "2026-12-31-235959.png")] // not the Buddhist year
    [InlineData(2030, 1, 2, 0, 0, 0, "ar-SA", "2030-01-02-000000.png")]
    public void FileName_IsTheLocalTime_HourOnTheTwentyFourHourClock(int y, int mo, int d, int h, int mi, int s,
        string culture, string expected)
    {
        var (host, sharing, _) = Open();
        using var _h = host;
        host.Clock.Now = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local);
        // The culture belongs to the running thread, so it is put back in the finally block even
        // if the share throws; otherwise it could change other tests.
        var kept = CultureInfo.CurrentCulture;
        try
        {
            // A name formatted with the current culture would follow that culture's calendar:
            // under th-TH the year 2026 would read 2569.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            sharing.shareScreenshot();
            host.Step();
        }
        finally
        {
            CultureInfo.CurrentCulture = kept;
        }

        Assert.Equal([expected], Pngs(host.DataPath));
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1080, 2340)]
    public void Picture_HasTheScreensPixelSize(int width, int height)
    {
        var (host, sharing, _) = Open(new HeadlessOptions { Width = width, Height = height });
        using var _h = host;

        sharing.shareScreenshot();
        host.Step();

        var png = File.ReadAllBytes(Path.Combine(host.DataPath, "2027-03-01-090507.png"));
        Assert.Equal((width, height), PngInfo.ReadSize(png));
    }

    [Fact]
    public void FailedWrite_EndsTheShareQuietly_AndTheNextRequestWorks()
    {
        var (host, sharing, opener) = Open();
        using var _ = host;
        // A directory with the picture's exact name makes writing the file fail.
        Directory.CreateDirectory(Path.Combine(host.DataPath, "2027-03-01-090507.png")); // the name is taken

        sharing.shareScreenshot();
        host.Step();
        // Captured between the two shares, because the second one changes both values.
        var afterFailure = (sharing.IsProcessing, opener.Opened.Count);
        // One second later gives the name ending in 090508, which is free, so the second share can
        // succeed.
        host.Clock.Now = MarchMorning.AddSeconds(1);
        sharing.shareScreenshot();
        host.Step();

        Assert.Equal((false, 0), afterFailure);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("warning: screenshot not shared", StringComparison.Ordinal));
        // The blocking directory does not appear here, since the helper lists files alone.
        Assert.Equal(["2027-03-01-090508.png"], Pngs(host.DataPath));
        Assert.Single(opener.Opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CaptureThatThrowsOrReadsNothing_EndsTheShare_AndTheNextRequestWorks(bool throws)
    {
        GameStatics.ResetForTests();
        // A unique folder name keeps the two theory cases, and parallel runs, apart.
        var data = Path.Combine(Path.GetTempPath(), "nh-share-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Engine? engine = null;
        // The lambda reads the variable when called, so it may be null now as long as the engine
        // is assigned before the first capture. Exactly one of the two failure modes is on.
        var capture = new FlakyCapture(() => engine!) { Throw = throws, Nothing = !throws };
        var log = new MemoryLog();
        var services = new HostServices
        {
            Prefs = new MemoryPreferenceStore(), Random = new SeededRandom(1), Log = log, Audio = new HeadlessAudio(),
            Assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "Assets")), Urls = new RecordingUrlOpener(),
            Capture = capture, TextMeasurer = new ApproximateTextMeasurer(), Clock = new ManualSystemClock(),
            PersistentDataPath = data,
        };
        // Built directly from the services, so that the failing capture takes the place of the
        // host's own.
        engine = new Engine(services);
        try
        {
            var sharing = engine.CreateObject("Share").AddComponent<SNSSharing>();
            engine.RunFrame(1 / 60f, new InputSnapshot(), null);

            sharing.shareScreenshot();
            engine.RunFrame(1 / 60f, new InputSnapshot(), null);
            // After the failed share the component must be idle again and the folder must hold no
            // picture.
            var afterFailure = (sharing.IsProcessing, Pngs(data).Length);
            // Turns off both failure modes, so the same component now gets an image.
            capture.Throw = capture.Nothing = false;
            sharing.shareScreenshot();
            engine.RunFrame(1 / 60f, new InputSnapshot(), null);

            Assert.Equal((false, 0), afterFailure);
            Assert.Contains(log.Lines, l => l.StartsWith("warning: screenshot not shared", StringComparison.Ordinal));
            Assert.Single(Pngs(data));
        }
        finally
        {
            // In the finally block, so the folder goes even when an assertion fails.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ShareStoppedWithItsObject_DoesNotLeaveTheControlRefusing()
    {
        var (host, sharing, _) = Open();
        using var _h = host;

        sharing.shareScreenshot();
        // Deactivating the object stops the share before the frame in which it would go on. If its
        // busy mark stayed set, the request after reactivation would be refused and no picture
        // would be saved.
        sharing.Object.SetActive(false);
        host.Step();
        sharing.Object.SetActive(true);
        sharing.shareScreenshot();
        host.Step();

        Assert.Single(Pngs(host.DataPath));
    }

    [Fact]
    public void InsideTheEditor_TheFileIsSaved_ButNothingIsSharedOrShown()
    {
        var (host, sharing, opener) = Open(new HeadlessOptions { IsEditor = true });
        using var _ = host;

        sharing.shareScreenshot();
        host.Step();

        Assert.Single(Pngs(host.DataPath));
        Assert.Empty(opener.Opened);
        // No text at all may be on screen, which rules out the toast as well as the opened folder.
        Assert.Empty(host.Texts());
        Assert.False(sharing.IsProcessing);
    }

    [Fact]
    public void ThirtyQuickPresses_OpenTheFolderOncePerSavedFile()
    {
        var (host, sharing, opener) = Open();
        using var _ = host;

        for (var i = 0; i < 30; i++)
        {
            // Ten presses a second, each a frame after the last share ended.
            host.Clock.Now = MarchMorning.AddSeconds(i / 10);
            sharing.shareScreenshot();
            sharing.shareScreenshot(); // a second press in the same frame: the share is in flight
            host.Step(2);
        }

        // Integer division puts presses 0 to 9 in second 0, 10 to 19 in second 1 and 20 to 29 in
        // second 2. That makes three names, hence three files, and a repeat within the same second
        // must not open the folder again.
        Assert.Equal(3, Pngs(host.DataPath).Length);
        Assert.Equal(3, opener.Opened.Count);
    }

    [Fact]
    public void FullDisk_LeavesNoPartialPicture_AndTellsThePlayer()
    {
        // Disposal runs in reverse order: the host first, then the disk it writes to, then the
        // folder holding the mount.
        using var folder = new EngineTests.TempFolder();
        using var disk = EngineTests.SmallDisk.TryMount(folder.File("disk"), out var why);
        // Where the small disk cannot be mounted, the test writes the reason to the output and
        // passes without checking anything.
        if (disk == null)
        {
            output.WriteLine("skipped: " + why);
            return;
        }
        var (host, sharing, opener) = Open(new HeadlessOptions { DataPath = disk.Path });
        using var _ = host;
        // Filled after the host has started, so it is the share that meets the full disk.
        disk.Fill();

        sharing.shareScreenshot();
        host.Step(2);

        // Lists every entry, not just pictures, so a leftover temporary file under another name
        // would fail too; the one allowed is the file that fills the disk.
        Assert.Equal(["filler"], Directory.GetFileSystemEntries(disk.Path).Select(p => Path.GetFileName(p)!).ToArray());
        Assert.Empty(opener.Opened);
        Assert.Equal("The screenshot could not be saved: the disk is full.", NoticeToast.instance.Current);
        Assert.False(sharing.IsProcessing);
    }

    [Fact]
    public void CaptureThatReadsNothing_TellsThePlayer()
    {
        var (host, sharing, _) = Open();
        using var __ = host;
        // Makes the headless capture fail, so the player must get the message about reading the
        // screen, not the one about the disk.
        host.Capture.Fail = true;

        sharing.shareScreenshot();
        host.Step(2);

        Assert.Equal("The screenshot could not be saved: the screen could not be read.", NoticeToast.instance.Current);
        Assert.Empty(Pngs(host.DataPath));
    }
}

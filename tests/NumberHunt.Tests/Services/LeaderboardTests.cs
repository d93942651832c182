/*
 * Tests LeaderboardManager: signing in, opening the board, submitting scores and fetching the
 * player's picture. Open builds a scene whose one object carries the manager, with either a fake
 * games service and downloader or the desktop's LocalGamesService. A test normally runs one frame
 * so that the manager starts, calls it, and then reads the counters of the service or the pictures
 * handed to a callback. Downloads finish outside the call that began them, so those tests step
 * more frames before they look.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Services;
using NumberHunt.Tests.Core;
using Xunit;

namespace NumberHunt.Tests.Services;

public class LeaderboardTests
{
    /// <summary>A games service whose sign-in never completes; counts the calls made of it.</summary>
    private sealed class SilentGamesService : IGamesService
    {
        public int Connects;
        /// <summary>
        /// An empty or null address stands for a player without a picture; tests that want a
        /// download put an address here.
        /// </summary>
        public string? Picture = "";
        public void connect() => Connects++;
        /// <summary>
        /// Stays false however often connect is called, which is how a sign-in that is pending or
        /// has failed looks to the manager.
        /// </summary>
        public bool isSignedIn() => false;
        /// <summary>
        /// Throws so that a manager which opens the board without a sign-in fails the test at once.
        /// </summary>
        public void showLeaderboard(string leaderboardId) => throw new InvalidOperationException("not signed in");
        public void submitScore(string leaderboardId, long score) { }
        public string? getPlayerName() => "Quinn";
        public string? getPlayerPicture() => Picture;
    }

    /// <summary>
    /// With bytes it answers at once; with null it hands out the Pending task, and the test decides
    /// when the download ends and whether it fails.
    /// </summary>
    private sealed class FakeDownloader(byte[]? bytes) : IPictureDownloader
    {
        public readonly TaskCompletionSource<byte[]?> Pending = new();
        public int Downloads;

        public Task<byte[]?> Download(string url)
        {
            Downloads++;
            return bytes == null ? Pending.Task : Task.FromResult<byte[]?>(bytes);
        }
    }

    private static HeadlessHost Open(MemoryPreferenceStore? prefs = null, IGamesService? games = null,
        IPictureDownloader? downloader = null)
    {
        GameStatics.ResetForTests();
        var options = new HeadlessOptions { Prefs = prefs, StartScene = "a" };
        return new HeadlessHost(options, e =>
        {
            // Set before Game.Install, which leaves a service that is already there in place;
            // without a fake, the desktop's own service is used.
            if (games != null) e.Services.Set(games);
            if (downloader != null) e.Services.Set(downloader);
            Game.Install(e);
            e.Scenes.Register("a", engine => engine.CreateObject("Services").AddComponent<LeaderboardManager>());
        });
    }

    /// <summary>
    /// The cast holds only for a host opened without a fake games service.
    /// </summary>
    private static LocalGamesService Local(HeadlessHost host) =>
        (LocalGamesService)host.Engine.Services.Get<IGamesService>()!;

    private static LeaderboardManager Manager(HeadlessHost host) =>
        host.Find("Services")!.GetComponent<LeaderboardManager>()!;

    [Fact]
    public void FirstPress_OnAServiceThatSignsInLater_ConnectsWithoutShowing_AndRemembersTheSignIn()
    {
        var prefs = new MemoryPreferenceStore();
        var games = new SilentGamesService();
        using var host = Open(prefs, games);
        host.Step();

        Manager(host).ShowLeaderBoard();

        Assert.Equal(1, games.Connects);
        // The sign-in is remembered although the service still says it is not signed in, so the
        // entry records the player's wish and not the outcome. The check of Saved makes sure that
        // it was also written out.
        Assert.Equal(1, prefs.GetInt("isGameSignin"));
        Assert.Equal(1, prefs.Saved["isGameSignin"]);
    }

    [Fact]
    public void FirstPress_OnTheDesktop_SignsInAtOnceAndOpensThePanel_AsALaterPressDoes()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Open(prefs);
        host.Step();
        // 83 seconds is 1 minute and 23 seconds, which the panel shows as 01:23.0. It is set
        // before the panel opens.
        GameData.GetData().topScoreInSecond = 83;

        Manager(host).ShowLeaderBoard();
        host.Step();

        Assert.Equal(1, Local(host).ConnectCount);
        Assert.Equal(1, Local(host).ShowCount);
        Assert.Equal(1, prefs.Saved["isGameSignin"]);
        Assert.True(host.Find("Leaderboard/Dialog")!.ActiveInHierarchy);
        Assert.True(host.Shows("Leaderboard"));
        Assert.True(host.Shows("Signed in as " + Local(host).getPlayerName()));
        Assert.True(host.Shows("01:23.0"));
        Assert.False(host.Shows("No best time yet. Finish a single-player game of 100 numbers to set one."));
        Assert.True(host.Find("Leaderboard")!.KeepAcrossScenes);

        // Closing does not sign out: the next press shows the board a second time while the count
        // of connects stays at one.
        Local(host).Panel!.OnClose();
        Manager(host).ShowLeaderBoard();
        host.Step();
        Assert.Equal(1, Local(host).ConnectCount);
        Assert.Equal(2, Local(host).ShowCount);
        Assert.True(host.Find("Leaderboard/Dialog")!.ActiveInHierarchy);
    }

    [Fact]
    public void Panel_WithoutABestTime_SaysSo_AndItsCloseButtonHidesIt()
    {
        using var host = Open();
        host.Step();
        // Signs in first, so the press that follows only has to show the board.
        Manager(host).Connect();
        Manager(host).ShowLeaderBoard();
        host.Step();
        var emptyShown = host.Shows("No best time yet. Finish a single-player game of 100 numbers to set one.");

        host.Tap("Leaderboard/Dialog/Panel/Close");

        Assert.True(emptyShown);
        Assert.False(host.Find("Leaderboard/Dialog")!.ActiveSelf);
    }

    /// <summary>
    /// Null leaves the entry out altogether, which must count the same as a stored 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(null, 0)]
    public void SetUp_ConnectsOnceBeforeItsFirstFrame_OnlyWhenTheSignInIsStored(int? stored, int connects)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored != null) prefs.SetInt("isGameSignin", stored.Value);
        var games = new SilentGamesService();
        using var host = Open(prefs, games);

        // Five frames, to show that the connect belongs to the start and is not repeated in each
        // frame.
        host.Step(5);

        Assert.Equal(connects, games.Connects);
    }

    [Fact]
    public void FailedSignIn_IsNotReported_AndEveryPressConnectsAgain()
    {
        var games = new SilentGamesService();
        using var host = Open(games: games);
        host.Step();

        Manager(host).ShowLeaderBoard();
        Manager(host).ShowLeaderBoard();

        // The first press has already stored the sign-in, yet the second connects again, because
        // the service's own answer decides and not the stored entry.
        Assert.Equal(2, games.Connects);
    }

    [Fact]
    public void Operations_BeforeTheFirstFrame_FindTheServiceOnDemand()
    {
        using var host = Open();
        // No frame has run, so the manager has not started and each call has to look the service
        // up for itself.
        var manager = Manager(host);

        manager.SubmitScore(95);
        manager.SubmitScore(120);

        // Scores are times, so the lower one wins: 120 after 95 leaves 95 as the best.
        Assert.Equal(95, Local(host).BestSubmittedScore);
        Assert.False(manager.IsSignedIn());
        Assert.Equal("", manager.GetPlayerPicture());
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void GetPlayerAvatar_WithoutAPictureAddress_DownloadsNothing_AndNeverCalls(string? address)
    {
        var downloader = new FakeDownloader(null);
        using var host = Open(games: new SilentGamesService { Picture = address }, downloader: downloader);
        host.Step();
        var calls = 0;

        Manager(host).GetPlayerAvatar(_ => calls++);
        // Gives a late callback the chance to arrive before the zero is checked.
        host.Step(3);

        Assert.Equal(0, downloader.Downloads);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void GetPlayerAvatar_CallsBackOnceTheDownloadEnds_WithAPictureOfItsSize()
    {
        var downloader = new FakeDownloader(null);
        using var host = Open(games: new SilentGamesService { Picture = "https://example.invalid/p.png" },
            downloader: downloader);
        host.Step();
        var pictures = new List<PlayerPicture>();

        Manager(host).GetPlayerAvatar(pictures.Add);
        // The download is still open during these frames, so the callback must not have come yet.
        host.Step(2);
        var whileWaiting = pictures.Count;
        // The picture is 3 × 5 with four bytes per pixel, 60 bytes in all. The unequal sides would
        // show up a swap of width and height.
        downloader.Pending.SetResult(PngEncoder.Encode(3, 5, new byte[3 * 5 * 4]));
        host.Step(3);

        Assert.Equal(0, whileWaiting);
        var picture = Assert.Single(pictures);
        Assert.Equal((3, 5), (picture.Width, picture.Height));
    }

    [Fact]
    public void GetPlayerAvatar_FailedDownload_StillCallsBackOnce()
    {
        var downloader = new FakeDownloader(null);
        using var host = Open(games: new SilentGamesService { Picture = "https://example.invalid/p.png" },
            downloader: downloader);
        host.Step();
        var pictures = new List<PlayerPicture>();

        Manager(host).GetPlayerAvatar(pictures.Add);
        downloader.Pending.SetException(new HttpRequestException("offline"));
        host.Step(3);

        var picture = Assert.Single(pictures);
        // A failed download still delivers a picture, 2 × 2 in size, so a caller waiting for its
        // callback is not left hanging.
        Assert.Equal((2, 2), (picture.Width, picture.Height));
    }

    [Fact]
    public void OnPLayerPhotoLoaded_Base64OfAPng_GivesAPictureOfItsSize()
    {
        using var host = Open();
        host.Step();
        var pictures = new List<PlayerPicture>();
        Manager(host).SetPictureReceiver(pictures.Add);

        // The picture arrives within this call, with no frame in between, so the receiver has to
        // be set beforehand.
        Manager(host).OnPLayerPhotoLoaded(Convert.ToBase64String(PngEncoder.Encode(7, 4, new byte[7 * 4 * 4])));

        var picture = Assert.Single(pictures);
        Assert.Equal((7, 4), (picture.Width, picture.Height));
    }

    [Fact]
    public void OnPLayerPhotoLoaded_WithoutAReceiver_OrWithTextThatIsNotBase64_DeliversNothingAndDoesNotThrow()
    {
        using var host = Open();
        host.Step();
        var png = Convert.ToBase64String(PngEncoder.Encode(1, 1, new byte[4]));

        // With no receiver set, this picture is dropped and not kept: the receiver set afterwards
        // never gets it, as the empty list shows.
        Manager(host).OnPLayerPhotoLoaded(png);
        var pictures = new List<PlayerPicture>();
        Manager(host).SetPictureReceiver(pictures.Add);
        // The exclamation mark is not a Base64 character, so decoding fails and the manager has to
        // absorb the error.
        Manager(host).OnPLayerPhotoLoaded("not base64 at all!");

        Assert.Empty(pictures);
    }
}

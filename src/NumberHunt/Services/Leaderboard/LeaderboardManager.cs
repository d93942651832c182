using System.Collections;
using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Services;

/// <summary>
/// The bridge to the online games service: each operation makes one call of the service and hands back its
/// result. Once the player has asked to connect, every later set-up of the service connects by itself.
/// </summary>
public class LeaderboardManager : MonoSingleton<LeaderboardManager>
{
    private const string SignInKey = "isGameSignin";

    /// <summary>The games service (the Android side's class there; the local stand-in on the desktop).</summary>
    public IGamesService? java;

    // Placeholder: the identifier of the game's leaderboard with the online games service.
    private readonly string LEADERBOARD_ID = "LEADERBOARD_000000";

    private Action<PlayerPicture>? iosCallback;

    protected override void OnStart()
    {
        java = FindGamesService();
        if (Prefs.GetInt(SignInKey, 0) == 1) Connect();
    }

    /// <summary>Starts signing in and remembers that the player asked to.</summary>
    public void Connect()
    {
        Games().connect();
        Prefs.SetInt(SignInKey, 1);
        Prefs.Save();
    }

    public bool IsSignedIn() => Games().isSignedIn();

    /// <summary>
    /// The menu's leaderboard button: signed out, a press connects; the board opens once a player is signed in,
    /// on the same press where signing in is instant (the desktop's local service), on a later one elsewhere.
    /// </summary>
    public void ShowLeaderBoard()
    {
        if (!IsSignedIn())
        {
            Connect();
            if (!IsSignedIn()) return;
        }
        Games().showLeaderboard(LEADERBOARD_ID);
    }

    public void SubmitScore(long score) => Games().submitScore(LEADERBOARD_ID, score);

    public string? GetPlayerName() => Games().getPlayerName();

    public string? GetPlayerPicture() => Games().getPlayerPicture();

    /// <summary>Downloads the player's picture and hands it to the callback once; without a picture address, nothing.</summary>
    public void GetPlayerAvatar(Action<PlayerPicture> callback)
    {
        var url = GetPlayerPicture();
        if (string.IsNullOrEmpty(url)) return;
        StartRoutine(_DownloadAvatar(url, callback));
    }

    /// <summary>
    /// Where the platform side delivers the player's picture as Base64. Text that is not Base64 is dropped
    /// (an outside value must not break the game).
    /// </summary>
    public void OnPLayerPhotoLoaded(string img)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(img ?? "");
        }
        catch (FormatException)
        {
            return;
        }
        var picture = new PlayerPicture(2, 2);
        picture.LoadImage(bytes);
        iosCallback?.Invoke(picture);
    }

    /// <summary>Sets who receives pictures delivered through <see cref="OnPLayerPhotoLoaded"/> (nothing in the game does).</summary>
    internal void SetPictureReceiver(Action<PlayerPicture>? receiver) => iosCallback = receiver;

    private IEnumerator _DownloadAvatar(string url, Action<PlayerPicture> callback)
    {
        var downloader = Engine.Services.Get<IPictureDownloader>();
        var download = downloader?.Download(url) ?? Task.FromResult<byte[]?>(null);
        yield return Wait.Until(() => download.IsCompleted);
        var picture = new PlayerPicture(2, 2);
        if (download.IsCompletedSuccessfully && download.Result is { } bytes) picture.LoadImage(bytes);
        callback(picture);
    }

    // Operations may come before the first frame (a look-up that made the service): the class is found on demand.
    private IGamesService Games() => java ??= FindGamesService();

    private IGamesService FindGamesService()
    {
        var services = Engine.Services;
        var found = services.Get<IGamesService>();
        if (found != null) return found;
        var local = new LocalGamesService(Engine);
        services.Set<IGamesService>(local);
        return local;
    }
}

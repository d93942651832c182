using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Locale;

namespace NumberHunt.Services;

/// <summary>
/// The desktop's leaderboard: a dialog on a kept canvas above the scenes with the signed-in player's name and
/// the best time of this device (or a line saying there is none yet).
/// </summary>
public partial class LeaderboardPanel : Component, IKeyHandler
{
    /// <summary>Above the house advertising (900), below the loading overlay (1000).</summary>
    public const int SortingOrder = 920;

    public CanvasScaler scaler = null!;
    public SceneObject dialog = null!;
    public Text title = null!;
    public Text signedIn = null!;
    public Text bestLabel = null!;
    public Text bestTime = null!;
    public Text empty = null!;
    public Text closeLabel = null!;

    private string _playerName = "";

    /// <summary>Fills the panel for the player and shows it.</summary>
    public void Open(string playerName)
    {
        _playerName = playerName;
        Fill();
        dialog.SetActive(true);
        OverlayCanvas.Fit(scaler);
    }

    public void OnClose() => dialog.SetActive(false);

    bool IKeyHandler.TakesKeys => dialog.ActiveInHierarchy;

    void IKeyHandler.OnEscapeKey() => OnClose();

    void IKeyHandler.OnEnterKey() => OnClose();

    protected override void OnCreate() => Listen(Object.GetComponent<Canvas>()!.SizeChanged, () => OverlayCanvas.Fit(scaler));

    protected override void OnEnable() => OverlayCanvas.Fit(scaler);

    private void Fill()
    {
        var lang = LanguageManager.instance;
        title.Content = lang.GetStringByKey("leaderboard_title");
        // A name may hold any character, "|" and braces included, so it is put in without the key syntax.
        signedIn.Content = lang.GetStringByKey("leaderboard_signed_in").Replace("{0}", _playerName);
        bestLabel.Content = lang.GetStringByKey("best_time");
        closeLabel.Content = lang.GetStringByKey("close");
        empty.Content = lang.GetStringByKey("leaderboard_empty");

        var seconds = GameData.GetData().topScoreInSecond;
        bestLabel.Object.SetActive(seconds > 0);
        bestTime.Object.SetActive(seconds > 0);
        empty.Object.SetActive(seconds <= 0);
        bestTime.Content = GB.MsToString(KeptBest.Ms(Engine.Services.Prefs));
    }
}

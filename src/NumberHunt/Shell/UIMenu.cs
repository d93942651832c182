using System.Collections;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Progress;
using NumberHunt.Services;

namespace NumberHunt.Shell;

/// <summary>
/// The menu scene's controller: the mode buttons, the panel stack (main and about panels sliding sideways), the
/// options, policy and leaderboard buttons, the best time, the rating prompt and the fit of the canvas.
/// </summary>
public partial class UIMenu : MonoSingleton<UIMenu>, IKeyHandler
{
    private const float PanelShift = StackEffect.Step;

    public Image paperObject = null!;
    public OptionsDialog optionDialog = null!;

    /// <summary>The shown panels; <see cref="MAIN"/> at the bottom once the menu has started.</summary>
    public Stack<StackEffect> stackUI = new();

    public StackEffect MAIN = null!;
    public StackEffect about = null!;
    public SceneObject PolicyDialog = null!;

    /// <summary>The rating prompt; when unset the prompt is never shown.</summary>
    public RateDialog? rateDialog;

    /// <summary>The progress panel (times, chart and wins of every game played); may be left unset.</summary>
    public ProgressPanel? progressPanel;

    public Text topScore = null!;

    private int screenWidth;
    private int screenHeight;

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen(ThemeWatch.Of(Engine).Changed, SwitchTo);
    }

    protected override void OnStart()
    {
        progressPanel?.Rehearse();
        screenHeight = Screen.Height;
        screenWidth = Screen.Width;
        stackUI.Push(MAIN);
        AnalyticsManager.instance.LogScreen("menu");

        if (rateDialog != null && RatingPolicy.AskOnMenu(Prefs))
        {
            rateDialog.callback = NoAnswerAction;
            rateDialog.Object.SetActive(true);
        }

        topScore.Content = GB.MsToString(KeptBest.Ms(Prefs));
        Prefs.SetInt("isFirst", 0);
        SetFixScreen();
        StartRoutine(_CheckScreenResolution());
    }

    /// <summary>Darkens the paper for night mode; white (the paper's own colours) by day.</summary>
    public void SwitchTo(bool nightMode) => SwitchTo(Theme.For(nightMode));

    private void SwitchTo(Theme theme) => paperObject.Color = theme.MenuPaper;

    public void OnSinglePlay() => Play(1, "single");

    public void OnTimePlay() => Play(4, "time");

    public void On1vs1Play() => Play(2, "1vs1");

    public void On1vs1_Mode2Play() => Play(3, "1vs1_mode2");

    /// <summary>Opens the day's field at once: single player, its own count and difficulty.</summary>
    public void OnDailyPlay()
    {
        DailyHunt.Choose();
        // The day's result is read as the daily starts (a try after it is practice): the file opens meanwhile.
        GameHistories.Of(Engine);
        AnalyticsManager.instance.LogEvent("game", "daily", "", 0);
        BrenvoLoader.LoadScene(Scene.game);
    }

    public void OnLeaderboard() => LeaderboardManager.instance.ShowLeaderBoard();

    public void OnAbout()
    {
        var shown = stackUI.Pop();
        shown.left -= PanelShift;
        stackUI.Push(shown);
        about.left -= PanelShift;
        stackUI.Push(about);
        AnalyticsManager.instance.LogEvent("etc", "about", "", 0);
    }

    // The bare menu has nothing to close; on the about panel Escape is its back button.
    void IKeyHandler.OnEscapeKey()
    {
        if (stackUI.Count >= 2) OnBackButton();
    }

    public void OnOptionButton() => optionDialog.Object.SetActive(true);

    public void OnPolicyButton() => PolicyDialog.SetActive(true);

    /// <summary>The how-to-play guides, one after the other; set by the scene.</summary>
    public SceneObject? howToPlay;

    public void OnHowToPlay() => howToPlay?.SetActive(true);

    public void OnProgressButton() => progressPanel?.Open();

    /// <summary>Closes the top panel; on the main panel it leaves the app on phones and does nothing elsewhere.</summary>
    public void OnBackButton()
    {
        if (stackUI.Count >= 2)
        {
            var closing = stackUI.Pop();
            closing.left += PanelShift;
            var beneath = stackUI.Pop();
            beneath.left += PanelShift;
            stackUI.Push(beneath);
            return;
        }
        var platform = Engine.Application.Platform;
        if (platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer) Engine.Application.Quit();
    }

    private void Play(int gameMode, string action)
    {
        DailyHunt.Leave();
        GameGenerator.mode = gameMode;
        AnalyticsManager.instance.LogEvent("game", action, "", 0);
        BrenvoLoader.LoadScene(Scene.game);
    }

    /// <summary>750 units across on tall screens; wider on screens of ratio 1.32 or less, so dialogs still fit.</summary>
    private void SetFixScreen()
    {
        var scaler = GetComponent<CanvasScaler>()!;
        var keptHeight = scaler.ReferenceResolution.Y;
        var width = CanvasFit.ReferenceWidth((float)Screen.Height / Screen.Width, (float)screenHeight / screenWidth);
        scaler.ReferenceResolution = new Vector2(width, keptHeight);
        AdManager.instance.ReloadBanner();
    }

    private IEnumerator _CheckScreenResolution()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (Screen.Width == screenWidth && Screen.Height == screenHeight) continue;
            screenHeight = Screen.Height;
            screenWidth = Screen.Width;
            yield return Wait.Seconds(0.2f);
            SetFixScreen();
        }
    }

    private static void NoAnswerAction() { }
}

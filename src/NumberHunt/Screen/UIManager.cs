using System.Collections;
using System.Globalization;
using System.Numerics;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Host.Routines;
using NumberHunt.Kit;
using NumberHunt.Locale;
using NumberHunt.Services;
using NumberHunt.Shell;

namespace NumberHunt.Screen;

/// <summary>
/// The game screen around the play field: arranges the head-up display for the mode, keeps the clock of modes 1
/// and 4 under the pause flag, and answers the settings, back, replay and hint buttons.
/// </summary>
public partial class UIManager : MonoSingleton<UIManager>, IKeyHandler
{
    public Text? winText;
    public Text? lostText;

    /// <summary>The clock display, "mm:ss".</summary>
    public Text? countTimeText;

    /// <summary>Head-up display of modes 1, 2 and 4.</summary>
    public SceneObject? singlePlayer;

    /// <summary>Head-up display of mode 3.</summary>
    public SceneObject? twoPlayer;

    public SceneObject? resultObject;
    public SceneObject? guideMode2;
    public SceneObject? guideMode3;

    /// <summary>The hint button; mode 1 only.</summary>
    public SceneObject? searchButton;

    public SelectDifficultyDialog? selectDifficultyDialog;

    /// <summary>Asks who plays with what before a two-player game (once a session).</summary>
    public PlayersCard? playersCard;
    public OptionsDialog? optionDialog;
    public MsgDialog? msgDialog;
    public RateDialog? rateDialog;

    /// <summary>The bottom bar's buttons, switched together by <see cref="EnableHUD"/> and <see cref="DisableHUD"/>.</summary>
    public Button[] bottomButton = [];

    /// <summary>Seconds counted by the running clock of mode 1.</summary>
    public int meTime;

#pragma warning disable CS0414 // set by the clock routines as the screen's state; nothing reads it
    private bool countMeTime = true;
#pragma warning restore CS0414
    public bool autoSave = true;
    /// <summary>The game in play has ended (a view over it).</summary>
    public bool isGameOver => PlayedGame.instance.Current.End != null;

    /// <summary>
    /// True while the clocks must stand still: a view over the game in play, which stands still before it begins
    /// and after its end. Setting it pauses or resumes the game; a pause during play is counted.
    /// </summary>
    public bool isPause
    {
        get => !PlayedGame.instance.Current.Running;
        set => PlayedGame.instance.Change(g => g.Paused == value ? g : g with
        {
            Paused = value,
            Pauses = value && g.Running ? g.Pauses + 1 : g.Pauses,
        });
    }

    /// <summary>Seconds left on the countdown of time attack.</summary>
    public int secondsLeft = TimeAttackSeconds;

    /// <summary>The countdown's colour over its last <see cref="UrgentSeconds"/> seconds, by day.</summary>
    public static readonly Color UrgentColor = Theme.Day.Urgent;

    /// <summary>True once the countdown is in its last seconds: its colour is the urgent one by day and by night.</summary>
    public bool ClockUrgent { get; private set; }

    /// <summary>From this many seconds left the countdown turns red, pulses and ticks.</summary>
    public const int UrgentSeconds = 10;

    /// <summary>The countdown of time attack, in seconds.</summary>
    public const int TimeAttackSeconds = 240;

    private Routine? clockPulse;

    protected override void OnStart()
    {
        searchButton?.SetActive(false);
        isPause = true;
        switch (GameGenerator.mode)
        {
            case 1:
                searchButton?.SetActive(true);
                singlePlayer?.SetActive(true);
                twoPlayer?.SetActive(false);
                StartCountTime();
                break;
            case 2:
                singlePlayer?.SetActive(true);
                twoPlayer?.SetActive(false);
                guideMode2?.GetComponent<GuidePanel>()?.ShowFirstTime();
                break;
            case 3:
                singlePlayer?.SetActive(false);
                twoPlayer?.SetActive(true);
                guideMode3?.GetComponent<GuidePanel>()?.ShowFirstTime();
                break;
            case 4:
                singlePlayer?.SetActive(true);
                twoPlayer?.SetActive(false);
                StartRoutine(_CountDownTime(TimeAttackSeconds));
                if (countTimeText != null)
                    countTimeText.Content = ClockText(TimeAttackSeconds / 60, TimeAttackSeconds % 60);
                break;
        }
        if (DailyHunt.Chosen)
        {
            // The day's field opens at once: its setting is fixed, and no advertisement covers a running clock.
            StartRoutine(_StartDaily());
            return;
        }
        selectDifficultyDialog?.Object.SetActive(true);
        AdManager.instance.ShowInterstital();
    }

    private IEnumerator _StartDaily()
    {
        yield return null; // after the field has fitted itself to the screen
        GameGenerator.instance.StartGame();
        DailyNotice.TellIfPractice(Engine, GameGenerator.instance.Daily);
    }

    // From the last find on, nothing opens over the field: the result card is on its way.
    private static bool GameOver => GameGenerator.instance.IsGameOver;

    public void OnSettingButton()
    {
        if (GameOver) return;
        isPause = true;
        GameGenerator.instance.HideAllNumber();
        optionDialog?.Object.SetActive(true);
        AnalyticsManager.instance.LogEvent("setting", "game", "", 0);
    }

    public void OnBackButton()
    {
        if (!GameOver) Ask("do_you_want_to_exit_game", OnBackAnswered);
    }

    public void OnReplay()
    {
        if (!GameOver) Ask("do_you_want_to_restart", OnReplayAnswered);
    }

    // The numbers hide under a question, so the clocks stop as they do under the options.
    private void Ask(string questionKey, Action<bool> answered)
    {
        if (msgDialog == null) return;
        var wasPaused = isPause;
        isPause = true;
        GameGenerator.instance.HideAllNumber();
        var lang = LanguageManager.instance;
        msgDialog.Show(lang.GetStringByKey(questionKey), lang.GetStringByKey("message"), yes =>
        {
            if (!yes) isPause = wasPaused;
            answered(yes);
        });
    }

    public void OnHint()
    {
        if (!GameOver) GameGenerator.instance.Hint();
    }

    // Below every dialog of the screen: Escape reaches it only during play, where it asks the back question;
    // once the game is over it takes no keys until the card, which does.
    bool IKeyHandler.TakesKeys => !GameOver;

    void IKeyHandler.OnEscapeKey() => OnBackButton();

    public void EnableHUD()
    {
        foreach (var button in bottomButton) button.Interactable = true;
    }

    public void DisableHUD()
    {
        foreach (var button in bottomButton) button.Interactable = false;
    }

    public void StartCountTime() => StartRoutine(_CountTime());

    public void StartCountDownTime(int second) => StartRoutine(_CountDownTime(second));

    public void CountMeTime() => countMeTime = true;

    public void CountOppTime() => countMeTime = false;

    private void OnBackAnswered(bool yes)
    {
        if (!yes)
        {
            GameGenerator.instance.ShowAllNumber();
            return;
        }
        BrenvoLoader.LoadScene(Scene.menu);
        AnalyticsManager.instance.LogEvent("back", "back button", "game", 0);
    }

    private void OnReplayAnswered(bool yes)
    {
        if (yes) BrenvoLoader.LoadScene(Scene.game);
        else GameGenerator.instance.ShowAllNumber();
    }

    /// <summary>
    /// The running clock of mode 1: the whole seconds of play, pauses left out, read from the same play time
    /// the game's exact time is taken from; the minutes stop at 59.
    /// </summary>
    private IEnumerator _CountTime()
    {
        while (true)
        {
            yield return null;
            var played = PlayedSeconds();
            if (played == meTime) continue;
            meTime = played;
            var m = meTime >= 3540 ? 59 : meTime / 60;
            SetClock(m, meTime % 60);
        }
    }

    private static int PlayedSeconds() => (int)Math.Min(int.MaxValue, PlayedGame.instance.PlayMs / 1000);

    /// <summary>
    /// The countdown of mode 4. Time runs out on the tick after the display has reached "00:00": the last
    /// second is still there to be played, and a game whose last number is found in it is won.
    /// </summary>
    private IEnumerator _CountDownTime(int second)
    {
        secondsLeft = second;
        while (true)
        {
            yield return null;
            var played = PlayedSeconds();
            if (played > second)
            {
                GameGenerator.instance.OnCountCompleted();
                yield break;
            }
            var left = second - played;
            if (left == secondsLeft) continue;
            secondsLeft = left;
            var m = secondsLeft > 59 ? secondsLeft / 60 : 0;
            SetClock(m, secondsLeft % 60);
            if (secondsLeft <= UrgentSeconds) UrgentTick();
        }
    }

    // One beat of the last seconds: a quiet tick, and the red clock swells and settles.
    private void UrgentTick()
    {
        AudioManager.instance.Play(AudioListing.Tick);
        ClockUrgent = true;
        if (countTimeText == null) return;
        var c = ThemeWatch.Of(Engine).Current.Urgent;
        countTimeText.Color = new Color(c.r, c.g, c.b, countTimeText.Color.a);
        StopRoutine(clockPulse);
        clockPulse = StartRoutine(_PulseClock(countTimeText.Transform));
    }

    private IEnumerator _PulseClock(RectTransform clock)
    {
        const float length = 0.4f, swell = 0.16f;
        var t = 0f;
        while (t < length)
        {
            var k = 1 - t / length;
            var s = 1 + swell * k * k;
            clock.LocalScale = new Vector3(s, s, 1);
            yield return null;
            t += Time.DeltaTime;
        }
        clock.LocalScale = Vector3.One;
    }

    private void SetClock(int m, int s)
    {
        if (countTimeText != null) countTimeText.Content = ClockText(m, s);
    }

    /// <summary>Minutes and seconds with a leading "0" below ten, joined by ":".</summary>
    internal static string ClockText(int m, int s) => TwoDigits(m) + ":" + TwoDigits(s);

    private static string TwoDigits(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return value <= 9 ? "0" + text : text;
    }
}

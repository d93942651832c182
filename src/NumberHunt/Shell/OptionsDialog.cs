using System.Collections;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;
using NumberHunt.Screen;

namespace NumberHunt.Shell;

/// <summary>
/// Music, sound, vibration, night mode and language, in the menu and in the game. Fills its toggles from the stored
/// settings each time it is shown and saves every change at once; OK hides it (and resumes a paused game).
/// </summary>
public partial class OptionsDialog : Component, IKeyHandler
{
    private const string GameSceneName = "game";

    public Toggle music = null!;
    public Toggle sound = null!;
    public Toggle vibrate = null!;
    public Toggle nightmode = null!;
    public Toggle reducedMotion = null!;
    public Toggle largerText = null!;
    public Toggle plainInk = null!;
    public Toggle splits = null!;

    /// <summary>One toggle per language; each toggle's object is named after its language code.</summary>
    public Toggle[] languages = [];

    protected override void OnEnable()
    {
        var data = GameData.GetData();
        music.IsOn = data.music;
        sound.IsOn = data.sound;
        AudioManager.instance.OnTurnAudio(sound.IsOn);
        vibrate.IsOn = data.vibrate;
        nightmode.IsOn = ThemeWatch.Of(Engine).Current.Night;
        reducedMotion.IsOn = Comfort.ReducedMotion(Prefs);
        largerText.IsOn = Comfort.LargerText(Prefs);
        plainInk.IsOn = Comfort.PlainInk(Prefs);
        // Without telling: showing the dialog must not write a preference nobody changed.
        splits.SetIsOnWithoutNotify(SplitsOption.On(Prefs));
        var lang = LanguageManager.KnownCode(Prefs.GetString("lang", "en")) ?? "en";
        foreach (var toggle in languages)
            if (toggle.Name.ToLowerInvariant() == lang)
                toggle.IsOn = true;
    }

    public void OnOKButton() => StartRoutine(_CloseDialog());

    void IKeyHandler.OnEscapeKey() => OnOKButton();

    void IKeyHandler.OnEnterKey() => OnOKButton();

    public void OnMusicChanged(bool value)
    {
        var data = GameData.GetData();
        data.music = value;
        data.Save();
        MusicManager.instance?.Turn(value);
    }

    public void OnSoundChanged(bool value)
    {
        var data = GameData.GetData();
        data.sound = value;
        data.Save();
        AudioManager.instance.OnTurnAudio(value);
    }

    public void OnVibrateChanged(bool value)
    {
        var data = GameData.GetData();
        data.vibrate = value;
        data.Save();
    }

    public void OnNightmodeChanged(bool value)
    {
        var data = GameData.GetData();
        data.nightmode = value;
        // Saved at once; the theme tells every screen that paints by day or night.
        data.Save();
    }

    public void OnReducedMotionChanged(bool value) => Comfort.Set(Prefs, Comfort.ReducedMotionKey, value);

    // Filling the switch as the dialog opens calls this too: only a real change is written.
    public void OnSplitsChanged(bool value)
    {
        if (value != SplitsOption.On(Prefs)) Comfort.Set(Prefs, SplitsOption.Key, value);
    }

    public void OnLargerTextChanged(bool value) => Comfort.Set(Prefs, Comfort.LargerTextKey, value);

    public void OnPlainInkChanged(bool value)
    {
        Comfort.Set(Prefs, Comfort.PlainInkKey, value);
        // The numbers on the field take their ink at once, under the dialog.
        if (Engine.Scenes.ActiveSceneName == GameSceneName) GameGenerator.instance.Recolour();
    }

    public void OnAutoMoveChanged(bool value) => SetWhoMoveFirst(value, 0);

    public void OnAIMoveChanged(bool value) => SetWhoMoveFirst(value, 1);

    public void OnMeMoveChanged(bool value) => SetWhoMoveFirst(value, 2);

    public void OnLangEnChanged(bool value) => ChangeLanguage(value, LanguageType.en);

    public void OnLangViChanged(bool value) => ChangeLanguage(value, LanguageType.vi);

    public void OnLangCnChanged(bool value) => ChangeLanguage(value, LanguageType.cn);

    public void OnLangTwChanged(bool value) => ChangeLanguage(value, LanguageType.tw);

    private static void SetWhoMoveFirst(bool value, int who)
    {
        if (!value) return;
        var data = GameData.GetData();
        data.whoMoveFirst = who;
        data.Save();
    }

    private static void ChangeLanguage(bool value, LanguageType type)
    {
        if (value) LanguageManager.instance.OnLanguageChanged(type);
    }

    private IEnumerator _CloseDialog()
    {
        yield return Wait.Seconds(0.1f);
        // Hiding ends this routine; the rest of this step still runs.
        Object.SetActive(false);
        if (Engine.Scenes.ActiveSceneName == GameSceneName)
        {
            UIManager.instance.isPause = false;
            GameGenerator.instance.ShowAllNumber();
        }
    }
}

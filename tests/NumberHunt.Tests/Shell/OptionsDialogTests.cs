/*
 * Drives the options dialog through a headless run of the whole app, both from the menu and from a
 * running game, and checks how its changes reach the screen, the preferences and the saved record.
 * A test gets its app from ShellGame.Start, which clears the statics first, then taps scene paths
 * or calls the dialog's handlers directly. Settings are read back in two places: GameData.GetData
 * holds the live values, while StoredRecord decodes what was saved. Effects that need a frame or a
 * delay are checked after stepping the host.
 */
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Shell;

public class OptionsDialogTests
{
    private static readonly string[] Codes = ["en", "vi", "cn", "tw"];

    [Theory]
    [InlineData("vi")]
    [InlineData("VI")]
    [InlineData("Vi")]
    public void Open_ShowsTheStoredSettings_AndChecksTheStoredLanguage(string stored)
    {
        using var game = ShellGame.Start();
        // The values are set on the live record after the menu is up and before the dialog opens,
        // so the dialog has to pick them up later than start-up. Music and sound differ, as do
        // vibration and night mode, so a swap within either pair would show.
        var data = GameData.GetData();
        (data.music, data.sound, data.vibrate, data.nightmode) = (false, true, true, false);
        // The stored code may be in lower, upper or mixed case: "VI" and "Vi" must still check the
        // toggle named "vi" and bring up the same title text.
        game.Host.Prefs.SetString("lang", stored);

        game.Host.Tap(ShellGame.Main + "/Tools/Options");

        var dialog = game.Menu.optionDialog;
        Assert.Equal((false, true, true, false),
            (dialog.music.IsOn, dialog.sound.IsOn, dialog.vibrate.IsOn, dialog.nightmode.IsOn));
        Assert.Equal(["vi"], CheckedLanguages(dialog));
        Assert.True(game.Host.Shows(RatingPromptTests.LangText("options_title", "vi")));
    }

    [Fact]
    public void Open_WithoutStoredLanguage_ChecksEnglish()
    {
        using var game = ShellGame.Start();
        Assert.False(game.Host.Prefs.HasKey("lang"));

        game.Host.Tap(ShellGame.Main + "/Tools/Options");

        Assert.Equal(["en"], CheckedLanguages(game.Menu.optionDialog));
    }

    [Theory]
    [InlineData("Music", "music")]
    [InlineData("Sound", "sound")]
    [InlineData("Vibrate", "vibrate")]
    [InlineData("NightMode", "nightmode")]
    public void Switch_IsSavedBeforeItsHandlerReturns(string row, string key)
    {
        // A phone: the only place the vibration switch is offered.
        using var game = ShellGame.Start(options: new HeadlessOptions { Platform = RuntimePlatform.Android });
        game.Host.Tap(ShellGame.Main + "/Tools/Options");
        var toggle = game.Host.Get<Toggle>(ShellGame.OptionsPanel + "/" + row);
        var before = toggle.IsOn;
        // Null until the added listener runs. If the tap never raised the event, the comparison
        // with !before fails instead of passing on a default false.
        bool? storedWhenHandled = null;
        // Listeners run in order: this one runs the moment the dialog's handler has returned.
        toggle.OnValueChanged.AddListener(_ => storedWhenHandled = game.StoredRecord()[key]!.GetValue<bool>());

        game.Host.Tap(toggle.Object.Path);

        Assert.Equal(!before, toggle.IsOn);
        Assert.Equal(!before, storedWhenHandled);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    [InlineData(RuntimePlatform.OSXPlayer, false)]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    public void Vibration_IsOfferedOnlyWhereSomethingVibrates_AndTheRowsStillFitThePanel(RuntimePlatform platform, bool shown)
    {
        using var game = ShellGame.Start(options: new HeadlessOptions { Platform = platform });
        game.Host.Tap(ShellGame.Main + "/Tools/Options");

        Assert.Equal(shown, game.IsActive(ShellGame.OptionsPanel + "/Vibrate"));
        var panel = game.Host.Find(ShellGame.OptionsPanel)!.Transform.Rect;
        var ok = game.Host.Find(ShellGame.OptionsPanel + "/OK")!.Transform;
        var languages = game.Host.Find(ShellGame.OptionsPanel + "/Languages")!.Transform;
        // The last row of languages ends above the OK button, inside the panel.
        var languagesBottom = -languages.AnchoredPosition.Y + languages.SizeDelta.Y;
        // Both values are distances down from the panel's top. The languages row hangs from the
        // top with a negative Y, so its sign is turned; the OK button is measured up from the
        // bottom, so its top edge is taken off the panel's height. With a height of 600 and a
        // button 60 high placed at 20, okTop is 520 and the languages may reach down to 512.
        var okTop = panel.Height - (ok.AnchoredPosition.Y + ok.SizeDelta.Y);
        Assert.InRange(languagesBottom, 0, okTop - 8);
    }

    [Theory]
    [InlineData("ReducedMotion", Comfort.ReducedMotionKey)]
    [InlineData("LargerText", Comfort.LargerTextKey)]
    [InlineData("PlainInk", Comfort.PlainInkKey)]
    public void ComfortSwitch_IsKept_AndShownOnTheNextStart(string row, string key)
    {
        using var folder = new EngineTests.TempFolder();
        // The first run has a block of its own, so it has quit and been disposed before a second
        // store opens the same folder. The later run starts with cleared statics and a new store,
        // which leaves the folder's files to carry the setting over.
        using (var game = ShellGame.Start(new FilePreferenceStore(folder.Path, new MemoryLog())))
        {
            game.Host.Tap(ShellGame.Main + "/Tools/Options");
            Assert.False(game.Host.Get<Toggle>(ShellGame.OptionsPanel + "/" + row).IsOn);
            game.Host.Tap(ShellGame.OptionsPanel + "/" + row);
            Assert.Equal(1, game.Host.Prefs.GetInt(key, 0));
            game.Engine.RunQuit();
        }
        using var later = ShellGame.Start(new FilePreferenceStore(folder.Path, new MemoryLog()));
        later.Host.Tap(ShellGame.Main + "/Tools/Options");
        Assert.True(later.Host.Get<Toggle>(ShellGame.OptionsPanel + "/" + row).IsOn);
        Assert.True(later.Host.Shows(RatingPromptTests.LangText(key switch
        {
            Comfort.ReducedMotionKey => "reduced_motion",
            Comfort.LargerTextKey => "larger_text",
            _ => "plain_ink",
        })));
    }

    [Fact]
    public void NightMode_InTheMenu_DarkensThePaperAtOnce_AndTheInkFollows()
    {
        using var game = ShellGame.Start();
        game.Host.Tap(ShellGame.Main + "/Tools/Options");
        var paper = game.Menu.paperObject;
        var title = game.Host.Get<Text>(ShellGame.Main + "/Header/Title");
        var dayInk = title.Color;

        game.Menu.optionDialog.nightmode.IsOn = true;
        Assert.Equal(new Color(0.255f, 0.255f, 0.255f, 1), paper.Color);
        // The paper has its new colour as soon as the setter returns, so it is checked without a
        // step; the title's ink is given a frame to follow.
        game.Host.Step();
        Assert.True(title.Color.r > 0.8f);

        game.Menu.optionDialog.nightmode.IsOn = false;
        Assert.Equal(new Color(1, 1, 1, 1), paper.Color);
        game.Host.Step();
        Assert.Equal(dayInk, title.Color);
    }

    [Fact]
    public void Music_FollowsTheSwitchAtOnce()
    {
        using var game = ShellGame.Start();
        var music = MusicManager.instance!.bgMusic!;
        Assert.Equal(1f, music.Volume);
        game.Host.Tap(ShellGame.Main + "/Tools/Options");

        game.Host.Tap(ShellGame.OptionsPanel + "/Music");

        Assert.Equal(0f, music.Volume);
        Assert.False(GameData.GetData().music);
    }

    [Fact]
    public void Language_CheckingOneRelabelsAndUnchecksTheOthers_UncheckingChangesNothing()
    {
        using var game = ShellGame.Start();
        game.Host.Tap(ShellGame.Main + "/Tools/Options");
        var dialog = game.Menu.optionDialog;

        game.Host.Tap(ShellGame.OptionsPanel + "/Languages/cn");

        Assert.Equal("cn", game.Host.Prefs.GetString("lang"));
        Assert.Equal(["cn"], CheckedLanguages(dialog));
        game.Host.Step();
        Assert.True(game.Host.Shows(RatingPromptTests.LangText("single_player", "cn")));

        // Tapping the language that is already checked must not leave the list with none checked,
        // and a handler called with false for another language must not touch the stored code.
        game.Host.Tap(ShellGame.OptionsPanel + "/Languages/cn");
        dialog.OnLangViChanged(false);
        Assert.Equal(["cn"], CheckedLanguages(dialog));
        Assert.Equal("cn", game.Host.Prefs.GetString("lang"));
    }

    [Fact]
    public void WhoMoveFirst_IsStoredOnlyWhenChecked()
    {
        using var game = ShellGame.Start();
        var dialog = game.Menu.optionDialog;

        // The handlers are called directly, without opening the dialog. Me stores 2, AI stores 1
        // and auto stores 0. A call with false stands for a toggle being unchecked and leaves the
        // 2 in place, so unchecking one toggle while another is checked cannot overwrite the
        // choice.
        dialog.OnMeMoveChanged(true);
        Assert.Equal(2, game.StoredRecord()["whoMoveFirst"]!.GetValue<int>());
        dialog.OnAIMoveChanged(false);
        Assert.Equal(2, GameData.GetData().whoMoveFirst);
        dialog.OnAIMoveChanged(true);
        Assert.Equal(1, game.StoredRecord()["whoMoveFirst"]!.GetValue<int>());
        dialog.OnAutoMoveChanged(true);
        Assert.Equal(0, game.StoredRecord()["whoMoveFirst"]!.GetValue<int>());
    }

    [Fact]
    public void Ok_InTheMenu_OnlyHidesTheDialogATenthLater()
    {
        using var game = ShellGame.Start();
        game.Host.Tap(ShellGame.Main + "/Tools/Options");

        game.Host.Tap(ShellGame.OptionsPanel + "/OK");
        Assert.True(game.IsActive(ShellGame.Options));
        game.Host.StepSeconds(0.1f);

        Assert.False(game.IsActive(ShellGame.Options));
        Assert.Equal("menu", game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Ok_InTheGame_ResumesItATenthOfASecondLater()
    {
        using var game = ShellGame.Start();
        GameData.GetData().Mode1MaxNumber = 10;
        game.Host.Tap(ShellGame.Main + "/Modes/SinglePlay");
        game.WaitForScene("game");
        game.Host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        game.Host.StepSeconds(1);
        Assert.False(UIManager.instance.isPause);

        game.Host.Tap("Canvas/BottomBar/Settings");
        Assert.True(UIManager.instance.isPause);
        Assert.True(game.IsActive(ShellGame.Options));
        Assert.DoesNotContain(GameGenerator.instance.Numbers, n => n.Object.ActiveSelf);

        game.Host.Tap(ShellGame.OptionsPanel + "/OK");
        var okAt = game.Engine.Time.Time;
        // Waits at most 30 frames for the pause to end. The measured time may run one frame past
        // 0.1 s, since the pause is looked at between frames; the 1e-6 absorbs rounding.
        Assert.True(game.Host.StepUntil(() => !UIManager.instance.isPause, 30));

        Assert.InRange(game.Engine.Time.Time - okAt, 0.1 - 1e-6, 0.1 + game.Host.FrameTime + 1e-6);
        Assert.False(game.IsActive(ShellGame.Options));
        Assert.All(GameGenerator.instance.Numbers, n => Assert.True(n.Object.ActiveSelf));
    }

    [Fact]
    public void NightMode_InTheGame_SwitchesThePlayField()
    {
        using var game = ShellGame.Start();
        game.Host.Tap(ShellGame.Main + "/Modes/SinglePlay");
        game.WaitForScene("game");
        var paper = GameGenerator.instance.paperObject;
        Assert.True(paper.ActiveSelf);

        // The dialog object is activated directly instead of through the settings button. In the
        // game, night mode switches the paper object off, where the menu tints it.
        GameGenerator.instance.Object.Find("Dialogs/OptionsDialog")!.SetActive(true);
        game.Host.Get<Toggle>(ShellGame.OptionsPanel + "/NightMode").IsOn = true;

        Assert.False(paper.ActiveSelf);
        Assert.True(game.StoredRecord()["nightmode"]!.GetValue<bool>());
    }

    /// <summary>
    /// Names of the checked toggles, in the order of dialog.languages. Comparing the whole array
    /// with a single name also proves that the other toggles are off.
    /// </summary>
    private static string[] CheckedLanguages(OptionsDialog dialog) =>
        dialog.languages.Where(t => t.IsOn).Select(t => t.Name).ToArray();
}

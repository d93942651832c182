/*
 * Checks that a language switch reaches the texts of the game scene, with the shipped language
 * files as the reference. Each test opens a scene through GameScreen, calls
 * LanguageManager.OnLanguageChanged and compares text contents with GameScreen.FileText. Between
 * them they cover labels already registered, dialogs opened afterwards, a key that carries
 * arguments, and a question that is on screen during the switch.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Locale;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class GameSceneLanguageTests
{
    public static TheoryData<LanguageType> Languages() => new(Enum.GetValues<LanguageType>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void LanguageSwitch_RelabelsEveryRegisteredTextOfTheGameScene(LanguageType language)
    {
        using var screen = GameScreen.Open(mode: 2);
        screen.Host.Step();
        var code = language.ToString();
        // The list is copied before the switch, so the loop below checks exactly the texts that
        // were registered at that moment.
        var registered = LanguageManager.instance.localList.ToArray();
        Assert.NotEmpty(registered);

        LanguageManager.instance.OnLanguageChanged(language);

        Assert.Equal(code, screen.Host.Prefs.GetString("lang", ""));
        foreach (var localization in registered)
        {
            var expected = GameScreen.FileText(code, localization.key);
            // Without this check, a blank entry in the language file would match a blank label and
            // the test would still pass.
            Assert.False(string.IsNullOrWhiteSpace(expected));
            Assert.Equal(expected, localization.text!.Content);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void DialogsOpenedAfterTheSwitch_ShowTheNewLanguage(LanguageType language)
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        var code = language.ToString();
        LanguageManager.instance.OnLanguageChanged(language);

        screen.Host.Tap(GameScreen.Bar + "/Back");
        screen.Host.Step();
        Assert.Equal(GameScreen.FileText(code, "do_you_want_to_exit_game"), screen.Host.Get<Text>(GameScreen.Msg + "/Panel/Content").Content);
        Assert.Equal(GameScreen.FileText(code, "yes"), screen.Host.Get<Text>(GameScreen.Msg + "/Panel/Yes/Label").Content);
        // Answering No closes the question, so the game can go on to its result card.
        screen.Host.Tap(GameScreen.Msg + "/Panel/No");

        PlayedGame.instance.SetPlayed(TimeSpan.FromSeconds(75.46));
        screen.Field.OnCountCompleted();
        screen.WaitForResult();
        // 75.46 seconds is 1 minute and 15.46 seconds; the tenths are cut, not rounded, which
        // gives 01:15.4 and not 01:15.5.
        var sentence = GameScreen.FileText(code, "single_player_msg").Replace("{0}", "01:15.4");
        Assert.Equal(sentence, screen.Host.Get<Text>(GameScreen.Result + "/Panel/Body/SinglePlayer").Content);
        Assert.Equal(GameScreen.FileText(code, "result_win"), screen.Host.Get<Text>(GameScreen.Result + "/Panel/Title").Content);
        Assert.Equal(GameScreen.FileText(code, "replay"), screen.Host.Get<Text>(GameScreen.Result + "/Panel/Replay/Label").Content);
    }

    [Fact]
    public void KeyWithArguments_FillsThePlaceholders_AndFollowsTheLanguage()
    {
        using var screen = GameScreen.Open(mode: 1);
        var o = new SceneObject("Score", screen.Host.Find("Canvas")!);
        var text = o.AddComponent<Text>();
        // The part before the first bar is the key; 7 fills {0} and 5 fills {1}.
        o.AddComponent<Localization>().key = "two_player_msg|7|5";
        screen.Host.Step();

        Assert.Equal("Player\u00a01:\u00a07   Player\u00a02:\u00a05", text.Content);

        LanguageManager.instance.OnLanguageChanged(LanguageType.vi);
        Assert.Equal(GameScreen.FileText("vi", "two_player_msg").Replace("{0}", "7").Replace("{1}", "5"), text.Content);
    }

    [Fact]
    public void QuestionAlreadyOpen_KeepsItsLanguageUntilAskedAgain()
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        screen.Host.Tap(GameScreen.Bar + "/Replay");
        var content = screen.Host.Get<Text>(GameScreen.Msg + "/Panel/Content");

        LanguageManager.instance.OnLanguageChanged(LanguageType.cn);

        // The question was written when it was asked and stays English, while the button label
        // under it is a registered text and changes at once.
        Assert.Equal(GameScreen.FileText("en", "do_you_want_to_restart"), content.Content);
        Assert.Equal(GameScreen.FileText("cn", "no"), screen.Host.Get<Text>(GameScreen.Msg + "/Panel/No/Label").Content);
    }
}

using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Shell;

public class RatingPromptTests
{
    [Fact]
    public void FirstStart_NoPrompt_AndIsFirstBecomesZero()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = ShellGame.Start(prefs);

        Assert.False(game.IsActive(ShellGame.Rate));
        Assert.Equal(0, prefs.GetInt("isFirst", 1));
    }

    [Fact]
    public void SecondStart_ShowsThePrompt()
    {
        var prefs = new MemoryPreferenceStore();
        using (ShellGame.Start(prefs)) { }
        using var second = ShellGame.Start(prefs);

        Assert.True(second.IsActive(ShellGame.Rate));
        Assert.True(second.Host.Shows(LangText("rate_title")));
    }

    [Fact]
    public void ReturnFromAGame_ShowsThePromptAgain()
    {
        using var game = ShellGame.Start();
        Assert.False(game.IsActive(ShellGame.Rate));
        BrenvoLoader.LoadScene(Scene.game);
        game.WaitForScene("game");
        BrenvoLoader.LoadScene(Scene.menu);
        game.WaitForScene("menu");

        Assert.True(game.IsActive(ShellGame.Rate));
    }

    [Theory]
    [InlineData("Yes", false)]
    [InlineData("Never", false)]
    [InlineData("No", true)]
    public void Answer_DecidesWhetherTheNextStartAsksAgain(string button, bool asksAgain)
    {
        var prefs = new MemoryPreferenceStore();
        using (ShellGame.Start(prefs)) { }
        using (var second = ShellGame.Start(prefs))
        {
            second.Host.Tap(ShellGame.Rate + "/Panel/" + button);
            Assert.False(second.IsActive(ShellGame.Rate));
            Assert.Equal(button == "Yes" ? [AboutUI.rateLink[(int)Platform.Linux]] : [], second.Host.Urls.Opened);
        }
        using var third = ShellGame.Start(prefs);

        Assert.Equal(asksAgain, third.IsActive(ShellGame.Rate));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, 0)]
    [InlineData(RuntimePlatform.IPhonePlayer, 1)]
    [InlineData(RuntimePlatform.OSXPlayer, 2)]
    [InlineData(RuntimePlatform.LinuxPlayer, 3)]
    [InlineData(RuntimePlatform.WindowsPlayer, 4)]
    public void Yes_OpensTheStorePageOfThePlatform_AndCallsTheCallback(RuntimePlatform platform, int entry)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("isFirst", 0);
        using var game = ShellGame.Start(prefs, new HeadlessOptions { Platform = platform });
        var dialog = game.Host.Get<RateDialog>(ShellGame.Rate);
        var answers = 0;
        dialog.callback = () => answers++;

        dialog.OnYes();

        Assert.Equal(1, answers);
        Assert.Equal(entry < 0 ? [] : [AboutUI.rateLink[entry]], game.Host.Urls.Opened);
        Assert.Equal(1, prefs.GetInt("neverRating", 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RateNow_IsHidden_WhereThePlatformHasNoStorePage(bool hasPage)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("isFirst", 0);
        GameStatics.ResetForTests();
        if (!hasPage) AboutUI.rateLink = [.. AboutUI.rateLink.Take((int)Platform.Linux)];
        using var game = ShellGame.Start(prefs, new HeadlessOptions { Platform = RuntimePlatform.LinuxPlayer },
            resetStatics: false);

        Assert.True(game.IsActive(ShellGame.Rate));
        Assert.Equal(hasPage, game.IsActive(ShellGame.Rate + "/Panel/Yes"));
        Assert.True(game.IsActive(ShellGame.Rate + "/Panel/No"));
    }

    [Fact]
    public void Never_StaysAnsweredAfterTheAppQuits()
    {
        using var folder = new EngineTests.TempFolder();
        using (var first = ShellGame.Start(new FilePreferenceStore(folder.Path, new MemoryLog()))) first.Engine.RunQuit();
        using (var second = ShellGame.Start(new FilePreferenceStore(folder.Path, new MemoryLog())))
        {
            Assert.True(second.IsActive(ShellGame.Rate));
            second.Host.Tap(ShellGame.Rate + "/Panel/Never");
            second.Engine.RunQuit();
        }
        using var third = ShellGame.Start(new FilePreferenceStore(folder.Path, new MemoryLog()));

        Assert.False(third.IsActive(ShellGame.Rate));
    }

    internal static string LangText(string key, string code = "en") => NumberHunt.Tests.Screen.GameScreen.FileText(code, key);
}

/*
 * Starts the game on a real preference file in a temporary folder, spoils that file, and reads the
 * notice the player gets. Store opens a new store on the same folder, so a second one sees only
 * what the first has written to disk. Shown gives the notice's text, or null while no notice is
 * up.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Screen;
using NumberHunt.Tests.EngineTests;
using NumberHunt.Tests.Shell;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>What the player is told when the saved data cannot be written or read, in the player's language.</summary>
public class NoticeToastTests
{
    private const string Notice = "Notices/Notice";

    private static FilePreferenceStore Store(string folder) =>
        new(folder, new MemoryLog(), saveDelay: TimeSpan.FromMinutes(5));

    private static string? Shown(ShellGame game) =>
        game.IsActive(Notice) ? game.Host.Get<Text>(Notice + "/Text").Content : null;

    [Fact]
    public void FailedSave_IsToldOnceInThePlayersLanguage_AndTheNextSaveAfterTheCauseIsGoneKeepsEverything()
    {
        using var dir = new TempFolder();
        var seed = Store(dir.Path);
        seed.SetString("lang", "vi");
        seed.Save();
        var store = Store(dir.Path);
        using var game = ShellGame.Start(store);
        Assert.Null(Shown(game));

        // A directory in the file's place makes writing there fail. The file is deleted first
        // because Directory.Move does not replace an existing path.
        Directory.CreateDirectory(Path.Combine(store.FilePath + ".blocked", "x"));
        File.Delete(store.FilePath);
        Directory.Move(store.FilePath + ".blocked", store.FilePath);
        game.Host.Tap(ShellGame.Main + "/Tools/Options");
        // Two settings change while the path is blocked, yet only one notice may be told.
        game.Host.Tap(ShellGame.OptionsPanel + "/Music");
        game.Host.Step();
        game.Host.Tap(ShellGame.OptionsPanel + "/Sound");
        game.Host.Step();

        Assert.Equal("Không thể lưu tiến trình của bạn: có thứ không phải tệp nằm ở chỗ của tệp lưu. " +
                     "Trò chơi sẽ thử lại ở lần thay đổi tiếp theo.", Shown(game));
        Assert.Single(game.Engine.Notices.Told);
        game.Host.StepSeconds(NoticeToast.ShowSeconds + 1);
        Assert.Null(Shown(game));

        Directory.Delete(store.FilePath, recursive: true);
        // One more change after the path is free again. The next start must find this one and also
        // the two made while saving failed.
        game.Host.Tap(ShellGame.OptionsPanel + "/NightMode");
        game.Engine.RunQuit();

        using var again = ShellGame.Start(Store(dir.Path));
        var d = GameData.GetData();
        Assert.Equal((false, false, true), (d.music, d.sound, d.nightmode));
        Assert.Equal("vi", again.Host.Prefs.GetString("lang"));
        Assert.Single(game.Engine.Notices.Told);
    }

    [Fact]
    public void DamagedFileSetAsideAtStart_IsToldWhileTheGameLoads()
    {
        using var dir = new TempFolder();
        // The JSON breaks off after a comma, so it cannot be parsed and its language is lost too:
        // the notice comes in English.
        File.WriteAllText(dir.File("prefs.json"), "{\"lang\":\"tw\",");

        // Stays out of the menu, so that the notice is checked while the game is still loading.
        using var game = ShellGame.Start(Store(dir.Path), toMenu: false);
        game.Host.Step(2);

        Assert.Equal("Your saved settings could not be used (the file is not readable). They were kept aside and the " +
                     "game starts fresh.", Shown(game));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
    }
}

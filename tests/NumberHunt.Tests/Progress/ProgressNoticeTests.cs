/*
 * Puts plain text where the history database belongs, before the menu scene loads, and follows
 * what the player sees: one notice, an empty panel and a single kept copy of the damaged file.
 */
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Progress;

public class ProgressNoticeTests
{
    [Fact]
    public void DamagedHistory_IsSetAside_ToldOnceOnTheNoticeStrip_AndThePanelStartsAfresh()
    {
        string? path = null;
        using var menu = new ProgressMenu([], noticeStrip: true, beforeLoad: folder =>
        {
            path = Path.Combine(folder, GameHistory.FileName);
            File.Delete(path);
            File.WriteAllText(path, "not a database at all");
        });
        menu.Open();

        Assert.StartsWith("Your game history could not be read. It was kept as " + path + ".damaged-", menu.Strip!.Current);
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Empty"));
        menu.Tap("Pickers/Head/Close");
        // Outlasts the first notice, so anything on the strip after the second opening would be a
        // new one.
        menu.Host.StepSeconds(NoticeToast.ShowSeconds + 1);
        menu.Open();

        Assert.Null(menu.Strip.Current); // told once
        Assert.Single(Directory.GetFiles(menu.Folder, GameHistory.FileName + ".damaged-*"));
    }
}

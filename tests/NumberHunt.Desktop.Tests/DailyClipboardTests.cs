using System.Globalization;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>The daily's Copy in the real window: another X client reads the line while the game runs.</summary>
public class DailyClipboardTests
{
    [ClipboardFact]
    public void Copy_OnTheDailysCard_IsOnTheXClipboard_ForAnotherClient()
    {
        using var game = DesktopProcess.StartDriven();
        game.Ok("wait 2");
        game.Ok("tap Canvas/Panels/Main/Content/Column/Best/DailyHunt");
        game.Ok("wait 2"); // the day's field opens without a dialog
        for (var n = 1; n <= 50; n++) game.Ok("tap Canvas/Field/" + n.ToString(CultureInfo.InvariantCulture));
        game.Ok("wait 1");
        var today = DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

        game.Ok("tap Canvas/Dialogs/ResultDialog/Panel/Copy");
        // The window hands the text over when asked, so it must go on running while xclip asks.
        var read = Task.Run(() => XClip.Read("clipboard"));
        while (!read.IsCompleted) game.Ok("frames 2");

        Assert.Matches($@"^Number Hunt daily {today}: \d\d:\d\d\.\d, wrong taps 0, streak 1$", read.Result);
    }
}

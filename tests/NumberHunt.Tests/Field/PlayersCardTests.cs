using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Screen;
using NumberHunt.Tests.EngineTests;
using NumberHunt.Tests.History;
using NumberHunt.Tests.Screen;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>
/// The players card before a two-player game, played through the driver: each player presses with a device, the
/// game starts with those devices seated, and they play only for their players; Escape shares one device.
/// </summary>
public class PlayersCardTests
{
    private const string Card = "Canvas/Dialogs/PlayersCard";

    // A press of each kind seats that device: the mouse (a tap on the card), a half of the keyboard, a pad.
    [Theory]
    [InlineData("tap " + Card + "/Panel", "key Enter", DeviceKind.Mouse, DeviceKind.Keys)]
    [InlineData("key Enter", "key Space", DeviceKind.Keys, DeviceKind.Keys)]
    [InlineData("pad 2 take", "tap " + Card + "/Panel", DeviceKind.Pad, DeviceKind.Mouse)]
    public void EachPlayersPress_SeatsItsDevice_AndLightsItsSide(string first, string second, DeviceKind kind1, DeviceKind kind2)
    {
        using var game = OpenCard(mode: 3);
        Ok(game, first);
        Assert.True(game.Host.Find(Card + "/Panel/Player1/Icon")!.ActiveSelf);
        Assert.False(game.Host.Find(Card + "/Panel/Player2/Icon")!.ActiveSelf);
        Ok(game, first); // the same device again is still player 1's
        Assert.False(Seats.Chosen);
        Ok(game, second);
        Assert.True(game.Host.Find(Card + "/Panel/Player2/Icon")!.ActiveSelf);

        game.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
        Assert.False(game.Host.Find(Card)!.ActiveSelf);
        Assert.True(PlayedGame.instance.Current.Began);
        Assert.Equal((kind1, kind2), (Seats.KindOf(1), Seats.KindOf(2)));
        // The pills show each player's device.
        Assert.True(game.Host.Find("Canvas/TopBar/TwoPlayer/Player1/Device")!.ActiveSelf);
        Assert.True(game.Host.Find("Canvas/TopBar/TwoPlayer/Player2/Device")!.ActiveSelf);
    }

    // Seated mouse and arrows: the window's mouse now plays for player 1 only (2 is its miss), the arrows for
    // player 2 only, and W A S D for nobody.
    [Fact]
    public void SeatedDevices_PlayOnlyForTheirPlayers()
    {
        using var game = OpenCard(mode: 3);
        Ok(game, "tap " + Card + "/Panel");
        Ok(game, "key Enter");
        game.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
        game.CloseDialogs();

        Ok(game, "tap Canvas/Field/2");
        Assert.False(game.Circled(2));
        Assert.Equal(1, PlayedGame.instance.Current.Misses);
        Ok(game, "tap Canvas/Field/1");
        Assert.Equal([1], PlayedGame.instance.Current.Finds.Select(f => f.Player));

        var cursors = game.Host.Engine.FindObjectOfType<KeyCursors>()!;
        Ok(game, "key W");
        Assert.Null(cursors.CursorOn(1));
        Ok(game, "key Up");
        Assert.NotNull(cursors.CursorOn(2));
    }

    // The first pad seated for player 2 and pulled out: the notice names player 2.
    [Fact]
    public void SeatedPad_Unplugged_IsToldAsItsPlayersPad()
    {
        using var game = OpenCard(mode: 3);
        Ok(game, "pad 1 plug");
        Ok(game, "key Space");
        Ok(game, "pad 1 take");
        game.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
        game.CloseDialogs();
        Ok(game, "pad 1 unplug");
        Assert.True(game.Host.Shows("Player 2's gamepad was unplugged: plug it in again, or play on the keys."));
    }

    // Swipe with the mouse seated for player 2: a left-to-right swipe scores for player 2.
    [Fact]
    public void Swipe_SeatedMouse_ScoresForItsPlayerWhicheverWay()
    {
        using var game = OpenCard(mode: 2);
        Ok(game, "key Space");
        Ok(game, "tap " + Card + "/Panel");
        game.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
        game.CloseDialogs();

        var (c, _) = game.WindowBox(1);
        Ok(game, $"swipe {c.X - 60} {c.Y} {c.X + 60} {c.Y}");
        Assert.Equal((0, 1), (game.Field.Player1Score, game.Field.Player2Score));
    }

    // Escape shares one device: the game starts at once and the mouse plays both players by parity.
    [Fact]
    public void Escape_SharesOneDevice()
    {
        using var game = OpenCard(mode: 3);
        Ok(game, "key Space"); // a first press is forgotten
        Ok(game, "key Escape");
        game.Host.StepSeconds(FieldGame.ScatterTime);
        game.CloseDialogs();

        Assert.True(Seats.OneShared);
        Assert.False(game.Host.Find("Canvas/TopBar/TwoPlayer/Player1/Device")!.ActiveSelf);
        Ok(game, "tap Canvas/Field/1");
        Ok(game, "tap Canvas/Field/2");
        Assert.Equal([1, 2], PlayedGame.instance.Current.Finds.Select(f => f.Player));
    }

    // The choice is kept for the session: the next game does not ask; "Change players" asks again.
    [Fact]
    public void Choice_IsKeptForTheSession_UntilChangePlayers()
    {
        using var game = OpenCard(mode: 3);
        Ok(game, "key Escape");
        game.Host.StepSeconds(FieldGame.ScatterTime);
        game.CloseDialogs();
        for (var n = 1; n <= 10; n++) Ok(game, $"tap Canvas/Field/{n}");
        game.WaitForResult();
        Assert.True(game.Host.Find("Canvas/Dialogs/ResultDialog/Panel/ChangePlayers")!.ActiveSelf);

        Ok(game, "tap Canvas/Dialogs/ResultDialog/Panel/Replay");
        Assert.True(game.Host.StepUntil(() => game.Host.Find(FieldGame.DialogPath)?.ActiveInHierarchy == true, 600));
        game.CloseDialogs(except: game.Host.Find(FieldGame.DialogPath));
        Ok(game, $"tap {FieldGame.DialogPath}/Panel/Level1");
        Assert.False(game.Host.Find(Card)!.ActiveSelf);
        Assert.True(PlayedGame.instance.Current.Began);

        game.Host.StepSeconds(FieldGame.ScatterTime);
        game.CloseDialogs();
        for (var n = 1; n <= 10; n++) Ok(game, $"tap Canvas/Field/{n}");
        game.WaitForResult();
        Ok(game, "tap Canvas/Dialogs/ResultDialog/Panel/ChangePlayers");
        Assert.True(game.Host.StepUntil(() => game.Host.Find(FieldGame.DialogPath)?.ActiveInHierarchy == true, 600));
        game.CloseDialogs(except: game.Host.Find(FieldGame.DialogPath));
        Ok(game, $"tap {FieldGame.DialogPath}/Panel/Level1");
        Assert.True(game.Host.Find(Card)!.ActiveSelf);
        Assert.False(PlayedGame.instance.Current.Began);
    }

    // The history keeps which kind of device each player sat down with, through the file and the journal line.
    [Fact]
    public void SeatedGame_IsRecordedWithEachPlayersKindOfDevice()
    {
        using var folder = new TempFolder();
        using (var screen = GameScreen.Open(mode: 3, options: new HeadlessOptions { DataPath = folder.Path }))
        {
            foreach (var guide in new[] { screen.Manager.guideMode2, screen.Manager.guideMode3 })
                if (guide is { ActiveSelf: true }) screen.Host.Tap(guide.Path + "/Panel/GotIt");
            var driver = screen.Host.Driver;
            foreach (var line in new[] { $"tap {GameScreen.Difficulty}/Panel/Level1", $"tap {Card}/Panel", "pad 2 take" })
                Assert.Contains("\"ok\":true", driver.Execute(line));
            screen.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
            foreach (var n in new[] { 1, 3, 5, 7, 9 }) screen.TapNumber(n);
            screen.WaitForResult();
            // The game is written on the history's own thread.
            Assert.True(GameHistories.Of(screen.Host.Engine).Flush(TimeSpan.FromSeconds(5)));
        }
        using var history = HistoryFixture.Open(folder.Path);
        var game = history.All().Single();
        Assert.Equal((DeviceKind.Mouse, DeviceKind.Pad, 1), (game.Player1Device, game.Player2Device, game.Winner));

        var again = HistoryJournal.Parse(HistoryJournal.Line(game), out _)!;
        Assert.Equal((DeviceKind.Mouse, DeviceKind.Pad), (again.Player1Device, again.Player2Device));
    }

    private static FieldGame OpenCard(int mode)
    {
        var game = FieldGame.Open(mode);
        game.Dialog.NumberCount.Content = "10";
        Ok(game, $"tap {FieldGame.DialogPath}/Panel/Level1");
        Assert.True(game.Host.Find(Card)!.ActiveSelf);
        Assert.False(PlayedGame.instance.Current.Began);
        return game;
    }

    private static void Ok(FieldGame game, string line)
    {
        var reply = game.Host.Driver.Execute(line);
        Assert.True(reply.Contains("\"ok\":true"), $"{line}: {reply}");
    }
}

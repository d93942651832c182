/*
 * Checks the CSV form of the history in both directions. ExportCsv is run on a real folder to
 * cover the stored games, the games waiting in the journal and the temporary file it writes
 * through. The finer rules are tested in memory, with HistoryCsv.Write filling a StringWriter and
 * HistoryCsv.Read parsing text: quoting, cells a spreadsheet would run, older column sets and
 * unknown device words. Expected text is compared character by character, so column order, number
 * format and the \r\n line ends are all part of what is fixed here.
 */
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.History;

public class HistoryCsvTests
{
    private static readonly DateTime At = new(2026, 3, 1, 9, 30, 5, DateTimeKind.Local);

    [Fact]
    public void Export_IsTheHistoryAsAnyCsvReaderSeesIt_WaitingGamesIncluded()
    {
        using var folder = new TempFolder();
        using var history = HistoryFixture.Open(folder.Path);
        history.Record(new GameRecord
        {
            Mode = 2, Difficulty = GameDifficulty.SuperEyes, Count = 30, StillShow = true, PlayedAt = At,
            DurationSeconds = 61.25, TimeSeconds = 61, Player1Score = 16, Player2Score = 14, Winner = 1, Found = 30,
            WrongTaps = 3, Version = "1.2.3, \"beta\"", Player1Device = DeviceKind.Mouse, Player2Device = DeviceKind.Pad,
        }, out _);
        // A lost time attack, waiting in the journal: exported too.
        File.WriteAllText(folder.File(HistoryJournal.FileName), HistoryJournal.Line(new GameRecord
        {
            Mode = 4, Difficulty = GameDifficulty.Concentrate, Count = 100, PlayedAt = At.AddMinutes(5),
            DurationSeconds = 240, Found = 57, Version = "1.2.3",
        }) + "\n");

        var path = history.ExportCsv()!;

        // The stored game comes first with its row id 1, the waiting one last with id 0 because it
        // has no row yet. A time of 61 is written 61.0 and a missing one as an empty cell, while a
        // duration of 240 stays 240. The version holds a comma and quotes, so it is wrapped in
        // quotes and its own quotes are doubled.
        Assert.Equal(
            "id,mode,difficulty,count,still_show,played_at,duration_s,time_s,player1_score,player2_score,winner,found,wrong_taps,version,time_ms,hints,player1_device,player2_device\r\n" +
            "1,2,SuperEyes,30,1,2026-03-01T09:30:05,61.25,61.0,16,14,1,30,3,\"1.2.3, \"\"beta\"\"\",,0,Mouse,Pad\r\n" +
            "0,4,Concentrate,100,0,2026-03-01T09:35:05,240,,0,0,0,57,0,1.2.3,,0,Shared,Shared\r\n",
            File.ReadAllText(path));
    }

    /// <summary>
    /// A cell starting with =, +, @, -, a tab or a carriage return gets an apostrophe in front,
    /// unless the whole cell is a number such as -1.5. CSV quoting comes after that, so the
    /// apostrophe stands inside the quotes: \r=1 holds a line break character and is quoted, while
    /// '-2+3 needs no quotes.
    /// </summary>
    [Theory]
    [InlineData("=HYPERLINK(\"http://x\",\"y\")", "\"'=HYPERLINK(\"\"http://x\"\",\"\"y\"\")\"")]
    [InlineData("+1+cmd|' /C calc'!A0", "'+1+cmd|' /C calc'!A0")]
    [InlineData("@SUM(1+1)", "'@SUM(1+1)")]
    [InlineData("-2+3", "'-2+3")]
    [InlineData("\tx", "'\tx")]
    [InlineData("\r=1", "\"'\r=1\"")]
    [InlineData("-1.5", "-1.5")] // a negative number stays a number
    [InlineData("1.0.0", "1.0.0")]
    public void ACellASpreadsheetWouldRun_IsWrittenAsText(string version, string cell)
    {
        var text = new StringWriter();
        HistoryCsv.Write(text, [HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0) with { Version = version }]);
        // The version cell is followed by an empty time_ms, 0 hints and the two devices, so
        // matching the end of the row pins down the whole cell.
        Assert.EndsWith("," + cell + ",,0,Shared,Shared\r\n", text.ToString());
    }

    [Fact]
    public void WhatTheExportWrites_ReadsBackAsTheSameGames_DevicesIncluded()
    {
        // The three games differ in what they fill in: TimeMs and hints, scores and a winner,
        // wrong taps and devices. None sets an Id, so the comparison below also needs the reader
        // to leave it at its default.
        GameRecord[] games =
        [
            HistoryFixture.Timed(1, GameDifficulty.Challenge, 100, 95, 0) with { TimeMs = 95_430, Hints = 2 },
            HistoryFixture.Timed(2, GameDifficulty.Regular, 30, 61, 1, winner: 2) with
            {
                Player1Score = 14, Player2Score = 16, Player1Device = DeviceKind.Keys, Player2Device = DeviceKind.Mouse,
            },
            HistoryFixture.Timed(3, GameDifficulty.SuperEyes, 20, 40, 2, winner: 1) with
            {
                Player1Score = 10, Player2Score = 9, WrongTaps = 4, Player1Device = DeviceKind.Pad, Player2Device = DeviceKind.Pad,
            },
        ];
        var text = new StringWriter();
        HistoryCsv.Write(text, games);

        var read = HistoryCsv.Read(new StringReader(text.ToString()));

        Assert.Equal(games, read);
    }

    [Fact]
    public void AnExportOfABuildWithoutDevices_StillReads_EveryDeviceShared()
    {
        // As a build before the players' devices wrote it.
        const string older =
            "id,mode,difficulty,count,still_show,played_at,duration_s,time_s,player1_score,player2_score,winner,found,wrong_taps,version,time_ms,hints\r\n" +
            "1,2,SuperEyes,30,1,2026-03-01T09:30:05,61.25,61.0,16,14,1,30,3,\"1.2.3, \"\"beta\"\"\",,0\r\n" +
            "2,1,Regular,100,0,2026-03-01T09:35:05,88.4,88.4,0,0,0,100,1,1.2.3,88400,1\r\n";

        var read = HistoryCsv.Read(new StringReader(older));

        // The quoted version must come back with its comma and with single quotes again, without
        // shifting the columns after it.
        Assert.Equal([(2, 16, 14, 1, "1.2.3, \"beta\""), (1, 0, 0, 0, "1.2.3")],
            read.Select(g => (g.Mode, g.Player1Score, g.Player2Score, g.Winner, g.Version)));
        // The time_ms cell is taken as it stands, 88400 for 88.4 seconds. The first row leaves
        // that cell empty, which must not stop the reading.
        Assert.Equal(88_400, read[1].TimeMs);
        Assert.All(read, g => Assert.Equal((DeviceKind.Shared, DeviceKind.Shared), (g.Player1Device, g.Player2Device)));
    }

    [Theory]
    [InlineData("Mouse", DeviceKind.Mouse)]
    [InlineData("keys", DeviceKind.Keys)] // edited by hand
    [InlineData("", DeviceKind.Shared)]
    [InlineData("Touch", DeviceKind.Shared)] // a kind a later build may know
    [InlineData("1", DeviceKind.Shared)] // the database's number is not the export's word
    public void ADevicesWord_ReadsAsItsKind_AnythingElseAsShared(string cell, DeviceKind kind)
    {
        var text = new StringWriter();
        HistoryCsv.Write(text, [HistoryFixture.Timed(3, GameDifficulty.Regular, 10, 30, 0)]);
        // Only the last two cells change. The second is set to Pad so that a bad word for the
        // first player is seen to leave the second player's device alone.
        var edited = text.ToString().Replace(",Shared,Shared\r\n", $",{cell},Pad\r\n");

        var game = Assert.Single(HistoryCsv.Read(new StringReader(edited)));

        Assert.Equal((kind, DeviceKind.Pad), (game.Player1Device, game.Player2Device));
    }

    /// <summary>
    /// A header with only some of the columns and a text with no header at all both throw, so a
    /// caller can tell a wrong file from a history without games.
    /// </summary>
    [Theory]
    [InlineData("id,mode\r\n1,2\r\n")]
    [InlineData("")]
    public void AFileThatIsNoHistory_IsRefused(string text) =>
        Assert.Throws<FormatException>(() => HistoryCsv.Read(new StringReader(text)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ATemporaryFileLeftAsAFifoOrALink_NeitherHangsTheExportNorWritesThroughTheLink(bool fifo)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        using var history = HistoryFixture.Open(folder.Path);
        history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0), out _);
        var temp = folder.File(GameHistory.CsvName + ".tmp");
        var target = folder.File("precious.txt");
        File.WriteAllText(target, "keep me");
        // Opening a fifo for writing blocks until someone reads it, and opening a link writes into
        // its target. Either would happen if the export simply opened the name it found there.
        if (fifo) System.Diagnostics.Process.Start("mkfifo", temp).WaitForExit();
        else File.CreateSymbolicLink(temp, target);

        // The export runs on another thread because a blocked open cannot be cancelled. WaitAsync
        // gives up after 10 seconds with a TimeoutException.
        var path = await Task.Run(history.ExportCsv).WaitAsync(TimeSpan.FromSeconds(10)); // throws when it hung
        Assert.Equal(folder.File(GameHistory.CsvName), path);
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.StartsWith("id,mode,", File.ReadAllText(path!));
        Assert.False(File.Exists(temp));
    }
}

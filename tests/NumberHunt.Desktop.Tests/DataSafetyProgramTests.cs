/*
 * Starts the real program as a separate process on a data folder prepared to be shared,
 * unreadable, unwritable, malformed or missing, and judges it by exit code, stderr, the notice on
 * screen and what the folder holds afterwards. Start launches a driven copy, ChangeAnOption makes
 * it save, and Notice reads what the player sees. The usual order is to prepare the folder, start,
 * change an option, send quit and wait for the exit before the disk is checked, so a late save
 * cannot slip past the check. Settings are read back through CrashSafetyStore, which shares no
 * code with the game; files that must stay untouched are compared byte for byte.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// The real program (headless, under the driver) on hostile data folders: a second copy, folders and files the
/// user may not write or read, a pipe as the preference file, no usable home folder. Each checks what is on disk
/// afterwards and what the player was told.
/// </summary>
public sealed class DataSafetyProgramTests
{
    /// <summary>
    /// Compared for equality with the "path" values of the tree reply, so it must match the
    /// driver's spelling exactly; a mismatch makes Notice return null as if nothing were shown.
    /// </summary>
    private const string NoticeText = "Notices/Notice/Text";

    /// <summary>
    /// With asNobody the program runs as a user whom file modes and owners really hold back; root
    /// would pass most of them and the permission cases would prove nothing.
    /// </summary>
    private static DesktopProcess Start(string dataDir, bool asNobody = false) =>
        DesktopProcess.StartWith(dataDir, ["--headless", "--drive", "--data-dir", dataDir, "--seed", "3"],
            asNobody: asNobody);

    /// <summary>The text of the notice on screen, or null.</summary>
    private static string? Notice(DesktopProcess game)
    {
        // The tree lists inactive objects too, so the active flag is checked: a notice that has
        // been hidden again counts as none.
        foreach (var o in game.Ok("tree").GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString() == NoticeText && o.GetProperty("active").GetBoolean())
                return o.GetProperty("text").GetString();
        return null;
    }

    /// <summary>Up to the menu, the options open, one option tapped (the record is saved).</summary>
    private static CrashSafetyPaths ChangeAnOption(DesktopProcess game, string flag = "music")
    {
        // The paths are taken from the tree, so the menu has to be up first; 90 frames is the same
        // allowance CrashSafetyTests gives it.
        game.Ok("frames 90");
        var paths = CrashSafetyPaths.From(game.Ok("tree"));
        game.Ok("tap " + paths.Options);
        // A tap flips the flag rather than setting it: from first-run values music goes from on to
        // off, while nightmode goes from off to on.
        game.Ok("tap " + paths.Flags[flag]);
        game.Ok("frames 2");
        return paths;
    }

    /// <summary>
    /// Has no "game_data", so a save of the record would have to add it and the byte comparisons
    /// would show it. A language of "vi" also differs from the first-run "en".
    /// </summary>
    private static string Prefs(string lang) => $"{{\n  \"lang\": \"{lang}\",\n  \"neverRating\": 1\n}}";

    [Fact]
    public void TwoCopiesOnOneFolder_TheSecondExitsWithCodeOneAndSaysWhy_TheFirstKeepsItsData()
    {
        using var dir = new TempFolder();
        using var first = Start(dir.Path);
        var paths = ChangeAnOption(first);

        // Runs while the first copy is alive and has already saved, so the refusal concerns a
        // folder truly in use.
        var second = DesktopProcess.RunToEndWith(["--headless", "--drive", "--data-dir", dir.Path]);
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running with the data in " + dir.Path, second.Stderr);
        // The second copy was given --drive, yet must end before it prints a single driver reply.
        Assert.Equal("", second.Stdout);
        var secondWindowless = DesktopProcess.RunToEndWith(["--headless", "--data-dir", dir.Path]);
        Assert.Equal(1, secondWindowless.ExitCode);

        // A change made after both refusals shows that the turned-away copies did not disturb the
        // first one's saving.
        first.Ok("tap " + paths.Languages["tw"]);
        first.Ok("quit");
        Assert.Equal(0, first.WaitForExit());

        var stored = CrashSafetyStore.Read(dir.Path);
        // Only the two tapped options may differ from the first-run values; the other three fields
        // are compared as well.
        Assert.Equal(CrashSettings.FirstRun with { Lang = "tw", Music = false }, stored.Settings);
        Assert.Empty(stored.Damaged);
        // With the first copy gone, the folder is free again.
        using var third = Start(dir.Path);
        Assert.Equal("tw", third.Ok("prefs").GetProperty("prefs").GetProperty("lang").GetString());
    }

    [Theory]
    [InlineData("removed")]
    [InlineData("a folder")]
    public void TheLockFile_RemovedOrAFolder_DoesNotLetASecondCopyIn(string lockFile)
    {
        using var dir = new TempFolder();
        var path = dir.File("instance.lock");
        // The two cases act at different moments: the folder must block the lock file's name
        // before the first copy starts, while the file can only be removed once that copy is
        // running.
        if (lockFile == "a folder") Directory.CreateDirectory(path);
        using var first = Start(dir.Path);
        ChangeAnOption(first);
        if (lockFile == "removed") File.Delete(path);

        var second = DesktopProcess.RunToEndWith(["--headless", "--data-dir", dir.Path]);
        Assert.Equal(1, second.ExitCode); // the folder itself is locked
        first.Ok("quit");
        Assert.Equal(0, first.WaitForExit());
        Assert.False(CrashSafetyStore.Read(dir.Path).Settings.Music);
    }

    [Fact]
    public void DataFolderDeletedWhileRunning_IsMadeAgain_TheChangesAndTheLockComeBack()
    {
        using var dir = new TempFolder();
        // A subfolder that does not exist yet, so the first start has to create it as well.
        var data = dir.File("NumberHunt");
        using var game = Start(data);
        var paths = ChangeAnOption(game);

        Directory.Delete(data, recursive: true);
        // This tap has to come before the second copy starts: its save is what brings the folder,
        // and with it the lock, back.
        game.Ok("tap " + paths.Flags["nightmode"]);
        var second = DesktopProcess.RunToEndWith(["--headless", "--drive", "--data-dir", data]);
        game.Ok("tap " + paths.Languages["cn"]);
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal(1, second.ExitCode);
        // Music was switched off before the deletion and its file went with the folder, so finding
        // it off shows that the whole record is written again from memory, not just the latest
        // change.
        Assert.Equal(CrashSettings.FirstRun with { Lang = "cn", Music = false, Night = true },
            CrashSafetyStore.Read(data).Settings);
        Assert.DoesNotContain("not saved", game.Stderr);
    }

    [NobodyTheory]
    [InlineData("folder mode 555")]
    [InlineData("folder of another user")]
    public void FolderTheUserMayNotWrite_TellsThePlayerOnce_AndKeepsTheFile(string setUp)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var prefsPath = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefsPath, Prefs("en"));
        // In the first case nobody owns the folder but mode 555 lacks the write bit; in the second
        // the folder is someone else's and 755 gives nobody only reading and entering. The
        // preference file is readable in both, so loading works and only saving fails.
        var ownedByNobody = setUp == "folder mode 555";
        Nobody.Own(prefsPath, ownedByNobody, "644");
        Nobody.Own(data, ownedByNobody, ownedByNobody ? "555" : "755");
        var before = File.ReadAllBytes(prefsPath);

        using var game = Start(data, asNobody: true);
        var paths = ChangeAnOption(game);
        Assert.Equal("Your progress cannot be saved: you have no permission for the data folder. The game will " +
                     "try again at the next change.", Notice(game));
        game.Ok("tap " + paths.Flags["sound"]);
        game.Ok("wait 8");
        Assert.Null(Notice(game)); // told once, not at every save
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal(before, File.ReadAllBytes(prefsPath));
        // The listing must hold that one name, so neither a temporary file nor a lock file may
        // have been left behind.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(data).Select(p => Path.GetFileName(p)!).ToArray());
    }

    [NobodyFact]
    public void AFolderUnreadableAtStart_MadeReadableWhileTheGameRuns_IsNeverSavedOver()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var prefsPath = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefsPath, Prefs("vi"));
        Nobody.Own(prefsPath, byNobody: true, "644");
        // Mode 000 shuts out even the owner. The test still reads the file on the next line, so it
        // must itself run as a user whom modes do not stop.
        Nobody.Own(data, byNobody: true, "000");
        var before = File.ReadAllBytes(prefsPath);

        using var game = Start(data, asNobody: true);
        game.Ok("frames 3");
        Assert.StartsWith("Your saved data cannot be read", Notice(game));
        // From here a save would succeed on disk. The game started without seeing "vi", so only
        // its own restraint keeps its defaults from replacing the file.
        Nobody.Own(data, byNobody: true, "755"); // the player fixes the folder while the game runs
        ChangeAnOption(game);
        game.Ok("wait 2");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal(before, File.ReadAllBytes(prefsPath)); // vi, not defaults over it
    }

    [NobodyFact]
    public void PreferenceFileTheUserMayNotRead_IsNotCalledDamaged_NeverWrittenOver_AndTheFolderIsSaidUnreadable()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var prefsPath = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefsPath, Prefs("vi"));
        Nobody.Own(prefsPath, byNobody: false, "600");
        // Nobody owns the folder and could therefore rename or replace the file in it without
        // being able to read it. The unchanged bytes and the absence of a damaged copy thus rest
        // on the game, not on permissions.
        Nobody.Own(data, byNobody: true, "755");
        var before = File.ReadAllBytes(prefsPath);

        using var game = Start(data, asNobody: true);
        game.Ok("frames 3");
        Assert.Equal("Your saved data cannot be read: you have no permission for the data folder. The game runs " +
                     "with default settings and leaves that file alone.", Notice(game));
        ChangeAnOption(game);
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal(before, File.ReadAllBytes(prefsPath));
        Assert.Empty(Directory.GetFiles(data, "*damaged*"));
    }

    [Fact]
    public void PipeAsThePreferenceFile_DoesNotHangTheStart_IsSetAsideAndTold()
    {
        if (OperatingSystem.IsWindows()) return; // no named pipes in the file system there
        using var dir = new TempFolder();
        // Opening a named pipe for reading normally blocks until something opens it for writing,
        // and nothing here does, so a plain read at start would wait forever.
        Process.Start("mkfifo", dir.File("prefs.json")).WaitForExit();

        using var game = Start(dir.Path);
        game.Ok("frames 3");

        Assert.Equal("Your saved settings could not be used (something that is not a file stands where the save " +
                     "belongs). They were kept aside and the game starts fresh.", Notice(game));
        ChangeAnOption(game);
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, "prefs.json.damaged-*"));
        // Reading the settings back shows that an ordinary file now stands where the pipe was.
        Assert.False(CrashSafetyStore.Read(dir.Path).Settings.Music);
    }

    [Fact]
    public void PreferenceFileOverTheSizeLimit_IsSetAsideUnread_AndTheGameRunsAndSaves()
    {
        using var dir = new TempFolder();
        using (var fs = File.Create(dir.File("prefs.json")))
        {
            // The JSON is deliberately left open and the stretch after it reads as zero bytes, so
            // parsing it would fail too; the notice must name the size instead.
            fs.Write("{\"lang\":\"vi\",\"extra\":\""u8);
            fs.SetLength(170L * 1024 * 1024); // sparse: cheap unless it is read
        }

        using var game = Start(dir.Path);
        game.Ok("frames 3");
        Assert.Equal("Your saved settings could not be used (the data is too large). They were kept aside and the " +
                     "game starts fresh.", Notice(game));
        ChangeAnOption(game);
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());

        Assert.False(CrashSafetyStore.Read(dir.Path).Settings.Music);
        // Keeps the file's content out of the error output, where it would make a huge line; the
        // failure message is cut to 600 characters for the same reason.
        Assert.All(game.Stderr.Split('\n'), line => Assert.True(line.Length < 600, line[..Math.Min(600, line.Length)]));
    }

    [Fact]
    public void RecordAndKeysOfANewerVersion_AreKeptThroughAChangeAndAQuit()
    {
        using var dir = new TempFolder();
        // Each value tests a different misfit: text for a flag, a whole number written as 321.0,
        // 3000000000 above the 32-bit limit of 2147483647, a null, NaN, which is not valid JSON,
        // and the unknown key "streak".
        var record = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(
            "{\"music\":\"yes\",\"topScoreInSecond\":321.0,\"totalScore\":3000000000,\"language\":null," +
            "\"Mode1MaxNumber\":100,\"sound\":NaN,\"streak\":{\"days\":[1,2]}}"));
        File.WriteAllText(dir.File("prefs.json"),
            $"{{\"game_data\":\"{record}\",\"neverRating\":1,\"cloudSync\":true,\"theme\":{{\"n\":2}}}}");

        using var game = Start(dir.Path);
        ChangeAnOption(game, "nightmode");
        game.Ok("quit");
        Assert.Equal(0, game.WaitForExit());

        // The strict Read would reject "cloudSync" and "theme", which are neither integers nor
        // strings; the loose one stores their JSON text, hence the comparison with "true" as a
        // string.
        var stored = CrashSafetyStore.ReadLoose(dir.Path);
        // The values that did not fit ("yes", NaN, 3000000000) were dropped: the record as it was is kept aside.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "*damaged*"));
        Assert.StartsWith("game_data.damaged-", Path.GetFileName(aside));
        Assert.Equal(record, File.ReadAllText(aside));
        Assert.Equal("true", stored.Prefs["cloudSync"]);
        Assert.Equal("{\"n\":2}", stored.Prefs["theme"]);
        var r = stored.Record!;
        // 321.0 has to come back written as an integer, since GetValue<int> does not accept the
        // fractional spelling.
        Assert.Equal(321, r["topScoreInSecond"]!.GetValue<int>());
        Assert.Equal(100, r["Mode1MaxNumber"]!.GetValue<int>());
        Assert.True(r["nightmode"]!.GetValue<bool>());
        // The unusable "yes" gives way to the first-run value, which is on for music.
        Assert.True(r["music"]!.GetValue<bool>());
        Assert.Equal("{\"days\":[1,2]}", r["streak"]!.ToJsonString());
    }

    // As nobody: root's home (/root) exists and would be used; nobody's is /nonexistent.
    [NobodyTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData("/nonexistent/home")]
    public void NoUsableHomeFolder_StopsWithAClearMessage_NeverUsesTheWorkingFolder(string? home)
    {
        using var dir = new TempFolder();
        // Nobody may write here, so an empty folder at the end means that the program did not try,
        // not that it was refused.
        Nobody.Own(dir.Path, byNobody: true, "755");
        // XDG_DATA_HOME is passed as null because, by the XDG convention, it would name a data
        // folder whatever HOME holds.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        // The working folder is the one checked below: a HOME of "relative/home" resolved against
        // it would leave a "relative" folder there.
        var run = DesktopProcess.RunToEndWith(["--headless", "--drive"], env, asNobody: true, workingDir: dir.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no home folder to keep the game's data in", run.Stderr);
        Assert.Contains("--data-dir", run.Stderr);
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }
}

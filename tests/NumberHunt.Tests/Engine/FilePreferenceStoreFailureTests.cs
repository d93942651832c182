/*
 * Puts FilePreferenceStore through failing disks, blocked paths and damaged or odd files, and
 * checks three outcomes: the bytes left on disk, the problems raised and the log lines written.
 * Most tests go through Open, which returns a store together with the lists that collect its
 * problems and log. A test then breaks something, saves, checks that the older content survived,
 * and often repairs the cause and saves again. Reading back through a second store on the same
 * folder proves that the values reached the disk and not just memory.
 */
using System.Diagnostics;
using NumberHunt.Host;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.EngineTests;

/// <summary>The preference file under hostile conditions: what is on disk afterwards and what the store raised.</summary>
public class FilePreferenceStoreFailureTests(ITestOutputHelper output)
{
    /// <summary>
    /// Builds a store whose delayed write waits five minutes, so within a test the disk changes
    /// through explicit Save and Flush calls and the problem counts stay predictable.
    /// </summary>
    private static (FilePreferenceStore Store, List<StoreProblem> Problems, MemoryLog Log) Open(string folder,
        int maxFileBytes = FilePreferenceStore.DefaultMaxFileBytes)
    {
        var log = new MemoryLog();
        var store = new FilePreferenceStore(folder, log, saveDelay: TimeSpan.FromMinutes(5), maxFileBytes: maxFileBytes);
        var problems = new List<StoreProblem>();
        // Subscribed after the constructor has already dealt with the file. The pipe and oversize
        // tests still expect the problem from the start in this list, so the store must pass
        // earlier problems on to a late subscriber.
        store.Problem += problems.Add;
        return (store, problems, log);
    }

    [Fact]
    public void FolderDeletedWhileRunning_IsMadeAgainAtTheNextSave()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "NumberHunt");
        var (store, problems, _) = Open(data);
        var renewed = 0;
        // Runs once per write, so two saves give 2, including the one that has to make the folder
        // again.
        store.BeforeWrite = () => renewed++;
        store.SetString("lang", "vi");
        store.Save();

        // Takes the file along with the folder. The next save must therefore write "lang" again
        // from memory, not just the newly changed "isFirst".
        Directory.Delete(data, recursive: true);
        store.SetInt("isFirst", 0);
        store.Save();

        Assert.Empty(problems);
        Assert.Equal(2, renewed);
        var again = Open(data).Store;
        Assert.Equal("vi", again.GetString("lang"));
        Assert.Equal(0, again.GetInt("isFirst", 1));
    }

    [Fact]
    public void SaveOverAFolderNamedLikeTheFile_FailsOnce_KeepsTrying_AndSucceedsWhenItIsGone()
    {
        using var dir = new TempFolder();
        var (store, problems, log) = Open(dir.Path);
        // Creates a folder at the file's own path, with a child in it, after the store has opened.
        // The start is thus clean and the saves are what fail.
        Directory.CreateDirectory(Path.Combine(store.FilePath, "inside"));

        store.SetString("lang", "tw");
        store.Save();
        store.SetInt("isFirst", 0);
        store.Save();

        // Two failed saves in a row give one problem and one log line, so a lasting fault does not
        // flood the player or the log. The changes stay marked as unsaved for a later attempt.
        var problem = Assert.Single(problems);
        Assert.Equal(StoreProblemKind.SaveFailed, problem.Kind);
        Assert.Equal(StoreProblemReason.NotAFile, problem.Reason);
        Assert.True(store.HasUnsavedChanges);
        Assert.DoesNotContain(dir.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Single(log.Lines);

        Directory.Delete(store.FilePath, recursive: true);
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("tw", Open(dir.Path).Store.GetString("lang"));

        // Told again after a good save came between.
        Directory.CreateDirectory(store.FilePath + ".x");
        File.Delete(store.FilePath);
        Directory.Move(store.FilePath + ".x", store.FilePath);
        // No value has changed since the successful Flush, yet Save still tries to write and
        // reports. The success in between ended the silence, so the count goes from 1 to 2.
        store.Save();
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void FullDisk_KeepsThePreviousFile_RaisesDiskFull_AndTheNextSaveAfterRoomIsMadeWorks()
    {
        using var dir = new TempFolder();
        using var disk = SmallDisk.TryMount(dir.File("disk"), out var why);
        // Where no small disk can be mounted the test ends as passed, with the reason in the
        // output.
        if (disk == null)
        {
            output.WriteLine("skipped: " + why);
            return;
        }
        var (store, problems, _) = Open(disk.Path);
        store.SetString("lang", "vi");
        store.Save();
        var before = File.ReadAllBytes(store.FilePath);
        var filler = disk.Fill();
        Assert.Equal("filler", Path.GetFileName(filler));

        store.SetString("lang", "cn");
        // Makes the new content at least 40,000 bytes long, which cannot fit beside the filler.
        store.SetString("game_data", new string('A', 40_000));
        store.Save();

        var problem = Assert.Single(problems);
        Assert.Equal(StoreProblemReason.DiskFull, problem.Reason);
        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        // The exact listing also proves that the failed write left no temporary file behind.
        Assert.Equal(["filler", "prefs.json"], Directory.GetFileSystemEntries(disk.Path)
            .Select(p => Path.GetFileName(p)!).Order().ToArray());

        File.Delete(filler);
        store.Save();
        Assert.Equal("cn", Open(disk.Path).Store.GetString("lang"));
    }

    [Fact]
    public void ValueTooLargeToWrite_NeverThrows_KeepsThePreviousFile()
    {
        using var dir = new TempFolder();
        var (store, problems, log) = Open(dir.Path, maxFileBytes: 64 * 1024);
        store.SetString("lang", "vi");
        store.Save();
        var before = File.ReadAllBytes(store.FilePath);

        // 100,000 characters exceed the limit of 64 * 1024 = 65,536 bytes set above, so the store
        // has to refuse the write.
        store.SetString("huge", new string('x', 100_000));
        store.Save();
        store.Flush();

        // Save and Flush both meet the oversized value, but the same failure is raised once.
        Assert.Equal(StoreProblemReason.TooLarge, Assert.Single(problems).Reason);
        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        Assert.All(log.Lines, l => Assert.True(l.Length < 600, l));
    }

    [Fact]
    public void DamagedFileThatCannotBeSetAside_IsNeverWrittenOver()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"lang\":");
        // Set aside fails at start and at the save after it (the rename is refused), then works.
        var store = new FilePreferenceStore(dir.Path, new MemoryLog(), "prefs.json", TimeSpan.FromMinutes(5),
            FilePreferenceStore.DefaultMaxFileBytes, (_, _) => throw new IOException("the rename was refused"));
        var problems = new List<StoreProblem>();
        store.Problem += problems.Add;
        // Null here does not mean the file was sound: it was damaged, but the refused rename left
        // it under its own name.
        Assert.Null(store.DamagedPath);

        store.SetString("lang", "vi");
        // Tries to set the damaged file aside again, is refused, and must then fail instead of
        // replacing content that has no other copy.
        store.Save();

        Assert.Equal("{\"lang\":", File.ReadAllText(dir.File("prefs.json")));
        Assert.Contains(problems, p => p.Kind == StoreProblemKind.SaveFailed);

        // With a working move, the next Save first renames the damaged file and then writes the
        // values kept in memory.
        store.MoveAside = (from, to) => File.Move(from, to);
        store.Save();
        Assert.Equal("vi", Open(dir.Path).Store.GetString("lang"));
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
    }

    [Fact]
    public void TemporaryFileOfALiveWriter_IsLeftAlone_OneOfADeadWriterIsRemoved()
    {
        using var dir = new TempFolder();
        // Supplies the id of a process that is really running. The temporary file's name carries
        // its writer's id, which is how the store tells a write in progress from a leftover.
        using var live = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            var liveTemp = dir.File($"prefs.json.{live.Id}-0badc0de.tmp");
            var deadTemp = dir.File("prefs.json.2147483647-deadbeef.tmp");
            File.WriteAllText(liveTemp, "{\"half\":");
            File.WriteAllText(deadTemp, "{\"half\":");

            var store = Open(dir.Path).Store;
            store.SetInt("isFirst", 0);
            store.Save();

            Assert.True(File.Exists(liveTemp));
            Assert.False(File.Exists(deadTemp));
        }
        finally
        {
            // Ends the helper process even when an assertion fails, instead of leaving it to run
            // out its 30 seconds.
            live.Kill();
            live.WaitForExit();
        }
    }

    [Fact]
    public async Task PipeAsTheFile_DoesNotBlockTheStart_AndIsSetAside()
    {
        if (OperatingSystem.IsWindows()) return; // no named pipes in the file system there
        using var dir = new TempFolder();
        var fifo = Process.Start("mkfifo", dir.File("prefs.json"));
        fifo.WaitForExit();

        // Opening a pipe for reading waits until someone writes to it. Running the start on
        // another thread turns such a hang into a failure after five seconds.
        var opening = Task.Run(() => Open(dir.Path));
        var first = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(first == opening, "the start blocked on the pipe");
        // Awaiting the finished task also rethrows an exception from the start, which WhenAny
        // alone would not do.
        var (store, problems, _) = await opening;

        Assert.Equal(StoreProblemKind.SetAside, Assert.Single(problems).Kind);
        Assert.NotNull(store.DamagedPath);
        store.SetString("lang", "vi");
        store.Save();
        Assert.Equal("vi", Open(dir.Path).Store.GetString("lang"));
    }

    [Fact]
    public void FileOverTheLimit_IsSetAsideWithoutBeingRead_AndNoLogLineCarriesItsContent()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        // 200 MB, nearly all of it one value: sparse on disk, so the test is cheap unless the store reads it.
        using (var fs = File.Create(path))
        {
            fs.Write("{\"lang\":\"vi\",\"big\":\""u8);
            // Extends the file to 200 * 1024 * 1024 = 209,715,200 bytes without writing them.
            fs.SetLength(200L * 1024 * 1024);
        }
        var watch = Stopwatch.StartNew();
        var (store, problems, log) = Open(dir.Path);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"took {watch.Elapsed}");
        Assert.Equal(StoreProblemReason.TooLarge, Assert.Single(problems).Reason);
        // The full length under the new name shows that the file was moved whole, not cut or
        // copied in part.
        Assert.Equal(200L * 1024 * 1024, new FileInfo(store.DamagedPath!).Length);
        Assert.All(log.Lines, l => Assert.True(l.Length < 600, l));
    }

    [Fact]
    public void EveryChange_ReachesTheDiskWithinASecond_WithoutASave()
    {
        using var dir = new TempFolder();
        // Leaves the save delay at its default, unlike Open, because that delay is what is
        // measured here.
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        store.SetString("lang", "vi");
        Assert.False(File.Exists(store.FilePath));

        // The loop below polls for up to three seconds although one is the limit, so a slow write
        // fails with its measured time.
        var watch = Stopwatch.StartNew();
        while (!File.Exists(store.FilePath) && watch.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(10);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"written after {watch.Elapsed}");
        Assert.Equal("vi", new FilePreferenceStore(dir.Path, new MemoryLog()).GetString("lang"));
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();
    }

    [Fact]
    public void LogLines_NeverCarryMoreThanAFewHundredCharactersOfAValue()
    {
        Assert.Equal("short", LogText.Clip("short"));
        // 50,000 characters plus the line break and "next" make 50,005, the count the clipped text
        // must name. The break must go so that one entry stays one line.
        var clipped = LogText.Clip(new string('v', 50_000) + "\nnext");
        Assert.True(clipped.Length < 260, clipped);
        Assert.DoesNotContain('\n', clipped);
        Assert.Contains("50005 characters", clipped);
    }
}

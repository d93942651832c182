using System.Diagnostics;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// The headless program killed (SIGKILL) again and again at seeded random moments while it changes options, many
/// of them in the middle of a burst of saves: the preference file is always readable, every option holds a value
/// that was saved, a temporary file left by a kill is cleaned by the next start, and the next start reads it all.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output)
{
    private const int Workers = 6;
    private const int RunsPerWorker = 40;
    private const int Seed = 20240611;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(150);

    // The vibration switch is hidden where nothing vibrates, as on the desktop: its stored value must simply last.
    private static readonly string[] FlagHandlers =
        ["OnMusicChanged:music", "OnSoundChanged:sound", "OnNightmodeChanged:nightmode"];

    private static readonly string[] Languages = ["en", "vi", "cn", "tw"];

    [Fact]
    [Trait("Category", "Long")]
    public void KilledAtRandomMoments_WhileSavingOptions_LeavesAReadableStoreOfSavedValues()
    {
        var clock = Stopwatch.StartNew();
        var reports = new CrashSafetyReport[Workers];
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers },
            w => reports[w] = RunWorker(w, clock));
        var total = CrashSafetyReport.Sum(reports);

        output.WriteLine(total.Describe(Workers, clock.Elapsed));
        foreach (var failure in total.Failures.Take(20)) output.WriteLine("FAILURE " + failure);
        Assert.Empty(total.Failures);
        Assert.True(total.Kills >= 200, $"only {total.Kills} kills in the time budget");
    }

    /// <summary>
    /// Closing the terminal (SIGHUP), Ctrl+\ (SIGQUIT) and a polite kill (SIGTERM) right after a language change:
    /// the language is on disk the moment it is chosen (a kill -9 then cannot lose it), the program ends with
    /// code 0, and the next start reads the language.
    /// </summary>
    [Theory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("TERM")]
    public void StopSignal_RightAfterALanguageChange_KeepsIt_WhichIsOnDiskAtOnce(string signal)
    {
        using var dir = new TempFolder();
        var pending = 0;
        for (var run = 0; run < 4; run++)
        {
            var code = Languages[(run + 1) % Languages.Length];
            using var game = CrashSafetyProcess.Start(dir.Path, run);
            game.Ok("frames 90");
            var paths = CrashSafetyPaths.From(game.Ok("tree"));
            game.Send("tap " + paths.RateNo); // the rating prompt opens on later starts
            game.Ok("tap " + paths.Options);
            game.Ok("tap " + paths.Languages[code]);
            // The change is written at once, before the driver's reply: nothing waits for a timer.
            if (CrashSafetyStore.Read(dir.Path).Settings.Lang != code) pending++;
            game.Signal(signal);

            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
            var stored = CrashSafetyStore.Read(dir.Path);
            Assert.Equal(code, stored.Settings.Lang);
            Assert.Empty(stored.TempFiles);
        }
        output.WriteLine($"SIGHUP/SIGQUIT/SIGTERM: {signal}, 4 runs, {pending} with the language not yet on disk when signalled");
        Assert.Equal(0, pending);
    }

    private static CrashSafetyReport RunWorker(int worker, Stopwatch clock)
    {
        var report = new CrashSafetyReport();
        using var dir = new TempFolder();
        CrashSafetyPaths? paths = null;
        for (var run = 0; run < RunsPerWorker && clock.Elapsed < Budget; run++)
        {
            var random = new Random(Seed + worker * 1009 + run);
            try
            {
                RunOnce(dir.Path, random, ref paths, report);
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException or TimeoutException or
                                          KeyNotFoundException or JsonException or ArgumentException)
            {
                // Later runs in this folder would only repeat the damage.
                report.Failures.Add($"worker {worker} run {run}: {e.Message}");
                return report;
            }
        }
        try
        {
            FinalStart(dir.Path, report);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or TimeoutException)
        {
            report.Failures.Add($"worker {worker} final start: {e.Message}");
        }
        return report;
    }

    private static void RunOnce(string dir, Random random, ref CrashSafetyPaths? paths, CrashSafetyReport report)
    {
        var before = CrashSafetyStore.Read(dir);
        if (before.Damaged.Length > 0) throw new InvalidDataException("a file was set aside: " + before.Damaged[0]);
        var acked = paths == null || random.NextDouble() < 0.25;
        var model = new CrashSafetyModel(before.Settings);
        using var game = CrashSafetyProcess.Start(dir, random.Next());

        // Up to the options dialog.
        Post(game, acked, "prefs", model);
        if (acked) CheckReadBack(game.ReplyAt(0), before);
        Post(game, acked, "frames 90", model);
        if (acked)
        {
            var tree = game.Ok("tree");
            model.Other();
            paths ??= CrashSafetyPaths.From(tree);
            if (game.Ok("scene").GetProperty("scene").GetString() != "menu")
                throw new InvalidOperationException("the menu did not open within 90 frames");
            model.Other();
        }
        Post(game, acked, "tap " + paths!.RateNo, model, mayFail: true); // the rating prompt opens on later starts
        Post(game, acked, "tap " + paths.Options, model);
        if (acked)
        {
            CheckToggles(paths, game.Ok("tree"), before.Settings, "on opening the options");
            model.Other();
        }
        var firstTap = game.Posted;

        // Taps on one option, or language choices each followed by a flag that saves them.
        var choice = random.Next(FlagHandlers.Length + 1);
        var taps = random.Next(1, 25);
        for (var i = 0; i < taps; i++)
        {
            if (choice < FlagHandlers.Length)
            {
                var flag = FlagHandlers[choice].Split(':')[1];
                Post(game, acked, "tap " + paths.Flags[flag], model, flip: flag);
            }
            else
            {
                var code = Languages[random.Next(Languages.Length)];
                Post(game, acked, "tap " + paths.Languages[code], model, language: code);
                Post(game, acked, "tap " + paths.Flags["sound"], model, flip: "sound");
            }
        }

        if (acked)
        {
            CheckToggles(paths, game.Ok("tree"), model.Current, "after the taps");
            model.Other();
            Thread.Sleep(random.Next(0, 20));
        }
        else
        {
            // Anywhere from the start-up to past the last save: after the reply to a random command (a tap most
            // often), and a little more, so that some kills land inside a save.
            var anchor = random.NextDouble() < 0.15 ? random.Next(0, firstTap + 1) : random.Next(firstTap, game.Posted + 1);
            game.WaitForReplies(anchor, TimeSpan.FromSeconds(10));
            Thread.SpinWait(random.Next(0, 200_000));
        }

        var inFlight = game.Posted - game.Replied;
        game.Kill();
        var replied = game.Replied;
        report.Count(kill: true, inFlight > 0, startUp: replied == 0, midSaves: inFlight > 0 && replied >= firstTap,
            saves: model.Saves, tapsSent: game.Posted - firstTap, tapsAnswered: Math.Max(0, replied - firstTap));

        if (!acked && replied >= 1) CheckReadBack(game.ReplyAt(0), before);
        var after = CrashSafetyStore.Read(dir);
        report.TempFilesLeft += after.TempFiles.Except(before.TempFiles).Count();
        if (after.Damaged.Length > 0) throw new InvalidDataException("a file was set aside: " + after.Damaged[0]);
        if (replied >= 1 && before.TempFiles.Intersect(after.TempFiles).Any())
            throw new InvalidDataException("a temporary file of an earlier kill was not cleaned: " + before.TempFiles[0]);
        report.TempFilesCleaned += before.TempFiles.Except(after.TempFiles).Count();
        if (after.RecordRest != CrashSafetyStore.FirstRunRest)
            throw new InvalidDataException("a part of the record no option touches changed: " + after.RecordRest);
        if (after.OtherKeys != before.OtherKeys)
            throw new InvalidDataException($"other keys changed: '{before.OtherKeys}' → '{after.OtherKeys}'");
        if (after.FileExists && (!after.Prefs.TryGetValue("isFirst", out var first) || !Equals(first, 0)))
            throw new InvalidDataException("a saved file without \"isFirst\" = 0");

        var allowed = model.Allowed(replied);
        if (!allowed.Contains(after.Settings))
            throw new InvalidDataException(
                $"stored {after.Settings} after a kill with {replied} of {game.Posted} commands answered; " +
                $"allowed: {string.Join(" | ", allowed)}");
        if (inFlight == 0 && allowed.Count != 1)
            throw new InvalidOperationException("a quiet kill must allow exactly one state");
    }

    /// <summary>A last start in each folder: it reads what the final kill left, removes its temporary files, quits.</summary>
    private static void FinalStart(string dir, CrashSafetyReport report)
    {
        var before = CrashSafetyStore.Read(dir);
        using var game = CrashSafetyProcess.Start(dir, 1);
        CheckReadBack(game.Ok("prefs"), before);
        game.Ok("frames 90");
        game.Quit();
        var after = CrashSafetyStore.Read(dir);
        report.TempFilesCleaned += before.TempFiles.Except(after.TempFiles).Count();
        if (after.TempFiles.Length > 0) throw new InvalidDataException("temporary files left: " + after.TempFiles[0]);
        if (after.Damaged.Length > 0) throw new InvalidDataException("a file was set aside: " + after.Damaged[0]);
        if (after.Settings != before.Settings) throw new InvalidDataException("a clean start and quit changed options");
        report.FinalStarts++;
    }

    private static void Post(CrashSafetyProcess game, bool acked, string command, CrashSafetyModel model,
        bool mayFail = false, string? flip = null, string? language = null)
    {
        if (acked)
        {
            var reply = game.Send(command);
            if (!mayFail && !reply.GetProperty("ok").GetBoolean())
                throw new InvalidOperationException($"'{command}' failed: {reply}");
        }
        else
        {
            game.Post(command);
        }
        if (flip != null) model.Flip(flip);
        else if (language != null) model.Language(language);
        else model.Other();
    }

    /// <summary>The new process read exactly what the file holds.</summary>
    private static void CheckReadBack(JsonElement reply, CrashSafetyStore stored)
    {
        var prefs = reply.GetProperty("prefs");
        var read = prefs.EnumerateObject().ToDictionary(p => p.Name,
            p => p.Value.ValueKind == JsonValueKind.Number ? (object)p.Value.GetInt32() : p.Value.GetString()!);
        // Every start counts itself before it answers: the one value the new process holds beyond the file.
        var launches = stored.Prefs.TryGetValue("launches", out var before) ? (int)before : 0;
        if (!read.TryGetValue("launches", out var counted) || !Equals(counted, launches + 1))
            throw new InvalidDataException($"the next start counted {counted} launches after {launches}");
        read.Remove("launches");
        var kept = stored.Prefs.Where(p => p.Key != "launches").ToDictionary(p => p.Key, p => p.Value);
        if (read.Count != kept.Count || read.Any(p => !kept.TryGetValue(p.Key, out var v) || !Equals(v, p.Value)))
            throw new InvalidDataException($"the next start read {prefs} from a file holding " +
                                           string.Join(", ", stored.Prefs.Select(p => $"{p.Key}={p.Value}")));
    }

    private static void CheckToggles(CrashSafetyPaths paths, JsonElement tree, CrashSettings expected, string when)
    {
        var shown = paths.Shown(tree);
        if (shown != expected)
            throw new InvalidDataException($"the options show {shown} {when}, expected {expected}");
    }
}

using System.Diagnostics;
using System.Text;
using NumberHunt.Scenes;
using NumberHunt.Shell;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Reliability;

/// <summary>
/// A thousand games in one process, from the start-up scene on, across every mode, difficulty, count and
/// language: every game ends in its result dialog within a frame budget, and nothing the game registers grows from
/// one visit of the menu to the next.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Seed = 424242;
    private const int Games = 1000;

    /// <summary>Samples taken before the registries must have settled (the first menu is the only one not left yet).</summary>
    private const int WarmUpSamples = 3;

    /// <summary>Games after which a time-mode game is left to run out its four minutes.</summary>
    private static readonly int[] WaitOutAfter = [150, 500, 850];

    [Fact]
    [Trait("Category", "Long")]
    public void ThousandGames_AllModesDifficultiesCountsAndLanguages_AllEnd_AndNoRegistryGrows()
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(Seed);
        using var soak = new SoakSession(Seed);
        var menuVisits = 0;
        var atMenu = true;
        var mode = 1;
        var waitOuts = 0;

        while (soak.GamesPlayed < Games)
        {
            if (atMenu)
            {
                mode = 1 + menuVisits++ % 4;
                if (waitOuts < WaitOutAfter.Length && soak.GamesPlayed >= WaitOutAfter[waitOuts]) mode = 4;
                soak.AtMenu(mode);
            }
            var level = random.Next(1, 5);
            var count = random.NextDouble() < 0.9 ? 10 : random.Next(10, 101);
            var stillShow = random.NextDouble() < 0.2;
            var waitOut = mode == 4 && waitOuts < WaitOutAfter.Length && soak.GamesPlayed >= WaitOutAfter[waitOuts];
            if (waitOut) waitOuts++;
            var budget = waitOut ? 16000 : 3000 + count * 150;

            if (soak.PlayGame(mode, level, count, stillShow, waitOut, budget))
            {
                atMenu = !soak.LeaveResult(last: soak.GamesPlayed >= Games);
            }
            else
            {
                // Left through back or replay: wherever the loader took us.
                Assert.True(soak.Host.StepUntil(() => soak.Host.Find("BrenvoLoader/Loading")?.ActiveInHierarchy != true &&
                                                      soak.Host.Engine.Scenes.ActiveSceneName != "", 600));
                atMenu = soak.Host.Engine.Scenes.ActiveSceneName == MenuScene.Name;
                if (!atMenu) soak.WaitForScene(GameScene.Name);
            }
        }
        // The last game may have been replayed; the final sample is taken at the menu, as every other one.
        if (!atMenu) BrenvoLoader.LoadScene(Scene.menu);
        soak.AtMenu(1);

        output.WriteLine(Describe(soak, clock.Elapsed, waitOuts));
        CheckBounded("menu start", soak.Samples);
        for (var m = 1; m <= 4; m++) CheckBounded($"game start, mode {m}", soak.GameSamples[m]);
    }

    /// <summary>Every registry, sampled at the same point of each cycle, settles after the first visits and stays.</summary>
    private void CheckBounded(string where, List<SoakSample> samples)
    {
        Assert.True(samples.Count > WarmUpSamples + 10, $"only {samples.Count} samples at {where}");
        var settled = samples.Skip(WarmUpSamples).ToList();
        for (var i = 0; i < SoakSample.Names.Length; i++)
        {
            var values = samples.Select(s => s.Values[i]).ToList();
            var warm = values.Take(WarmUpSamples + 1).Max();
            var later = settled.Select(s => s.Values[i]).ToList();
            output.WriteLine($"{SoakSample.Names[i]} at {where}: first {string.Join(", ", values.Take(6))}; " +
                             $"later {later.Min()}..{later.Max()} over {later.Count} visits");
            Assert.True(later.Max() <= warm,
                $"{SoakSample.Names[i]} grows from visit to visit at {where}: {string.Join(", ", values.Take(40))} ...");
            Assert.True(later.Max() == later.Min(),
                $"{SoakSample.Names[i]} is not steady at {where}: {string.Join(", ", later.Distinct().Take(20))}");
        }
    }

    private static string Describe(SoakSession soak, TimeSpan elapsed, int waitOuts)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"soak: {soak.GamesPlayed} games to their result in {elapsed.TotalSeconds:F1} s wall time, " +
                      $"{soak.Host.Engine.Time.FrameCount} frames stepped (1/60 s each), " +
                      $"{soak.Host.Engine.Scenes.LoadCount} scene loads, {soak.Samples.Count} menu visits");
        sb.AppendLine($"  {soak.WrongTaps} wrong taps, {soak.OtherButtons} presses on other buttons, " +
                      $"{soak.LanguageSwitches} language choices, {soak.Abandoned} games left through back/replay, " +
                      $"{waitOuts} time-mode games run out, longest game {soak.LongestGameFrames} frames, " +
                      $"{soak.WinSounds} games ended with the win sound heard, {soak.AdsClosed} interstitials closed");
        var names = new[] { "", "Regular", "Concentrate", "Challenge", "SuperEyes" };
        for (var mode = 1; mode <= 4; mode++)
        {
            sb.Append($"  mode {mode}:");
            for (var level = 1; level <= 4; level++) sb.Append($" {names[level]} {soak.Played[mode, level]}");
            sb.AppendLine();
        }
        return sb.ToString();
    }
}

/*
 * Plays fields at many window sizes and judges what the player would get, instead of testing the
 * layout arithmetic alone. The two sweeps hand every started, resized or scattered field to
 * FairField.Check, while the other tests press numbers or read FitScale, box sizes and font sizes
 * directly. Each game goes through FieldGame.Open and then Start, because Start presses a button
 * on the dialog that Open leaves showing.
 */
using NumberHunt.Field;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Field;

/// <summary>
/// The field at the window sizes players use, from the smallest window on: every number clear of the others and of
/// the bars and readable, at every difficulty, count and still-show setting, and after resizes mid-game.
/// </summary>
public class FairFieldTests(ITestOutputHelper output)
{
    /// <summary>
    /// The order matters to the resize sweep, which walks the list backwards: the smallest window,
    /// 360×450, comes first there. Each entry adds four rows to the size and difficulty theory, and
    /// one more resize and find to the sweep.
    /// </summary>
    private static readonly (int W, int H)[] Sizes =
    [
        (360, 640), (450, 800), (600, 800), (700, 800), (600, 600), (768, 1024), (800, 450), (1280, 720),
        (1920, 1080), (3840, 2160), (1080, 1920), (360, 450),
    ];

    public static TheoryData<int, int, int> SizesAndLevels()
    {
        var rows = new TheoryData<int, int, int>();
        foreach (var (w, h) in Sizes)
            for (var level = 1; level <= 4; level++)
                rows.Add(w, h, level);
        return rows;
    }

    [Theory]
    [MemberData(nameof(SizesAndLevels))]
    public void EveryCountAndStillShow_AtThisSizeAndDifficulty_IsAFairField(int width, int height, int level)
    {
        foreach (var count in new[] { 10, 50, 100 })
        foreach (var stillShow in new[] { false, true })
        {
            // The seed is worked out from the case, so a failing layout can be asked for again:
            // 360×640 at level 1 with 10 numbers gives 2520 + 8320 + 101 + 10 = 10951. The
            // still-show setting is not part of it, so both settings share a seed.
            using var game = FieldGame.Open(mode: 1, seed: width * 7 + height * 13 + level * 101 + count, width: width,
                height: height);
            game.Start("Level" + level, count.ToString(), stillShow);
            var where = $"{width}×{height} level {level}, {count} numbers{(stillShow ? " (all 100 shown)" : "")}";
            FairField.Check(game, where);
            output.WriteLine($"{where}: shrink {game.Field.FitScale:F3}");
        }
    }

    // Fields where a neighbour's turned box reaches over a number's middle at its corner.
    [Theory]
    [InlineData(450, 800, 4, 1)]
    [InlineData(360, 450, 4, 5)]
    [InlineData(360, 450, 2, 4)]
    [InlineData(360, 450, 3, 5)]
    public void PressingEachNumbersMiddle_InOrder_FindsAllWithoutAMiss(int width, int height, int level, int seed)
    {
        using var game = FieldGame.Open(mode: 1, seed: seed, width: width, height: height);
        game.Start("Level" + level, "100");
        game.Host.StepSeconds(FieldGame.ScatterTime);
        for (var n = 1; n <= 100; n++)
        {
            // Read afresh for each number, since at level 4 a find scatters the field again and
            // places taken before the loop would be out of date.
            var (centre, _) = game.WindowBox(n);
            game.Host.Click(centre.X, centre.Y);
            game.Host.Step();
            var played = NumberHunt.Core.PlayedGame.instance.Current;
            // Checked after each press, so the failure names the first number that went wrong. A
            // counted miss means another number took the press; no miss and no find means nothing
            // did.
            Assert.True(played.Misses == 0 && played.Found == n,
                $"the middle of {n} took {(played.Misses > 0 ? "another number" : "nothing")}");
        }
        game.WaitForResult();
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1080, 1920)]
    [InlineData(1440, 2560)]
    public void TallWindow_HundredNumbers_KeepTheScenesSize(int width, int height)
    {
        for (var level = 1; level <= 4; level++)
        {
            using var game = FieldGame.Open(mode: 1, seed: level, width: width, height: height);
            game.Start("Level" + level, "100");
            Assert.Equal(1f, game.Field.FitScale);
            Assert.Equal(GameGenerator.NumberSize, game.Field.sampler.Transform.Size);
            Assert.Equal(GameGenerator.NumberFontSize, game.Number(37).GetComponent<NumberHunt.Host.Text>()!.FontSize);
        }
    }

    [Fact]
    public void CrampedWindow_ShrinksNumbersAndPensAlike()
    {
        using var game = FieldGame.Open(mode: 1, width: 600, height: 800);
        game.Start("Level3", "100");
        var s = game.Field.FitScale;
        // The upper bound proves that the window really is cramped. At a scale of 1 the
        // comparisons below would hold even if nothing had been scaled.
        Assert.InRange(s, 0.5f, 0.99f);
        foreach (var n in new[] { 1, 50, 100 })
        {
            var o = game.Number(n);
            Assert.Equal(GameGenerator.NumberSize * s, o.Transform.SizeDelta);
            Assert.Equal(GameGenerator.NumberFontSize * s, o.GetComponent<NumberHunt.Host.Text>()!.FontSize, 3);
            Assert.Equal(GameGenerator.PenSize * s, o.GetComponent<NumberItem>()!.penEffect.Transform.SizeDelta);
        }
        // The hint's ring swells around the number at the numbers' size.
        game.Field.Hint();
        game.Host.Step(5);
        var ring = game.Field.hintRing!.Transform.LocalScale.X;
        // The bounds scale with the numbers: at a fit of 0.8 the ring must lie between 0.68 and
        // 0.96. The 1e-4 only absorbs float rounding.
        Assert.InRange(ring, 0.85f * s - 1e-4f, 1.2f * s + 1e-4f);

        // Fewer numbers fit at full size on the same window.
        using var few = FieldGame.Open(mode: 1, width: 600, height: 800);
        few.Start("Level3", "30");
        Assert.Equal(1f, few.Field.FitScale);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void ResizeSweep_MidGame_KeepsTheFieldFair(int level, bool night)
    {
        using var game = FieldGame.Open(mode: 1, seed: level, data: d => d.nightmode = night);
        game.Start("Level" + level, "100");
        FairField.Check(game, "450×800 at the start");
        var found = 0;
        foreach (var (w, h) in Sizes.Reverse())
        {
            game.Host.Resize(w, h);
            // Noticed within a frame (the first second is long over), refitted after 0.4 s, then the glide.
            game.Host.StepSeconds(0.5f + FieldGame.ScatterTime);
            FairField.Check(game, $"resized to {w}×{h}");
            // The count is raised before the tap, so each round taps the current target: the first
            // size taps 1 and then expects 2. All sizes share one game, so errors left by one
            // resize carry into the next.
            game.Tap(++found);
            game.Host.StepSeconds(FieldGame.ScatterTime); // at SuperEyes a find scatters the field again
            Assert.Equal(found + 1, game.Field.TargetNumber);
            FairField.Check(game, $"{w}×{h} after finding {found}");
        }
    }
}

/*
 * Checks how the numbers' target positions are chosen and how the opening animation carries the
 * numbers there. Some tests call GameGenerator.ChooseTargets directly: scripted floats pin down
 * the collision rule, the draw count and the fallback, while seeded ones compare it with
 * PlainScatter, the reference. The others open a scene through FieldGame, step its host and read
 * the positions back. There, the sampler's size has to be set before the game is started, because
 * the scatter spaces the numbers by it.
 */
using System.Numerics;
using CsCheck;
using NumberHunt.Field;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class ScatterTests
{
    // The scene's number box: clearance 66 across, 48 up.
    private const float Ws = 80, Hs = 63;

    private static Vector2[] Choose(IRandomSource random, int count, float ws = Ws, float hs = Hs) =>
        GameGenerator.ChooseTargets(random, count, -345, 345, -433, 566, ws, hs).Points.ToArray();

    [Theory]
    [InlineData(66f, 0f, true)]
    [InlineData(-66f, 0f, true)]
    [InlineData(0f, 48f, true)]
    [InlineData(66f, -48f, true)]
    [InlineData(66.00001f, 0f, false)]
    [InlineData(0f, 48.00001f, false)]
    [InlineData(66.00001f, 48f, false)]
    public void Candidate_CollidesUpToTheClearanceEdgesIncluded(float dx, float dy, bool collides)
    {
        // A candidate takes two floats, x then y, so the script holds three points: the first
        // number's place, the candidate under test, and a distant one to fall to if that collides.
        // A collision therefore costs 6 draws, an accepted candidate 4.
        var random = new ScriptedRandom(10, 20, 10 + dx, 20 + dy, 300, 400);
        var targets = Choose(random, 2);
        Assert.Equal(new Vector2(10, 20), targets[0]);
        Assert.Equal(collides ? new Vector2(300, 400) : new Vector2(10 + dx, 20 + dy), targets[1]);
        Assert.Equal(collides ? 6 : 4, random.FloatDraws);
    }

    [Fact]
    public void Candidate_AHairBeyondTheEdge_DoesNotCollide()
    {
        // The smallest float above 66. With the first number at 0 the difference is exact, so no
        // rounding blurs the edge.
        var hair = MathF.BitIncrement(66f);
        var random = new ScriptedRandom(0, 0, hair, 0, 300, 400);
        Assert.Equal(new Vector2(hair, 0), Choose(random, 2)[1]);
    }

    [Fact]
    public void FieldTooSmall_EachNumberTakesItsFiveHundredthCandidate()
    {
        // The one scripted value answers each draw, so the candidates are all (0, 0) and collide
        // with the first number.
        var random = new ScriptedRandom(0);
        var targets = Choose(random, 100);
        Assert.All(targets, p => Assert.Equal(Vector2.Zero, p));
        // The first number's first candidate is kept; every later one draws 500 candidates of two floats.
        Assert.Equal(2 + 99 * 500 * 2, random.FloatDraws);
    }

    /// <summary>
    /// A box of 80 by 63 has a clearance of 66 by 48, so the margins are 14 and 15. A box of 13 by
    /// 14 leaves -1 by -1, and even two numbers on one point are not that close: 100 first
    /// candidates of two floats make 200 draws.
    /// </summary>
    [Fact]
    public void TemplateSmallerThanTheMargins_NothingEverCollides()
    {
        var random = new ScriptedRandom(0);
        var targets = Choose(random, 100, ws: 13, hs: 14);
        Assert.Equal(100, targets.Length);
        Assert.Equal(200, random.FloatDraws);
    }

    [Fact]
    public void IndexedScatter_ChoosesExactlyWhatThePlainScatterChooses()
    {
        var sizes = Gen.Select(Gen.Float[-10f, 260f], Gen.Float[-10f, 220f]);
        // Left, width, bottom and height: a negative width or height turns the bounds round, and
        // both versions must agree there too.
        var bounds = Gen.Select(Gen.Float[-800f, 0f], Gen.Float[-400f, 1600f], Gen.Float[-800f, 0f], Gen.Float[-300f, 1400f]);
        Gen.Select(Gen.Int, Gen.Int[1, 100], sizes, bounds).Sample((seed, count, size, b) =>
        {
            var (ws, hs) = size;
            var (left, width, bottom, height) = b;
            var fast = new CountingRandom(new SeededRandom(seed));
            var plain = new CountingRandom(new SeededRandom(seed));
            var chosen = GameGenerator.ChooseTargets(fast, count, left, left + width, bottom, bottom + height, ws, hs);
            var expected = NumberHunt.Bench.PlainScatter.ChooseTargets(plain, count, left, left + width, bottom, bottom + height, ws, hs);
            Assert.Equal(expected, chosen.Points);
            // Equal points alone could hide an extra or missing draw at the end, which would shift
            // whatever the same random source yields next.
            Assert.Equal(plain.FloatDraws, fast.FloatDraws);
        }, iter: 400);
    }

    [Theory]
    [InlineData(1, 80, 63)] // the scene's numbers on a 450 × 800 window
    [InlineData(2, 160, 120)] // far too big: most numbers fall back to their 500th candidate
    [InlineData(3, 94, 73)] // nearly full: many candidates per number
    public void IndexedScatter_WorstCases_MatchThePlainScatter(int seed, float ws, float hs)
    {
        var fast = GameGenerator.ChooseTargets(new SeededRandom(seed), 100, -345, 345, -433, 566, ws, hs);
        var plain = NumberHunt.Bench.PlainScatter.ChooseTargets(new SeededRandom(seed), 100, -345, 345, -433, 566, ws, hs);
        Assert.Equal(plain, fast.Points);
    }

    [Fact]
    public void OpeningScatter_FirstPassLeavesNumbersAtTheCentre_ThenEachPassMovesAFractionT()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Host.Tap(FieldGame.DialogPath + "/Panel/Level1");
        game.Host.Step(6); // the 0.1 s wait, then the first pass with t = 0
        Assert.All(game.Positions(), p => Assert.Equal(Vector2.Zero, p));
        game.Host.Step(2); // the second pass: 4 percent of the way
        var early = game.Positions();
        Assert.Contains(early, p => p != Vector2.Zero);

        game.Host.StepSeconds(FieldGame.ScatterTime);
        var final = game.Positions();
        // Starting from the centre, a number is at 0.04 of its target after the second pass, so 25
        // times that must give the final place: a final x of 200 is 8 early on, and 8 × 25 = 200.
        for (var i = 0; i < final.Length; i++)
            Assert.True(Vector2.Distance(early[i] * 25, final[i]) < 0.01f, $"number {i + 1}");
        var (left, right, bottom, top) = game.Field.Bounds;
        Assert.All(final, p => Assert.InRange(p.X, left, right));
        Assert.All(final, p => Assert.InRange(p.Y, bottom, top));
    }

    [Fact]
    public void OpeningScatter_OnTheDesktopWindow_LeavesNoTwoNumbersWithinTheClearance()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start();
        var p = game.Positions();
        Assert.Equal(100, p.Length);
        for (var i = 0; i < p.Length; i++)
        for (var j = i + 1; j < p.Length; j++)
            Assert.False(MathF.Abs(p[i].X - p[j].X) < 66 - 0.01f && MathF.Abs(p[i].Y - p[j].Y) < 48 - 0.01f,
                $"numbers {i + 1} and {j + 1} overlap");
    }

    [Fact]
    public void FieldTooSmallInTheScene_ScatterStillEnds()
    {
        using var game = FieldGame.Open(mode: 1);
        // Set before Start so that the scatter works with this size; 100 numbers this large cannot
        // be kept clear of each other within the field.
        game.Field.sampler.Transform.SizeDelta = new Vector2(400, 400);
        game.Start();
        var settled = game.Positions();
        // Another second without movement shows that the scatter has finished, not merely paused
        // between passes.
        game.Host.StepSeconds(1);
        Assert.Equal(settled, game.Positions());
        var (left, right, bottom, top) = game.Field.Bounds;
        Assert.All(settled, q => Assert.InRange(q.X, left, right));
        Assert.All(settled, q => Assert.InRange(q.Y, bottom, top));
    }
}

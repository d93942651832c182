/*
 * Checks how the numbers on the field are turned, scaled and circled at each difficulty. The tilt
 * tests open a single-player game through Started with 100 numbers, enough for random angles and
 * scales to show their spread, then compare each number's local rotation and scale with the range
 * for its level. The last two tests use a ten-number game and follow the pen that circles a found
 * number: its run of frames, and that it lets presses through.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class NumberItemTests
{
    /// <summary>
    /// A given previous difficulty goes into the static field through the statics callback, so it
    /// is in place when the scene starts; null leaves that field alone. Start then picks the level
    /// under test.
    /// </summary>
    private static FieldGame Started(string level, GameDifficulty? previous = null)
    {
        var game = FieldGame.Open(mode: 1, statics: () =>
        {
            if (previous != null) GameGenerator.GameDifficulty = previous.Value;
        });
        game.Start(level, count: "100");
        return game;
    }

    [Fact]
    public void Regular_NumbersStayUprightAtFullSize()
    {
        using var game = Started("Level1");
        Assert.All(game.Numbers, n => Assert.Equal(0f, n.LocalRotation));
        Assert.All(game.Numbers, n => Assert.Equal(new System.Numerics.Vector3(1, 1, 1), n.LocalScale));
    }

    [Fact]
    public void Regular_AfterAGameAtConcentrate_StillStandsUpright()
    {
        // The template's own tilt step runs at scene start with the difficulty of the game before.
        using var game = Started("Level1", previous: GameDifficulty.Concentrate);
        Assert.All(game.Numbers, n => Assert.Equal(0f, n.LocalRotation));
    }

    [Fact]
    public void Concentrate_TiltsEachNumberByWholeDegreesFromMinus270To269()
    {
        using var game = Started("Level2");
        var angles = game.Numbers.Select(n => n.LocalRotation).ToArray();
        Assert.All(angles, a => Assert.InRange(a, -270f, 269f));
        Assert.All(angles, a => Assert.Equal(MathF.Round(a), a));
        // The range check would also pass if no angle were below zero, so one negative angle is
        // required too.
        Assert.Contains(angles, a => a < 0);
        Assert.True(angles.Distinct().Count() > 50);
        Assert.All(game.Numbers, n => Assert.Equal(1f, n.LocalScale.X));
    }

    [Fact]
    public void Challenge_TiltsAndShrinksEachNumberTo60To100Percent()
    {
        using var game = Started("Level3");
        Assert.All(game.Numbers, n => Assert.InRange(n.LocalRotation, 0f, 359f));
        Assert.All(game.Numbers, n => Assert.InRange(n.LocalScale.X, 0.6f, 1f));
        Assert.All(game.Numbers, n => Assert.Equal(n.LocalScale.X, n.LocalScale.Y));
        Assert.All(game.Numbers, n => Assert.Equal(1f, n.LocalScale.Z));
        // Scales that all stayed at 1 would satisfy the range above; one below 0.8 shows that
        // shrinking really happens.
        Assert.Contains(game.Numbers, n => n.LocalScale.X < 0.8f);
    }

    [Fact]
    public void SuperEyes_TiltsWithoutShrinking()
    {
        using var game = Started("Level4");
        Assert.All(game.Numbers, n => Assert.InRange(n.LocalRotation, 0f, 359f));
        Assert.Contains(game.Numbers, n => n.LocalRotation > 180f);
        Assert.All(game.Numbers, n => Assert.Equal(1f, n.LocalScale.X));
    }

    [Fact]
    public void FoundNumber_PlaysOneCircleAnimationOverItsFramesAndKeepsTheLast()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        var pen = game.Item(1).penEffect;
        Assert.False(pen.image.RaycastTarget);
        Assert.False(pen.autoPlay);

        var shown = new List<string>();
        game.Host.Press(game.WindowBox(1).Centre.X, game.WindowBox(1).Centre.Y);
        // Twenty steps outlast the 16 frames by four, so the tail of the list shows whether the
        // last sprite stays.
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step();
            shown.Add(pen.image.Sprite!.Path);
        }
        var distinct = shown.Distinct().ToArray();
        Assert.Equal(16, distinct.Length);
        Assert.Equal("sprites/pen/pen_00.png", distinct[0]);
        Assert.Equal("sprites/pen/pen_15.png", shown[^1]);
        // Frames 00 to 14 must take one step each: 15 entries that are not the last sprite, plus
        // 1, make 16. A frame held for two steps would give 17.
        Assert.Equal(16, shown.Count(p => p != "sprites/pen/pen_15.png") + 1);
        Assert.InRange(pen.Transform.LocalRotation, 0f, 368f);
    }

    [Fact]
    public void PressOnThePenOfAFoundNumber_ReachesTheNumberBeneath()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        game.Tap(1);
        // The number's own origin, turned into world coordinates, lies under the pen drawn by the
        // tap, so the hit test has to pass through the pen to return the number.
        var hit = game.Host.Engine.Ui.HitTest(game.Item(1).Transform.LocalToWorld(default));
        Assert.Equal("1", hit!.Name);
    }
}

/*
 * Checks two texts against the game's real state: the number count typed into the difficulty
 * dialog, and the target number on the top bar once nothing is left to find.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>What the player reads in the count field and on the top bar says what the game really does.</summary>
public class SmallFixesTests
{
    [Theory]
    [InlineData("150", "100")]
    [InlineData("5", "10")]
    [InlineData("0", "10")]
    [InlineData("42", "42")]
    public void CountField_WhenEditingEnds_ShowsTheCountTheGameWillPlay(string typed, string shown)
    {
        using var screen = GameScreen.Open(mode: 1);
        var field = screen.Host.Get<InputField>(GameScreen.Difficulty + "/Panel/NumberCount");
        // Typed without a tap on the field first, so the dialog has to open with the field
        // focused.
        screen.Host.Type(typed);
        screen.Host.Step();
        // The typed text stands while editing goes on; only the end of editing brings it into the
        // range of 10 to 100.
        Assert.Equal(typed, field.Content);

        screen.Host.Key(Key.Enter);
        screen.Host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(shown, field.Content);
        // Enter ends the editing but does not start the game.
        Assert.True(screen.IsActive(GameScreen.Difficulty));
    }

    [Fact]
    public void TopBar_AfterTheLastFind_NamesNoNumberToFind()
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        screen.WaitForScatter();
        for (var n = 1; n < 10; n++) screen.TapNumber(n);
        Assert.Equal("10", screen.Field.textTargetNumber!.Content);

        screen.TapNumber(10);
        screen.Host.Step();

        Assert.Equal(GameBar.NothingLeft, screen.Field.textTargetNumber!.Content);
    }
}

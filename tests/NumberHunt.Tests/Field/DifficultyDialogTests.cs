/*
 * Drives the difficulty dialog the way a player does, by filling its count field and tapping its
 * buttons, and checks where the choice ends up. A tap on a level button reads the count and the
 * toggle, stores them for the mode being played, sets the shared difficulty and starts the game.
 * The tests therefore compare three places: the settings in memory from GameData, the encoded text
 * in the preferences, and the numbers on the field. Closing the dialog must leave the first two as
 * they were.
 */
using System.Globalization;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Field;

public class DifficultyDialogTests
{
    private const string Panel = FieldGame.DialogPath + "/Panel/";

    /// <summary>
    /// Decodes what was written to the preferences, so that a test can tell a saved setting from
    /// one that changed only in memory.
    /// </summary>
    private static string Stored(FieldGame game) => GameData.Base64Decode(game.Host.Prefs.GetString("game_data", ""));

    /// <summary>
    /// Whole numbers are held to 10 to 100, so 5 and -7 give 10 and 101 gives 100. Text that is no
    /// number gives 100, as does one too large for an int, and spaces around the digits are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("5", 10)]
    [InlineData("9", 10)]
    [InlineData("10", 10)]
    [InlineData("11", 11)]
    [InlineData("99", 99)]
    [InlineData("100", 100)]
    [InlineData("101", 100)]
    [InlineData("150", 100)]
    [InlineData("abc", 100)]
    [InlineData("", 100)]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", 10)]
    [InlineData("99999999999", 100)]
    public void CountField_IsReadClampedStoredAndShown(string typed, int count)
    {
        using var game = FieldGame.Open(mode: 1);
        game.Dialog.NumberCount.Content = typed;
        game.Host.Tap(Panel + "Level1");

        var text = count.ToString(CultureInfo.InvariantCulture);
        // The corrected count is written back into the field, so 150 typed is shown as 100.
        Assert.Equal(text, game.Dialog.NumberCount.Content);
        Assert.Equal(count, GameData.GetData().Mode1MaxNumber);
        // The comma in the pattern keeps a stored 100 from passing for an expected 10.
        Assert.Contains($"\"Mode1MaxNumber\":{text},", Stored(game));
        Assert.Equal(count, game.Numbers.Count);
        Assert.Equal(count, game.Field.findToNumber);
        Assert.False(game.DialogObject.ActiveSelf);
        Assert.False(game.Paused);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void FirstRun_Shows100AndUnchecked_AndRepairsTheCountsInMemoryOnly(int mode)
    {
        // Opened without prepared data, so the counts seen here are the ones filled in for a first
        // run.
        using var game = FieldGame.Open(mode);
        Assert.Equal("100", game.Dialog.NumberCount.Content);
        Assert.Equal("100", game.Dialog.NumberCount.TextComponent!.Content);
        Assert.False(game.Dialog.StillShow100Number.IsOn);
        var data = GameData.GetData();
        Assert.Equal([100, 100, 100, 100], new[] { data.Mode1MaxNumber, data.Mode2MaxNumber, data.Mode3MaxNumber, data.Mode4MaxNumber });
        // Merely opening the dialog must write nothing; only choosing a level saves.
        Assert.Equal("", game.Host.Prefs.GetString("game_data", ""));
    }

    [Fact]
    public void Dialog_IsFilledFromTheModesOwnSettings()
    {
        using var game = FieldGame.Open(mode: 2, data: d =>
        {
            // A different count for mode 1 shows up a dialog that reads the wrong mode's settings.
            d.Mode1MaxNumber = 12;
            d.Mode2MaxNumber = 55;
            d.Mode2StillRender100 = true;
        });
        Assert.Equal("55", game.Dialog.NumberCount.Content);
        Assert.True(game.Dialog.StillShow100Number.IsOn);
    }

    [Fact]
    public void Choosing_StoresCountAndToggleForTheCurrentModeOnly()
    {
        using var game = FieldGame.Open(mode: 4, data: d =>
        {
            // Mode 1 gets values unlike the defaults, so that overwriting or resetting them would
            // be noticed below.
            d.Mode1MaxNumber = 37;
            d.Mode1StillRender100 = true;
        });
        game.Dialog.NumberCount.Content = "20";
        // The toggle must be tapped before the level, because the level button is what reads and
        // stores it.
        game.Host.Tap(Panel + "StillShow100Number");
        Assert.True(game.Dialog.StillShow100Number.IsOn);
        game.Host.Tap(Panel + "Level3");

        var data = GameData.GetData();
        Assert.Equal((20, true), (data.Mode4MaxNumber, data.Mode4StillRender100));
        Assert.Equal((37, true), (data.Mode1MaxNumber, data.Mode1StillRender100));
        Assert.Equal(GameDifficulty.Challenge, GameGenerator.GameDifficulty);
        // With the toggle on, the field still holds 100 numbers although only 20 are to be found.
        Assert.Equal(100, game.Numbers.Count);
        Assert.Equal(20, game.Field.findToNumber);
    }

    [Fact]
    public void Choosing_SavesEvenWhenNothingChanged()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Host.Tap(Panel + "Level2");
        // The count was already 100 in memory, so finding it in the preferences proves that the
        // tap itself saved.
        Assert.Contains("\"Mode1MaxNumber\":100,", Stored(game));
        Assert.Equal(GameDifficulty.Concentrate, GameGenerator.GameDifficulty);
    }

    [Fact]
    public void Close_GoesBackToTheMenu_WithoutStoringOrStartingAGame()
    {
        using var game = FieldGame.Open(mode: 1);
        // An edit that closing has to drop: the count stays 100 in memory and nothing reaches the
        // preferences.
        game.Dialog.NumberCount.Content = "30";
        game.Host.Tap(Panel + "Close");

        Assert.Empty(game.Numbers);
        Assert.True(game.Paused);
        // The menu does not have to be active straight after the tap, so frames are stepped until
        // it is.
        Assert.True(game.Host.StepUntil(() => game.Host.Engine.Scenes.ActiveSceneName == MenuScene.Name));
        Assert.Equal("", game.Host.Prefs.GetString("game_data", ""));
        Assert.Equal(100, GameData.GetData().Mode1MaxNumber);
    }

    [Theory]
    [InlineData("Level1", nameof(SelectDifficultyDialog.OnLevel1), GameDifficulty.Regular)]
    [InlineData("Level2", nameof(SelectDifficultyDialog.OnLevel2), GameDifficulty.Concentrate)]
    [InlineData("Level3", nameof(SelectDifficultyDialog.OnLevel3), GameDifficulty.Challenge)]
    [InlineData("Level4", nameof(SelectDifficultyDialog.OnLevel4), GameDifficulty.SuperEyes)]
    public void LevelButtons_AreBoundToTheirHandlersAndSetTheDifficulty(string button, string handler,
        GameDifficulty difficulty)
    {
        using var game = FieldGame.Open(mode: 1);
        var o = game.Host.Find(Panel + button)!;
        // Checks the handler's name as well as the effect, so a button bound to some other method
        // that happens to set the same difficulty still fails.
        Assert.Equal("SelectDifficultyDialog." + handler, o.GetComponent<Button>()!.OnClick.HandlerName);
        game.Host.Tap(Panel + button);
        Assert.Equal(difficulty, GameGenerator.GameDifficulty);
        Assert.NotEmpty(game.Numbers);
    }

    [Fact]
    public void TypingIntoTheFocusedCountField_ReplacesTheShownCount()
    {
        using var game = FieldGame.Open(mode: 1);
        Assert.Equal("100", game.Dialog.NumberCount.Content);
        // The tap gives the field focus, and what is typed next must replace the shown text. Were
        // it appended, the field would read 10030 and be cut to 100 instead of giving 30.
        game.Host.Tap(Panel + "NumberCount");
        game.Host.Type("30");
        // The typed characters are taken in during a frame, so one has to pass before the content
        // is read.
        game.Host.Step();
        Assert.Equal("30", game.Dialog.NumberCount.Content);

        game.Host.Tap(Panel + "Level1");

        Assert.Equal(30, game.Numbers.Count);
        Assert.Equal(30, GameData.GetData().Mode1MaxNumber);
    }
}

using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Daily;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.Daily;

public class DailyHuntTests
{
    private static readonly DateTime Noon = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void DailyCard_OpensTheDaysField_AtOnce_SinglePlayerFiftyConcentrate()
    {
        using var folder = new TempFolder();
        using var game = DailyGame.Start(folder.Path, Noon);
        game.Open();

        Assert.False(game.Shown("Canvas/Dialogs/SelectDifficultyDialog"));
        Assert.Equal((1, GameDifficulty.Concentrate, 50), (GameGenerator.mode, GameGenerator.GameDifficulty, game.Field.Numbers.Count));
        Assert.False(UIManager.instance.isPause);
        var layout = DailyField.Make(new DateOnly(2027, 1, 3));
        foreach (var (value, place, tilt, _) in game.Arrangement())
        {
            var n = layout.Numbers[value - 1];
            Assert.True(Vector2.Distance(new Vector2(n.X - 350, n.Y - 350), place) < 0.01f, $"number {value} at {place}");
            Assert.Equal(0, ((tilt - n.Tilt) % 360 + 360) % 360, 0.01f);
        }
    }
}

using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class DayNightTests
{
    [Theory]
    [InlineData(false, 0f, 0.8f, 230, 230)]
    [InlineData(true, 0.3f, 1f, 50, 120)]
    public void NewGame_ColoursPaperNumbersAndBarsForTheTimeOfDay(bool night, float low, float high, int bottomAlpha,
        int topAlpha)
    {
        using var game = FieldGame.Open(mode: 1, data: d => d.nightmode = night);
        Assert.Equal(!night, game.Host.Find("Canvas/Paper")!.ActiveSelf);
        game.Start(count: "40");

        Assert.Equal(!night, game.Host.Find("Canvas/Paper")!.ActiveSelf);
        foreach (var number in game.Numbers)
        {
            var c = number.Object.GetComponent<Text>()!.Color;
            Assert.InRange(c.r, low, high);
            Assert.InRange(c.g, low, high);
            Assert.InRange(c.b, low, high);
            Assert.Equal(1f, c.a);
        }
        Assert.Equal(new Color(1, 1, 1, bottomAlpha / 255f), game.Field.bottomBar.Color);
        Assert.Equal(new Color(1, 1, 1, topAlpha / 255f), game.Field.topBar.Color);
    }

    [Fact]
    public void SwitchTo_DuringAGame_RecoloursEverythingAtOnce()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "20");
        game.Field.SwitchTo(true);
        Assert.False(game.Host.Find("Canvas/Paper")!.ActiveSelf);
        Assert.All(game.Numbers, n => Assert.True(n.Object.GetComponent<Text>()!.Color.r >= 0.3f));
        Assert.Equal(50 / 255f, game.Field.bottomBar.Color.a);

        game.Field.SwitchTo(false);
        Assert.True(game.Host.Find("Canvas/Paper")!.ActiveSelf);
        Assert.All(game.Numbers, n => Assert.True(n.Object.GetComponent<Text>()!.Color.g <= 0.8f));
        Assert.Equal(230 / 255f, game.Field.topBar.Color.a);
    }

    [Fact]
    public void Night_ShowsTheNightBackgroundBehindTheField()
    {
        using var game = FieldGame.Open(mode: 1, data: d => d.nightmode = true);
        game.Start(count: "10");
        var drawn = new List<string>();
        foreach (var c in game.Host.Engine.DrawList.Items)
            if (c.Source?.Name is "Night" or "Paper") drawn.Add(c.Source.Name);
        Assert.Equal(["Night"], drawn);
    }
}

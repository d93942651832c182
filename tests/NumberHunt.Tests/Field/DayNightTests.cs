/*
 * Checks the colours of a running game by day and by night, set either in the saved data before
 * the game opens or by SwitchTo during play. Each test opens a FieldGame, starts it with a number
 * count and reads the colours from the live objects. Readability is measured as a contrast ratio
 * against the backdrop of the theme, with see-through layers blended first, so a theme change that
 * makes text hard to read fails here.
 */
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Kit;
using Xunit;

namespace NumberHunt.Tests.Field;

public class DayNightTests
{
    /// <summary>
    /// The two floats bound each colour channel of a number: up to 0.8 by day keeps them off white,
    /// from 0.3 by night keeps them off black.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.8f)]
    [InlineData(true, 0.3f, 1f)]
    public void NewGame_ColoursPaperNumbersAndBarsForTheTimeOfDay(bool night, float low, float high)
    {
        using var game = FieldGame.Open(mode: 1, data: d => d.nightmode = night);
        // Looked at before the start as well, since the paper must already follow the setting
        // while no game is running.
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
            var behind = night ? Theme.Nighttime.Backdrop : Theme.Day.Backdrop;
            // The channel range alone does not prove a number readable, so its ratio to the
            // backdrop is measured too.
            Assert.True(InkContrast.Ratio(c, behind) >= 3, $"number {number.Object.Name}: {InkContrast.Ratio(c, behind):F2}:1");
        }
        // By day both bars are white at 230/255, about 90% opaque, so the backdrop shows through
        // slightly.
        Assert.Equal(night ? Theme.Nighttime.BottomBar : new Color(1, 1, 1, 230 / 255f), game.Field.bottomBar.Color);
        Assert.Equal(night ? Theme.Nighttime.TopBar : new Color(1, 1, 1, 230 / 255f), game.Field.topBar.Color);
    }

    /// <summary>Every text that stands on a bar, against the bar as it shows over the background.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void BarTexts_ByDayAndNight_HaveAtLeastFourAndAHalfToOne(int mode, bool night)
    {
        using var game = FieldGame.Open(mode, data: d => d.nightmode = night);
        game.Start(count: "10");
        var behind = night ? Theme.Nighttime.Backdrop : Theme.Day.Backdrop;
        var checkedTexts = 0;
        foreach (var bar in new[] { game.Field.topBar, game.Field.bottomBar })
        foreach (var text in bar.Object.GetComponentsInChildren<Text>())
        {
            // Hidden texts are skipped, as nobody reads them in this state.
            if (!text.IsActiveAndEnabled) continue;
            // The nearest filled element under the text is what it is read against.
            var o = text.Object.Parent!;
            while (o.GetComponent<Image>() == null) o = o.Parent!;
            // Blended from the back forwards: the bar over the backdrop, then the filled element
            // over that result.
            var backdrop = InkContrast.Over(o.GetComponent<Image>()!.Color, InkContrast.Over(bar.Color, behind));
            var ratio = InkContrast.Ratio(text.Color, backdrop);
            Assert.True(ratio >= 4.5f, $"{text.Object.Path} \"{text.Content}\": {ratio:F2}:1");
            checkedTexts++;
        }
        // Guards against a pass with nothing measured, should the texts be hidden or moved off the
        // bars.
        Assert.True(checkedTexts >= 3);
    }

    [Fact]
    public void SwitchTo_DuringAGame_RecoloursEverythingAtOnce()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "20");
        game.Field.SwitchTo(true);
        Assert.False(game.Host.Find("Canvas/Paper")!.ActiveSelf);
        // The numbers already on the field must change colour; no new game is started between the
        // switches.
        Assert.All(game.Numbers, n => Assert.True(n.Object.GetComponent<Text>()!.Color.r >= 0.3f));
        Assert.Equal(Theme.Nighttime.BottomBar, game.Field.bottomBar.Color);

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
        // Reads what is really drawn rather than active flags; the single expected entry also
        // rules out the paper being drawn as well, or the night background twice.
        foreach (var c in game.Host.Engine.DrawList.Items)
            if (c.Source?.Name is "Night" or "Paper") drawn.Add(c.Source.Name);
        Assert.Equal(["Night"], drawn);
    }
}

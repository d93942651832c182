/*
 * Checks that texts carrying a RoleInk take the day or night colour of their role, and that
 * ThemeWatch reports a change only when the night setting flips. The scene is stepped once so its
 * components start, and is then driven only by saving GameData; the colours are read straight
 * after each save, with no step in between.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Tests.Core;
using Xunit;

namespace NumberHunt.Tests.Kit;

public class ThemeTests
{
    [Fact]
    public void RoleInk_FollowsNightMode_KeepsItsAlpha_AndOnlyANightChangeIsTold()
    {
        Text ink = null!, soft = null!;
        using var host = SceneHost.Open(e => e.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new SceneObject("Ink") { (ink = new Text { Color = new Color(0, 0, 0, 0.5f) }), new RoleInk() },
            new SceneObject("Soft") { (soft = new Text()), new RoleInk { role = InkRole.SoftInk } },
        }));
        host.Step();
        var told = new List<bool>();
        ThemeWatch.Of(host.Engine).Changed.Subscribe(t => told.Add(t.Night));
        // The alpha of 0.5 was set on the text itself, so the role may replace only red, green and
        // blue.
        Assert.Equal(Theme.Day.Ink.WithAlpha(0.5f), ink.Color);
        Assert.Equal(Theme.Day.SoftInk, soft.Color);

        var data = GameData.GetData();
        data.sound = false;
        data.Save(); // another switch: nothing to repaint
        data.nightmode = true;
        data.Save();
        data.topScoreInSecond = 42;
        data.Save();

        // Three saves gave one event, because only the second of them changed nightmode.
        Assert.Equal([true], told);
        Assert.Equal(Theme.Nighttime.Ink.WithAlpha(0.5f), ink.Color);
        Assert.Equal(Theme.Nighttime.SoftInk, soft.Color);

        // A graphic switched off while night ends takes the day colour when it is shown again.
        soft.Object.SetActive(false);
        data.nightmode = false;
        data.Save();
        soft.Object.SetActive(true);
        Assert.Equal([true, false], told);
        Assert.Equal(Theme.Day.SoftInk, soft.Color);
    }

    [Fact]
    public void EveryRole_HasADayAndANightColour()
    {
        foreach (var role in Enum.GetValues<InkRole>())
        {
            // The colour is dropped: the loop passes as long as Of throws for no role.
            Theme.Day.Of(role);
            Theme.Nighttime.Of(role);
        }
        Assert.NotEqual(Theme.Day.Ink, Theme.Nighttime.Ink);
    }
}

/*
 * Exercises toggles in a headless engine, alone and in a group, through simulated clicks and
 * direct assignment. Most tests call Build for three toggles with A checked, act on them, then
 * compare the ClickLog entries, the IsOn values and the visibility of the check marks. The last
 * test builds its own single toggle instead. Each test owns its UiFixture, so no engine state
 * carries over.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.UI;

public class ToggleTests
{
    private sealed class Options
    {
        public required Toggle A, B, C;
        public required ToggleGroup Group;
        public required ClickLog Log;
        public required SceneObject Canvas;
    }

    /// <summary>
    /// The build scope closes on return, after the group, graphics and initial state are all in
    /// place. Callers must keep the fixture alive while they use the result.
    /// </summary>
    private static Options Build(UiFixture ui, bool allowSwitchOff = false)
    {
        // Built as a scene is: every field set before the enable moments run.
        using var build = ui.Engine.BeginBuild();
        var canvas = ui.Canvas();
        var groupObject = UiFixture.Element(canvas, "Languages", 450, 300);
        var group = groupObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var log = new ClickLog();
        Toggle Make(string name, float x, Action<bool> handler)
        {
            // Boxes are 80 wide and 120 apart, so B spans -40 to 40 and A spans -160 to -80;
            // clicks at x = 0 and x = -120 each hit one box.
            var box = UiFixture.Box(groupObject, name, 80, 80, x);
            var mark = UiFixture.Box(box.Object, "Checkmark", 60, 60);
            var t = box.Object.AddComponent<Toggle>();
            t.TargetGraphic = box;
            t.Graphic = mark;
            t.Group = group;
            t.OnValueChanged.AddListener(handler);
            return t;
        }
        var a = Make("A", -120, log.OnToggleA);
        var b = Make("B", 0, log.OnToggleB);
        var c = Make("C", 120, log.OnToggleC);
        // The handlers are already attached, so checking A silently keeps the log empty for the
        // tests.
        a.SetIsOnWithoutNotify(true);
        return new Options { A = a, B = b, C = c, Group = group, Log = log, Canvas = canvas };
    }

    [Fact]
    public void ClickingAnotherToggleInGroup_ChecksIt_AndUnchecksTheOne_NotifyingBoth()
    {
        using var ui = new UiFixture();
        var o = Build(ui);
        Assert.True(o.A.Graphic!.Object.ActiveSelf);
        Assert.False(o.B.Graphic!.Object.ActiveSelf);

        ui.Click(ui.Window(o.Canvas, 0, 0));

        // Order matters here: the toggle being unchecked reports before the newly checked one.
        Assert.Equal(["A:False", "B:True"], o.Log.Events);
        Assert.Equal([false, true, false], new[] { o.A.IsOn, o.B.IsOn, o.C.IsOn });
        Assert.False(o.A.Graphic.Object.ActiveSelf);
        Assert.True(o.B.Graphic.Object.ActiveSelf);
        Assert.Equal([o.B], o.Group.ActiveToggles());
    }

    /// <summary>
    /// With switching off disallowed, clicking A changes nothing and logs nothing; when allowed, A
    /// goes off and logs one event.
    /// </summary>
    [Theory]
    [InlineData(false, true, "")]
    [InlineData(true, false, "A:False")]
    public void ClickingTheCheckedToggle_KeepsItUnlessGroupAllowsSwitchOff(bool allow, bool stillOn, string events)
    {
        using var ui = new UiFixture();
        var o = Build(ui, allow);

        ui.Click(ui.Window(o.Canvas, -120, 0));

        Assert.Equal(stillOn, o.A.IsOn);
        Assert.Equal(events, string.Join(",", o.Log.Events));
    }

    [Fact]
    public void SettingIsOn_NotifiesOnlyOnChange_AndAppliesTheGroup()
    {
        using var ui = new UiFixture();
        var o = Build(ui);

        o.A.IsOn = true;            // no change
        o.C.IsOn = true;
        // B still unchecks C through the group, but neither change is logged, so the log ends at
        // C:True.
        o.B.SetIsOnWithoutNotify(true);

        Assert.Equal(["A:False", "C:True"], o.Log.Events);
        Assert.Equal([false, true, false], new[] { o.A.IsOn, o.B.IsOn, o.C.IsOn });
        Assert.Equal(3, o.Group.Toggles.Count);
    }

    [Fact]
    public void ToggleWithoutGroup_FlipsOnEachClick()
    {
        using var ui = new UiFixture();
        var o = Build(ui);
        // Outside the group, B no longer affects A, which stays checked while B is on.
        o.B.Group = null;
        var mark = o.B.Graphic!.Object;

        ui.Click(ui.Window(o.Canvas, 0, 0));
        Assert.True(o.B.IsOn && mark.ActiveSelf && o.A.IsOn);
        ui.Click(ui.Window(o.Canvas, 0, 0));
        Assert.False(o.B.IsOn || mark.ActiveSelf);
        Assert.Equal(["B:True", "B:False"], o.Log.Events);
    }

    [Fact]
    public void CheckMarkOnTheToggleItself_IsSwitchedNotHidden()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var image = UiFixture.Box(canvas, "Switch", 100, 100);
        var toggle = image.Object.AddComponent<Toggle>();
        // The graphic sits on the toggle's own object, so deactivating that object would take the
        // toggle down too; only the image's Enabled flag may change.
        toggle.Graphic = image;

        toggle.IsOn = false;
        Assert.False(image.Enabled);
        Assert.True(image.Object.ActiveSelf);
        toggle.IsOn = true;
        Assert.True(image.Enabled);
    }
}

/*
 * Checks that listening to a notice follows the life of the listening component. The small
 * components Counter and Reader subscribe in OnCreate, so adding them to the engine starts the
 * listening, and each test then raises notices, toggles Enabled or destroys the object and
 * compares running totals. The last two tests apply the same counting to notices raised by the
 * engine itself: a canvas changing size and a stored preference changing.
 */
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Tests.UI;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class NoticeTests
{
    /// <summary>Counts the notices it is told while enabled.</summary>
    private sealed class Counter : Component
    {
        /// <summary>
        /// A function rather than a notice, because it is called in OnCreate with the component
        /// itself and can look up a sibling such as the Canvas on the same object.
        /// </summary>
        public Func<Component, Notice> Source = null!;
        public int Told;

        protected override void OnCreate() => Listen(Source(this), () => Told++);
    }

    [Fact]
    public void Listen_TellsOnlyWhileEnabled_AndStopsForGoodWhenDestroyed()
    {
        using var host = new HeadlessHost();
        var notice = new Notice();
        var counter = host.Engine.Add(new SceneObject("Listener") { new Counter { Source = _ => notice } })
            .GetComponent<Counter>()!;

        notice.Raise();
        counter.Enabled = false;
        notice.Raise();
        counter.Enabled = true;
        notice.Raise();
        // Raised three times but told twice: the middle one fell while the component was disabled
        // and is not made up for on enabling.
        Assert.Equal(2, counter.Told);

        counter.Object.Destroy();
        // The step gives the destruction a frame to take effect before the subscription count is
        // read.
        host.Step();
        notice.Raise();
        Assert.Equal(2, counter.Told);
        Assert.Equal(0, notice.Count);
    }

    /// <summary>Keeps what a valued notice and a plain one told it, and when.</summary>
    private sealed class Reader : Component
    {
        public Notice<int> Value = null!;
        public Notice Plain = null!;
        public readonly List<int> Seen = new();
        public int PlainRuns;

        protected override void OnCreate()
        {
            // Listening to a valued notice hands over the current value at once, which is why Seen
            // holds 1 before anything is raised; ListenNow does the same for a plain one.
            Listen(Value, Seen.Add);
            ListenNow(Plain, () => PlainRuns++);
        }
    }

    [Fact]
    public void ListenToAValue_RunsAtOnceWithIt_OnEveryChange_AndAgainWhenReenabled_NeverWhileDisabled()
    {
        using var host = new HeadlessHost();
        var value = 1;
        var valued = new Notice<int>(() => value);
        var plain = new Notice();
        var reader = host.Engine.Add(new SceneObject("Reader") { new Reader { Value = valued, Plain = plain } })
            .GetComponent<Reader>()!;
        Assert.Equal([1], reader.Seen);
        Assert.Equal(1, reader.PlainRuns);

        value = 2;
        valued.Raise();
        plain.Raise();
        reader.Enabled = false;
        value = 3;
        valued.Raise();
        plain.Raise();
        // The 3 raised while disabled is missing here, and PlainRuns is 2: one run on creation and
        // one raise.
        Assert.Equal([1, 2], reader.Seen);
        Assert.Equal(2, reader.PlainRuns);

        reader.Enabled = true; // the state it missed, at once
        Assert.Equal([1, 2, 3], reader.Seen);
        Assert.Equal(3, reader.PlainRuns);

        reader.Object.Destroy();
        host.Step();
        Assert.Equal((0, 0), (valued.Count, plain.Count));
    }

    [Fact]
    public void CanvasSizeChanged_IsToldOnResizeAndScalerChange_BeforeTheFrameIsDrawn_OncePerChange()
    {
        using var ui = new UiFixture();
        Counter counter;
        var canvas = ui.Engine.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new CanvasScaler { ReferenceResolution = new Vector2(750, 1334) },
            (counter = new Counter { Source = c => c.Object.GetComponent<Canvas>()!.SizeChanged }),
        });
        // The first layout must not count as a change; from here on the totals add up, one for
        // each change.
        ui.Frame(3);
        Assert.Equal(0, counter.Told);

        ui.Host.Resize(450, 600); // height only: the width decides the scale, so the canvas gets shorter
        ui.Frame();
        Assert.Equal(1, counter.Told);
        ui.Host.Resize(300, 600); // width only
        ui.Frame();
        Assert.Equal(2, counter.Told);

        // At 300 wide the scale drops from 300/750 = 0.4 to 300/900 = 1/3, so the canvas grows
        // from 1500 to 1800 units high. Three frames follow, yet it is told once.
        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(900, 1334);
        ui.Frame(3);
        Assert.Equal(3, counter.Told);

        // 600/900 doubles the scale to 2/3, and 1200 pixels are still 1800 units, so comparing
        // sizes in units alone would miss this change.
        ui.Host.Resize(600, 1200); // the same shape: the same units, but more pixels for each
        ui.Frame();
        Assert.Equal(4, counter.Told);
    }

    [Fact]
    public void PreferenceChanged_IsToldForItsKeyOnly_WhenTheValueReallyChanges()
    {
        using var host = new HeadlessHost();
        var told = new List<string>();
        host.Engine.PreferenceChanged("lang").Subscribe(() => told.Add(host.Prefs.GetString("lang")));

        host.Prefs.SetString("lang", "vi");
        host.Prefs.SetString("lang", "vi");
        host.Prefs.SetInt("other", 1);
        host.Prefs.SetString("lang", "en");
        host.Prefs.DeleteKey("lang");

        // Five writes give three entries: the repeated "vi" and the other key are silent, while
        // deleting the key counts as a change and reads back as empty.
        Assert.Equal(["vi", "en", ""], told);
    }
}

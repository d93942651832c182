/*
 * Checks where the engine stops an exception. Those thrown by updates, routines, button handlers
 * and notice handlers are caught, counted in Engine.Faults and kept from disturbing their
 * neighbours, while one from the renderer escapes RunFrame and is kept in Engine.Crashed. Each
 * test runs a HeadlessHost, steps or taps it, then compares the fault count with what the working
 * neighbour managed to do. The last test looks at the same two outcomes through the driver's
 * replies.
 */
using System.Collections;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

/// <summary>Game code that throws is logged with its stack and left; the frame and the scene go on.</summary>
public class FaultTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public bool FailUpdates;

        protected override void OnUpdate()
        {
            // Counted before the throw, so a failing update still shows that it was called.
            Updates++;
            if (FailUpdates) throw new InvalidOperationException("update broke");
        }
    }

    /// <summary>
    /// Steps one frame, so the component has already started when a test takes over. The caller
    /// must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, Counter Counter) Open()
    {
        var host = new HeadlessHost();
        var counter = host.Engine.CreateObject("Counter").AddComponent<Counter>();
        host.Step();
        return (host, counter);
    }

    private static string[] FaultLines(HeadlessHost host) =>
        host.Log.Lines.Where(l => l.StartsWith("warning: fault:", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void RoutineThatThrows_IsEndedAndLoggedWithItsStack_WhileTheRestGoOn()
    {
        var (host, counter) = Open();
        using var _ = host;
        var steps = 0;
        IEnumerator Broken()
        {
            // Yields first so that the exception comes in a later frame, under the engine's walk,
            // and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("glide broke");
        }
        IEnumerator Steady()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        counter.StartRoutine(Broken());
        counter.StartRoutine(Steady());
        // Open has already run a frame, so updates are compared with this starting count.
        var updates = counter.Updates;

        host.Step(5);

        var line = Assert.Single(FaultLines(host));
        Assert.Contains("routine Counter.Broken", line);
        Assert.Contains("glide broke", line);
        // Broken is a local function, and its name in the stack trace carries the name of this
        // method.
        Assert.Contains(nameof(RoutineThatThrows_IsEndedAndLoggedWithItsStack_WhileTheRestGoOn), line); // the stack
        Assert.Equal(1, host.Engine.Faults.Count);
        // StartRoutine runs up to the first yield at once, which is one step, and the five frames
        // add five.
        Assert.Equal(6, steps);
        Assert.Equal(updates + 5, counter.Updates);
        // Only Steady is left; the broken routine was removed.
        Assert.Equal(1, host.Engine.RoutineCount);
    }

    [Fact]
    public void UpdateThatThrowsEveryFrame_IsCountedEveryTime_ButLoggedOnlyAtTheFirstAndTheTenth()
    {
        var (host, counter) = Open();
        using var _ = host;
        counter.FailUpdates = true;
        // Added after the failing counter, so its updates show that the walk goes on past the
        // exception.
        var other = host.Engine.CreateObject("Other").AddComponent<Counter>();

        host.Step(12);

        Assert.Equal(12, host.Engine.Faults.Count);
        var lines = FaultLines(host);
        Assert.Equal(2, lines.Length);
        Assert.Contains("Counter.OnUpdate failed;", lines[0]);
        Assert.Contains("10 times", lines[1]);
        Assert.True(other.Updates >= 11); // a later component in the same walk still runs
    }

    [Fact]
    public void ButtonHandlerThatThrows_LeavesTheNextHandlerAndTheNextClickWorking()
    {
        using var host = new HeadlessHost();
        var heard = 0;
        var canvas = host.Engine.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new SceneObject("Button", NumberHunt.Host.Layout.Fill)
            {
                new Image(),
                new Button { OnClick = { () => throw new InvalidOperationException("handler broke"), () => heard++ } },
            },
        });
        host.Step();

        host.Tap(canvas.Find("Button")!);
        host.Tap(canvas.Find("Button")!);

        // Two taps, each passing the throwing handler first, give two calls here and two faults.
        Assert.Equal(2, heard);
        Assert.Equal(2, host.Engine.Faults.Count);
        Assert.Contains("handler broke", host.Engine.Faults.Last);
    }

    [Fact]
    public void NoticeHandlerThatThrows_DoesNotKeepTheOthersFromHearingIt()
    {
        using var host = new HeadlessHost();
        // The notice is given no engine, yet its fault is counted by this host's, so the host has
        // to exist before Raise.
        var notice = new Notice();
        var heard = 0;
        notice.Subscribe(() => throw new InvalidOperationException("listener broke"));
        notice.Subscribe(() => heard++);

        notice.Raise();

        Assert.Equal(1, heard);
        Assert.Equal(1, host.Engine.Faults.Count);
    }

    /// <summary>
    /// Stands for a failure outside game code, which must not be swallowed as a fault.
    /// </summary>
    private sealed class BrokenRenderer : IRenderer
    {
        public void Render(DrawList list) => throw new InvalidOperationException("renderer broke");
    }

    [Fact]
    public void FailureBeyondGameCode_EscapesTheFrame_AndMarksTheEngineCrashed()
    {
        var (host, _) = Open();
        using var __ = host;
        // Leaves an entry in Engine.Recent, to show that what led up to the crash can still be
        // read after it.
        host.Click(10, 10);

        // RunFrame is called directly so that the broken renderer can be passed in.
        var e = Assert.Throws<InvalidOperationException>(() =>
            host.Engine.RunFrame(1f / 60, new InputSnapshot(), new BrokenRenderer()));

        Assert.Same(e, host.Engine.Crashed);
        Assert.Contains(host.Engine.Recent.ToList(), l => l.Contains("press at 10,10"));
    }

    [Fact]
    public void Driver_TellsOfCaughtFaultsInItsReply_AndOfACrashAsAnError()
    {
        using var host = new HeadlessHost();
        var driver = host.Driver;

        var calm = driver.Execute("frames 2");
        var caught = driver.Execute("fail routine");
        var after = driver.Execute("frames 2");
        // Comes last because it leaves the engine crashed. The driver answers with text and does
        // not let the exception through, and the reply before it shows that faults are told only
        // for the command that met them.
        var crash = driver.Execute("fail frame");

        Assert.DoesNotContain("faults", calm);
        Assert.Contains("\"ok\":true", caught);
        Assert.Contains("\"faults\":1", caught);
        Assert.DoesNotContain("faults", after);
        Assert.Contains("\"crashed\":true", crash);
        Assert.NotNull(host.Engine.Crashed);
        Assert.Contains(host.Engine.Recent.ToList(), l => l.EndsWith("driver: fail frame", StringComparison.Ordinal));
    }
}

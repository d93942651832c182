/*
 * Checks on which frame a routine resumes after each kind of wait, and what ends it early. Start
 * gives each test a host that has already run frame 1 and a Runner component; the test starts an
 * iterator on it, steps the host and compares notes of the form "name@frame". A RoutineCount of 0
 * at the end shows that the engine has let go of the routine as well as stopped running it.
 */
using System.Collections;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class RoutineTests
{
    /// <summary>Runs whatever routine a test hands it; records the frame of every step.</summary>
    private sealed class Runner : Component
    {
        public readonly List<string> Moments = new();
        public long Frame => Time.FrameCount;
        public void Note(string s) => Moments.Add($"{s}@{Time.FrameCount}");
    }

    private static (HeadlessHost host, Runner runner) Start()
    {
        var host = new HeadlessHost();
        var runner = host.Engine.CreateObject("Runner").AddComponent<Runner>();
        host.Step();
        return (host, runner);
    }

    [Fact]
    public void YieldNull_ResumesOnTheNextFrame()
    {
        var (host, r) = Start();
        using var _ = host;
        IEnumerator Body()
        {
            r.Note("a");
            yield return null;
            r.Note("b");
            yield return null;
            r.Note("c");
        }
        // The body runs up to its first yield inside this call, before any further step, so "a" is
        // noted on frame 1.
        r.StartRoutine(Body());
        host.Step(3);
        Assert.Equal(["a@1", "b@2", "c@3"], r.Moments);
        Assert.Equal(0, host.Engine.RoutineCount);
    }

    [Fact]
    public void WaitSeconds_OfATenth_ResumesOnTheSixthOrSeventhFrame_NeverEarlier()
    {
        var (host, r) = Start();
        using var _ = host;
        long started = 0, resumed = 0;
        IEnumerator Body()
        {
            started = r.Frame;
            yield return Wait.Seconds(0.1f);
            resumed = r.Frame;
        }
        r.StartRoutine(Body());
        // Five steps must not be enough. The two after the loop make seven in all, so resuming on
        // the sixth or the seventh passes.
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            Assert.Equal(0, resumed);
        }
        // At sixty frames a second 0.1 seconds is six frames; the range allows one more but never
        // one fewer.
        host.Step(2);
        Assert.InRange(resumed - started, 6, 7);
    }

    [Fact]
    public void WaitUntil_ResumesOnTheFirstFrameTheConditionHolds()
    {
        var (host, r) = Start();
        using var _ = host;
        var open = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => open);
            r.Note("open");
        }
        r.StartRoutine(Body());
        host.Step(5);
        Assert.Empty(r.Moments);
        // Start and five steps have reached frame 6, so the condition first holds for the check on
        // frame 7.
        open = true;
        host.Step();
        Assert.Equal(["open@7"], r.Moments);
    }

    [Fact]
    public void NestedRoutine_RunsToItsEnd_ThenTheOuterGoesOnInTheSameFrame()
    {
        var (host, r) = Start();
        using var _ = host;
        IEnumerator Inner()
        {
            r.Note("inner-a");
            yield return null;
            r.Note("inner-b");
        }
        IEnumerator Outer()
        {
            r.Note("outer-a");
            // Yielding an iterator runs it as part of this routine: it begins in the same frame,
            // and its end costs no extra frame before "outer-b".
            yield return Inner();
            r.Note("outer-b");
        }
        r.StartRoutine(Outer());
        host.Step(2);
        Assert.Equal(["outer-a@1", "inner-a@1", "inner-b@2", "outer-b@2"], r.Moments);
    }

    [Fact]
    public void EndOfFrame_RunsAfterDrawing_InTheSameFrame()
    {
        var (host, r) = Start();
        using var _ = host;
        // A value no frame count can have, so a body that never resumed would fail the last check.
        int renderedAtResume = -1;
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            renderedAtResume = host.Renderer.FramesRendered;
            r.Note("eof");
        }
        r.StartRoutine(Body());
        // Starting the routine between frames draws nothing; the 1 comes from the step in Start,
        // and the wait is met by the next frame's drawing.
        Assert.Equal(1, host.Renderer.FramesRendered);
        host.Step();
        Assert.Equal(["eof@2"], r.Moments);
        Assert.Equal(2, renderedAtResume);
    }

    [Fact]
    public void DeactivatingTheObject_StopsItsRoutines_AfterTheCurrentStep()
    {
        var (host, r) = Start();
        using var _ = host;
        IEnumerator Body()
        {
            yield return null;
            // An iterator cannot be cut off in the middle of a step, so the note after this is
            // still written; the yield that follows is never resumed.
            r.Object.SetActive(false);
            r.Note("rest of the step");
            yield return null;
            r.Note("never");
        }
        r.StartRoutine(Body());
        host.Step(3);
        // Stopped routines do not come back with the object; "never" would show up in the next
        // steps if they did.
        r.Object.SetActive(true);
        host.Step(3);
        Assert.Equal(["rest of the step@2"], r.Moments);
        Assert.Equal(0, host.Engine.RoutineCount);
    }

    [Fact]
    public void StopAllRoutines_StopsEveryRoutineOfTheComponent()
    {
        var (host, r) = Start();
        using var _ = host;
        IEnumerator Loop(string name)
        {
            // The loop has no end of its own, so only stopping it can bring the routine count down
            // to 0.
            while (true)
            {
                r.Note(name);
                yield return null;
            }
        }
        r.StartRoutine(Loop("a"));
        r.StartRoutine(Loop("b"));
        host.Step();
        r.StopAllRoutines();
        host.Step(2);
        Assert.Equal(["a@1", "b@1", "a@2", "b@2"], r.Moments);
        Assert.Equal(0, host.Engine.RoutineCount);
    }

    [Fact]
    public void StopRoutine_StopsOnlyThatOne()
    {
        var (host, r) = Start();
        using var _ = host;
        IEnumerator Loop(string name)
        {
            while (true)
            {
                r.Note(name);
                yield return null;
            }
        }
        var a = r.StartRoutine(Loop("a"));
        r.StartRoutine(Loop("b"));
        // "a" has already taken its first step inside StartRoutine, so "a@1" stays in the list and
        // only its later steps are lost.
        r.StopRoutine(a);
        host.Step();
        Assert.Equal(["a@1", "b@1", "b@2"], r.Moments);
        // IsDone is true for a stopped routine too, not just for one that ran to its end.
        Assert.True(a.IsDone);
    }

    [Fact]
    public void Routine_EndsWithItsDestroyedObject()
    {
        var (host, r) = Start();
        using var _ = host;
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.05f);
            r.Note("never");
        }
        r.StartRoutine(Body());
        r.Object.Destroy();
        // Ten steps are well past a wait of 0.05 seconds, since 0.1 seconds is over within seven,
        // so a surviving routine would have written its note.
        host.Step(10);
        Assert.Empty(r.Moments);
        Assert.Equal(0, host.Engine.RoutineCount);
    }
}

using System.Collections;

namespace NumberHunt.Host.Routines;

/// <summary>Resumes timed routines once per frame after their waits have ended.</summary>
internal sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();

    public RoutineRunner(Engine engine) => _engine = engine;

    /// <summary>Routines that have not ended yet.</summary>
    public int Count => _routines.Count(r => !r.IsDone);

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (!owner.Live || owner.IsDestroyed)
        {
            r.IsDone = true; // an inactive component cannot run routines
            return r;
        }
        r.Stack.Push(body);
        _routines.Add(r);
        Step(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>The routine pass of a frame: every routine whose wait is over takes one step.</summary>
    public void RunDue()
    {
        var now = _engine.Time.Time;
        var frame = _engine.Time.FrameCount;
        // Routines started during this pass wait for the next frame.
        foreach (var r in _routines.ToArray())
        {
            if (r.IsDone) continue;
            switch (r.Waiting)
            {
                case null when r.YieldFrame < frame:
                case WaitSeconds when now >= r.ResumeAt - 1e-9:
                case WaitUntil u when u.Condition():
                    Step(r);
                    break;
            }
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>The end-of-frame pass, after drawing.</summary>
    public void RunEndOfFrame()
    {
        foreach (var r in _routines.ToArray())
            if (!r.IsDone && r.Waiting is WaitEndOfFrame)
                Step(r);
        _routines.RemoveAll(r => r.IsDone);
    }

    // A routine's iterator class is named after its method, "<_RearrangeNumber>d__5", or for a local function
    // after both, "<<Outer>g__Inner|3_0>d".
    private static string RoutineName(IEnumerator body)
    {
        var name = body.GetType().Name;
        var local = name.IndexOf("g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var end = name.IndexOf('|', local);
            if (end > local) return name[(local + 3)..end];
        }
        var open = name.IndexOf('<');
        var close = name.IndexOf('>');
        return open >= 0 && close > open ? name[(open + 1)..close] : name;
    }

    private void Step(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A routine that throws is ended; its component and the scene go on.
                r.IsDone = true;
                _engine.Faults.Report($"routine {r.Owner.GetType().Name}.{RoutineName(r.Stack.Count > 0 ? r.Stack.Peek() : top)}", e);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsDone = true;
                    return;
                }
                continue; // the parent goes on at once
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Waiting = y;
            r.YieldFrame = _engine.Time.FrameCount;
            if (y is WaitSeconds ws) r.ResumeAt = _engine.Time.Time + ws.Seconds;
            return;
        }
    }
}

using System.Numerics;

namespace NumberHunt.Desktop;

/// <summary>
/// Finds the clicks the window library lost. It reads the button state once a frame, so a press and release that
/// arrive between two of its reads leave no trace there; the window system's own events still show both. Each
/// press the window system saw over the game's window waits here until the window library reports a press of its
/// own, which takes the oldest one waiting; a press whose release has come without that is a lost click. The
/// window system's events are read just after the window library's, so they may come a frame earlier, never later
/// (a press the library reported first is held for one frame). A press held longer than the frames around it
/// went to some other program (a window manager's move, a grab) and is not a click of the game's.
/// </summary>
internal sealed class MissedClicks
{
    /// <summary>Frames a press may wait for its release or the library's report before it is forgotten.</summary>
    public const int MaxWaitFrames = 120;

    // Time stamps are whole milliseconds; a frame's own measure and the window system's may differ by a little.
    private static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(8);

    private readonly List<Waiting> _waiting = new();
    private long _frame;
    private long _reportedAhead = -1;

    /// <summary>Presses waiting for their release or the window library's report.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>
    /// Takes one frame: the window system's button events since the last frame, whether the window library reported
    /// a press of the primary button this frame, and the longest of this and the last frame (what an instant click
    /// can have lasted). The lost clicks, where they were, go into <paramref name="lost"/>.
    /// </summary>
    public void Frame(IReadOnlyList<PointerButtonEvent> events, int pointer, bool libraryPressed, TimeSpan frames,
        List<Vector2> lost)
    {
        _frame++;
        foreach (var e in events)
        {
            if (e.Button != 1 || e.Pointer == 0 || (pointer != 0 && e.Pointer != pointer)) continue;
            if (e.Down)
            {
                if (e.At is not { } at) continue;
                if (_reportedAhead == _frame - 1)
                {
                    _reportedAhead = -1;
                    continue;
                }
                _waiting.Add(new Waiting(e.Device, at, e.Time, null, _frame));
            }
            else
            {
                var i = _waiting.FindIndex(w => w.Device == e.Device && w.Released == null);
                if (i >= 0) _waiting[i] = _waiting[i] with { Released = e.Time };
            }
        }
        if (libraryPressed)
        {
            if (_waiting.Count > 0) _waiting.RemoveAt(0);
            else _reportedAhead = _frame;
        }
        var longest = (ulong)(frames + Slack).TotalMilliseconds;
        while (_waiting.Count > 0 && _waiting[0] is { Released: { } released } head)
        {
            _waiting.RemoveAt(0);
            if (released - head.Pressed <= longest) lost.Add(head.At);
        }
        _waiting.RemoveAll(w => _frame - w.Frame > MaxWaitFrames);
    }

    private readonly record struct Waiting(int Device, Vector2 At, ulong Pressed, ulong? Released, long Frame);
}

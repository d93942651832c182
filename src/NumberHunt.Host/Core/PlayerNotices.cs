namespace NumberHunt.Host;

/// <summary>
/// Problems with the player's data that the game must tell the player about (a save that failed, a folder that
/// cannot be read). A store posts them from any thread; listeners hear them on the engine's thread, in order.
/// Problems posted before anyone listens wait for the first listener.
/// </summary>
public sealed class PlayerNotices
{
    private readonly MainThreadQueue _queue;
    private readonly List<StoreProblem> _unheard = new();
    private readonly List<StoreProblem> _told = new();
    private readonly List<Action<StoreProblem>> _listeners = new();

    internal PlayerNotices(MainThreadQueue queue) => _queue = queue;

    /// <summary>Every problem handed to a listener so far (what the player was told).</summary>
    public IReadOnlyList<StoreProblem> Told => _told;

    /// <summary>Queues a problem for the next frame; safe from any thread.</summary>
    public void Post(StoreProblem problem) => _queue.Post(() => Deliver(problem));

    /// <summary>Listens from now on; problems that waited for a listener are delivered at once. Engine thread only.</summary>
    public void Subscribe(Action<StoreProblem> listener)
    {
        _listeners.Add(listener);
        if (_unheard.Count == 0) return;
        var waiting = _unheard.ToArray();
        _unheard.Clear();
        foreach (var p in waiting) Deliver(p);
    }

    public void Unsubscribe(Action<StoreProblem> listener) => _listeners.Remove(listener);

    private void Deliver(StoreProblem problem)
    {
        if (_listeners.Count == 0)
        {
            _unheard.Add(problem);
            return;
        }
        _told.Add(problem);
        foreach (var l in _listeners.ToArray()) l(problem);
    }
}

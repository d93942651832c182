namespace NumberHunt.Host;

/// <summary>
/// Work handed to the engine's main thread from anywhere (an SDK's own threads, callbacks). <see cref="Post"/> may
/// be called from any thread; the engine runs the posted actions once per frame, in the order they were posted,
/// at the point its frame order names. Actions posted while the queue runs wait for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _lock = new();
    private List<Action> _pending = new();
    private List<Action> _running = new();

    /// <summary>Actions waiting for the next drain.</summary>
    public int PendingCount
    {
        get
        {
            lock (_lock) return _pending.Count;
        }
    }

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_lock) _pending.Add(action);
    }

    /// <summary>
    /// Runs what was posted before this call. An action that throws is logged as a fault and the rest still run.
    /// </summary>
    internal void Drain(Faults faults)
    {
        List<Action> running;
        lock (_lock)
        {
            if (_pending.Count == 0) return;
            (_pending, _running) = (_running, _pending);
            running = _running;
        }
        foreach (var action in running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                faults.Report("posted action " + HandlerNames.Of(action), e);
            }
        }
        running.Clear();
    }
}

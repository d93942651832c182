namespace NumberHunt.History;

/// <summary>
/// One thread that does the history's disk work in the order it was asked for, so that the frame that shows a
/// result never waits for the disk. It starts on first use and ends with <see cref="Stop"/>.
/// </summary>
internal sealed class HistoryWorker
{
    private readonly Queue<Action> _work = new();
    private readonly object _gate = new();
    private Thread? _thread;
    private bool _busy, _stopped;

    /// <summary>Queues work; false once stopped (the caller then does it itself).</summary>
    public bool Post(Action work)
    {
        lock (_gate)
        {
            if (_stopped) return false;
            _work.Enqueue(work);
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "history" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    /// <summary>Waits until everything queued so far is done; false when the time ran out first.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_work.Count > 0 || _busy)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || Thread.CurrentThread == _thread) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Lets the queued work finish (up to the timeout) and takes no more.</summary>
    public void Stop(TimeSpan timeout)
    {
        WaitIdle(timeout);
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (_work.Count == 0 && !_stopped) Monitor.Wait(_gate);
                if (_work.Count == 0) return;
                work = _work.Dequeue();
                _busy = true;
            }
            try
            {
                work();
            }
            catch (Exception)
            {
                // Each piece of work reports its own failures; one that slips through must not end the thread.
            }
            finally
            {
                lock (_gate)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}

using System.Collections.Concurrent;

namespace NumberHunt.Desktop;

/// <summary>
/// Work begun while the program starts, each on a thread of its own: the thread pool's first use would cost the
/// main thread milliseconds before the window opens. The threads are started by one starter thread, as starting
/// one waits until it runs (a millisecond or more on a busy machine): the main thread pays that once, not once
/// for each piece of work. They start in the order asked.
/// </summary>
internal static class StartThread
{
    private static readonly BlockingCollection<(string Name, Action Work)> Asked = new();
    private static readonly Lazy<Thread> Starter = new(() =>
    {
        var thread = new Thread(() =>
        {
            foreach (var (name, work) in Asked.GetConsumingEnumerable())
                new Thread(() => work()) { IsBackground = true, Name = name }.Start();
        }) { IsBackground = true, Name = "starter" };
        thread.Start();
        return thread;
    });

    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        Asked.Add((name, () =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }));
        _ = Starter.Value;
        return done.Task;
    }
}

namespace NumberHunt.Desktop;

/// <summary>
/// Work begun while the program starts, on a thread of its own: the thread pool's first use would cost the main
/// thread milliseconds before the window opens.
/// </summary>
internal static class StartThread
{
    public static Task<T> Run<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }) { IsBackground = true, Name = name }.Start();
        return done.Task;
    }
}

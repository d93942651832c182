using System.Collections.Concurrent;

namespace NumberHunt.Desktop;

/// <summary>
/// Reads command lines on a background thread, so that the window keeps drawing while it waits for the next.
/// The lines are only queued there; every command runs on the main thread.
/// </summary>
internal sealed class CommandLines : IDisposable
{
    private readonly BlockingCollection<string> _lines = new();

    public CommandLines(TextReader input)
    {
        var thread = new Thread(() => Read(input)) { IsBackground = true, Name = "driver input" };
        thread.Start();
    }

    /// <summary>True once the input has ended and every line has been taken.</summary>
    public bool Ended => _lines.IsCompleted;

    /// <summary>Whether a line waits to be taken, or the input has ended.</summary>
    public bool HasLine => _lines.Count > 0 || _lines.IsAddingCompleted;

    /// <summary>The next line, waiting at most <paramref name="timeout"/>; false when none came.</summary>
    public bool TryTake(out string line, TimeSpan timeout)
    {
        try
        {
            return _lines.TryTake(out line!, timeout);
        }
        catch (ObjectDisposedException)
        {
            line = "";
            return false;
        }
    }

    private void Read(TextReader input)
    {
        try
        {
            while (input.ReadLine() is { } line) _lines.Add(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // A broken pipe ends the input like an end of file.
        }
        finally
        {
            try
            {
                _lines.CompleteAdding();
            }
            catch (ObjectDisposedException) { }
        }
    }

    public void Dispose() => _lines.Dispose();
}

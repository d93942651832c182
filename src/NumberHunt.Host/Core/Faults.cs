namespace NumberHunt.Host;

/// <summary>
/// Failures of game code that the engine caught and lived through: a routine that threw is ended, a moment, a
/// handler or a posted action that threw is left where it stopped, and the frame goes on. Each is logged with its
/// stack the first time; one that repeats (an update that throws every frame) is counted, and told again only at
/// the 10th, 100th, 1000th… time so that the log stays readable.
/// </summary>
public sealed class Faults
{
    private readonly Func<ILog> _log;
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);

    internal Faults(Func<ILog> log) => _log = log;

    /// <summary>How many failures were caught since the engine started.</summary>
    public int Count { get; private set; }

    /// <summary>Where the last one happened and what it was, or null.</summary>
    public string? Last { get; private set; }

    /// <summary>Raised after each caught failure, with where it happened.</summary>
    public event Action<string>? Caught;

    /// <summary>Logs a failure of <paramref name="where"/> (a routine, a moment, a handler) that was survived.</summary>
    public void Report(string where, Exception e)
    {
        Count++;
        Last = $"{where}: {e.GetType().Name}: {e.Message}";
        var key = where + "|" + e.GetType().FullName + "|" + FirstFrame(e);
        _seen.TryGetValue(key, out var times);
        _seen[key] = ++times;
        if (times == 1)
            _log().Warn($"fault: {where} failed; it was ended and the game goes on: {e}");
        else if (IsPowerOfTen(times))
            _log().Warn($"fault: {where} failed again ({times} times): {e.GetType().Name}: {e.Message}");
        Caught?.Invoke(where);
    }

    private static string FirstFrame(Exception e)
    {
        var stack = e.StackTrace;
        if (stack == null) return "";
        var end = stack.IndexOf('\n');
        return end < 0 ? stack : stack[..end];
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }
}

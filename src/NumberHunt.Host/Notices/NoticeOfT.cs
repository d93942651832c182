namespace NumberHunt.Host;

/// <summary>
/// A notice that carries a value: its owner raises it when the value changes, and every handler is told the value
/// as it is then. <see cref="Component.Listen{T}(Notice{T}, Action{T})"/> also runs the handler at once with the
/// current value, so a listener needs no separate first read.
/// </summary>
public sealed class Notice<T>
{
    private readonly Func<T> _current;
    private readonly List<Action<T>> _handlers = new();

    /// <param name="current">Reads the owner's value as it is now.</param>
    public Notice(Func<T> current) => _current = current ?? throw new ArgumentNullException(nameof(current));

    /// <summary>The value as it is now.</summary>
    public T Value => _current();

    /// <summary>How many handlers are subscribed.</summary>
    public int Count => _handlers.Count;

    public void Subscribe(Action<T> handler) => _handlers.Add(handler);

    public void Unsubscribe(Action<T> handler) => _handlers.Remove(handler);

    /// <summary>Tells every subscribed handler the current value, in the order they subscribed.</summary>
    public void Raise()
    {
        if (_handlers.Count == 0) return;
        var value = _current();
        foreach (var handler in _handlers.ToArray()) handler(value);
    }
}

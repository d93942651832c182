/*
 * Calls bool handlers in the order they were added, one added twice running twice.
 */
namespace NumberHunt.Host;

/// <summary>The handlers of a toggle; each receives the new checked state.</summary>
public sealed class ToggleEvent
{
    private readonly List<Action<bool>> _handlers = new();

    public void AddListener(Action<bool> handler) => _handlers.Add(handler);
    public void RemoveListener(Action<bool> handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public int Count => _handlers.Count;

    public void Invoke(bool value)
    {
        // Loops over a snapshot, so a handler may add or remove listeners without breaking the
        // loop.
        foreach (var h in _handlers.ToArray()) h(value);
    }

    public string? HandlerName => _handlers.Count == 0 ? null : HandlerNames.Of(_handlers[0]);

    internal ToggleEvent Copy()
    {
        var copy = new ToggleEvent();
        // The delegates are shared but the list is not, so later changes to one leave the other
        // alone.
        copy._handlers.AddRange(_handlers);
        return copy;
    }
}

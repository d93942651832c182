namespace NumberHunt.Host;

/// <summary>The handlers of a button, called in the order they were added.</summary>
public sealed class ButtonEvent
{
    private readonly List<Action> _handlers = new();

    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public int Count => _handlers.Count;

    public void Invoke()
    {
        foreach (var h in _handlers.ToArray()) h();
    }

    /// <summary>The first bound method as "Class.Method", or null.</summary>
    public string? HandlerName => _handlers.Count == 0 ? null : HandlerNames.Of(_handlers[0]);

    internal ButtonEvent Copy()
    {
        var copy = new ButtonEvent();
        copy._handlers.AddRange(_handlers);
        return copy;
    }
}

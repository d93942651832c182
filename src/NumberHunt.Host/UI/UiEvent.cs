using System.Collections;

namespace NumberHunt.Host;

/// <summary>
/// The handlers of an element's event, called in the order they were added: a button's click (with the button),
/// a toggle's new state, an input field's content. A handler may take the value or ignore it. In an object
/// initializer the handlers go in braces: <c>new Button { OnClick = { menu.OnSinglePlay } }</c>.
/// </summary>
public sealed class UiEvent<T> : IEnumerable<Delegate>
{
    private readonly List<(Delegate Bound, Action<T> Call)> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add((handler, handler));
    }

    /// <summary>Adds a handler that does not need the value.</summary>
    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add((handler, _ => handler()));
    }

    /// <summary>Collection-initializer form of <see cref="AddListener(Action{T})"/>.</summary>
    public void Add(Action<T> handler) => AddListener(handler);

    /// <summary>Collection-initializer form of <see cref="AddListener(Action)"/>.</summary>
    public void Add(Action handler) => AddListener(handler);

    public void Invoke(T value)
    {
        if (_handlers.Count == 0) return;
        foreach (var (bound, call) in _handlers.ToArray())
        {
            try
            {
                call(value);
            }
            catch (Exception e) when (Engine.CurrentOrNull is { } engine)
            {
                engine.Faults.Report("handler " + HandlerNames.Of(bound), e);
            }
        }
    }

    /// <summary>The first bound method as "Class.Method", or null.</summary>
    public string? HandlerName => _handlers.Count == 0 ? null : HandlerNames.Of(_handlers[0].Bound);

    /// <summary>The handlers as they were added.</summary>
    public IEnumerator<Delegate> GetEnumerator() => _handlers.Select(h => h.Bound).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

namespace NumberHunt.Host;

/// <summary>
/// Something that changes and that components are told about, instead of reading it every frame. Handlers are
/// called in the order they subscribed; one that subscribes or unsubscribes during a notice takes effect from
/// the next one. Components normally use <see cref="Component.Listen(Notice, Action)"/>, which subscribes while
/// the component is enabled and unsubscribes when it is disabled.
/// </summary>
public sealed class Notice
{
    private readonly List<Action> _handlers = new();

    /// <summary>How many handlers are subscribed.</summary>
    public int Count => _handlers.Count;

    public void Subscribe(Action handler) => _handlers.Add(handler);

    public void Unsubscribe(Action handler) => _handlers.Remove(handler);

    /// <summary>Tells every subscribed handler.</summary>
    public void Raise()
    {
        if (_handlers.Count == 0) return;
        foreach (var handler in _handlers.ToArray())
        {
            try
            {
                handler();
            }
            catch (Exception e) when (Engine.CurrentOrNull is { } engine)
            {
                // One failing listener does not keep the others from hearing it.
                engine.Faults.Report("notice handler " + HandlerNames.Of(handler), e);
            }
        }
    }
}

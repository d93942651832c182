namespace NumberHunt.Host;

/// <summary>The interface system: input dispatch to elements and the frame's draw list.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Routes this frame's pointer presses, clicks and typing to the elements.</summary>
    internal void DispatchInput()
    {
        _ = _engine;
    }

    /// <summary>Turns the active canvases into draw commands, in tree order.</summary>
    internal void Draw(DrawList list)
    {
    }
}

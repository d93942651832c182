namespace NumberHunt.Host;

/// <summary>
/// A component that answers the keyboard for the thing it sits on: a dialog, a panel, a screen. Each frame the
/// keys go to the topmost handler in drawing order that <see cref="TakesKeys"/> (an input field with the
/// keyboard takes its editing keys and typing first); the handlers below it get nothing.
/// </summary>
public interface IKeyHandler
{
    /// <summary>Whether this handler takes the keys now; false lets the handlers below have them.</summary>
    bool TakesKeys => true;

    /// <summary>Escape: the thing's own close or back control.</summary>
    void OnEscapeKey() { }

    /// <summary>Enter: the thing's default button.</summary>
    void OnEnterKey() { }

    /// <summary>A typed character that no input field took.</summary>
    void OnCharTyped(char c) { }
}

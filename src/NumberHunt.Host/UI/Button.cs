namespace NumberHunt.Host;

/// <summary>Calls its handlers when pressed and released over its rectangle.</summary>
public sealed class Button : Selectable
{
    /// <summary>Called with the button after a press and release over it.</summary>
    public UiEvent<Button> OnClick { get; } = new();

    internal override void Click() => OnClick.Invoke(this);
}

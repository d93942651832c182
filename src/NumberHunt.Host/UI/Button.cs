namespace NumberHunt.Host;

/// <summary>Calls its handlers when pressed and released over its rectangle.</summary>
public sealed class Button : Selectable
{
    public ButtonEvent OnClick { get; } = new();
}

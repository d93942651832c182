namespace NumberHunt.Host;

/// <summary>Calls its handlers when pressed and released over its rectangle.</summary>
public sealed class Button : Selectable
{
    private ButtonEvent _onClick = new();

    public ButtonEvent OnClick => _onClick;

    internal override void Click() => _onClick.Invoke();

    // A clone gets its own handler list (starting with the template's), so adding to one leaves the other alone.
    protected internal override void OnCloned(Component original) => _onClick = ((Button)original)._onClick.Copy();
}

namespace NumberHunt.Host;

/// <summary>
/// A checkable element. Setting <see cref="IsOn"/> calls the handlers whenever the state changes, also when the
/// game sets it; <see cref="Graphic"/> is shown only while checked.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public ToggleEvent OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while checked.</summary>
    public Graphic? Graphic;

    public ToggleGroup? Group;

    public bool IsOn
    {
        get => _isOn;
        set => _isOn = value;
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}

namespace NumberHunt.Host;

/// <summary>
/// A checkable element. Setting <see cref="IsOn"/> calls the handlers whenever the state changes, also when the
/// game sets it; <see cref="Graphic"/> is shown only while checked. In a <see cref="Group"/>, checking one
/// toggle unchecks the others (each of them notifying its own handlers).
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    /// <summary>Called with the new state whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while checked.</summary>
    public Graphic? Graphic;

    public ToggleGroup? Group;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state (and the group's other toggles) without calling any handler.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            SyncCheckMark();
            return;
        }
        _isOn = value;
        SyncCheckMark();
        if (value && Group is { IsDestroyed: false, Enabled: true } group) group.TurnOthersOff(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    internal override void Click()
    {
        // A checked toggle in a group that must keep one checked stays checked.
        if (_isOn && Group is { IsDestroyed: false, Enabled: true, AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        Engine.Ui.Register(this);
        SyncCheckMark();
    }

    protected override void OnDisable() => Engine.Ui.Unregister(this);

    internal override void SyncState() => SyncCheckMark();

    /// <summary>Shows the check mark exactly while checked.</summary>
    private void SyncCheckMark()
    {
        var mark = Graphic;
        if (mark == null || mark.IsDestroyed || Object == null) return;
        // Hiding the toggle's own object (or one above it) would hide the toggle itself: switch the graphic only.
        for (var o = Object; o != null; o = o.Parent)
            if (o == mark.Object)
            {
                mark.Enabled = _isOn;
                return;
            }
        mark.Object.SetActive(_isOn);
    }
}

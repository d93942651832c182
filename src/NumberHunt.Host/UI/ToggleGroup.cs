namespace NumberHunt.Host;

/// <summary>Toggles of which at most one is checked: checking one unchecks the others.</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;
}

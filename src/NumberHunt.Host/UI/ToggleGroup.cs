namespace NumberHunt.Host;

/// <summary>
/// Toggles of which at most one is checked: checking one unchecks the others. A toggle belongs to the group
/// when its <see cref="Toggle.Group"/> is this group; members are found in the group's tree (active or not).
/// </summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether the checked toggle may be unchecked by pressing it again.</summary>
    public bool AllowSwitchOff;

    /// <summary>Every toggle of this group in the group's tree, in tree order.</summary>
    public IReadOnlyList<Toggle> Toggles
    {
        get
        {
            var found = new List<Toggle>();
            foreach (var t in Object.Root.GetComponentsInChildren<Toggle>(includeInactive: true))
                if (t.Group == this) found.Add(t);
            return found;
        }
    }

    /// <summary>The checked toggles of the group.</summary>
    public IEnumerable<Toggle> ActiveToggles() => Toggles.Where(t => t.IsOn);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        var members = Toggles;
        var hasOn = false;
        foreach (var t in members)
            if (t == on) hasOn = true;
        if (!hasOn && on.Object.Root != Object.Root)
            members = [.. members, .. on.Object.Root.GetComponentsInChildren<Toggle>(true).Where(t => t.Group == this)];
        foreach (var t in members)
        {
            if (t == on || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}

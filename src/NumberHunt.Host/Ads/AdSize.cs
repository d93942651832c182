namespace NumberHunt.Host;

/// <summary>A banner size of the SDK.</summary>
public sealed class AdSize
{
    private AdSize(string name) => Name = name;

    /// <summary>As wide as the screen, with the height the device picks for its screen size.</summary>
    public static AdSize SmartBanner { get; } = new("SMART_BANNER");

    public string Name { get; }

    public override string ToString() => Name;
}

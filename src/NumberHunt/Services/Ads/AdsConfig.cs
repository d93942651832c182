namespace NumberHunt.Services;

/// <summary>
/// The advertising identifiers. These are placeholders (all zeros): a store build puts the app's own identifiers
/// here. The desktop never sends them anywhere; its house advertising ignores them.
/// </summary>
public static class AdsConfig
{
    /// <summary>Devices that only ever get test advertisements, in this order.</summary>
    public static readonly string[] TestDeviceIds =
    [
        "0000000000000000000000000000000A",
        "0000000000000000000000000000000B",
        "0000000000000000000000000000000C",
        "0000000000000000000000000000000d",
    ];

    public static AdmobAdUnit Android() => new()
    {
        appId = "ca-app-pub-0000000000000000~0000000000",
        bannerId = "ca-app-pub-0000000000000000/0000000001",
        interstitalId = "ca-app-pub-0000000000000000/0000000002",
    };

    public static AdmobAdUnit IOS() => new()
    {
        appId = "ca-app-pub-0000000000000000~0000000003",
        bannerId = "ca-app-pub-0000000000000000/0000000004",
        interstitalId = "ca-app-pub-0000000000000000/0000000005",
    };

    /// <summary>A model with both platforms' identifiers, for the scene to hand to the advertising service.</summary>
    public static AdmobModel CreateModel() => new() { android = Android(), iOS = IOS() };
}

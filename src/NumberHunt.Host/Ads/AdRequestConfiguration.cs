namespace NumberHunt.Host;

/// <summary>The SDK-wide settings of every later request.</summary>
public sealed class AdRequestConfiguration
{
    /// <summary>Devices that receive test advertisements only.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}

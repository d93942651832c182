namespace NumberHunt.Host;

/// <summary>What an <see cref="IAdsSdk"/> reports when its initialisation has finished.</summary>
public sealed class AdInitStatus
{
    /// <summary>False when the SDK started without being able to serve advertisements.</summary>
    public bool IsReady { get; init; } = true;
}

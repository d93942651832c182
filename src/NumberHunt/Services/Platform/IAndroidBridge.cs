namespace NumberHunt.Services;

/// <summary>What the game asks of the Android side through the host's Java bridge.</summary>
public interface IAndroidBridge
{
    /// <summary>The height of the ads SDK's smart banner on this device, in screen pixels.</summary>
    int GetSmartBannerHeightInPixels();
}

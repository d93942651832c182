namespace NumberHunt.Host;

/// <summary>The platform the game runs on.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    OSXPlayer,
    LinuxPlayer,
    WindowsPlayer,
}

using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>The engine's name for the operating system we run on.</summary>
internal static class HostPlatform
{
    public static RuntimePlatform Current() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}

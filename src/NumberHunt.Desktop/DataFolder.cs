using System.Runtime.InteropServices;

namespace NumberHunt.Desktop;

/// <summary>Where the game keeps its preferences and screenshots when no --data-dir is given.</summary>
internal static class DataFolder
{
    public const string AppFolderName = "NumberHunt";

    /// <summary>The user's data folder for this platform, not yet created.</summary>
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, CurrentPlatform(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The folder for a platform, given the environment, the home folder and the roaming app-data folder.</summary>
    public static string Default(Func<string, string?> env, OSPlatform platform, string home, string appData)
    {
        if (platform == OSPlatform.Windows)
            return Path.Combine(appData, AppFolderName);
        if (platform == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", AppFolderName);

        // The XDG rules ignore a relative $XDG_DATA_HOME.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    public static OSPlatform CurrentPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
        : OSPlatform.Linux;
}

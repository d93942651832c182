using System.Runtime.InteropServices;

namespace NumberHunt.Desktop;

/// <summary>
/// Where the game keeps its preferences and screenshots when no --data-dir is given. Always an absolute path:
/// a home folder that is unset, empty, relative or missing is never taken, so the data cannot end up under
/// whatever folder the game was started from.
/// </summary>
internal static class DataFolder
{
    public const string AppFolderName = "NumberHunt";

    /// <summary>The user's data folder for this platform, not yet created; null (with why) when there is none.</summary>
    public static string? Default(out string? problem) =>
        Default(Environment.GetEnvironmentVariable, CurrentPlatform(), Directory.Exists, AccountHome,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), out problem);

    /// <summary>
    /// The folder for a platform, given the environment, a test for existing folders, the home folder of the
    /// user's account (the password database) and the roaming app-data folder.
    /// </summary>
    public static string? Default(Func<string, string?> env, OSPlatform platform, Func<string, bool> folderExists,
        Func<string?> accountHome, string appData, out string? problem)
    {
        problem = null;
        if (platform == OSPlatform.Windows)
        {
            if (Usable(appData, folderExists)) return Path.Combine(appData, AppFolderName);
            problem = "the application data folder (APPDATA) is not set or does not exist";
            return null;
        }

        // The XDG rules ignore a relative $XDG_DATA_HOME; the folder itself is made when missing.
        if (platform != OSPlatform.OSX)
        {
            var xdg = env("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        }

        var home = Home(env, folderExists, accountHome, out problem);
        if (home == null) return null;
        return platform == OSPlatform.OSX
            ? Path.Combine(home, "Library", "Application Support", AppFolderName)
            : Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>$HOME when it is an existing absolute folder, else the account's home when that is one.</summary>
    private static string? Home(Func<string, string?> env, Func<string, bool> folderExists, Func<string?> accountHome,
        out string? problem)
    {
        problem = null;
        var home = env("HOME");
        if (Usable(home, folderExists)) return home;
        var account = accountHome();
        if (Usable(account, folderExists)) return account;
        var what = home == null ? "HOME is not set" : home.Length == 0 ? "HOME is empty"
            : !Path.IsPathRooted(home) ? $"HOME ('{home}') is not an absolute path" : $"HOME ('{home}') does not exist";
        problem = $"no home folder to keep the game's data in: {what}, " +
                  (string.IsNullOrEmpty(account) ? "and the account has no home folder"
                      : $"and the account's home folder '{account}' does not exist") +
                  "; set HOME or XDG_DATA_HOME, or give a folder with --data-dir DIR";
        return null;
    }

    private static bool Usable(string? folder, Func<string, bool> folderExists) =>
        !string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder) && folderExists(folder);

    /// <summary>The home folder in the password database for the running user, or null.</summary>
    private static string? AccountHome()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var entry = getpwuid(getuid());
            if (entry == 0) return null;
            // struct passwd on 64-bit glibc: name, passwd, uid, gid, gecos, dir, shell.
            var dir = Marshal.ReadIntPtr(entry, IntPtr.Size == 8 ? 32 : 20);
            return dir == 0 ? null : Marshal.PtrToStringUTF8(dir);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc.so.6")]
    private static extern uint getuid();

    [DllImport("libc.so.6")]
    private static extern nint getpwuid(uint uid);

    public static OSPlatform CurrentPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
        : OSPlatform.Linux;
}

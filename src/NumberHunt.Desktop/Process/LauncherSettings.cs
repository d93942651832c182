using System.Diagnostics;
using System.Text.RegularExpressions;

namespace NumberHunt.Desktop;

/// <summary>
/// The environment variables the launcher set for the game alone (collector and malloc sizes), named in
/// <see cref="Variable"/>. Programs the game starts get the environment the game itself was given: these come
/// out again, and a value the player set himself, which the launcher leaves alone and does not name, stays.
/// </summary>
internal static partial class LauncherSettings
{
    public const string Variable = "NUMBERHUNT_LAUNCHER_SET";

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex Name();

    /// <summary>The names the launcher set (and its own list), from the environment read by <paramref name="read"/>.</summary>
    public static IReadOnlyList<string> Names(Func<string, string?> read)
    {
        var list = read(Variable);
        if (list == null) return [];
        return [.. list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(n => Name().IsMatch(n)), Variable];
    }

    /// <summary>The names the launcher of this process set.</summary>
    public static IReadOnlyList<string> OfThisProcess() => Names(Environment.GetEnvironmentVariable);

    /// <summary>Takes <paramref name="names"/> out of the environment a process will be started with.</summary>
    public static void Remove(ProcessStartInfo info, IReadOnlyList<string> names)
    {
        foreach (var name in names) info.Environment.Remove(name);
    }
}

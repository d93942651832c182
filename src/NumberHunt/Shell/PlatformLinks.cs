using NumberHunt.Host;
using NumberHunt.Services;

namespace NumberHunt.Shell;

/// <summary>Which entry of a per-platform link table the running platform uses.</summary>
public static class PlatformLinks
{
    /// <summary>Android, then iPhone and iPad, then the Mac, Linux and Windows players.</summary>
    public static Platform? Of(RuntimePlatform running) => running switch
    {
        RuntimePlatform.Android => Platform.Android,
        RuntimePlatform.IPhonePlayer => Platform.iOS,
        RuntimePlatform.OSXPlayer => Platform.MAC,
        RuntimePlatform.LinuxPlayer => Platform.Linux,
        RuntimePlatform.WindowsPlayer => Platform.Windows,
        _ => null,
    };

    /// <summary>The table's entry for the running platform, or null where the table has none (or an empty one).</summary>
    public static string? For(IReadOnlyList<string>? table, RuntimePlatform running) =>
        table != null && Of(running) is { } p && (int)p < table.Count && !string.IsNullOrWhiteSpace(table[(int)p])
            ? table[(int)p]
            : null;

    /// <summary>Whether the running platform has an entry in the table (a button without one is hidden).</summary>
    public static bool Has(Engine engine, IReadOnlyList<string>? table) => For(table, engine.Application.Platform) != null;

    /// <summary>Opens the running platform's entry (the player is told if it cannot be); without one nothing opens.</summary>
    public static void Open(Engine engine, IReadOnlyList<string> table)
    {
        var url = For(table, engine.Application.Platform);
        if (url != null) Opening.Page(engine, url);
    }
}

using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Which entry of a per-platform link table the running platform uses.</summary>
public static class PlatformLinks
{
    /// <summary>Android, then iPhone and iPad, then the Mac player; any other platform has no entry.</summary>
    public static Platform? Of(RuntimePlatform running) => running switch
    {
        RuntimePlatform.Android => Platform.Android,
        RuntimePlatform.IPhonePlayer => Platform.iOS,
        RuntimePlatform.OSXPlayer => Platform.MAC,
        _ => null,
    };

    /// <summary>The table's entry for the running platform, or null where the platform has none.</summary>
    public static string? For(IReadOnlyList<string> table, RuntimePlatform running) =>
        Of(running) is { } p && (int)p < table.Count ? table[(int)p] : null;

    /// <summary>Opens the running platform's entry; on other platforms nothing opens.</summary>
    public static void Open(Engine engine, IReadOnlyList<string> table)
    {
        var url = For(table, engine.Application.Platform);
        if (url != null) engine.Application.OpenUrl(url);
    }
}

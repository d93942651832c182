using System.Text.Json;
using NumberHunt.Host;
using NumberHunt.Scenes;

namespace NumberHunt.Desktop;

/// <summary>
/// The window of a second copy: the game's notice scene in the player's language, until the player closes it.
/// Nothing of the data folder is written; only the chosen language is read from the running copy's file.
/// </summary>
internal static class AlreadyRunningWindow
{
    public static void Show(LaunchOptions options, WindowStart start, string dataDir, Func<bool> interrupted)
    {
        var prefs = new MemoryPreferenceStore();
        var lang = ReadLanguage(Path.Combine(dataDir, FilePreferenceStore.DefaultFileName));
        if (lang != null) prefs.SetString("lang", lang);
        using var app = DesktopApp.Open(options, start, dataDir, prefs, AlreadyRunningScene.Name);
        app.RunInteractive(interrupted);
    }

    /// <summary>The "lang" key of a sound, regular preference file of a sane size; null otherwise.</summary>
    private static string? ReadLanguage(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > FilePreferenceStore.DefaultMaxFileBytes) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return doc.RootElement.ValueKind == JsonValueKind.Object &&
                   doc.RootElement.TryGetProperty("lang", out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString()
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or
                                      ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}

using System.Text.Json;

namespace NumberHunt.Desktop.Tests;

/// <summary>Where the menu's options button, the rating prompt's No and the options' toggles are, found by handler.</summary>
internal sealed class CrashSafetyPaths
{
    public string Options { get; private init; } = "";
    public string RateNo { get; private init; } = "";

    /// <summary>Toggle paths by record flag: music, sound, vibrate, nightmode.</summary>
    public Dictionary<string, string> Flags { get; } = new();

    /// <summary>Toggle paths by language code.</summary>
    public Dictionary<string, string> Languages { get; } = new();

    /// <summary>Reads the paths from a driver "tree" reply of the menu scene.</summary>
    public static CrashSafetyPaths From(JsonElement tree)
    {
        var byHandler = Handlers(tree).GroupBy(h => h.Handler).ToDictionary(g => g.Key, g => g.First().Path);
        string PathOf(string handler) => byHandler.TryGetValue(handler, out var p)
            ? p
            : throw new KeyNotFoundException($"no control bound to {handler} in the menu");

        var paths = new CrashSafetyPaths
        {
            Options = PathOf("UIMenu.OnOptionButton"),
            RateNo = PathOf("RateDialog.OnNo"),
        };
        paths.Flags["music"] = PathOf("OptionsDialog.OnMusicChanged");
        paths.Flags["sound"] = PathOf("OptionsDialog.OnSoundChanged");
        paths.Flags["vibrate"] = PathOf("OptionsDialog.OnVibrateChanged");
        paths.Flags["nightmode"] = PathOf("OptionsDialog.OnNightmodeChanged");
        paths.Languages["en"] = PathOf("OptionsDialog.OnLangEnChanged");
        paths.Languages["vi"] = PathOf("OptionsDialog.OnLangViChanged");
        paths.Languages["cn"] = PathOf("OptionsDialog.OnLangCnChanged");
        paths.Languages["tw"] = PathOf("OptionsDialog.OnLangTwChanged");
        return paths;
    }

    /// <summary>The options as the open dialog shows them (the language of the one checked language toggle).</summary>
    public CrashSettings Shown(JsonElement tree)
    {
        var checkedByPath = new Dictionary<string, bool>();
        foreach (var o in tree.GetProperty("objects").EnumerateArray())
            if (o.TryGetProperty("checked", out var c))
                checkedByPath[o.GetProperty("path").GetString()!] = c.GetBoolean();
        var on = Languages.Where(l => checkedByPath[l.Value]).Select(l => l.Key).ToArray();
        var lang = on.Length == 1 ? on[0] : "[" + string.Join(",", on) + "]";
        return new CrashSettings(lang, checkedByPath[Flags["music"]], checkedByPath[Flags["sound"]],
            checkedByPath[Flags["vibrate"]], checkedByPath[Flags["nightmode"]]);
    }

    private static IEnumerable<(string Handler, string Path)> Handlers(JsonElement tree)
    {
        foreach (var o in tree.GetProperty("objects").EnumerateArray())
            if (o.TryGetProperty("handler", out var h) && h.ValueKind == JsonValueKind.String)
                yield return (h.GetString()!, o.GetProperty("path").GetString()!);
    }
}

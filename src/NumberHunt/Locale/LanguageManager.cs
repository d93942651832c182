using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using NumberHunt.Core;

namespace NumberHunt.Locale;

/// <summary>
/// Loads the language file of the chosen language ("lang/" + code), answers look-ups by key and relabels every
/// registered <see cref="Localization"/> when the language changes.
/// </summary>
public class LanguageManager : MonoSingleton<LanguageManager>
{
    private const string LangKey = "lang";
    private const string Fallback = "en";

    /// <summary>The root of the loaded language file.</summary>
    public JsonNode? J;

    /// <summary>Its "data" member: message key to text.</summary>
    public JsonNode? data;

    /// <summary>Registered text components, in registration order.</summary>
    public readonly List<Localization> localList = new();

    private bool _storedLoadTried;

    protected override void OnStart() => EnsureLoaded();

    /// <summary>
    /// The text of a key. "key|a|b" looks up "key" and fills {0} with a and {1} with b; a placeholder without an
    /// argument stays as written. A key the file lacks gives "".
    /// </summary>
    public string GetStringByKey(string key)
    {
        EnsureLoaded();
        var parts = (key ?? "").Split('|');
        var text = Lookup(parts[0]);
        return parts.Length == 1 ? text : FillPlaceholders(text, parts.AsSpan(1));
    }

    /// <summary>
    /// Stores the language as the "lang" preference, loads it, relabels every registered text and then raises the
    /// engine's language notice.
    /// </summary>
    public void OnLanguageChanged(LanguageType type)
    {
        var code = type.ToString();
        Prefs.SetString(LangKey, code);
        // At once, as night mode is: a crash in the next moments must not bring the old language back.
        Prefs.Save();
        _storedLoadTried = true;
        LoadLanguage(code);
        foreach (var localize in localList.ToArray()) localize.OnLanguageChanged();
        // Texts that are not registered (the advertisements' kept canvas) follow the engine's notice.
        Engine.LanguageChanged.Raise();
    }

    public void AddLocalization(Localization localize)
    {
        if (!localList.Contains(localize)) localList.Add(localize);
    }

    public void RemoveLocalization(Localization localize) => localList.Remove(localize);

    // Texts may be asked for before this component's first frame (a text component earlier in the tree starts
    // first), so the stored language is loaded by whichever comes first, and only tried once.
    private void EnsureLoaded()
    {
        if (J != null || _storedLoadTried) return;
        _storedLoadTried = true;
        var code = KnownCode(Prefs.GetString(LangKey, Fallback)) ?? Fallback;
        if (!LoadLanguage(code) && code != Fallback) LoadLanguage(Fallback);
    }

    /// <summary>
    /// The language code as its file is named, whatever the case it was stored in ("VI" is "vi"); null for a
    /// code the game does not ship, which is never made into a path.
    /// </summary>
    internal static string? KnownCode(string? stored)
    {
        foreach (var type in Enum.GetValues<LanguageType>())
            if (string.Equals(type.ToString(), stored?.Trim(), StringComparison.OrdinalIgnoreCase))
                return type.ToString();
        return null;
    }

    /// <summary>Loads "lang/" + code; a missing or broken file keeps the language loaded before.</summary>
    private bool LoadLanguage(string type)
    {
        var path = "lang/" + type;
        var content = Engine.Services.Assets.ReadText(path);
        if (content == null)
        {
            Log.Warn($"language file '{path}' not found; keeping the current language");
            return false;
        }
        try
        {
            var root = JsonNode.Parse(content);
            if (root is not JsonObject rootObject || rootObject["data"] is not JsonObject table)
            {
                Log.Warn($"language file '{path}' has no \"data\" object; keeping the current language");
                return false;
            }
            _ = table.Count; // reads the whole table now, so duplicate keys fail here and not in a look-up
            J = root;
            data = table;
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Warn($"language file '{path}' is not valid JSON ({e.Message}); keeping the current language");
            return false;
        }
    }

    private string Lookup(string key) =>
        data is JsonObject table && table[key] is JsonValue value && value.TryGetValue<string>(out var text)
            ? text
            : "";

    /// <summary>Replaces {n} by the n-th argument; anything else, unmatched placeholders included, is kept.</summary>
    internal static string FillPlaceholders(string format, ReadOnlySpan<string> args)
    {
        if (format.IndexOf('{') < 0) return format;
        var sb = new StringBuilder(format.Length + 16);
        var i = 0;
        while (i < format.Length)
        {
            var c = format[i];
            if (c == '{')
            {
                var j = i + 1;
                var n = 0;
                while (j < format.Length && char.IsAsciiDigit(format[j]) && n < 100000)
                    n = n * 10 + (format[j++] - '0');
                if (j > i + 1 && j < format.Length && format[j] == '}' && n < args.Length)
                {
                    sb.Append(args[n]);
                    i = j + 1;
                    continue;
                }
            }
            sb.Append(c);
            i++;
        }
        return sb.ToString();
    }
}

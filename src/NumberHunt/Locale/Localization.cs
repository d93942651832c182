using NumberHunt.Host;

namespace NumberHunt.Locale;

/// <summary>Marks a text element for localization: shows the text of <see cref="key"/> in the current language.</summary>
public class Localization : Component
{
    /// <summary>The message key, optionally followed by "|" and arguments.</summary>
    public string key = "";

    /// <summary>The text element on the same object, found when the component starts.</summary>
    public Text? text;

    // The manager this component joined; leaving through it means a scene being torn down never makes a new one.
    private LanguageManager? _joined;

    // Filled on creation already: a text that a routine shows is drawn in that same frame, before any first-frame
    // call. Filled again before the first frame, for a key set after the component was added.
    protected override void OnCreate()
    {
        _joined = LanguageManager.instance;
        _joined.AddLocalization(this);
        text = GetComponent<Text>();
        OnLanguageChanged();
    }

    protected override void OnStart()
    {
        text ??= GetComponent<Text>();
        OnLanguageChanged();
    }

    /// <summary>Sets the text element to the text of the key, if there is a text element.</summary>
    public void OnLanguageChanged()
    {
        if (text != null) text.Content = LanguageManager.instance.GetStringByKey(key);
    }

    protected override void OnDestroy()
    {
        _joined?.RemoveLocalization(this);
        _joined = null;
    }
}

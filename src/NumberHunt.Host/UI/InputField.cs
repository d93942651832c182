namespace NumberHunt.Host;

/// <summary>
/// A field the player types digits into. A press focuses it; typed digits (and a leading sign) are appended,
/// Backspace removes the last character, Enter or a press elsewhere ends editing.
/// </summary>
public sealed class InputField : Selectable
{
    public string Content = "";
    public int CharacterLimit = 0;

    /// <summary>The text element that shows the content.</summary>
    public Text? TextComponent;

    /// <summary>Shown while the content is empty.</summary>
    public Graphic? Placeholder;

    public bool IsFocused { get; internal set; }

    public List<Action<string>> OnValueChanged { get; } = new();
    public List<Action<string>> OnEndEdit { get; } = new();
}

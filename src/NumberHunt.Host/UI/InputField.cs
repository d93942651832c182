namespace NumberHunt.Host;

/// <summary>
/// A field the player types digits into. A press focuses it; typed digits (and a leading sign) are appended,
/// Backspace removes the last character, Enter or a press elsewhere ends editing. The text element shows the
/// content; the placeholder shows only while the content is empty.
/// </summary>
public sealed class InputField : Selectable
{
    public string Content = "";

    /// <summary>Most characters the content may hold; 0 for no limit.</summary>
    public int CharacterLimit = 0;

    /// <summary>The text element that shows the content.</summary>
    public Text? TextComponent;

    /// <summary>Shown while the content is empty.</summary>
    public Graphic? Placeholder;

    public bool IsFocused { get; internal set; }

    /// <summary>Called with the new content after every typed or deleted character.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the content when editing ends (Enter, a press elsewhere, the field hidden).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Gives the field the keyboard, as a press on it would.</summary>
    public void ActivateInputField()
    {
        if (Object == null || !IsActiveAndEnabled || !Interactable) return;
        Engine.Ui.Focus(this);
    }

    /// <summary>Ends editing if the field has the keyboard (calls <see cref="OnEndEdit"/>).</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) Engine.Ui.EndEdit(this);
    }

    internal override void Click() { }

    protected internal override void OnCloned(Component original) => IsFocused = false;

    protected override void OnEnable()
    {
        Engine.Ui.Register(this);
        Sync();
    }

    protected override void OnDisable()
    {
        Engine.Ui.Unregister(this);
        if (!IsFocused) return;
        // Hidden: editing ends as if confirmed. Destroyed with its scene: it just lets go of the keyboard.
        if (Object.IsDestroyed) Engine.Ui.Unfocus(this);
        else Engine.Ui.EndEdit(this);
    }

    /// <summary>Applies typed text: digits anywhere, a sign only first, within the limit. True when changed.</summary>
    internal bool Type(char c)
    {
        var content = Content ?? "";
        var accepted = char.IsAsciiDigit(c) || (c is '-' or '+' && content.Length == 0);
        if (!accepted || (CharacterLimit > 0 && content.Length >= CharacterLimit)) return false;
        SetContent(content + c);
        return true;
    }

    /// <summary>Removes the last character; true when there was one.</summary>
    internal bool Backspace()
    {
        var content = Content ?? "";
        if (content.Length == 0) return false;
        SetContent(content[..^1]);
        return true;
    }

    private void SetContent(string value)
    {
        Content = value;
        Sync();
        OnValueChanged.Invoke(value);
    }

    internal void InvokeEndEdit()
    {
        OnEndEdit.Invoke(Content ?? "");
    }

    /// <summary>Mirrors the content into the text element and shows the placeholder only while empty.</summary>
    internal override void SyncState() => Sync();

    internal void Sync()
    {
        var content = Content ?? "";
        if (TextComponent is { IsDestroyed: false } text && text.Content != content) text.Content = content;
        if (Placeholder is not { IsDestroyed: false } placeholder) return;
        var show = content.Length == 0;
        for (var o = Object; o != null; o = o.Parent)
            if (o == placeholder.Object)
            {
                placeholder.Enabled = show;
                return;
            }
        placeholder.Object.SetActive(show);
    }
}

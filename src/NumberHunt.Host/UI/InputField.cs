namespace NumberHunt.Host;

/// <summary>
/// A field the player types digits into. A press (or <see cref="ActivateInputField"/>) gives it the keyboard and
/// selects the whole text, so that typing replaces it; a press on the field while it has the keyboard drops the
/// selection and puts the caret at the end. Digits (and a leading sign) go in at the caret; Backspace and
/// Delete remove the selection or the character before or after the caret; Left, Right, Home and End move the
/// caret. Enter or a press elsewhere ends editing. While it has the keyboard the field shows a focus ring and a
/// blinking caret. The text element shows the content; the placeholder shows only while the content is empty.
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

    /// <summary>The colour of the focus ring and of the selection.</summary>
    public Color FocusColor = new(0.24f, 0.48f, 0.93f);

    private int _caret;
    private bool _allSelected;
    private double _blinkFrom;

    public bool IsFocused { get; internal set; }

    /// <summary>Where typing goes in: the number of characters before the caret.</summary>
    public int CaretIndex => Math.Clamp(_caret, 0, (Content ?? "").Length);

    /// <summary>Whether the whole text is selected (the next typed character replaces it).</summary>
    public bool AllSelected => _allSelected && (Content ?? "").Length > 0;

    /// <summary>Whether the caret is drawn this frame (it blinks about twice a second while focused).</summary>
    public bool CaretShown => IsFocused && ((Engine.Time.Time - _blinkFrom) % BlinkPeriod) < BlinkPeriod / 2;

    private const double BlinkPeriod = 1.06;

    /// <summary>Called with the new content after every typed or deleted character.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the content when editing ends (Enter, a press elsewhere, the field hidden).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    internal override bool ShowsHover => false;

    /// <summary>Gives the field the keyboard with the whole text selected, as a press on it would.</summary>
    public void ActivateInputField()
    {
        if (Object == null || !IsActiveAndEnabled || !Interactable) return;
        Engine.Ui.Focus(this);
    }

    internal override void Click() { }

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

    /// <summary>The field got the keyboard: everything selected, the caret at the end.</summary>
    internal void Focused()
    {
        _allSelected = true;
        _caret = (Content ?? "").Length;
        RestartBlink();
    }

    /// <summary>A press on the field while it has the keyboard: no selection, the caret at the end.</summary>
    internal void PressedWhileFocused()
    {
        _allSelected = false;
        _caret = (Content ?? "").Length;
        RestartBlink();
    }

    /// <summary>
    /// Applies a typed character as the keyboard would: digits anywhere, a sign only into an empty field, within
    /// the limit; a selection is replaced. True when the content changed.
    /// </summary>
    public bool Type(char c)
    {
        var content = Content ?? "";
        var kept = AllSelected ? "" : content;
        var at = AllSelected ? 0 : CaretIndex;
        var accepted = char.IsAsciiDigit(c) || (c is '-' or '+' && kept.Length == 0);
        if (!accepted || (CharacterLimit > 0 && kept.Length >= CharacterLimit)) return false;
        _allSelected = false;
        _caret = at + 1;
        SetContent(kept.Insert(at, c.ToString()));
        return true;
    }

    /// <summary>Removes the selection or the character before the caret; true when something was removed.</summary>
    internal bool Backspace()
    {
        var content = Content ?? "";
        if (AllSelected) return ClearAll();
        var at = CaretIndex;
        RestartBlink();
        if (at == 0) return false;
        _caret = at - 1;
        SetContent(content.Remove(at - 1, 1));
        return true;
    }

    /// <summary>Removes the selection or the character after the caret; true when something was removed.</summary>
    internal bool Delete()
    {
        var content = Content ?? "";
        if (AllSelected) return ClearAll();
        var at = CaretIndex;
        RestartBlink();
        if (at >= content.Length) return false;
        SetContent(content.Remove(at, 1));
        return true;
    }

    /// <summary>An editing key while focused; true when the field used it (Enter is the interface's to handle).</summary>
    internal bool EditKey(Key key)
    {
        var length = (Content ?? "").Length;
        switch (key)
        {
            case Key.Backspace:
                Backspace();
                return true;
            case Key.Delete:
                Delete();
                return true;
            case Key.Left:
                MoveCaret(AllSelected ? 0 : CaretIndex - 1);
                return true;
            case Key.Right:
                MoveCaret(AllSelected ? length : CaretIndex + 1);
                return true;
            case Key.Home:
                MoveCaret(0);
                return true;
            case Key.End:
                MoveCaret(length);
                return true;
            default:
                return false;
        }
    }

    private void MoveCaret(int to)
    {
        _allSelected = false;
        _caret = Math.Clamp(to, 0, (Content ?? "").Length);
        RestartBlink();
    }

    private bool ClearAll()
    {
        _allSelected = false;
        _caret = 0;
        RestartBlink();
        SetContent("");
        return true;
    }

    private void RestartBlink() => _blinkFrom = Object != null ? Engine.Time.Time : 0;

    private void SetContent(string value)
    {
        Content = value;
        Sync();
        OnValueChanged.Invoke(value);
    }

    internal void InvokeEndEdit()
    {
        _allSelected = false;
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

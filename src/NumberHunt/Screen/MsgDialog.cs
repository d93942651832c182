using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>A yes/no question with a title; the answer goes to the handler given with it.</summary>
public partial class MsgDialog : MonoSingleton<MsgDialog>, IKeyHandler
{
    public Text? title;
    public Text? content;

    // Kept until the next question, as the answer buttons may be pressed only once per showing anyway.
    private Action<bool>? _callback;

    /// <summary>Stores the handler, fills the title and the question and opens the dialog.</summary>
    public void Show(string msg, string title, Action<bool> callback)
    {
        _callback = callback;
        if (this.title != null) this.title.Content = title;
        if (content != null) content.Content = msg;
        Object.SetActive(true);
    }

    /// <summary>Answers yes, then closes; a handler that changes the scene starts while the dialog is still open.</summary>
    public void OnYes()
    {
        _callback?.Invoke(true);
        Object.SetActive(false);
    }

    public void OnNo()
    {
        _callback?.Invoke(false);
        Object.SetActive(false);
    }

    /// <summary>Closes the question without an answer; its handler is never called.</summary>
    public void Dismiss()
    {
        _callback = null;
        Object.SetActive(false);
    }

    void IKeyHandler.OnEscapeKey() => OnNo();

    // The questions ask whether to give up the game: a key press keeps it.
    void IKeyHandler.OnEnterKey() => OnNo();
}

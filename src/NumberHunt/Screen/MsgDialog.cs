using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the yes/no question.</summary>
public class MsgDialog : MonoSingleton<MsgDialog>
{
    public Text? title;
    public Text? content;

    public void Show(string msg, string title, Action<bool> callback) { }
}

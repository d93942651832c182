using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the toast.</summary>
public class MsgText : MonoSingleton<MsgText>
{
    public Text? text;

    public void Show(string msg, float waitingSecond) { }
}

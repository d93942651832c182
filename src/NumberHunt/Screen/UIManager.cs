using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the game screen controller.</summary>
public class UIManager : MonoSingleton<UIManager>
{
    public Text? countTimeText;
    public SelectDifficultyDialog? selectDifficultyDialog;
    public OptionsDialog? optionDialog;
    public MsgDialog? msgDialog;
    public int meTime;
    public bool isPause;
}

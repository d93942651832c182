using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the play field controller.</summary>
public class GameGenerator : MonoSingleton<GameGenerator>
{
    public static GameDifficulty GameDifficulty = GameDifficulty.Regular;
    public static int mode = 1;

    public SceneObject? paperObject;
    public Image? bottomBar;
    public Image? topBar;
    public Text? textTargetNumber;
    public Text? sampler;
    public int oddNumber = 1;
    public int evenNumber = 2;
    public int findToNumberMode3 = 6;
    public Text? textTargetNumberPlayer1;
    public Text? textTargetNumberPlayer2;
    public int Player1Score { get; set; }
    public int Player2Score { get; set; }
    public ResultDialog? resultDialog;
    public int findToNumber = 3;
    public CameraConfig? CameraConfig;

    public void StartGame() { }
    public void SwitchTo(bool nightmode) { }
    public void OnCountCompleted() { }
    public void HideAllNumber() { }
    public void ShowAllNumber() { }
    public void Hint() { }
    public void RearrangeNumber() { }
}

using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the result dialog.</summary>
public class ResultDialog : Component
{
    public Text? singlePlayer;
    public Text? twoPlayer;
}

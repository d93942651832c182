using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the difficulty dialog.</summary>
public class SelectDifficultyDialog : Component
{
    public InputField? NumberCount;
    public Toggle? StillShow100Number;
}

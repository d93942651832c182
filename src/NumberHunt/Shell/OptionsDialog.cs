using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the options dialog.</summary>
public class OptionsDialog : Component
{
    public Toggle? music;
    public Toggle? sound;
    public Toggle? vibrate;
    public Toggle? nightmode;
    public Toggle[] languages = [];
}

using System.Globalization;
using NumberHunt.Host;
using NumberHunt.Locale;

namespace NumberHunt.Shell;

/// <summary>
/// Writes the notice of rights in the player's language: an opening that names the first year, the current year
/// of the device's clock, a closing that names the holder. It follows a language change like every label.
/// </summary>
public partial class BrenvoCopyright : Component
{
    /// <summary>The text written; the one on the same object unless set.</summary>
    public Text Text = null!;

    protected override void OnCreate()
    {
        if (Text == null) Text = GetComponent<Text>()!;
    }

    protected override void OnStart()
    {
        var year = Engine.Services.Clock.Now.Year.ToString(CultureInfo.InvariantCulture);
        var label = Text.Object.GetComponent<Localization>() ?? Text.Object.AddComponent<Localization>();
        label.key = ShellConfig.CopyrightKey + "|" + year;
        label.text = Text;
        label.OnLanguageChanged();
    }
}

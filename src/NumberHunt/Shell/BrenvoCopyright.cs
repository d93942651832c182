using System.Globalization;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Writes the notice of rights, ending with the current year of the device's clock.</summary>
public class BrenvoCopyright : Component
{
    public Text Text = null!;

    protected override void OnStart() =>
        Text.Content = ShellConfig.CopyrightOpening +
                       Engine.Services.Clock.Now.Year.ToString(CultureInfo.InvariantCulture) +
                       ShellConfig.CopyrightClosing;
}

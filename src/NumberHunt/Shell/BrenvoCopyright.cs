using System.Globalization;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Writes the notice of rights, ending with the current year of the device's clock.</summary>
public class BrenvoCopyright : Component
{
    /// <summary>The text changed; the one on the same object unless set.</summary>
    public Text Text = null!;

    protected override void OnCreate()
    {
        if (Text == null) Text = GetComponent<Text>()!;
    }

    protected override void OnStart() =>
        Text.Content = ShellConfig.CopyrightOpening +
                       Engine.Services.Clock.Now.Year.ToString(CultureInfo.InvariantCulture) +
                       ShellConfig.CopyrightClosing;
}

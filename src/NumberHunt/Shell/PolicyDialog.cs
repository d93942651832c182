using NumberHunt.Host;

namespace NumberHunt;

/// <summary>The privacy policy. The Android text is the one shown, on every platform.</summary>
public partial class PolicyDialog : Component
{
    public Text AndroidPolicy = null!;
    public Text iOSPolicy = null!;

    protected override void OnStart()
    {
        AndroidPolicy.Object.SetActive(false);
        iOSPolicy.Object.SetActive(false);
        AndroidPolicy.Object.SetActive(true);
    }

    public void OnExitButton() => Object.SetActive(false);
}

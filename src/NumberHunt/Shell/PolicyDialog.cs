using NumberHunt.Host;
using NumberHunt.Locale;

namespace NumberHunt.Shell;

/// <summary>
/// The privacy policy. Phones show the Android text on both phone platforms; the desktop shows its own text,
/// with the data folder filled in each time the dialog opens.
/// </summary>
public partial class PolicyDialog : Component, IKeyHandler
{
    public Text AndroidPolicy = null!;
    public Text iOSPolicy = null!;

    /// <summary>The desktop's text (no phone SDKs, nothing sent anywhere); its {0} is the data folder.</summary>
    public Text? DesktopPolicy;

    protected override void OnStart()
    {
        AndroidPolicy.Object.SetActive(false);
        iOSPolicy.Object.SetActive(false);
        DesktopPolicy?.Object.SetActive(false);
        (OnDesktop && DesktopPolicy != null ? DesktopPolicy : AndroidPolicy).Object.SetActive(true);
        FillDesktopText();
    }

    // The language cannot change while the dialog covers the menu, so filling it when it opens is enough.
    protected override void OnEnable() => FillDesktopText();

    public void OnExitButton() => Object.SetActive(false);

    void IKeyHandler.OnEscapeKey() => OnExitButton();

    void IKeyHandler.OnEnterKey() => OnExitButton();

    private bool OnDesktop => Engine.Application.Platform is not (RuntimePlatform.Android or RuntimePlatform.IPhonePlayer);

    private void FillDesktopText()
    {
        if (DesktopPolicy == null || !OnDesktop) return;
        // A path may hold "|" or braces, so it is put in without the key syntax.
        DesktopPolicy.Content = LanguageManager.instance.GetStringByKey(ShellConfig.DesktopPolicyKey)
            .Replace("{0}", Engine.Application.PersistentDataPath);
    }
}

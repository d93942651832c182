using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Services;

namespace NumberHunt.Shell;

/// <summary>
/// The about panel's links: rate this game, more games of the maker, the fan page and three other apps. Each
/// per-platform table has one entry per <see cref="Platform"/>; a button whose table has no entry for the running
/// platform is hidden whenever the panel is enabled, so no button is there that opens nothing.
/// </summary>
public partial class AboutUI : Component
{
    static AboutUI() => GameStatics.RegisterReset(() =>
    {
        rateLink = [.. ShellConfig.RateLinks];
        moreLink = [.. ShellConfig.MoreLinks];
    });

    /// <summary>This game's store page; the rating prompt opens it too.</summary>
    public static string[] rateLink = [.. ShellConfig.RateLinks];

    public static string[] moreLink = [.. ShellConfig.MoreLinks];

    public string[] korvelLink = [.. ShellConfig.KorvelLinks];
    public string[] drumbleLink = [.. ShellConfig.DrumbleLinks];
    public string[] pelloxLink = [.. ShellConfig.PelloxLinks];
    public string fanPage = ShellConfig.FanPage;

    /// <summary>The buttons of the per-platform links, hidden where their platform has no entry; set by the scene.</summary>
    public SceneObject? rateButton;
    public SceneObject? moreButton;
    public SceneObject? korvelButton;
    public SceneObject? drumbleButton;
    public SceneObject? pelloxButton;

    /// <summary>The parts the compact form changes; set by the scene.</summary>
    public SceneObject? column, logo, gameTitle, pages, copyright, keysHelp;
    public Text[] tabLabels = [];

    /// <summary>
    /// The full column, or on a window where its texts would fall under 11 pixels the compact one: no logo or keys'
    /// help, the links closer under the title, the tabs' names and the notice of rights on two lines if they need them.
    /// </summary>
    public void ShowForm(FitForm form)
    {
        var compact = form.Compact;
        if (column != null) column.Transform.SizeDelta = form.Design;
        logo?.SetActive(!compact);
        keysHelp?.SetActive(!compact);
        gameTitle?.Transform.SetLayout(Layout.Flow(GameTitle(compact)));
        pages?.Transform.SetLayout(Layout.Flow(Pages(compact)));
        copyright?.Transform.SetLayout(Layout.Flow(Copyright(compact)));
        if (copyright?.GetComponent<Text>() is { } notice) notice.Wrap = compact;
        foreach (var label in tabLabels) label.Wrap = compact;
    }

    protected override void OnEnable()
    {
        rateButton?.SetActive(PlatformLinks.Has(Engine, rateLink));
        moreButton?.SetActive(PlatformLinks.Has(Engine, moreLink));
        korvelButton?.SetActive(PlatformLinks.Has(Engine, korvelLink));
        drumbleButton?.SetActive(PlatformLinks.Has(Engine, drumbleLink));
        pelloxButton?.SetActive(PlatformLinks.Has(Engine, pelloxLink));
    }

    public void OnRate() => PlatformLinks.Open(Engine, rateLink);

    public void OnMoreGame() => PlatformLinks.Open(Engine, moreLink);

    public void OnFBPage() => Opening.Page(Engine, fanPage);

    public void OnKorvel() => PlatformLinks.Open(Engine, korvelLink);

    public void OnDrumble() => PlatformLinks.Open(Engine, drumbleLink);

    public void OnPellox() => PlatformLinks.Open(Engine, pelloxLink);
}

using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The about panel's links: rate this game, more games of the maker, the fan page and three other apps. Each
/// per-platform table has one entry per <see cref="Platform"/>; on other platforms those buttons open nothing.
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

    public void OnRate() => PlatformLinks.Open(Engine, rateLink);

    public void OnMoreGame() => PlatformLinks.Open(Engine, moreLink);

    public void OnFBPage() => Engine.Application.OpenUrl(fanPage);

    public void OnKorvel() => PlatformLinks.Open(Engine, korvelLink);

    public void OnDrumble() => PlatformLinks.Open(Engine, drumbleLink);

    public void OnPellox() => PlatformLinks.Open(Engine, pelloxLink);
}

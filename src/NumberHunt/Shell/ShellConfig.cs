namespace NumberHunt.Shell;

/// <summary>
/// The shell's configuration in one place: store, developer and social links, the policy texts' keys and the
/// notice of rights. The addresses are placeholders on example.com until the real pages exist; each table has
/// one entry per <see cref="Platform"/>, in its order (Android, iOS, Mac, Linux, Windows). An empty entry means
/// the platform has no such page: its button is hidden.
/// </summary>
public static class ShellConfig
{
    /// <summary>This game's product page in each store.</summary>
    public static readonly IReadOnlyList<string> RateLinks =
    [
        "https://example.com/store/android/number-hunt",
        "https://example.com/store/ios/number-hunt",
        "https://example.com/store/mac/number-hunt",
        "https://example.com/store/linux/number-hunt",
        "https://example.com/store/windows/number-hunt",
    ];

    /// <summary>The maker's developer page (its list of apps); the Mac entry is the iOS page.</summary>
    public static readonly IReadOnlyList<string> MoreLinks =
    [
        "https://example.com/store/android/developer",
        "https://example.com/store/ios/developer",
        "https://example.com/store/ios/developer",
        "https://example.com/store/linux/developer",
        "https://example.com/store/windows/developer",
    ];

    public static readonly IReadOnlyList<string> KorvelLinks =
    [
        "https://example.com/store/android/korvel",
        "https://example.com/store/ios/korvel",
        "https://example.com/store/mac/korvel",
        "https://example.com/store/linux/korvel",
        "https://example.com/store/windows/korvel",
    ];

    public static readonly IReadOnlyList<string> DrumbleLinks =
    [
        "https://example.com/store/android/drumble",
        "https://example.com/store/ios/drumble",
        "https://example.com/store/ios/drumble-hd",
        "https://example.com/store/linux/drumble",
        "https://example.com/store/windows/drumble",
    ];

    public static readonly IReadOnlyList<string> PelloxLinks =
    [
        "https://example.com/store/android/pellox",
        "https://example.com/store/ios/pellox",
        "https://example.com/store/mac/pellox",
        "https://example.com/store/linux/pellox",
        "https://example.com/store/windows/pellox",
    ];

    /// <summary>The maker's fan page; the same on every platform.</summary>
    public const string FanPage = "https://example.com/social/number-hunt";

    /// <summary>Language keys of the policy texts; the desktop's fills {0} with the data folder.</summary>
    public const string AndroidPolicyKey = "policy_text_android";
    public const string IosPolicyKey = "policy_text_ios";
    public const string DesktopPolicyKey = "policy_text_desktop";

    /// <summary>The language key of the notice of rights: its opening names the first year, {0} is the current year, its closing the holder.</summary>
    public const string CopyrightKey = "copyright_notice";
}

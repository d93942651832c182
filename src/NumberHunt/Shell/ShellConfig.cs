namespace NumberHunt;

/// <summary>
/// The shell's configuration in one place: store, developer and social links, the policy texts' keys and the
/// notice of rights. The addresses are placeholders on example.com until the real pages exist; each table has
/// one entry per <see cref="Platform"/>, in its order (Android, iOS, Mac).
/// </summary>
public static class ShellConfig
{
    /// <summary>This game's product page in each store.</summary>
    public static readonly IReadOnlyList<string> RateLinks =
    [
        "https://example.com/store/android/number-hunt",
        "https://example.com/store/ios/number-hunt",
        "https://example.com/store/mac/number-hunt",
    ];

    /// <summary>The maker's developer page (its list of apps); the Mac entry is the iOS page.</summary>
    public static readonly IReadOnlyList<string> MoreLinks =
    [
        "https://example.com/store/android/developer",
        "https://example.com/store/ios/developer",
        "https://example.com/store/ios/developer",
    ];

    public static readonly IReadOnlyList<string> KorvelLinks =
    [
        "https://example.com/store/android/korvel",
        "https://example.com/store/ios/korvel",
        "https://example.com/store/mac/korvel",
    ];

    public static readonly IReadOnlyList<string> DrumbleLinks =
    [
        "https://example.com/store/android/drumble",
        "https://example.com/store/ios/drumble",
        "https://example.com/store/ios/drumble-hd",
    ];

    public static readonly IReadOnlyList<string> PelloxLinks =
    [
        "https://example.com/store/android/pellox",
        "https://example.com/store/ios/pellox",
        "https://example.com/store/mac/pellox",
    ];

    /// <summary>The maker's fan page; the same on every platform.</summary>
    public const string FanPage = "https://example.com/social/number-hunt";

    /// <summary>Language keys of the two policy texts.</summary>
    public const string AndroidPolicyKey = "policy_text_android";
    public const string IosPolicyKey = "policy_text_ios";

    /// <summary>The notice of rights reads opening + the current year + closing.</summary>
    public const string CopyrightOpening = "© 2024–";
    public const string CopyrightClosing = " The Number Hunt authors. All rights reserved.";
}

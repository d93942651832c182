using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// The palette by role, by day or at night. Every screen takes its day and night colours from here, through
/// <see cref="RoleInk"/> or <see cref="ThemeWatch"/>, instead of keeping a pair of its own.
/// </summary>
public sealed record Theme
{
    public bool Night { get; init; }
    public Color Ink { get; init; }
    public Color SoftInk { get; init; }
    public Color Backdrop { get; init; }
    public Color TopBar { get; init; }
    public Color BottomBar { get; init; }
    public Color HintRing { get; init; }
    public Color MenuPaper { get; init; }
    public Color Urgent { get; init; }
    public Color Player1Trail { get; init; }
    public Color Player2Trail { get; init; }
    public Color LoaderPanel { get; init; }
    public Color Surface { get; init; }
    public Color PanelSoftInk { get; init; }
    public Color Tile { get; init; }
    public Color Grid { get; init; }
    public Color ChartLine { get; init; }
    public Color ChartAverage { get; init; }
    public Color ChartBest { get; init; }
    public Color Ahead { get; init; }
    public Color Behind { get; init; }

    /// <summary>The range each channel of a number's colour is drawn from: dark by day, light at night.</summary>
    public float NumberLow { get; init; }

    public float NumberHigh { get; init; }

    public static readonly Theme Day = new()
    {
        Ink = UiKit.Ink,
        SoftInk = UiKit.DaySoft,
        Backdrop = new Color(250 / 255f, 246 / 255f, 236 / 255f),
        TopBar = new Color(1, 1, 1, 230 / 255f),
        BottomBar = new Color(1, 1, 1, 230 / 255f),
        HintRing = UiKit.Ink,
        MenuPaper = Color.White,
        Urgent = new Color(0.86f, 0.15f, 0.15f),
        Player1Trail = UiKit.Player1Ink,
        Player2Trail = UiKit.Player2Ink,
        LoaderPanel = Color.White,
        Surface = Color.White,
        PanelSoftInk = new Color(0.40f, 0.45f, 0.56f),
        Tile = new Color(0.94f, 0.95f, 0.98f),
        Grid = new Color(0.86f, 0.88f, 0.93f),
        ChartLine = UiKit.Accent,
        ChartAverage = UiKit.Coral,
        ChartBest = new Color(0.93f, 0.62f, 0.05f),
        Ahead = new Color(0.05f, 0.50f, 0.22f),
        Behind = new Color(0.80f, 0.13f, 0.13f),
        NumberLow = 0f,
        NumberHigh = 0.8f,
    };

    public static readonly Theme Nighttime = new()
    {
        Night = true,
        Ink = UiKit.NightInk,
        SoftInk = UiKit.NightSoft,
        Backdrop = UiKit.NightBackground,
        // The bars at night: a shade of the night background, not a grey veil over it.
        TopBar = new Color(0.19f, 0.22f, 0.30f, 1f),
        BottomBar = new Color(0.17f, 0.20f, 0.27f, 1f),
        HintRing = new Color(0.88f, 0.9f, 0.96f),
        MenuPaper = new Color(0.255f, 0.255f, 0.255f, 1f),
        // Red that still reads on the night bar.
        Urgent = new Color(1f, 0.47f, 0.45f),
        Player1Trail = UiKit.Player1,
        Player2Trail = UiKit.Player2,
        LoaderPanel = Color.Black,
        Surface = new Color(0.13f, 0.14f, 0.18f),
        PanelSoftInk = new Color(0.70f, 0.74f, 0.84f),
        Tile = new Color(0.19f, 0.21f, 0.26f),
        Grid = new Color(0.27f, 0.29f, 0.36f),
        ChartLine = new Color(0.47f, 0.67f, 1f),
        ChartAverage = new Color(1f, 0.55f, 0.48f),
        ChartBest = UiKit.Sun,
        // Both read on the night bar.
        Ahead = new Color(0.42f, 0.88f, 0.52f),
        Behind = new Color(1f, 0.47f, 0.45f),
        NumberLow = 0.3f,
        NumberHigh = 1f,
    };

    public static Theme For(bool night) => night ? Nighttime : Day;

    /// <summary>The colour of a role.</summary>
    public Color Of(InkRole role) => role switch
    {
        InkRole.Ink => Ink,
        InkRole.SoftInk => SoftInk,
        InkRole.Backdrop => Backdrop,
        InkRole.TopBar => TopBar,
        InkRole.BottomBar => BottomBar,
        InkRole.HintRing => HintRing,
        InkRole.MenuPaper => MenuPaper,
        InkRole.Urgent => Urgent,
        InkRole.Player1Trail => Player1Trail,
        InkRole.Player2Trail => Player2Trail,
        InkRole.LoaderPanel => LoaderPanel,
        InkRole.Surface => Surface,
        InkRole.PanelSoftInk => PanelSoftInk,
        InkRole.Tile => Tile,
        InkRole.Grid => Grid,
        InkRole.ChartLine => ChartLine,
        InkRole.ChartAverage => ChartAverage,
        InkRole.ChartBest => ChartBest,
        InkRole.Ahead => Ahead,
        InkRole.Behind => Behind,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };
}

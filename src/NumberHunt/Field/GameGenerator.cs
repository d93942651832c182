using System.Globalization;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Daily;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;
using NumberHunt.Services;

namespace NumberHunt.Field;

/// <summary>
/// The play field: creates a game's numbers, scatters them, judges touches and swipes, and keeps the field fitted
/// to the screen. Field coordinates are canvas units from the centre of the screen, y upwards.
/// </summary>
public partial class GameGenerator : MonoSingleton<GameGenerator>
{
    /// <summary>The difficulty of the current game; kept across scenes, so a replay plays the same one.</summary>
    public static GameDifficulty GameDifficulty = GameDifficulty.Regular;

    /// <summary>1 single player, 2 two players by swiping, 3 two players odd and even, 4 time mode.</summary>
    public static int mode = 1;

    static GameGenerator() => GameStatics.RegisterReset(() =>
    {
        mode = 1;
        GameDifficulty = GameDifficulty.Regular;
    });

    public SceneObject paperObject = null!;
    public Image bottomBar = null!;
    public Image topBar = null!;
    public Text textTargetNumber = null!;

    /// <summary>The sampler number; its rect size is every number's size in the overlap test.</summary>
    public Text sampler = null!;

    /// <summary>Makes the sampler and the numbers of every game.</summary>
    public NumberFactory numberFactory = null!;

    private readonly List<RectTransform> numberList = new();

    // Counts the changes of numberList and of the field's size, so that a glide chosen for one list or one field
    // never walks another.
    private int scatterVersion;
    private int targetNumber = 1;
    private float ratio = 1;
    public int oddNumber = 1;
    public int evenNumber = 2;
    public int findToNumberMode3 = 6;
    public Text textTargetNumberPlayer1 = null!;
    public Text textTargetNumberPlayer2 = null!;

    /// <summary>The swipe mode's live scores in the top bar; unset in the other modes.</summary>
    public Text? textPlayer1Score;

    public Text? textPlayer2Score;

    /// <summary>The numbers player 1 has found in the game in play.</summary>
    public int Player1Score => PlayedGame.instance.Current.FoundBy(1);

    /// <summary>The numbers player 2 has found in the game in play.</summary>
    public int Player2Score => PlayedGame.instance.Current.FoundBy(2);
    public ResultDialog resultDialog = null!;
    public int findToNumber = 3;
    public RectTransform objectRectTransform = null!;
    private float left;
    private float right;
    private float bottom;
    private float top;
    private int screenWidth;
    private int screenHeight;
    public CameraConfig CameraConfig = null!;

    /// <summary>The numbers of the current game, number 1 first (for tests and tools).</summary>
    internal IReadOnlyList<RectTransform> Numbers => numberList;

    internal int TargetNumber => targetNumber;
    internal float Ratio => ratio;

    /// <summary>Bounds for the centres of scattered numbers: left, right, bottom, top.</summary>
    internal (float Left, float Right, float Bottom, float Top) Bounds => (left, right, bottom, top);

    protected override void OnCreate()
    {
        base.OnCreate();
        // The paper, the numbers' colours and the bars follow the theme from the first frame on.
        Listen(ThemeWatch.Of(Engine).Changed, SwitchTo);
    }

    protected override void OnStart()
    {
        screenHeight = Screen.Height;
        screenWidth = Screen.Width;
        sampler.Transform.LocalEulerAngles = Vector3.Zero;
        SetFixScreen();
    }

    /// <summary>Fits the canvas: 750 units across on tall screens, wider on screens of 1.32 or less.</summary>
    private void SetFixScreen()
    {
        CameraConfig.UpdateScreen();
        FitCanvas();
        AdManager.instance.ReloadBanner();
    }

    /// <summary>The canvas part alone, cheap enough for every frame of a window being dragged.</summary>
    private void FitCanvas()
    {
        var scaler = GetComponent<CanvasScaler>()!;
        var keptHeight = scaler.ReferenceResolution.Y;
        var width = CanvasFit.ReferenceWidth((float)Screen.Height / Screen.Width, (float)screenHeight / screenWidth);
        scaler.ReferenceResolution = new Vector2(width, keptHeight);
    }

    /// <summary>Measures the field and sets <c>ratio</c> and the bounds of the numbers' centres.</summary>
    private void DetectRect()
    {
        objectRectTransform = Transform;
        var rect = objectRectTransform.Rect;
        float w = rect.Width, h = rect.Height;
        ratio = w / Screen.Width;
        left = 30 - w / 2;
        right = w / 2 - 30;
        var ads = AdManager.instance;
        var banner = ads.CalculateBannerHeight();
        bottom = 100 - h / 2 + banner + 50 + ads.GetBottomIndicatorHeight();
        top = h / 2 - 100 - ads.GetTopIndicatorHeight();
        DetectPaper(w, h, banner);
    }

    /// <summary>Creates the numbers of a new game from the stored count and flag of the mode, and starts it.</summary>
    public void StartGame()
    {
        numberList.Clear();
        scatterVersion++;
        findToNumber = 100;
        findToNumberMode3 = 100;
        DetectRect();
        var data = GameData.GetData();

        PrepareDaily();
        var (count, stillShow) = Daily != null ? (DailyField.Count, false) : data.FieldSetting(mode);
        findToNumber = count;
        findToNumberMode3 = count;

        var template = sampler.Object;
        // Numbers take the sampler's sizes, which the fit has set for this screen.
        var penSize = sampler.GetComponent<NumberItem>()!.penEffect.Transform.SizeDelta;
        var i = 1;
        do
        {
            var number = numberFactory.Number(ToText(i), template.Transform.SizeDelta, sampler.FontSize, penSize);
            template.Parent!.Add(number);
            TiltDailyNumber(number.Transform, i);
            numberList.Add(number.Transform);
            i++;
        } while (i <= 100 && (stillShow || i <= count));
        MarkHalfTurns();

        SwitchTo(ThemeWatch.Of(Engine).Current);
        template.SetActive(false);
        RearrangeNumber();
        PlayedGame.instance.Begin(new GameInPlay
        {
            Mode = mode, Difficulty = GameDifficulty, Count = count, StillShow = stillShow,
            BeganAt = Engine.Services.Clock.Now, DailyDay = Daily?.Day, DailyGenerator = Daily?.Version ?? 0,
            Player1Device = mode is 2 or 3 ? Seats.KindOf(1) : DeviceKind.Shared,
            Player2Device = mode is 2 or 3 ? Seats.KindOf(2) : DeviceKind.Shared,
        });
    }

    /// <summary>
    /// Day or night: paper, number colours (lighter at night, each clearly apart from the background) and the
    /// bars with their texts.
    /// </summary>
    public void SwitchTo(bool nightmode) => SwitchTo(Theme.For(nightmode));

    /// <summary>Colours the numbers again in the theme of now (the plain ink was switched).</summary>
    public void Recolour() => SwitchTo(ThemeWatch.Of(Engine).Current);

    private void SwitchTo(Theme theme)
    {
        paperObject.SetActive(!theme.Night);
        for (var i = 0; i < numberList.Count; i++)
        {
            var number = numberList[i];
            var colour = NumberColour(i, theme);
            number.Object.GetComponent<Text>()!.Color = colour;
            number.Object.GetComponent<NumberUnderline>()?.Colour(colour);
        }
        ColourBars(theme);
    }

    /// <summary>
    /// Where the numbers are turned, underlines each one that a half turn would make another number of this game
    /// (a 6 beside a 9, 16 beside 91).
    /// </summary>
    private void MarkHalfTurns()
    {
        var tilted = GameDifficulty != GameDifficulty.Regular;
        var made = numberList.Count;
        for (var n = 1; n <= made; n++)
        {
            var underline = numberList[n - 1].Object.GetComponent<NumberUnderline>();
            underline?.Show(tilted && HalfTurn.ReadsAsAnother(n, k => k >= 1 && k <= made), ToText(n).Length);
        }
    }

    private static string ToText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int ReadNumber(SceneObject o) => int.Parse(o.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

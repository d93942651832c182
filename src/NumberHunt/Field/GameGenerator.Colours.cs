using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;

namespace NumberHunt.Field;

// Day and night colours of the field: numbers that stand out from what lies behind them, and bars whose texts
// can be read.
public partial class GameGenerator
{
    /// <summary>The paper's own tone, behind the numbers by day.</summary>
    public Color dayBackground = new(250 / 255f, 246 / 255f, 236 / 255f);

    /// <summary>Behind the numbers at night, when the paper is put away.</summary>
    public Color nightBackground = UiKit.NightBackground;

    /// <summary>The bars at night: a shade of the night background, not a grey veil over it.</summary>
    public static readonly Color NightTopBar = new(0.19f, 0.22f, 0.30f, 1f);

    public static readonly Color NightBottomBar = new(0.17f, 0.20f, 0.27f, 1f);

    /// <summary>Texts on the bars at night.</summary>
    public static readonly Color NightBarInk = UiKit.NightInk;

    /// <summary>Most colours drawn for one number before it takes the range's safest end instead.</summary>
    private const int MaxColourDraws = 1000;

    // The texts that stand right on a bar, with their day colour; pills and buttons keep their own.
    private List<(Text Text, Color Day)>? barTexts;

    /// <summary>A colour from the range that has at least 3:1 contrast against the background, drawn again until it does.</summary>
    private Color DrawNumberColour(bool nightmode)
    {
        float low = nightmode ? 0.3f : 0f, high = nightmode ? 1f : 0.8f;
        var background = nightmode ? nightBackground : dayBackground;
        for (var i = 0; i < MaxColourDraws; i++)
        {
            var r = Random.Range(low, high);
            var g = Random.Range(low, high);
            var b = Random.Range(low, high);
            var c = new Color(r, g, b, 1);
            if (InkContrast.Ratio(c, background) >= InkContrast.Numbers) return c;
        }
        // A background that leaves no colour of the range readable: the end of the range furthest from it.
        var end = InkContrast.Luminance(background) > 0.18f ? low : high;
        return new Color(end, end, end, 1);
    }

    private void ColourBars(bool nightmode)
    {
        if (nightmode)
        {
            topBar.Color = NightTopBar;
            bottomBar.Color = NightBottomBar;
        }
        else
        {
            bottomBar.Color = new Color(1, 1, 1, 230 / 255f);
            topBar.Color = new Color(1, 1, 1, 230 / 255f);
        }
        barTexts ??= [.. TextsOn(topBar), .. TextsOn(bottomBar)];
        var screen = UIManager.instance;
        foreach (var (text, day) in barTexts)
        {
            // The countdown in its last seconds keeps its urgency through a change of theme.
            var ink = text == screen.countTimeText && screen.ClockUrgent ? UIManager.UrgentInk(nightmode)
                : nightmode ? NightBarInk : day;
            text.Color = new Color(ink.r, ink.g, ink.b, text.Color.a);
        }
    }

    /// <summary>Texts under the bar with no filled element between them and it.</summary>
    private static IEnumerable<(Text, Color)> TextsOn(Image bar)
    {
        var pending = new Stack<SceneObject>(bar.Object.Children);
        while (pending.Count > 0)
        {
            var o = pending.Pop();
            var text = o.GetComponent<Text>();
            if (text != null) yield return (text, text.Color);
            if (o.GetComponent<Image>() != null) continue; // a pill or a button: its own backdrop
            foreach (var child in o.Children) pending.Push(child);
        }
    }
}

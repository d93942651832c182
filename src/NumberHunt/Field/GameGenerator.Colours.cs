using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;

namespace NumberHunt.Field;

// Day and night colours of the field: numbers that stand out from what lies behind them, and bars whose texts
// can be read.
public partial class GameGenerator
{
    /// <summary>Most colours drawn for one number before it takes the range's safest end instead.</summary>
    private const int MaxColourDraws = 1000;

    /// <summary>
    /// The game screen around the field, set by the scene: the bars are coloured from the field's creation on,
    /// before the screen's own component is there to be looked up.
    /// </summary>
    public UIManager? gameScreen;

    // The texts that stand right on a bar, with their day colour; pills and buttons keep their own.
    private List<(Text Text, Color Day)>? barTexts;

    /// <summary>A colour from the range that has at least 3:1 contrast against the background, drawn again until it does.</summary>
    private Color DrawNumberColour(Theme theme)
    {
        float low = theme.NumberLow, high = theme.NumberHigh;
        var background = theme.Backdrop;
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

    private void ColourBars(Theme theme)
    {
        topBar.Color = theme.TopBar;
        bottomBar.Color = theme.BottomBar;
        barTexts ??= [.. TextsOn(topBar), .. TextsOn(bottomBar)];
        foreach (var (text, day) in barTexts)
        {
            // By day each text keeps its own colour; at night they all take the night ink. The countdown in its
            // last seconds keeps its urgency through a change of theme.
            var ink = gameScreen is { ClockUrgent: true } && text == gameScreen.countTimeText ? theme.Urgent
                : theme.Night ? theme.Ink : day;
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

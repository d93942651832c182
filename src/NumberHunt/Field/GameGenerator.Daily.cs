using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Daily;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Field;

// The daily hunt's field: numbers, tilts and colours from the day's layout, placed by scaling its box into the
// paper instead of scattering, so a resize only makes the same arrangement larger or smaller.
public partial class GameGenerator
{
    /// <summary>The day's field while the daily hunt is played; null in an ordinary game.</summary>
    internal DailyLayout? Daily { get; private set; }

    /// <summary>Where the daily's box lies on the paper as last fitted.</summary>
    internal DailyBox DailyFit { get; private set; }

    /// <summary>Makes the day's layout when the daily is chosen (the day a daily belongs to is the one it starts on).</summary>
    private void PrepareDaily() =>
        Daily = DailyHunt.Chosen ? DailyField.Make(DailyHunt.Today(Engine)) : null;

    /// <summary>A daily number keeps the tilt of the layout rather than drawing one.</summary>
    private void TiltDailyNumber(RectTransform number, int value)
    {
        if (Daily == null) return;
        number.LocalEulerAngles = new Vector3(0, 0, Daily.Numbers[value - 1].Tilt);
        if (number.Object.GetComponent<NumberItem>() is { } item) item.tiltFixed = true;
    }

    // Plain ink: every number in the theme's ink, which stands at least 7:1 on the paper by day and at night.
    private Color NumberColour(int index, Theme theme) =>
        Comfort.PlainInk(Prefs) ? theme.Ink
        : Daily != null && index < Daily.Numbers.Count
            ? DailyColours.For(Daily.Numbers[index].Colour, theme)
            : DrawNumberColour(theme);

    /// <summary>Puts every number at its place on the paper as it is now, at once: a resize only scales the box.</summary>
    private void PlaceDaily()
    {
        if (numberList.Count == 0) return;
        var targets = DailyTargets();
        for (var i = 0; i < numberList.Count; i++) numberList[i].AnchoredPosition = targets[i];
    }

    /// <summary>The layout's places on the paper as it is now, the numbers sized with the box.</summary>
    private ScatterTargets DailyTargets()
    {
        RememberSceneSizes();
        var fit = DailyFit = DailyBox.Fit(paperLeft, paperRight, paperBottom, paperTop);
        fitScale = fit.Scale;
        fitStale = false;
        ApplyFitScale();
        var size = sampler.Transform.Size;
        var targets = new ScatterTargets(size.X, size.Y, paperLeft, paperRight, paperBottom, paperTop, numberList.Count);
        foreach (var n in Daily!.Numbers) targets.Add(fit.Place(n.X, n.Y));
        return targets;
    }
}

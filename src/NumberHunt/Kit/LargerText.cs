using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// Makes the texts under its object larger while the "Larger text" comfort option is on, and gives them back
/// their designed sizes when it is off; again whenever the option changes. A text that has no room for the
/// larger size shrinks back towards its designed one, never below it, so a small window decides what gives.
/// Texts under <see cref="excluded"/> (the field's numbers) are left alone.
/// </summary>
public class LargerText : Component
{
    /// <summary>Subtrees whose texts keep their sizes.</summary>
    public SceneObject[] excluded = [];

    private readonly Dictionary<Text, (float Size, bool BestFit, float MinSize)> _designed = new();

    protected override void OnCreate() => ListenNow(Engine.PreferenceChanged(Comfort.LargerTextKey), Apply);

    /// <summary>Sizes every text for the option as it is now (texts made since are taken in too).</summary>
    public void Apply()
    {
        var scale = Comfort.TextScale(Prefs);
        foreach (var text in Object.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (IsExcluded(text.Object)) continue;
            if (!_designed.TryGetValue(text, out var designed))
                _designed[text] = designed = (text.FontSize, text.BestFit, text.MinFontSize);
            if (scale == 1f)
            {
                (text.FontSize, text.BestFit, text.MinFontSize) = designed;
                continue;
            }
            text.FontSize = designed.Size * scale;
            // Best fit lets a text give back what its box cannot hold; never below what it had.
            text.BestFit = true;
            text.MinFontSize = designed.BestFit ? designed.MinSize : designed.Size;
        }
    }

    private bool IsExcluded(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
            if (Array.IndexOf(excluded, at) >= 0) return true;
        return false;
    }
}

using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// Keeps a graphic on the menu's paper readable: the day colour by day, the night colour in night mode, told by
/// the saved record's change notice. Only red, green and blue change; the alpha stays the graphic's.
/// </summary>
public class PaperInk : Component
{
    /// <summary>The softer pair of colours (sublines) instead of the ink pair.</summary>
    public bool soft;

    private Graphic? target;

    protected override void OnCreate()
    {
        target = GetComponent<Graphic>();
        Listen(Engine.PreferenceChanged(GameData.Key), Apply);
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (target == null) return;
        var night = GameData.GetData().nightmode;
        var c = soft ? (night ? UiKit.NightSoft : UiKit.DaySoft) : (night ? UiKit.NightInk : UiKit.Ink);
        target.Color = new Color(c.r, c.g, c.b, target.Color.a);
    }
}

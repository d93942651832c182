using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Where the scenes keep their elements clear of the banner: one call per element, from its scene builder.</summary>
public static class BannerLayout
{
    /// <summary>
    /// The game screen's bottom bar moves up by the banner's height and sits right on it, so the numbers keep the
    /// same distance from the bar as without a banner (the field leaves the banner's height free below them).
    /// </summary>
    public static AdmobAffectedObject ApplyToBottomBar(SceneObject bottomBar) => Lift(bottomBar, border: 0);

    /// <summary>The toast above the bottom bar moves with the bar.</summary>
    public static AdmobAffectedObject ApplyToToast(SceneObject toast) => Lift(toast, border: 0);

    private static AdmobAffectedObject Lift(SceneObject element, float border)
    {
        var lift = element.AddComponent<AdmobAffectedObject>();
        lift.border = border;
        return lift;
    }
}

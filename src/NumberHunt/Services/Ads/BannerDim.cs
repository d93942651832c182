using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Sits on a dialog's backdrop: while the backdrop is up, the house banner (drawn on its own canvas above the
/// scenes) is dimmed with the backdrop's colour, as everything else under the dialog is.
/// </summary>
public class BannerDim : Component
{
    /// <summary>The backdrop's colour, from its image.</summary>
    public Color Colour => GetComponent<Image>()?.Color ?? new Color(0, 0, 0, 0.45f);

    protected override void OnEnable() => (Engine.Services.Get<IAdsSdk>() as HouseAdsSdk)?.DimmerChanged(this, true);

    protected override void OnDisable() => (Engine.Services.Get<IAdsSdk>() as HouseAdsSdk)?.DimmerChanged(this, false);
}

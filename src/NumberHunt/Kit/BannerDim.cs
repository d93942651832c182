using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// Sits on a dialog's backdrop: while the backdrop is up, the house banner (drawn on its own canvas above the
/// scenes) is dimmed with the backdrop's colour, as everything else under the dialog is.
/// </summary>
public class BannerDim : Component
{
    // The colour last told to the banner.
    private Color _told;

    /// <summary>The backdrop's colour, from its image.</summary>
    public Color Colour => GetComponent<Image>()?.Color ?? new Color(0, 0, 0, 0.45f);

    // The banner lives with the advertising service; only one that draws its own strip dims it.
    private IBannerDimming? Sdk => Engine.Services.Get<IAdsSdk>() as IBannerDimming;

    protected override void OnEnable()
    {
        _told = Colour;
        Sdk?.DimmerChanged(this, true);
    }

    // A backdrop that fades in (the result card's starts clear) is told again as it darkens, so the banner
    // darkens with it instead of keeping the colour the backdrop had when it came up.
    protected override void OnUpdate()
    {
        var colour = Colour;
        if (colour == _told) return;
        _told = colour;
        Sdk?.DimmerRecoloured(this);
    }

    protected override void OnDisable() => Sdk?.DimmerChanged(this, false);
}

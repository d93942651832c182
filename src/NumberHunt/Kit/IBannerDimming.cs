namespace NumberHunt.Kit;

/// <summary>A banner that follows the dialog backdrops over it.</summary>
public interface IBannerDimming
{
    /// <summary>A backdrop came up or went away.</summary>
    void DimmerChanged(BannerDim dimmer, bool up);

    /// <summary>An up backdrop changed colour.</summary>
    void DimmerRecoloured(BannerDim dimmer);
}

namespace NumberHunt;

/// <summary>Told by the advertising service when the banner is shown.</summary>
public interface IBannerShow
{
    void OnBannerShow();
    void OnBannerHide();
}

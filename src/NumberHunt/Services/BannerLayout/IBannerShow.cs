namespace NumberHunt.Services;

/// <summary>Told by the advertising service when the banner is shown (it never reports a hide).</summary>
public interface IBannerShow
{
    void OnBannerShow();

    void OnBannerHide();
}

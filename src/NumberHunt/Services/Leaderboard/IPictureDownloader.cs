namespace NumberHunt.Services;

/// <summary>
/// Downloads a picture from the web. The desktop installs none (it has no player pictures), and then an avatar
/// download ends at once without a picture.
/// </summary>
public interface IPictureDownloader
{
    /// <summary>The downloaded bytes, or null when the download failed.</summary>
    Task<byte[]?> Download(string url);
}

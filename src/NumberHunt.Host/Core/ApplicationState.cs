namespace NumberHunt.Host;

/// <summary>The running application: platform, quit request.</summary>
public sealed class ApplicationState
{
    private readonly HostServices _services;

    internal ApplicationState(HostServices services) => _services = services;

    public RuntimePlatform Platform => _services.Platform;

    public bool IsEditor => _services.IsEditor;

    public string PersistentDataPath => _services.PersistentDataPath;

    /// <summary>Set by <see cref="Quit"/>; the host leaves its loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an address through the system's opener; see <see cref="IUrlOpener.Open"/>.</summary>
    public bool OpenUrl(string url, Action? failedLater = null) => _services.Urls.Open(url, failedLater);
}

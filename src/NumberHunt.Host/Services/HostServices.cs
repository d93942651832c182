namespace NumberHunt.Host;

/// <summary>
/// The platform services one engine runs with. The desktop backend and the headless backend each fill this
/// with their own implementations.
/// </summary>
public sealed class HostServices
{
    public required IPreferenceStore Prefs { get; init; }
    public required IRandomSource Random { get; init; }
    public required ILog Log { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IAssets Assets { get; init; }
    public required IUrlOpener Urls { get; init; }
    public required IScreenCapture Capture { get; init; }
    public required ITextMeasurer TextMeasurer { get; init; }
    public ISystemClock Clock { get; init; } = new SystemClock();

    /// <summary>The system clipboard; one in memory unless the backend has a real one.</summary>
    public IClipboard Clipboard { get; init; } = new RecordingClipboard();

    /// <summary>The app's writable folder for files it makes (screenshots).</summary>
    public required string PersistentDataPath { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;

    /// <summary>True inside a development editor; the desktop and headless hosts are not one.</summary>
    public bool IsEditor { get; init; }

    /// <summary>Extra services by type (the advertising SDK and other stand-ins the game installs).</summary>
    public Dictionary<Type, object> Extra { get; } = new();

    public T? Get<T>() where T : class => Extra.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public void Set<T>(T service) where T : class => Extra[typeof(T)] = service;
}

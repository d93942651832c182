namespace NumberHunt.Host;

/// <summary>Opens an address in the system browser or store, or a folder in the file manager.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Returns false when nothing was opened. The system's opener may also give up after it started (no browser
    /// set up): then <paramref name="failedLater"/> is called once, from any thread; never after a false return.
    /// </summary>
    bool Open(string url, Action? failedLater = null);
}

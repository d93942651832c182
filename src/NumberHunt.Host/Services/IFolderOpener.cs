namespace NumberHunt.Host;

/// <summary>Shows a local folder in the system's file manager (set through <see cref="HostServices.Set{T}"/>).</summary>
public interface IFolderOpener
{
    /// <summary>
    /// Opens an existing folder; false when nothing was opened. If the system's opener gives up after it started,
    /// <paramref name="failedLater"/> is called once, from any thread; never after a false return.
    /// </summary>
    bool OpenFolder(string path, Action? failedLater = null);
}

namespace NumberHunt.Host;

/// <summary>Shows a local folder in the system's file manager (set through <see cref="HostServices.Set{T}"/>).</summary>
public interface IFolderOpener
{
    /// <summary>Opens an existing folder; false when nothing was opened.</summary>
    bool OpenFolder(string path);
}

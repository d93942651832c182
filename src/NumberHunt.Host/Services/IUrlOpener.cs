namespace NumberHunt.Host;

/// <summary>Opens an address in the system browser or store, or a folder in the file manager.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when nothing was opened.</summary>
    bool Open(string url);
}

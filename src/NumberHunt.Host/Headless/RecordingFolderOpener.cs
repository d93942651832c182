namespace NumberHunt.Host;

/// <summary>Remembers every folder it is asked to open and opens nothing.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>What <see cref="OpenFolder"/> answers; a test sets false to play an opener that fails.</summary>
    public bool Succeeds { get; set; } = true;

    public bool OpenFolder(string path)
    {
        Opened.Add(path);
        return Succeeds;
    }
}

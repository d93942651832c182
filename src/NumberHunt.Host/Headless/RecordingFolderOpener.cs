namespace NumberHunt.Host;

/// <summary>Remembers every folder it is asked to open and opens nothing.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>What <see cref="OpenFolder"/> answers; a test sets false to play an opener that fails.</summary>
    public bool Succeeds { get; set; } = true;

    /// <summary>Plays an opener that starts and then gives up: answers true and reports the failure after.</summary>
    public bool FailsLater { get; set; }

    public bool OpenFolder(string path, Action? failedLater = null)
    {
        Opened.Add(path);
        if (!Succeeds) return false;
        if (FailsLater) failedLater?.Invoke();
        return true;
    }
}

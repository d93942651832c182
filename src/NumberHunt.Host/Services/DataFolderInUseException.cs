namespace NumberHunt.Host;

/// <summary>Another copy of the game holds the lock of this data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"the game is already running with the data in {folder}")
{
    public string Folder { get; } = folder;
}

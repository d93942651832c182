using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// The data folder taken for this copy of the game: its lock, then its preferences read under it; or, when another
/// copy holds the folder, neither. Disposing saves nothing: it closes the store, then lets the
/// lock go.
/// </summary>
internal sealed class DataFolderHold : IDisposable
{
    private readonly DataFolderLock? _lock;

    private DataFolderHold(DataFolderLock? folderLock, FilePreferenceStore? store)
    {
        _lock = folderLock;
        Store = store;
    }

    /// <summary>The preferences, null when another copy of the game holds the folder.</summary>
    public FilePreferenceStore? Store { get; }

    /// <summary>One copy per data folder: the lock is taken before anything reads the folder.</summary>
    public static DataFolderHold Take(string dataDir, ILog log)
    {
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(dataDir);
        }
        catch (DataFolderInUseException)
        {
            return new DataFolderHold(null, null);
        }
        if (!folderLock.IsHeld) log.Warn($"the data folder could not be locked ({folderLock.Problem})");
        try
        {
            var store = new FilePreferenceStore(dataDir, log) { BeforeWrite = folderLock.Renew };
            // Saves merge with the file, so a second copy cannot undo this one's best; the player still hears of it.
            if (folderLock.LocksUnsupported)
                store.Tell(new StoreProblem(StoreProblemKind.NotLocked, StoreProblemReason.NoLocks, dataDir,
                    folderLock.Problem ?? ""));
            return new DataFolderHold(folderLock, store);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Store?.Dispose();
        _lock?.Dispose();
    }
}

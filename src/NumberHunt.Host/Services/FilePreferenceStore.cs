namespace NumberHunt.Host;

/// <summary>
/// Preferences kept as one JSON object in a file of the data folder (<see cref="PreferenceFile"/>). The file is
/// read once when the store is made. Every change reaches the disk within <see cref="SaveDelay"/>; <see cref="Save"/>
/// writes at once. A write is atomic (temporary file in the same folder, flushed to disk, moved over the old one),
/// so a crash leaves either the old file or the new one, and a write that fails keeps the old file.
/// <para>What cannot be used is never overwritten: a damaged file (or a pipe, a folder, a file over
/// <see cref="MaxFileBytes"/>) is set aside under a dated name; a file the user may not read is left alone and
/// nothing is saved over it. Each problem is raised once through <see cref="PreferenceValues.Problem"/>.</para>
/// </summary>
public sealed class FilePreferenceStore : PreferenceValues, IDisposable
{
    /// <summary>The largest preference file read or written (the game's own is a few kilobytes).</summary>
    public const int DefaultMaxFileBytes = 1 << 20;

    /// <summary>The preference file's name in the data folder unless another is given.</summary>
    public const string DefaultFileName = "prefs.json";

    internal const string TempSuffix = ".tmp";

    private readonly ILog _log;
    private readonly string _tempPath;
    private readonly Timer _timer;
    private bool _timerArmed;
    private bool _dirty;
    private bool _damagedStillInPlace;
    private bool _saveFailureTold;
    private bool _readDeniedLogged;
    private bool _disposed;

    /// <param name="folder">The data folder; made when missing (and again before each write).</param>
    /// <param name="log">Where problems are logged.</param>
    /// <param name="fileName">The file's name in the folder.</param>
    /// <param name="saveDelay">How long a change may wait for its write; half a second when null.</param>
    /// <param name="maxFileBytes">The largest file read or written.</param>
    public FilePreferenceStore(string folder, ILog log, string fileName = DefaultFileName, TimeSpan? saveDelay = null,
        int maxFileBytes = DefaultMaxFileBytes)
        : this(folder, log, fileName, saveDelay, maxFileBytes, moveAside: null)
    {
    }

    /// <summary>As the public constructor; <paramref name="moveAside"/> (for tests) replaces the move that sets a damaged file aside.</summary>
    internal FilePreferenceStore(string folder, ILog log, string fileName, TimeSpan? saveDelay, int maxFileBytes,
        Action<string, string>? moveAside)
    {
        if (moveAside != null) MoveAside = moveAside;
        _log = log;
        Folder = Path.GetFullPath(folder);
        FileName = fileName;
        FilePath = Path.Combine(Folder, fileName);
        SaveDelay = saveDelay ?? TimeSpan.FromMilliseconds(500);
        MaxFileBytes = maxFileBytes;
        // One temporary name per process and store, so two writers never share a half-written file.
        _tempPath = Path.Combine(Folder,
            $"{fileName}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}{TempSuffix}");
        _timer = new Timer(_ => SaveFromTimer(), null, Timeout.Infinite, Timeout.Infinite);
        EnsureFolder();
        PreferenceTempFiles.DeleteStale(Folder, FileName);
        var problem = Load();
        if (problem != null) Report(problem);
    }

    public string Folder { get; }
    public string FileName { get; }
    public string FilePath { get; }
    public TimeSpan SaveDelay { get; }
    public int MaxFileBytes { get; }

    /// <summary>Where a damaged file found at start was set aside, or null.</summary>
    public string? DamagedPath { get; private set; }

    /// <summary>True when the file exists but may not be read: the store runs on defaults and never writes it.</summary>
    public bool ReadDenied { get; private set; }

    /// <summary>How many times the file was written.</summary>
    public int SaveCount { get; private set; }

    /// <summary>True while a change waits for its write.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (Sync) return _dirty;
        }
    }

    /// <summary>Called before each write, after the folder was made again if it had gone (the folder lock renews itself there).</summary>
    public Action? BeforeWrite { get; set; }

    /// <summary>For tests: replaces the move that sets a damaged file aside.</summary>
    internal Action<string, string> MoveAside { get; set; } = (from, to) => File.Move(from, to);

    /// <summary>Writes every key to disk now. A failure keeps the old file, is raised once, and is not thrown.</summary>
    public override void Save()
    {
        StoreProblem? problem;
        lock (Sync) problem = SaveLocked();
        if (problem != null) Report(problem);
    }

    /// <summary>Writes the changes that wait for their write, now.</summary>
    public override void Flush()
    {
        bool dirty;
        lock (Sync) dirty = _dirty;
        if (dirty) Save();
    }

    protected override void OnChanged()
    {
        lock (Sync)
        {
            _dirty = true;
            if (_timerArmed || _disposed) return;
            _timerArmed = true;
            // Counted from the first change, so a stream of changes cannot put the write off.
            _timer.Change(SaveDelay, Timeout.InfiniteTimeSpan);
        }
    }

    private void SaveFromTimer()
    {
        lock (Sync) _timerArmed = false;
        try
        {
            Flush();
        }
        catch (Exception e)
        {
            // A timer thread that throws ends the process; nothing here is worth that.
            _log.Warn("preferences: the delayed save failed: " + LogText.Clip(e.Message));
        }
    }

    private StoreProblem? SaveLocked()
    {
        if (ReadDenied)
        {
            // The player was told at start; the file that could not be read must not be replaced.
            if (!_readDeniedLogged) _log.Warn($"preferences not saved: {FilePath} could not be read and is left as it is");
            _readDeniedLogged = true;
            _dirty = false;
            return null;
        }
        _dirty = false;
        // The damaged file must be out of the way first: writing over it would lose it.
        if (_damagedStillInPlace && !TrySetAside("it could not be moved earlier", out var setAsideError))
            return Failed(StoreProblem.ReasonOf(setAsideError!), FilePath, setAsideError!.Message);

        MergeWithFile();
        byte[] bytes;
        try
        {
            bytes = PreferenceFile.Serialize(Values);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            return Failed(StoreProblemReason.TooLarge, FilePath, "a value cannot be written: " + e.Message);
        }
        if (bytes.Length > MaxFileBytes)
            return Failed(StoreProblemReason.TooLarge, FilePath,
                $"the values take {bytes.Length} bytes, more than the {MaxFileBytes} the file may hold");

        try
        {
            Directory.CreateDirectory(Folder);
            BeforeWrite?.Invoke();
            using (var fs = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(_tempPath);
            return Failed(StoreProblem.ReasonOf(e), FilePath, e.Message);
        }
        SaveCount++;
        ChangedKeys.Clear();
        if (_saveFailureTold) _log.Info($"preferences saved to {FilePath} again");
        _saveFailureTold = false;
        return null;
    }

    /// <summary>
    /// Takes in what another copy of the game wrote since: its value for every key this copy did not change, and
    /// for a changed key what <see cref="PreferenceValues.Merge"/> makes of the two. A file that cannot be read
    /// now is no reason not to save.
    /// </summary>
    private void MergeWithFile()
    {
        var disk = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(FilePath)) return;
            using var stream = RegularFile.OpenRead(FilePath);
            if (stream.Length > MaxFileBytes) return;
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            if (PreferenceFile.Parse(bytes, disk) != null) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var (key, theirs) in disk)
        {
            if (!ChangedKeys.Contains(key)) Values[key] = theirs;
            else if (Values.TryGetValue(key, out var ours) && !ours.Equals(theirs) && Merge?.Invoke(key, ours, theirs) is { } merged)
                Values[key] = merged;
        }
    }

    /// <summary>Marks the changes unsaved again and, the first time since the last good save, makes the problem.</summary>
    private StoreProblem? Failed(StoreProblemReason reason, string path, string detail)
    {
        _dirty = true;
        if (_saveFailureTold) return null;
        _saveFailureTold = true;
        _log.Warn($"preferences not saved to {path}: {LogText.Clip(detail)}");
        return new StoreProblem(StoreProblemKind.SaveFailed, reason, path, LogText.Clip(detail));
    }

    private void EnsureFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said at the first save, which makes the folder again.
        }
    }

    /// <summary>Reads the file; returns the problem to tell, or null.</summary>
    private StoreProblem? Load()
    {
        if (Directory.Exists(FilePath))
            return SetAside("a folder stands where the file belongs", StoreProblemReason.NotAFile);
        var info = new FileInfo(FilePath);
        if (!info.Exists) return FolderHidesTheFile();
        // A pipe, a socket or a device reports no length: it is never opened, so it cannot block the start.
        if (info.Length == 0) return SetAside("it is empty or not a regular file", StoreProblemReason.NotAFile);
        if (info.Length > MaxFileBytes)
            return SetAside($"it is {info.Length} bytes, more than the {MaxFileBytes} it may have", StoreProblemReason.TooLarge);

        byte[] bytes;
        try
        {
            bytes = ReadAtMost(FilePath, MaxFileBytes + 1);
        }
        catch (UnauthorizedAccessException e)
        {
            ReadDenied = true;
            _log.Warn($"preferences file {FilePath} may not be read ({LogText.Clip(e.Message)}); " +
                      "it is left as it is, the game runs with defaults and saves nothing");
            return new StoreProblem(StoreProblemKind.ReadDenied, StoreProblemReason.NoPermission, FilePath,
                LogText.Clip(e.Message));
        }
        catch (IOException e)
        {
            return SetAside("it could not be read: " + LogText.Clip(e.Message), StoreProblem.ReasonOf(e));
        }
        if (bytes.Length > MaxFileBytes)
            return SetAside($"it grew past the {MaxFileBytes} bytes it may have", StoreProblemReason.TooLarge);

        var problem = PreferenceFile.Parse(bytes, Values);
        if (problem == null) return null;
        Values.Clear();
        // Another encoding, or a few bytes that are not text: read leniently, every other value is kept, and
        // the file as it was is copied aside before anything is saved over it.
        if (PreferenceFile.Recovered(bytes) is { } text && PreferenceFile.Parse(text, Values) == null)
        {
            var copy = CopyAside(bytes);
            _log.Warn($"preferences file {FilePath}: {problem}; read leniently" + (copy != null ? $", the original kept as {copy}" : ""));
            if (copy == null) ReadDenied = true; // without a copy, the original must not be saved over
            return new StoreProblem(StoreProblemKind.PartlyRead, StoreProblemReason.Damaged, copy ?? FilePath, LogText.Clip(problem));
        }
        Values.Clear();
        return SetAside(problem, StoreProblemReason.Damaged);
    }

    /// <summary>The bytes in a new dated file beside the preferences; its path, or null.</summary>
    private string? CopyAside(byte[] bytes)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(Folder, $"{FileName}.damaged-{stamp}");
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = Path.Combine(Folder, $"{FileName}.damaged-{stamp}-{n}");
        try
        {
            WholeFile.Write(target, s => s.Write(bytes), overwrite: false);
            DamagedPath = target;
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// A folder that may not be searched hides whether the file is there: that is no first run, and nothing is
    /// saved over a file that may be there until the next start.
    /// </summary>
    private StoreProblem? FolderHidesTheFile()
    {
        try
        {
            File.GetAttributes(FilePath);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            ReadDenied = true;
            _log.Warn($"the data folder {Folder} may not be read ({LogText.Clip(e.Message)}); " +
                      "the game runs with defaults and saves nothing there this time");
            return new StoreProblem(StoreProblemKind.ReadDenied, StoreProblemReason.NoPermission, Folder, LogText.Clip(e.Message));
        }
        catch (Exception e) when (e is IOException)
        {
            return null;
        }
    }

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[Math.Min(limit, (int)Math.Min(int.MaxValue, Math.Max(fs.Length, 4096)))];
        var total = 0;
        while (total < buffer.Length)
        {
            var n = fs.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        return buffer[..total];
    }

    private StoreProblem? SetAside(string reason, StoreProblemReason why)
    {
        if (TrySetAside(reason, out var error))
            return new StoreProblem(StoreProblemKind.SetAside, why, DamagedPath!, reason);
        return new StoreProblem(StoreProblemKind.SaveFailed, StoreProblem.ReasonOf(error!), FilePath,
            LogText.Clip(error!.Message));
    }

    /// <summary>Renames the unusable file (or folder) to a dated name beside it and logs one line.</summary>
    private bool TrySetAside(string reason, out Exception? error)
    {
        error = null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(Folder, $"{FileName}.damaged-{stamp}");
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = Path.Combine(Folder, $"{FileName}.damaged-{stamp}-{n}");
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
            else MoveAside(FilePath, target);
            DamagedPath = target;
            _damagedStillInPlace = false;
            _log.Warn($"preferences file {FilePath} could not be used ({reason}); kept it as {target} and started empty");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_damagedStillInPlace)
                _log.Warn($"preferences file {FilePath} could not be used ({reason}) nor set aside " +
                          $"({LogText.Clip(e.Message)}); it is left as it is and nothing is saved over it");
            _damagedStillInPlace = true;
            error = e;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Stops the delayed write (call <see cref="Flush"/> first to keep what waits).</summary>
    public void Dispose()
    {
        lock (Sync)
        {
            _disposed = true;
            _timerArmed = false;
        }
        _timer.Dispose();
    }
}

using System.Diagnostics;
using System.Text.Json;

namespace NumberHunt.Host;

/// <summary>
/// Preferences kept as one JSON object (key → integer or string) in a file of the data folder. The file is read
/// once when the store is made; <see cref="Save"/> rewrites it atomically (temporary file in the same folder,
/// flushed to disk, then moved over the old one), so a crash leaves either the old file or the new one.
/// A file that cannot be read back is set aside under a dated name, never deleted, and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : PreferenceValues
{
    private const string TempSuffix = ".tmp";
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(10);

    private readonly ILog _log;
    private readonly string _tempPath;
    private bool _damagedStillInPlace;
    private bool _saveFailureLogged;

    /// <param name="folder">The data folder; made when missing.</param>
    /// <param name="log">Where a damaged file or a failed save is reported.</param>
    /// <param name="fileName">The file's name in the folder.</param>
    public FilePreferenceStore(string folder, ILog log, string fileName = "prefs.json")
    {
        _log = log;
        Folder = Path.GetFullPath(folder);
        FileName = fileName;
        FilePath = Path.Combine(Folder, fileName);
        Directory.CreateDirectory(Folder);
        // One temporary name per process and store, so two writers never share a half-written file.
        _tempPath = Path.Combine(Folder,
            $"{fileName}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..8]}{TempSuffix}");
        DeleteStaleTempFiles();
        Load();
    }

    public string Folder { get; }
    public string FileName { get; }
    public string FilePath { get; }

    /// <summary>Where a damaged file found at start was set aside, or null.</summary>
    public string? DamagedPath { get; private set; }

    /// <summary>How many times <see cref="Save"/> wrote the file.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Writes every key to disk now. A failure is logged (once until a save succeeds), not thrown.</summary>
    public override void Save()
    {
        // The damaged file must be out of the way first: writing over it would lose it.
        if (_damagedStillInPlace && !SetAside("it could not be moved earlier")) return;
        try
        {
            var bytes = Serialize();
            using (var fs = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, FilePath, overwrite: true);
            SaveCount++;
            _saveFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            if (!_saveFailureLogged) _log.Warn($"preferences not saved to {FilePath}: {e.Message}");
            _saveFailureLogged = true;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in Snapshot())
            {
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)value);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("it could not be read: " + e.Message);
            return;
        }

        var problem = Parse(bytes, out var ignoredKeys);
        if (problem != null)
        {
            Values.Clear();
            SetAside(problem);
            return;
        }
        if (ignoredKeys.Count > 0)
            _log.Warn($"preferences: ignored {string.Join(", ", ignoredKeys)} (not a 32-bit integer)");
    }

    /// <summary>Reads the file's keys; returns what is wrong with it, or null when it is sound.</summary>
    private string? Parse(byte[] bytes, out List<string> ignoredKeys)
    {
        ignoredKeys = new List<string>();
        try
        {
            // A byte-order mark (an editor's habit) is not damage.
            var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(start));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        Values[p.Name] = p.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        Values[p.Name] = i;
                        break;
                    case JsonValueKind.Number:
                        ignoredKeys.Add(p.Name);
                        break;
                    default:
                        return $"the value of '{p.Name}' is neither a number nor a string";
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
        catch (ArgumentException e)
        {
            return "it is not valid text: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Bytes that are not UTF-8 inside a name or a string pass the parser and fail only when read.
            return "it is not valid text: " + e.Message;
        }
    }

    /// <summary>Renames the damaged file to a dated name beside it and logs one line.</summary>
    private bool SetAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(Folder, $"{FileName}.damaged-{stamp}");
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = Path.Combine(Folder, $"{FileName}.damaged-{stamp}-{n}");
        try
        {
            File.Move(FilePath, target);
            DamagedPath = target;
            _damagedStillInPlace = false;
            _log.Warn($"preferences file {FilePath} was damaged ({reason}); kept it as {target} and started empty");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_damagedStillInPlace)
                _log.Warn($"preferences file {FilePath} was damaged ({reason}) and could not be set aside " +
                          $"({e.Message}); it is left as it is and preferences will not be saved");
            _damagedStillInPlace = true;
            return false;
        }
    }

    /// <summary>Temporary files left by a writer that died mid-save; a live writer's file is left alone.</summary>
    private void DeleteStaleTempFiles()
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(Folder, FileName + ".*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var f in files)
        {
            if (IsHeldByLiveWriter(f)) continue;
            TryDelete(f);
        }
    }

    private bool IsHeldByLiveWriter(string tempFile)
    {
        var name = Path.GetFileName(tempFile);
        if (name.Length < FileName.Length + 1 + TempSuffix.Length) return false;
        var middle = name[(FileName.Length + 1)..^TempSuffix.Length];
        var dash = middle.IndexOf('-');
        if (dash <= 0 || !int.TryParse(middle[..dash], out var pid)) return false;
        try
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(tempFile) > StaleTempAge) return false;
            if (pid == Environment.ProcessId) return false; // this process is not writing it yet
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or
                                      System.ComponentModel.Win32Exception)
        {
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
}

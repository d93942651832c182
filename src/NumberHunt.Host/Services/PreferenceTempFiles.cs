using System.Diagnostics;

namespace NumberHunt.Host;

/// <summary>
/// The temporary files a preference store writes before it moves them over the file. One left by a writer that
/// died mid-save is deleted at the next start; one that a live writer may still be filling is left alone.
/// </summary>
internal static class PreferenceTempFiles
{
    private static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(10);

    public static void DeleteStale(string folder, string fileName)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, fileName + ".*" + FilePreferenceStore.TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var f in files)
        {
            if (IsHeldByLiveWriter(f, fileName)) continue;
            try
            {
                File.Delete(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Whether the file's name carries the id of a running process and it was written lately.</summary>
    internal static bool IsHeldByLiveWriter(string tempFile, string fileName)
    {
        var name = Path.GetFileName(tempFile);
        var suffix = FilePreferenceStore.TempSuffix;
        if (name.Length < fileName.Length + 1 + suffix.Length) return false;
        var middle = name[(fileName.Length + 1)..^suffix.Length];
        var dash = middle.IndexOf('-');
        if (dash <= 0 || !int.TryParse(middle[..dash], out var pid)) return false;
        try
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(tempFile) > StaleAge) return false;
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
}

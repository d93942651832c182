namespace NumberHunt.Host;

/// <summary>
/// Writes a file whole or not at all: into a temporary file beside it, flushed to disk, then moved into place, so
/// that a full disk or a crash leaves no cut-off file (and the one that stood there, if any, as it was).
/// </summary>
public static class WholeFile
{
    /// <summary>
    /// Writes <paramref name="path"/> with <paramref name="write"/>. On any failure the temporary file is removed
    /// and the exception goes on to the caller; with <paramref name="overwrite"/> false an existing file fails the
    /// move instead of being replaced.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool overwrite = true)
    {
        var temp = path + ".tmp";
        // One left by a crash is removed by name (a link or FIFO there is unlinked, never opened), then the
        // temporary file is made new, so nothing else can stand in its place when it is written.
        if (File.Exists(temp)) File.Delete(temp);
        try
        {
            using (var fs = RegularFile.CreateNew(temp))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}

using System.Text;
using NumberHunt.Host;

namespace NumberHunt.History;

/// <summary>
/// A small file of one JSON object a line, beside the history: lines are appended and flushed to disk before they
/// count as kept, and a line cut off by a crash is skipped by its reader. The waiting games and dailies use it.
/// </summary>
internal sealed class JsonLinesFile(string path)
{
    public string Path { get; } = path;

    public bool Exists => File.Exists(Path);

    /// <summary>Appends the lines and flushes them to disk; throws when they could not all be kept.</summary>
    public void Append(IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        if (text.Length == 0) return;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        using var stream = RegularFile.OpenAppend(Path);
        // A line cut off by an earlier crash must not swallow the first new one.
        if (stream.Length > 0 && LastByte(Path) != (byte)'\n') stream.Write("\n"u8);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Every line of the file, oldest first; none when there is no file.</summary>
    public string[] ReadLines()
    {
        if (!File.Exists(Path)) return [];
        using var stream = RegularFile.OpenRead(Path);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd().Split('\n');
    }

    public void Delete() => File.Delete(Path);

    private static byte LastByte(string path)
    {
        using var read = RegularFile.OpenRead(path);
        read.Seek(-1, SeekOrigin.End);
        return (byte)read.ReadByte();
    }
}

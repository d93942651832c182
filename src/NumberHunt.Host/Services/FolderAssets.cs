namespace NumberHunt.Host;

/// <summary>Assets in a folder on disk. A path without an extension also finds the file with ".json" or ".txt".</summary>
public sealed class FolderAssets(string root) : IAssets
{
    public string Root { get; } = Path.GetFullPath(root);

    public string FullPath(string path) => Path.Combine(Root, path.Replace('\\', '/'));

    private string? Resolve(string path)
    {
        if (path.Contains("..")) return null; // assets never leave their folder
        var full = FullPath(path);
        if (File.Exists(full)) return full;
        foreach (var ext in new[] { ".json", ".txt" })
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    public string? ReadText(string path)
    {
        var f = Resolve(path);
        try { return f == null ? null : File.ReadAllText(f); }
        catch (IOException) { return null; }
    }

    public byte[]? ReadBytes(string path)
    {
        var f = Resolve(path);
        try { return f == null ? null : File.ReadAllBytes(f); }
        catch (IOException) { return null; }
    }

    public bool Exists(string path) => Resolve(path) != null;
}

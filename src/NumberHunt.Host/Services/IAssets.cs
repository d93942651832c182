namespace NumberHunt.Host;

/// <summary>Read-only game files (language files, pictures, sounds, fonts) by relative path.</summary>
public interface IAssets
{
    string? ReadText(string path);
    byte[]? ReadBytes(string path);
    bool Exists(string path);

    /// <summary>The file's full path on disk, for backends that load files themselves.</summary>
    string FullPath(string path);
}

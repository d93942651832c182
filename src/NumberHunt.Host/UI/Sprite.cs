namespace NumberHunt.Host;

/// <summary>A picture by asset path (a PNG file under the assets folder).</summary>
public sealed class Sprite(string path, int width = 0, int height = 0)
{
    public string Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public override string ToString() => Path;
}

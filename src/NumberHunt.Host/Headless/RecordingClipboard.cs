namespace NumberHunt.Host;

/// <summary>A clipboard in memory that keeps every text put on it, last one last.</summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly List<string> _texts = new();

    public IReadOnlyList<string> Texts => _texts;

    /// <summary>The text on the clipboard now, or null when nothing was put on it.</summary>
    public string? Text => _texts.Count > 0 ? _texts[^1] : null;

    public void SetText(string text) => _texts.Add(text);
}

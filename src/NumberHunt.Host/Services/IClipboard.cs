namespace NumberHunt.Host;

/// <summary>The system clipboard: text another program can paste.</summary>
public interface IClipboard
{
    void SetText(string text);
}

namespace NumberHunt.Host;

/// <summary>Keeps outside text (keys, values, system messages) short enough for one log line.</summary>
public static class LogText
{
    /// <summary>The most characters of outside text one log line carries.</summary>
    public const int MaxLength = 200;

    /// <summary>The text on one line, cut to <see cref="MaxLength"/> characters with a note of what was left out.</summary>
    public static string Clip(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var oneLine = text.Length > MaxLength * 2 ? text[..(MaxLength * 2)] : text;
        oneLine = oneLine.Replace('\n', ' ').Replace('\r', ' ');
        return text.Length <= MaxLength && oneLine.Length == text.Length
            ? oneLine
            : $"{oneLine[..Math.Min(MaxLength, oneLine.Length)]}… ({text.Length} characters)";
    }
}

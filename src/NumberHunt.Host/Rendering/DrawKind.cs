namespace NumberHunt.Host;

public enum DrawKind : byte
{
    /// <summary>A filled rectangle, optionally with rounded corners.</summary>
    Fill,

    /// <summary>A picture stretched over the rectangle and tinted.</summary>
    Image,

    /// <summary>One line of text.</summary>
    Text,
}

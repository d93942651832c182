namespace NumberHunt.Host;

/// <summary>Which way a <see cref="Stack"/> runs.</summary>
public enum StackDirection
{
    /// <summary>Top to bottom.</summary>
    Vertical,

    /// <summary>Left to right.</summary>
    Horizontal,
}

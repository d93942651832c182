namespace NumberHunt.Host;

/// <summary>The window sizes a program allows, each side on its own: anything asked for outside them is clamped.</summary>
public readonly record struct SizeLimits(int MinWidth, int MinHeight, int MaxWidth, int MaxHeight)
{
    /// <summary>The size inside the limits nearest to the one asked for.</summary>
    public (int Width, int Height) Clamp(long width, long height) =>
        ((int)Math.Clamp(width, MinWidth, MaxWidth), (int)Math.Clamp(height, MinHeight, MaxHeight));

    /// <summary>"360x450 to 8192x8192".</summary>
    public override string ToString() => $"{MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}";
}

namespace NumberHunt.Host;

/// <summary>Pixels read from the screen: RGBA, 8 bits a channel, rows from the top.</summary>
public sealed record CapturedImage(int Width, int Height, byte[] Rgba);

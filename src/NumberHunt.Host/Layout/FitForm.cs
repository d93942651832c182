using System.Numerics;

namespace NumberHunt.Host;

/// <summary>How a <see cref="Fit"/> placed its screen: wide or tall, compact or full, the scale and the designed size.</summary>
public readonly record struct FitForm(bool Wide, bool Compact, float Scale, Vector2 Design);

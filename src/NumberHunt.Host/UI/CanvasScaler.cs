using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Scales a canvas so that its reference width fills the screen width. Changing
/// <see cref="ReferenceResolution"/> takes effect at once: the canvas rectangle is recomputed when next read.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution = new(750, 1334);

    /// <summary>Screen pixels per canvas unit: screen width ÷ reference width.</summary>
    public float ScaleFactor => Engine.Screen.Width / Math.Max(1e-3f, ReferenceResolution.X);
}

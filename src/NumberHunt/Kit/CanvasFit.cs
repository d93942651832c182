namespace NumberHunt.Kit;

/// <summary>
/// How wide every canvas is, in one place: 750 units across on tall screens; on screens of ratio (height ÷
/// width) 1.32 or less, widened to 750 × 1.2 ÷ ratio so that dialogs still fit.
/// </summary>
public static class CanvasFit
{
    public const float BaseWidth = 750;

    /// <summary>The reference width for a screen of the given ratio.</summary>
    public static float ReferenceWidth(float ratio) => ReferenceWidth(ratio, ratio);

    /// <summary>
    /// The reference width when the screen is judged at <paramref name="ratio"/> but widened for
    /// <paramref name="widenFor"/> (the size a screen watch last took in, which may trail the screen by a moment).
    /// </summary>
    public static float ReferenceWidth(float ratio, float widenFor) =>
        ratio > 1.32f ? BaseWidth : BaseWidth * 1.2f / widenFor;
}

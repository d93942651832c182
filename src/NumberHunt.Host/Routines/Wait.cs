namespace NumberHunt.Host;

/// <summary>
/// What a timed routine may yield: <c>null</c> waits one frame, <see cref="Seconds"/> a span of game time,
/// <see cref="EndOfFrame"/> the end of the current frame (after drawing), <see cref="Until"/> a condition,
/// and another <see cref="System.Collections.IEnumerator"/> runs as a nested routine.
/// </summary>
public static class Wait
{
    /// <summary>A new wait object each time; it holds no state shared between routines.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitEndOfFrame EndOfFrame => new();

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

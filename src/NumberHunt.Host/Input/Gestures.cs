namespace NumberHunt.Host;

/// <summary>
/// What a player does with the pointer, made of queued presses, moves and releases and the frames between them:
/// the one set the headless host and the automation driver use. Each gesture steps the frames it needs through
/// the given step function. Positions are window pixels, origin top left.
/// </summary>
public sealed class Gestures(InputQueue input, Action<int> step)
{
    /// <summary>Frames a swipe takes by default: the press, three moves along the line, the release.</summary>
    public const int SwipeFrames = 4;

    /// <summary>A press on one frame and a release on the next, at the same point.</summary>
    public void Click(float x, float y)
    {
        input.Press(x, y);
        step(1);
        input.Release(x, y);
        step(1);
    }

    /// <summary>
    /// A press at the first point, a move on each of the next <paramref name="frames"/> − 1 frames along the line,
    /// and a release at the second point on the frame after them.
    /// </summary>
    public void Swipe(float x1, float y1, float x2, float y2, int frames = SwipeFrames)
    {
        frames = Math.Max(1, frames);
        input.Press(x1, y1);
        step(1);
        for (var i = 1; i < frames; i++)
        {
            var t = i / (float)frames;
            input.Move(x1 + (x2 - x1) * t, y1 + (y2 - y1) * t);
            step(1);
        }
        input.Release(x2, y2);
        step(1);
    }

    /// <summary>
    /// Clicks an object on a canvas where a player would press it (<see cref="WindowGeometry.TapPoint"/>: its
    /// centre unless that is covered); throws when it is not active, not on one, or no press of a player's could
    /// reach it (off the window, covered by another element).
    /// </summary>
    public System.Drawing.PointF Tap(SceneObject o)
    {
        if (!o.ActiveInHierarchy) throw new InvalidOperationException($"object '{o.Path}' is not active");
        if (!WindowGeometry.IsUnderCanvas(o)) throw new InvalidOperationException($"object '{o.Path}' is not on a canvas");
        var c = WindowGeometry.TapPoint(o, out var why) ?? throw new InvalidOperationException(why);
        Click(c.X, c.Y);
        return c;
    }
}

using System.Numerics;

namespace NumberHunt.Daily;

/// <summary>
/// The daily's square box scaled evenly into the paper: the same arrangement at every window size, only larger or
/// smaller. Field coordinates, y upwards.
/// </summary>
public readonly record struct DailyBox(Vector2 Centre, float Scale)
{
    /// <summary>Room kept between the box and the paper's edges, in canvas units.</summary>
    public const float Margin = 10;

    /// <summary>The largest box that fits the paper (left, right, bottom, top) less the margin, centred in it.</summary>
    public static DailyBox Fit(float left, float right, float bottom, float top)
    {
        var width = MathF.Max(0, right - left - 2 * Margin);
        var height = MathF.Max(0, top - bottom - 2 * Margin);
        var scale = MathF.Max(MathF.Min(width, height) / DailyField.Side, 0.01f);
        return new DailyBox(new Vector2((left + right) / 2, (bottom + top) / 2), scale);
    }

    /// <summary>Where a point of the box lies on the field.</summary>
    public Vector2 Place(int x, int y) =>
        Centre + new Vector2(x - DailyField.Side / 2f, y - DailyField.Side / 2f) * Scale;
}

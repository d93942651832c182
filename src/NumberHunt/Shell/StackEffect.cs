using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Shell;

/// <summary>
/// Eases its panel's lower-left offset toward <see cref="left"/> every frame, so panels slide sideways. The targets
/// are steps of <see cref="Step"/> units; on a canvas wider than that (a window several times wider than high)
/// every step is stretched to the canvas's width, so a panel sent aside is always wholly off the canvas.
/// </summary>
public class StackEffect : Component
{
    /// <summary>One step of the panel stack, in canvas units: beyond the width of any ordinary canvas.</summary>
    public const float Step = 3000f;

    /// <summary>The target x of the panel's lower-left offset, in canvas units (a multiple of <see cref="Step"/>).</summary>
    public float left;

    private RectTransform rect = null!;

    protected override void OnStart()
    {
        rect = Transform;
        // A panel that waits aside from the start is put there at once, not seen sliding to it.
        var target = Target();
        if (target != left) rect.OffsetMin = new Vector2(target, rect.OffsetMin.Y);
    }

    protected override void OnUpdate()
    {
        var offset = rect.OffsetMin;
        var t = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        var target = Target();
        rect.OffsetMin = new Vector2(offset.X + (target - offset.X) * t, offset.Y);
    }

    // The target stretched by how much the canvas is wider than a step (1 on every ordinary canvas).
    private float Target()
    {
        var width = Transform.Parent?.Rect.Width ?? 0;
        var stretch = MathF.Max(1f, (width + 1) / Step);
        return left * stretch;
    }
}

using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Shell;

/// <summary>Eases its panel's lower-left offset toward <see cref="left"/> every frame, so panels slide sideways.</summary>
public class StackEffect : Component
{
    /// <summary>The target x of the panel's lower-left offset, in canvas units.</summary>
    public float left;

    private RectTransform rect = null!;

    protected override void OnStart() => rect = Transform;

    protected override void OnUpdate()
    {
        var offset = rect.OffsetMin;
        var t = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        rect.OffsetMin = new Vector2(offset.X + (left - offset.X) * t, offset.Y);
    }
}

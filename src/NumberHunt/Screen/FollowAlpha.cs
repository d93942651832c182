using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Keeps a backing graphic as visible as the text on it, so a fading toast takes its pill along.</summary>
public class FollowAlpha : Component
{
    public Graphic? source;
    public Graphic? target;

    /// <summary>The target's alpha while the source is fully visible.</summary>
    public float maxAlpha = 1f;

    protected override void OnUpdate()
    {
        if (source == null || target == null) return;
        target.Color = target.Color.WithAlpha(maxAlpha * source.Color.a);
    }
}

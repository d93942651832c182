namespace NumberHunt.Host;

/// <summary>Resumes the routine on the first frame at which the given game time has passed.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

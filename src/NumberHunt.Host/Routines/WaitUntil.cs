namespace NumberHunt.Host;

/// <summary>Resumes the routine on the first routine pass at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

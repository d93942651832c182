namespace NumberHunt.Host;

/// <summary>The two random ranges the game uses.</summary>
public interface IRandomSource
{
    /// <summary>A float in [a, b], both ends included.</summary>
    float Range(float a, float b);

    /// <summary>An integer in [a, b), the upper end excluded (a when b ≤ a).</summary>
    int Range(int a, int b);
}

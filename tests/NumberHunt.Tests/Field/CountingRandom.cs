using NumberHunt.Host;

namespace NumberHunt.Tests.Field;

/// <summary>A random source that counts its draws.</summary>
internal sealed class CountingRandom(IRandomSource inner) : IRandomSource
{
    public int FloatDraws { get; private set; }

    public float Range(float a, float b)
    {
        FloatDraws++;
        return inner.Range(a, b);
    }

    public int Range(int a, int b) => inner.Range(a, b);
}

/// <summary>Hands out the given floats in turn, whatever the range asked for, then repeats the last one.</summary>
internal sealed class ScriptedRandom(params float[] values) : IRandomSource
{
    private int _next;

    public int FloatDraws => _next;

    public float Range(float a, float b) => values[Math.Min(_next++, values.Length - 1)];

    public int Range(int a, int b) => a;
}

using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Tests.Field;

/// <summary>
/// The scatter written the plain way, as the rules read: every candidate tested against every target chosen
/// before it, corner by corner. The game's indexed scatter must choose exactly the same targets.
/// </summary>
internal static class ScatterReference
{
    public static List<Vector2> ChooseTargets(IRandomSource random, int count, float left, float right, float bottom,
        float top, float ws, float hs)
    {
        var list = new List<Vector2>();
        for (var n = 0; n < count; n++)
        {
            float x, y;
            var candidates = 0;
            while (true)
            {
                x = random.Range(left, right);
                y = random.Range(bottom, top);
                candidates++;
                if (!IsConflictOneOther(x, y, list, ws, hs) || candidates >= 500) break;
            }
            list.Add(new Vector2(x, y));
        }
        return list;
    }

    private static bool IsConflictOneOther(float x, float y, List<Vector2> list, float ws, float hs)
    {
        var halfWidth = (ws - 14) / 2;
        var halfHeight = (hs - 15) / 2;
        foreach (var p in list)
        {
            float l1 = p.X - halfWidth, r1 = p.X + halfWidth, b1 = p.Y - halfHeight, t1 = p.Y + halfHeight;
            float l2 = x - halfWidth, r2 = x + halfWidth, b2 = y - halfHeight, t2 = y + halfHeight;
            if (In(l2, b2) || In(l2, t2) || In(r2, b2) || In(r2, t2)) return true;
            continue;

            bool In(float cx, float cy) => l1 <= cx && cx <= r1 && b1 <= cy && cy <= t1;
        }
        return false;
    }
}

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

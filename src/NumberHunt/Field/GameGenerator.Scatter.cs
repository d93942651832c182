using System.Collections;
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

// The scatter: a new overlap-free layout, and the glide of every number from where it is to its new place.
public partial class GameGenerator
{
    /// <summary>Most candidates drawn for one number; the last one is kept even if it overlaps.</summary>
    internal const int MaxCandidates = 500;

    /// <summary>Starts a new scatter; one that is already under way goes on beside it.</summary>
    public void RearrangeNumber() => StartRoutine(_RearrangeNumber());

    private IEnumerator _RearrangeNumber()
    {
        yield return Wait.Seconds(0.1f);

        var size = sampler.Transform.Rect;
        var newPositionList = ChooseTargets(Random, numberList.Count, left, right, bottom, top, size.Width, size.Height);

        var t = 0f;
        while (true)
        {
            var c = Math.Clamp(t, 0f, 1f);
            for (var i = 0; i < numberList.Count; i++)
            {
                var number = numberList[i];
                var p = number.AnchoredPosition;
                var q = newPositionList[i];
                number.AnchoredPosition = new Vector2(p.X + (q.X - p.X) * c, p.Y + (q.Y - p.Y) * c);
            }
            yield return Wait.Seconds(0.02f);
            t += 0.04f;
            if (t >= 1f) yield break;
        }
    }

    /// <summary>
    /// Chooses one target per number, in order: x then y drawn in the bounds, kept when it collides with no
    /// target chosen before it or when it is the number's 500th candidate.
    /// </summary>
    internal static ScatterTargets ChooseTargets(IRandomSource random, int count, float left, float right,
        float bottom, float top, float ws, float hs)
    {
        var newPositionList = new ScatterTargets(ws, hs, left, right, bottom, top, count);
        for (var n = 0; n < count; n++)
        {
            float x, y;
            var candidates = 0;
            do
            {
                x = random.Range(left, right);
                y = random.Range(bottom, top);
                candidates++;
            } while (IsConflictOneOther(x, y, newPositionList) && candidates < MaxCandidates);
            newPositionList.Add(new Vector2(x, y));
        }
        return newPositionList;
    }

    /// <summary>Whether the candidate centre (x, y) collides with a target chosen so far.</summary>
    private static bool IsConflictOneOther(float x, float y, ScatterTargets newPositionList) =>
        newPositionList.Collides(x, y);
}

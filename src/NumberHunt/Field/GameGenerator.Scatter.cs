using System.Collections;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Field;

// The scatter: a new overlap-free layout, and the glide of every number from where it is to its new place.
public partial class GameGenerator
{
    /// <summary>Most candidates drawn for one number; the last one is kept even if it overlaps.</summary>
    internal const int MaxCandidates = 500;

    /// <summary>
    /// Starts a new scatter; one that is already under way goes on beside it. With reduced motion the numbers
    /// appear at their new places at once, and nothing glides.
    /// </summary>
    public void RearrangeNumber()
    {
        if (Comfort.ReducedMotion(Prefs)) PlaceAtOnce();
        else StartRoutine(_RearrangeNumber());
    }

    private void PlaceAtOnce()
    {
        if (numberList.Count == 0) return;
        // A glide still under way from before the switch ends: its targets are no longer what counts.
        scatterVersion++;
        var targets = Daily != null ? DailyTargets() : ChooseFittedTargets();
        for (var i = 0; i < numberList.Count; i++) numberList[i].AnchoredPosition = targets[i];
    }

    private IEnumerator _RearrangeNumber()
    {
        yield return Wait.Seconds(0.1f);

        // A field without numbers yet (a resize while the difficulty dialog is open) has nothing to place.
        if (numberList.Count == 0) yield break;
        var version = scatterVersion;
        var newPositionList = Daily != null ? DailyTargets() : ChooseFittedTargets();

        var t = 0f;
        while (true)
        {
            // A new game's numbers, or a resized field, are not what these targets were chosen for.
            if (version != scatterVersion) yield break;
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
        var bounds = new CentreBounds[count];
        Array.Fill(bounds, new CentreBounds(left, right, bottom, top));
        return ChooseTargets(random, bounds, ws, hs, fillGaps: false);
    }

    /// <summary>
    /// The same with bounds of each number's own (a turned number needs more room from the edges). With
    /// <paramref name="fillGaps"/>, a number whose 500 candidates all collide takes a free place found by a
    /// search over the whole of its bounds, where there is one. The targets record how many numbers were left
    /// on a 500th candidate that collides.
    /// </summary>
    internal static ScatterTargets ChooseTargets(IRandomSource random, ReadOnlySpan<CentreBounds> bounds, float ws,
        float hs, bool fillGaps)
    {
        var count = bounds.Length;
        var all = count == 0 ? default : bounds[0];
        foreach (var b in bounds)
            all = new CentreBounds(MathF.Min(all.Left, b.Left), MathF.Max(all.Right, b.Right),
                MathF.Min(all.Bottom, b.Bottom), MathF.Max(all.Top, b.Top));
        var newPositionList = new ScatterTargets(ws, hs, all.Left, all.Right, all.Bottom, all.Top, count);
        for (var n = 0; n < count; n++)
        {
            var (left, right, bottom, top) = bounds[n];
            float x, y;
            var candidates = 0;
            bool collides;
            do
            {
                x = random.Range(left, right);
                y = random.Range(bottom, top);
                candidates++;
                collides = IsConflictOneOther(x, y, newPositionList);
            } while (collides && candidates < MaxCandidates);
            if (collides && fillGaps && FreePlace(random, bounds[n], newPositionList, ws, hs) is { } free)
                (x, y, collides) = (free.X, free.Y, false);
            if (collides) newPositionList.Overlapping++;
            newPositionList.Add(new Vector2(x, y));
        }
        return newPositionList;
    }

    /// <summary>
    /// A place in the bounds that collides with no target, chosen at random among the points of a grid a
    /// quarter of the clearance apart (at most about 4,000 points); null when every point collides.
    /// </summary>
    private static Vector2? FreePlace(IRandomSource random, CentreBounds b, ScatterTargets targets, float ws, float hs)
    {
        const int MaxPoints = 4096;
        var spanX = b.Right - b.Left;
        var spanY = b.Top - b.Bottom;
        var stepX = MathF.Max((ws - 14) / 4, 1e-3f);
        var stepY = MathF.Max((hs - 15) / 4, 1e-3f);
        var columns = (int)MathF.Min(spanX / stepX, 1e6f) + 1;
        var rows = (int)MathF.Min(spanY / stepY, 1e6f) + 1;
        while ((long)columns * rows > MaxPoints)
        {
            columns = Math.Max(1, (columns + 1) / 2);
            rows = Math.Max(1, (rows + 1) / 2);
        }
        float X(int i) => columns == 1 ? (b.Left + b.Right) / 2 : b.Left + spanX * i / (columns - 1);
        float Y(int j) => rows == 1 ? (b.Bottom + b.Top) / 2 : b.Bottom + spanY * j / (rows - 1);

        var free = 0;
        for (var j = 0; j < rows; j++)
        for (var i = 0; i < columns; i++)
            if (!targets.Collides(X(i), Y(j))) free++;
        if (free == 0) return null;
        var pick = random.Range(0, free);
        for (var j = 0; j < rows; j++)
        for (var i = 0; i < columns; i++)
            if (!targets.Collides(X(i), Y(j)) && pick-- == 0)
                return new Vector2(X(i), Y(j));
        return null;
    }

    /// <summary>Whether the candidate centre (x, y) collides with a target chosen so far.</summary>
    private static bool IsConflictOneOther(float x, float y, ScatterTargets newPositionList) =>
        newPositionList.Collides(x, y);
}

/*
 * Picks points by rejection: ChooseTargets draws a random centre and IsConflictOneOther says
 * whether its box meets one already kept. ScatterBench demands the same list from the indexed
 * scatter for the same seed, so the order of the draws, x before y, and the conflict rule both
 * matter.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt.Bench;

/// <summary>
/// The scatter's choice of targets written the plain way: each candidate is tested against every target chosen
/// before it, corner by corner. The reference for the game's indexed scatter.
/// </summary>
public static class PlainScatter
{
    public static List<Vector2> ChooseTargets(IRandomSource random, int count, float left, float right, float bottom,
        float top, float ws, float hs)
    {
        var newPositionList = new List<Vector2>(count);
        for (var n = 0; n < count; n++)
        {
            float x, y;
            var candidates = 0;
            // The 500th candidate is kept even if it conflicts, so the list reaches count on a
            // crowded field too.
            do
            {
                x = random.Range(left, right);
                y = random.Range(bottom, top);
                candidates++;
            } while (IsConflictOneOther(x, y, newPositionList, ws, hs) && candidates < 500);
            newPositionList.Add(new Vector2(x, y));
        }
        return newPositionList;
    }

    public static bool IsConflictOneOther(float x, float y, List<Vector2> newPositionList, float ws, float hs)
    {
        // An 80 by 63 template gives halves of 33 and 24, so centres up to 66 apart across and 48
        // apart in height conflict, touching edges included.
        var halfWidth = (ws - 14) / 2;
        var halfHeight = (hs - 15) / 2;
        foreach (var p in newPositionList)
        {
            float l1 = p.X - halfWidth, r1 = p.X + halfWidth, b1 = p.Y - halfHeight, t1 = p.Y + halfHeight;
            float l2 = x - halfWidth, r2 = x + halfWidth, b2 = y - halfHeight, t2 = y + halfHeight;
            if (Inside(l2, b2, l1, r1, b1, t1) || Inside(l2, t2, l1, r1, b1, t1) ||
                Inside(r2, b2, l1, r1, b1, t1) || Inside(r2, t2, l1, r1, b1, t1))
                return true;
        }
        return false;
    }

    private static bool Inside(float x, float y, float left, float right, float bottom, float top) =>
        left <= x && x <= right && bottom <= y && y <= top;
}

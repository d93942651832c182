namespace NumberHunt.Field;

/// <summary>
/// Which numbers read as another number when turned half a turn, worked out from the shapes of the digits as the
/// field's handwriting draws them. Each digit is its pen strokes on a grid three points wide and five high; a half
/// turn takes the point (x, y) to (2 − x, 4 − y). A turned digit reads as the digit whose strokes it covers exactly,
/// leaving out flourishes that readers overlook (the flag of a 1).
/// </summary>
internal static class HalfTurn
{
    // Each stroke is a straight piece of pen from one grid point to another: "x1 y1 x2 y2".
    private static readonly string[][] Strokes =
    [
        /* 0 */ ["0 1 0 3", "0 3 1 4", "1 4 2 3", "2 3 2 1", "2 1 1 0", "1 0 0 1"],
        /* 1 */ ["1 0 1 4"],
        /* 2 */ ["0 3 1 4", "1 4 2 3", "2 3 0 0", "0 0 2 0"],
        /* 3 */ ["0 3 1 4", "1 4 2 3", "2 3 1 2", "1 2 2 1", "2 1 1 0", "1 0 0 1"],
        /* 4 */ ["1 4 0 2", "0 2 2 2", "2 4 2 0"],
        /* 5 */ ["2 4 0 4", "0 4 0 2", "0 2 1 2", "1 2 2 1", "2 1 1 0", "1 0 0 0"],
        /* 6 */ ["2 4 1 4", "1 4 0 3", "0 3 0 1", "0 1 1 0", "1 0 2 1", "2 1 1 2", "1 2 0 1"],
        /* 7 */ ["0 4 2 4", "2 4 1 0"],
        /* 8 */ ["1 4 0 3", "0 3 1 2", "1 2 2 3", "2 3 1 4", "1 2 0 1", "0 1 1 0", "1 0 2 1", "2 1 1 2"],
        /* 9 */ ["2 3 1 4", "1 4 0 3", "0 3 1 2", "1 2 2 3", "2 3 2 1", "2 1 1 0", "1 0 0 0"],
    ];

    // Flourishes: drawn, but no reader goes by them.
    private static readonly string[][] Flourishes =
    [
        [], ["0 3 1 4"], [], [], [], [], [], [], [], [],
    ];

    private static readonly int?[] TurnedDigits = WorkOutTurnedDigits();

    /// <summary>The digit that <paramref name="digit"/> reads as when turned half a turn, or null for none.</summary>
    public static int? TurnedDigit(int digit) => TurnedDigits[digit];

    /// <summary>
    /// The number that <paramref name="number"/> reads as when turned half a turn: its digits turned, in reverse
    /// order. Null when a digit reads as none or the reading would start with a 0 (which no number of a game does).
    /// </summary>
    public static int? Reading(int number)
    {
        if (number < 0) return null;
        var digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var reading = 0;
        for (var i = digits.Length - 1; i >= 0; i--)
        {
            var turned = TurnedDigit(digits[i] - '0');
            if (turned == null) return null;
            if (i == digits.Length - 1 && turned == 0 && digits.Length > 1) return null;
            reading = reading * 10 + turned.Value;
        }
        return reading;
    }

    /// <summary>Whether the number, turned half a turn, reads as another number of the game.</summary>
    public static bool ReadsAsAnother(int number, Func<int, bool> inGame) =>
        Reading(number) is { } other && other != number && inGame(other);

    private static int?[] WorkOutTurnedDigits()
    {
        var shapes = new HashSet<(int, int, int, int)>[10];
        var essential = new HashSet<(int, int, int, int)>[10];
        for (var d = 0; d < 10; d++)
        {
            essential[d] = Parse(Strokes[d]);
            shapes[d] = [.. essential[d], .. Parse(Flourishes[d])];
        }
        var result = new int?[10];
        for (var d = 0; d < 10; d++)
        {
            var turned = shapes[d].Select(Turn).Select(Normal).ToHashSet();
            for (var e = 0; e < 10 && result[d] == null; e++)
            {
                // Read as e: every stroke of e is there, and nothing else but what could be a flourish.
                var extra = turned.Except(essential[e]).ToList();
                if (essential[e].IsSubsetOf(turned) && extra.All(s => IsFlourish(s, d))) result[d] = e;
            }
        }
        return result;

        bool IsFlourish((int, int, int, int) stroke, int digit) =>
            Parse(Flourishes[digit]).Select(Turn).Select(Normal).Contains(stroke);
    }

    private static (int, int, int, int) Turn((int X1, int Y1, int X2, int Y2) s) => (2 - s.X1, 4 - s.Y1, 2 - s.X2, 4 - s.Y2);

    // A stroke is the same whichever end the pen starts from.
    private static (int, int, int, int) Normal((int X1, int Y1, int X2, int Y2) s) =>
        (s.X1, s.Y1) .CompareTo((s.X2, s.Y2)) <= 0 ? s : (s.X2, s.Y2, s.X1, s.Y1);

    private static HashSet<(int, int, int, int)> Parse(string[] strokes) => strokes.Select(t =>
    {
        var v = t.Split(' ').Select(int.Parse).ToArray();
        return Normal((v[0], v[1], v[2], v[3]));
    }).ToHashSet();
}

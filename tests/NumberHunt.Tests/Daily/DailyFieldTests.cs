/*
 * Guards the generator of the daily fields by calling DailyField.Make directly, without a host.
 * Version 1 must keep giving the same layout for a date, each date tested must have a field of its
 * own that keeps its margins and spacing, and an unknown version must be refused. Whole layouts
 * are compared by their digest.
 */
using NumberHunt.Daily;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Daily;

public class DailyFieldTests
{
    private static readonly DateOnly Day = new(2027, 1, 3);

    [Fact]
    public void VersionOne_IsPinned()
    {
        // A change here means every player of this version gets another field for these dates: make a new
        // version instead.
        var layout = DailyField.Make(Day, 1);
        Assert.Equal(new DailyNumber(1, 525, 494, -104, 2212307578), layout.Numbers[0]);
        Assert.Equal(16242986654477633871UL, layout.Digest());
        // A leap day is pinned as well as an ordinary one.
        Assert.Equal(16519576317884076162UL, DailyField.Make(new DateOnly(2028, 2, 29), 1).Digest());
    }

    [Fact]
    public void EveryDayOfFourYears_IsAFairField_OfItsOwn()
    {
        var seen = new HashSet<ulong>();
        // The end is exclusive, so this covers 1461 days, 29 February 2028 among them.
        for (var day = new DateOnly(2026, 1, 1); day < new DateOnly(2030, 1, 1); day = day.AddDays(1))
        {
            var layout = DailyField.Make(day);
            Assert.Equal(DailyField.Count, layout.Numbers.Count);
            Assert.True(seen.Add(layout.Digest()), $"{day} repeats an earlier field");
            var numbers = layout.Numbers;
            for (var i = 0; i < numbers.Count; i++)
            {
                var n = numbers[i];
                Assert.Equal(i + 1, n.Value);
                Assert.InRange(n.X, DailyField.EdgeMargin, DailyField.Side - DailyField.EdgeMargin);
                Assert.InRange(n.Y, DailyField.EdgeMargin, DailyField.Side - DailyField.EdgeMargin);
                for (var j = 0; j < i; j++)
                {
                    // Squared distances are compared, which needs no square root. Checking only
                    // the earlier numbers still covers each pair once.
                    long dx = n.X - numbers[j].X, dy = n.Y - numbers[j].Y;
                    Assert.True(dx * dx + dy * dy >= DailyField.Spacing * DailyField.Spacing,
                        $"{day}: numbers {j + 1} and {i + 1} too close");
                }
            }
        }
    }

    [Fact]
    public void UnknownVersion_IsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DailyField.Make(Day, DailyField.Version + 1));
}

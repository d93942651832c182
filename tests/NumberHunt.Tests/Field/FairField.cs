using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Kit;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>What a fair field is, checked on a game as it stands: the checks the window-size tests share.</summary>
internal static class FairField
{
    /// <summary>No two numbers closer than the clearance, no box at its tilt reaching a bar, every colour readable.</summary>
    public static void Check(FieldGame game, string where)
    {
        var field = game.Field;
        var size = field.sampler.Transform.Size;
        float cw = size.X - 14, ch = size.Y - 15;
        var numbers = game.Numbers;
        for (var i = 0; i < numbers.Count; i++)
        for (var j = i + 1; j < numbers.Count; j++)
        {
            var p = numbers[i].AnchoredPosition;
            var q = numbers[j].AnchoredPosition;
            Assert.False(MathF.Abs(p.X - q.X) < cw - 0.01f && MathF.Abs(p.Y - q.Y) < ch - 0.01f,
                $"{where}: numbers {i + 1} {p} and {j + 1} {q} closer than the clearance {cw} × {ch}");
        }

        var screen = game.Host.Engine.Screen;
        var top = WindowGeometry.WindowRect(field.topBar.Object);
        var bottom = WindowGeometry.WindowRect(field.bottomBar.Object);
        const float Pixel = 0.05f; // rounding of the window's transform
        foreach (var number in numbers)
        {
            var box = WindowGeometry.WindowRect(number.Object);
            var name = number.Object.Name;
            Assert.True(box.Top >= top.Bottom - Pixel, $"{where}: number {name} {box} reaches the top bar {top}");
            Assert.True(box.Bottom <= bottom.Top + Pixel, $"{where}: number {name} {box} reaches the bottom bar {bottom}");
            Assert.True(box.Left >= -Pixel && box.Right <= screen.Width + Pixel,
                $"{where}: number {name} {box} leaves the paper");
        }

        var night = GameData.GetData().nightmode;
        var behind = night ? Theme.Nighttime.Backdrop : Theme.Day.Backdrop;
        foreach (var number in numbers)
        {
            var ratio = InkContrast.Ratio(number.Object.GetComponent<Text>()!.Color, behind);
            Assert.True(ratio >= 3, $"{where}: number {number.Object.Name} has {ratio:F2}:1");
        }
    }
}

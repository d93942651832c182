/*
 * Reads a driven game's state through its tree and scene commands, and steps it by frames until it
 * is where a test needs it. Each query sends a new command, so a Node is a snapshot that later
 * frames can make stale. ToMenu combines the helpers: it presses Escape, waits for the loader to
 * go and then closes what lies over the menu.
 */
using System.Text.Json;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>What the window tests ask a driven game: its objects and scene, and the way back to its menu.</summary>
internal static class DrivenScreen
{
    /// <summary>What may open over a screen the test wants: guides, the house card, the rating question.</summary>
    private static readonly string[] Overlays = ["GuidePanel.OnGotIt", "HouseAdsView.OnClose", "RateDialog.OnNo"];

    internal sealed record Node(string Path, bool Active, string? Kind, string? Handler, bool Checked, string? Text,
        double[] Rect);

    /// <summary>
    /// An object must have path and active, or GetProperty throws; the other properties may be
    /// missing. Without a rect the array is empty, and Centre cannot be used on that node.
    /// </summary>
    public static List<Node> Objects(DesktopProcess game) =>
        game.Ok("tree").GetProperty("objects").EnumerateArray().Select(o => new Node(
            o.GetProperty("path").GetString()!,
            o.GetProperty("active").GetBoolean(),
            Text(o, "kind"),
            Text(o, "handler"),
            o.TryGetProperty("checked", out var c) && c.ValueKind == JsonValueKind.True,
            Text(o, "text"),
            o.TryGetProperty("rect", out var r) ? r.EnumerateArray().Select(v => v.GetDouble()).ToArray() : [])).ToList();

    private static string? Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public static Node Find(DesktopProcess game, string path) => Objects(game).First(o => o.Path == path);

    /// <summary>
    /// Rect holds x, y, width and height, so 10, 20, 100, 50 gives 60, 45.
    /// </summary>
    public static (int X, int Y) Centre(Node o) =>
        ((int)Math.Round(o.Rect[0] + o.Rect[2] / 2), (int)Math.Round(o.Rect[1] + o.Rect[3] / 2));

    public static string Scene(DesktopProcess game) => game.Ok("scene").GetProperty("scene").GetString()!;

    public static bool IsActive(DesktopProcess game, string path) => Objects(game).Any(o => o.Path == path && o.Active);

    public static void WaitFor(DesktopProcess game, Func<bool> condition)
    {
        // The condition is checked before any frame is run, then after every 5 frames, which
        // limits the wait to 600 frames.
        for (var i = 0; i < 120; i++)
        {
            if (condition()) return;
            game.Ok("frames 5");
        }
        Assert.Fail("the game never got there");
    }

    public static void DismissOverlays(DesktopProcess game)
    {
        // The tree is read again each round, since closing one overlay may leave or bring up
        // another; five rounds keep one that will not close from looping forever.
        for (var i = 0; i < 5; i++)
        {
            var overlay = Objects(game).LastOrDefault(o => o.Active && Overlays.Contains(o.Handler));
            if (overlay == null) return;
            game.Ok($"tap {overlay.Path}");
            game.Ok("frames 10");
        }
    }

    /// <summary>Escape until the menu shows, its loader gone and nothing over it.</summary>
    public static void ToMenu(DesktopProcess game)
    {
        for (var i = 0; i < 10 && Scene(game) != "menu"; i++)
        {
            game.Ok("key Escape");
            game.Ok("frames 60");
        }
        // The scene can already be the menu while the loader's overlay is still fading over it, so
        // both are checked.
        WaitFor(game, () => Scene(game) == "menu" && !IsActive(game, "BrenvoLoader/Loading"));
        DismissOverlays(game);
    }
}

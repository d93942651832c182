/*
 * Drives one game process per mode through a long run of weighted random commands chosen from a
 * fixed seed. Each turn of the loop first calls Look, which refills the shared lists of tappable
 * paths and field numbers from the game's object tree, then one draw decides which command
 * follows. All commands, Look's own included, go through Send, which stops the test at the first
 * bad reply and keeps the recent commands for its message. Exit code, error log and crash files
 * are checked once the process has ended.
 */
using System.Globalization;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// The seeded random hand of the headless soak, shorter, in a real window: the renderer, the window's sizes and
/// F11's fullscreen go through raylib. Any error reply, any caught fault and any crash fails it.
/// </summary>
public class RandomInputWindowSoakTests(ITestOutputHelper output)
{
    private const int Actions = 1500;

    /// <summary>
    /// Indexed directly by the test's mode, 1 to 4; the empty entry only fills index 0.
    /// </summary>
    private static readonly string[] ModeButtons = ["", "SinglePlay", "TwoPlayers", "OddEven", "TimePlay"];
    private static readonly string[] Keys = ["Escape", "Enter", "Backspace", "F11"];

    [WindowTheory]
    [Trait("Category", "Long")]
    [InlineData(1, 3301)]
    [InlineData(2, 3302)]
    [InlineData(3, 3303)]
    [InlineData(4, 3304)]
    public void RandomActions_InAWindow_NeverFailAnything(int mode, int seed)
    {
        using var game = DesktopProcess.StartDriven(null, "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--time-scale", "3");
        var random = new Random(seed);
        // Bounds for random swipes and clicks until the first resize reply replaces them.
        var (width, height) = (450, 800);
        var taps = new List<string>();
        var numbers = new List<string>();
        var last = new List<string>();

        JsonElement Send(string command)
        {
            // Recorded before sending, so a failure message ends with the command that caused it.
            // Tree requests count too, so 30 entries cover at most 15 actions.
            last.Add(command);
            if (last.Count > 30) last.RemoveAt(0);
            var reply = game.Send(command);
            // The tree lists what is active; a tap of what a player could not press now is refused, rightly.
            var refused = command.StartsWith("tap ", StringComparison.Ordinal) && reply.TryGetProperty("error", out var error) &&
                          error.GetString()!.Contains("a player could not press it", StringComparison.Ordinal);
            // A refused tap is excused from the ok check only: a reply that carries faults fails
            // the test even then.
            if (!(refused || reply.GetProperty("ok").GetBoolean()) || reply.TryGetProperty("faults", out _))
                Assert.Fail($"mode {mode}: '{command}' answered {reply}\nlast: {string.Join(" | ", last)}\n{game.Stderr}");
            return reply;
        }

        // What can be tapped now: active buttons and toggles, and the numbers on the field.
        void Look()
        {
            taps.Clear();
            numbers.Clear();
            foreach (var o in Send("tree").GetProperty("objects").EnumerateArray())
            {
                if (!o.GetProperty("active").GetBoolean()) continue;
                var path = o.GetProperty("path").GetString()!;
                var kind = o.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
                // Other active objects count only as numbers, and only if the rest of the path is
                // an integer: Canvas/Field/7 is kept, Canvas/Field/7/Pen is not.
                if (kind is "button" or "toggle") taps.Add(path);
                else if (path.StartsWith("Canvas/Field/", StringComparison.Ordinal) &&
                         int.TryParse(path["Canvas/Field/".Length..], out _))
                    numbers.Add(path);
            }
        }

        Send("wait 2");
        for (var action = 0; action < Actions; action++)
        {
            Look(); // every command steps frames: what was there may have gone (a scene change)
            // The limits are cumulative, and a branch that can't apply passes its share on. With
            // numbers out and neither menu card nor dialog, 0.3 taps a number; with nothing
            // tappable at all it ends as a swipe.
            var roll = random.NextDouble();
            var menuCard = taps.FirstOrDefault(t => t.EndsWith("/Modes/" + ModeButtons[mode], StringComparison.Ordinal));
            if (menuCard != null && roll < 0.4)
            {
                Send("tap " + menuCard);
            }
            else if (taps.Any(t => t.EndsWith("SelectDifficultyDialog/Panel/Level1", StringComparison.Ordinal)) && roll < 0.5)
            {
                // The upper bound is exclusive, so this types 10 to 15.
                Send("type " + random.Next(10, 16).ToString(CultureInfo.InvariantCulture));
                // Typing may have changed the screen, so the level is tapped only if the dialog is
                // still listed.
                Look();
                if (taps.Contains("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1"))
                    Send($"tap Canvas/Dialogs/SelectDifficultyDialog/Panel/Level{random.Next(1, 5)}");
            }
            else if (roll < 0.55 && numbers.Count > 0)
                Send("tap " + numbers[random.Next(numbers.Count)]);
            else if (roll < 0.65 && taps.Count > 0)
            {
                Send("tap " + taps[random.Next(taps.Count)]);
            }
            else if (roll < 0.75)
                Send(string.Create(CultureInfo.InvariantCulture,
                    $"swipe {random.Next(width)} {random.Next(height)} {random.Next(width)} {random.Next(height)}"));
            else if (roll < 0.82)
                Send(string.Create(CultureInfo.InvariantCulture, $"click {random.Next(width)} {random.Next(height)}"));
            else if (roll < 0.88)
            {
                var key = Keys[random.Next(Keys.Length)];
                Send("key " + key);
            }
            else if (roll < 0.93)
            {
                // The size is taken from the reply, not the request, so later coordinates stay
                // within what the game reports.
                var reply = Send(string.Create(CultureInfo.InvariantCulture,
                    $"resize {random.Next(360, 1400)} {random.Next(450, 1000)}"));
                (width, height) = (reply.GetProperty("width").GetInt32(), reply.GetProperty("height").GetInt32());
            }
            else
                Send(string.Create(CultureInfo.InvariantCulture, $"frames {random.Next(1, 60)}"));
        }
        var code = game.CloseInputAndWait();

        output.WriteLine($"mode {mode}: {Actions} actions in a window");
        Assert.Equal(0, code);
        Assert.DoesNotContain("fault:", game.Stderr);
        Assert.Empty(Directory.GetFiles(game.DataDir, "crash-*.txt"));
    }
}

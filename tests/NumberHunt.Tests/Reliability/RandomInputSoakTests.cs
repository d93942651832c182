using System.Diagnostics;
using System.Globalization;
using System.Text;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Reliability;

/// <summary>
/// A seeded random hand on the whole game through the automation driver, as a script or a restless player would
/// play it: clicks on buttons and anywhere, taps on numbers, swipes, keys and typing, window resizes and drags,
/// F11 with the fullscreen size, the pointer leaving the window. It stays in one mode (coming back to it from
/// the menu) for thousands of actions and fails on any error reply, any fault the engine caught and logged, and any
/// crash, not only on a failure that stops the process.
/// </summary>
public sealed class RandomInputSoakTests(ITestOutputHelper output)
{
    private const int Actions = 8000;

    private static readonly string[] ModeButtons =
        ["", "UIMenu.OnSinglePlay", "UIMenu.On1vs1Play", "UIMenu.On1vs1_Mode2Play", "UIMenu.OnTimePlay"];

    private static readonly string[] Keys = ["Escape", "Enter", "Backspace", "Delete", "Left", "Right", "Home", "End", "F11"];

    [Theory]
    [Trait("Category", "Long")]
    [InlineData(1, 2201)]
    [InlineData(2, 2202)]
    [InlineData(3, 2203)]
    [InlineData(4, 2204)]
    public void ThousandsOfRandomActions_InOneMode_NeverFailAnything(int mode, int seed)
    {
        var clock = Stopwatch.StartNew();
        GameStatics.ResetForTests();
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed, StartScene = Game.StartScene,
            FrameTime = 1 / 60f, TimeScale = 3 }, Game.Install);
        var random = new Random(seed);
        var driver = host.Driver;
        var log = new List<string>();
        var stats = new Dictionary<string, int>(StringComparer.Ordinal);
        var (width, height) = (450, 800);
        (int W, int H)? beforeFullscreen = null;
        var cards = 0;
        var cardShown = false;

        void Send(string command)
        {
            var reply = driver.Execute(command);
            log.Add(command);
            if (log.Count > 40) log.RemoveAt(0);
            var kind = command.Split(' ')[0];
            stats[kind] = stats.GetValueOrDefault(kind) + 1;
            // A tap of what a player could not press now (slid off the window, under a dialog) is refused, rightly.
            var refused = command.StartsWith("tap ", StringComparison.Ordinal) &&
                          reply.Contains("a player could not press it", StringComparison.Ordinal);
            if (refused) stats["refused tap"] = stats.GetValueOrDefault("refused tap") + 1;
            if (!(refused || reply.Contains("\"ok\":true", StringComparison.Ordinal)) || reply.Contains("\"faults\"", StringComparison.Ordinal) ||
                host.Engine.Faults.Count > 0 || host.Engine.Crashed != null)
                Assert.Fail($"mode {mode}, seed {seed}: '{command}' answered {reply}\n" + Trail(host, log));
            var card = host.Find("Canvas/Dialogs/ResultDialog")?.ActiveInHierarchy == true;
            if (card && !cardShown) cards++;
            cardShown = card;
        }

        Send("wait 2");
        for (var action = 0; action < Actions; action++)
        {
            var scene = host.Engine.Scenes.ActiveSceneName;
            if (scene == MenuScene.Name && !Loading(host) && random.NextDouble() < 0.3 && Handler(host, ModeButtons[mode]) is { } play)
            {
                Send("tap " + play);
                continue;
            }
            // At the difficulty dialog a small count mostly, so that games reach their end among the random actions.
            if (host.Find(Dialog)?.ActiveInHierarchy == true && random.NextDouble() < 0.6)
            {
                Send("type " + random.Next(10, 16).ToString(CultureInfo.InvariantCulture));
                // Typing steps a frame, in which a scene change under way may take the dialog away.
                if (host.Find(Dialog)?.ActiveInHierarchy == true)
                    Send($"tap {Dialog}/Panel/Level{random.Next(1, 5)}");
                continue;
            }
            // A question over the field is mostly answered no, so that a game goes on long enough to end.
            if (host.Find(Question)?.ActiveInHierarchy == true && random.NextDouble() < 0.7)
            {
                Send(random.NextDouble() < 0.5 ? "key Escape" : $"tap {Question}/Panel/No");
                continue;
            }
            // The options are mostly closed after a switch or two: with a dozen switches the hand would otherwise
            // stay there for most of the run.
            if (host.Find(Options)?.ActiveInHierarchy == true && random.NextDouble() < 0.4)
            {
                Send($"tap {Options}/Panel/OK");
                continue;
            }
            var roll = random.NextDouble();
            if (roll < 0.12 && Pick(host, random, Buttons(host)) is { } button)
                Send("tap " + button);
            else if (roll < 0.45 && mode == 2)
                Send(Swipe(host, random, mode));
            else if (roll < 0.45 && Pick(host, random, NumbersToTap(host, random, mode)) is { } number)
                Send("tap " + number);
            else if (roll < 0.58)
                Send(Swipe(host, random, mode));
            else if (roll < 0.68)
                Send(string.Create(CultureInfo.InvariantCulture, $"click {random.Next(width)} {random.Next(height)}"));
            else if (roll < 0.76)
                Send("key " + Keys[random.Next(Keys.Length)]);
            else if (roll < 0.80)
                Send("type " + random.Next(0, 200).ToString(CultureInfo.InvariantCulture));
            else if (roll < 0.85)
            {
                // A window dragged to a new size over a few frames, or snapped to one.
                var steps = random.Next(1, 6);
                var (toW, toH) = (random.Next(360, 2600), random.Next(450, 1700));
                for (var s = 1; s <= steps; s++)
                    Send(string.Create(CultureInfo.InvariantCulture,
                        $"resize {width + (toW - width) * s / steps} {height + (toH - height) * s / steps}"));
                (width, height) = (toW, toH);
            }
            else if (roll < 0.87)
            {
                // F11: borderless fullscreen and back, as the window does it.
                Send("key F11");
                if (beforeFullscreen is { } back)
                {
                    (width, height) = back;
                    beforeFullscreen = null;
                }
                else
                {
                    beforeFullscreen = (width, height);
                    (width, height) = (1920, 1080);
                }
                Send(string.Create(CultureInfo.InvariantCulture, $"resize {width} {height}"));
            }
            else if (roll < 0.89)
                Send("move -10 -10"); // the pointer leaves the window (hover and the held press end there)
            else
                Send(string.Create(CultureInfo.InvariantCulture, $"frames {random.Next(1, 90)}"));
        }

        output.WriteLine($"mode {mode}: {Actions} actions in {clock.Elapsed.TotalSeconds:0.0} s, " +
                         $"{host.Engine.Time.FrameCount} frames, {host.Engine.Scenes.LoadCount} scene loads, {cards} games ended; " +
                         string.Join(", ", stats.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("fault:", StringComparison.Ordinal));
        Assert.True(host.Engine.Scenes.LoadCount >= 4, "the run never left a scene");
        Assert.True(cards >= 5, $"only {cards} games reached their result card");
    }

    private const string Dialog = "Canvas/Dialogs/SelectDifficultyDialog";
    private const string Question = "Canvas/Dialogs/MsgDialog";
    private const string Options = "Canvas/Dialogs/OptionsDialog";

    private static bool Loading(HeadlessHost host) => host.Find("BrenvoLoader/Loading")?.ActiveInHierarchy == true;

    private static string Trail(HeadlessHost host, List<string> commands)
    {
        var b = new StringBuilder();
        b.AppendLine("last commands: " + string.Join(" | ", commands));
        b.AppendLine("last fault: " + host.Engine.Faults.Last);
        foreach (var l in host.Log.Lines.Where(l => l.Contains("fault:", StringComparison.Ordinal)).Take(3)) b.AppendLine(l);
        return b.ToString();
    }

    private static string? Handler(HeadlessHost host, string handler) =>
        Buttons(host).FirstOrDefault(o => o.GetComponent<Button>()?.OnClick.HandlerName == handler)?.Path;

    private static List<SceneObject> Buttons(HeadlessHost host) =>
        host.Engine.FindObjectsOfType<Selectable>()
            .Where(s => s.Object.ActiveInHierarchy && s.Interactable && s.Object.Path.IndexOf('/') > 0)
            .Select(s => s.Object)
            .Where(Reachable)
            .ToList();

    // What a player's press could reach now: on the window and not under another element.
    private static bool Reachable(SceneObject o) => WindowGeometry.TapPoint(o, out _) != null;

    // Mostly the numbers the rules want next, so that games end; sometimes any number.
    private static List<SceneObject> NumbersToTap(HeadlessHost host, Random random, int mode)
    {
        var field = host.Engine.Scenes.ActiveSceneName == GameScene.Name ? host.Engine.FindObjectOfType<GameGenerator>() : null;
        if (field == null || field.Numbers.Count == 0) return [];
        var wanted = mode == 3 ? new[] { field.oddNumber, field.evenNumber } : [field.TargetNumber];
        var next = field.Numbers.Select(n => n.Object)
            .Where(o => o.ActiveInHierarchy && wanted.Contains(int.Parse(o.Name, CultureInfo.InvariantCulture))).ToList();
        return (next.Count > 0 && random.NextDouble() < 0.8
            ? next
            : field.Numbers.Select(n => n.Object).Where(o => o.ActiveInHierarchy)).Where(Reachable).ToList();
    }

    private static string? Pick(HeadlessHost host, Random random, List<SceneObject> from) =>
        from.Count == 0 ? null : from[random.Next(from.Count)].Path;

    // Across the target now and then (the swipe mode's finds), otherwise anywhere.
    private static string Swipe(HeadlessHost host, Random random, int mode)
    {
        var screen = host.Engine.Screen;
        var field = host.Engine.Scenes.ActiveSceneName == GameScene.Name ? host.Engine.FindObjectOfType<GameGenerator>() : null;
        var target = field?.Numbers.FirstOrDefault(n => n.Object.Name == field.TargetNumber.ToString(CultureInfo.InvariantCulture));
        if (mode == 2 && target != null && target.Object.ActiveInHierarchy && random.NextDouble() < 0.7)
        {
            var c = WindowGeometry.WindowCenter(target.Object);
            var d = random.NextDouble() < 0.5 ? 50 : -50;
            return string.Create(CultureInfo.InvariantCulture, $"swipe {c.X - d:0} {c.Y:0} {c.X + d:0} {c.Y + random.Next(-5, 6):0}");
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"swipe {random.Next(screen.Width)} {random.Next(screen.Height)} {random.Next(screen.Width)} {random.Next(screen.Height)}");
    }
}

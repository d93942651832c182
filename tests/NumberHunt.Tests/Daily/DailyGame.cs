using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Daily;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using NumberHunt.Tests.Shell;
using Xunit;

namespace NumberHunt.Tests.Daily;

/// <summary>
/// The whole game started headlessly, taken from the menu's daily card to the day's field, with a clock the test
/// sets and a data folder that later starts of the app may share.
/// </summary>
internal sealed class DailyGame : IDisposable
{
    public const string Card = ShellGame.Main + "/Best/DailyHunt";
    public const string Result = "Canvas/Dialogs/ResultDialog";
    public const string Body = Result + "/Panel/Body";

    private DailyGame(ShellGame shell, ManualSystemClock clock)
    {
        Shell = shell;
        Clock = clock;
    }

    public ShellGame Shell { get; }
    public ManualSystemClock Clock { get; }
    public HeadlessHost Host => Shell.Host;
    public GameGenerator Field => GameGenerator.instance;
    public GameHistory History => GameHistories.Of(Host.Engine);
    public RecordingClipboard Clipboard => (RecordingClipboard)Host.Engine.Services.Clipboard;

    /// <summary>Starts the app at the given local time and waits on the menu.</summary>
    public static DailyGame Start(string folder, DateTime now, int seed = 1, int width = 450, int height = 800)
    {
        var clock = new ManualSystemClock { Now = now };
        var shell = ShellGame.Start(options: new HeadlessOptions
        {
            DataPath = folder, Clock = clock, Seed = seed, Width = width, Height = height,
        });
        return new DailyGame(shell, clock);
    }

    /// <summary>Presses the daily card and waits until the day's numbers are at their places.</summary>
    public void Open()
    {
        Host.Tap(Card);
        Shell.WaitForScene(GameScene.Name);
        Assert.True(Host.StepUntil(() => Field.Numbers.Count > 0, 30), "the daily did not start");
        Host.StepSeconds(1.2f);
    }

    public void Tap(int n) => Host.Tap("Canvas/Field/" + n);

    /// <summary>Finds every number in order, the last one after <paramref name="beforeLast"/>, and waits for the card.</summary>
    public void FindAll(Action? beforeLast = null)
    {
        var count = Field.Numbers.Count;
        for (var n = 1; n < count; n++) Tap(n);
        beforeLast?.Invoke();
        Tap(count);
        Assert.True(Host.StepUntil(() => Field.resultDialog.Object.ActiveSelf, 120), "no result card");
        Host.StepSeconds(0.3f);
    }

    public string Text(string path) => Host.Get<Text>(path).Content;

    public bool Shown(string path) => Shell.IsActive(path);

    /// <summary>
    /// Each number's place in the daily's box (where it lies relative to the box's centre, divided by the box's
    /// scale), its tilt and its size relative to the box: what stays the same at every window size.
    /// </summary>
    public (int Value, Vector2 Place, float Tilt, float Size)[] Arrangement()
    {
        var fit = Field.DailyFit;
        return Field.Numbers.Select(n => (int.Parse(n.Object.Name), (n.AnchoredPosition - fit.Centre) / fit.Scale,
            n.LocalRotation, n.SizeDelta.X / fit.Scale)).ToArray();
    }

    public void Dispose() => Shell.Dispose();
}

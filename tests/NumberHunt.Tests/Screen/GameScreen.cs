using System.Globalization;
using System.Text.Json.Nodes;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>
/// A game scene opened headlessly in a chosen mode, from a fresh process state, with helpers that play it the way
/// a player does: choose a difficulty, tap or swipe the numbers, press the bar's buttons.
/// </summary>
internal sealed class GameScreen : IDisposable
{
    public const string Dialogs = "Canvas/Dialogs";
    public const string Difficulty = Dialogs + "/SelectDifficultyDialog";
    public const string Result = Dialogs + "/ResultDialog";
    public const string Msg = Dialogs + "/MsgDialog";
    public const string Bar = "Canvas/BottomBar";

    /// <summary>
    /// One frame of a second of game time (a quarter second, four times faster), so every frame is one tick of
    /// the clocks and an hour of play takes 3600 frames.
    /// </summary>
    public static readonly HeadlessOptions SecondFrames = new() { FrameTime = 0.25f, TimeScale = 4f };

    private GameScreen(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public UIManager Manager => UIManager.instance;
    public GameGenerator Field => GameGenerator.instance;

    /// <summary>
    /// Opens the game scene in <paramref name="mode"/> with <paramref name="count"/> numbers stored for every
    /// mode (as chosen in an earlier game) and runs its first frame: the opening sequence.
    /// </summary>
    public static GameScreen Open(int mode, int count = 10, HeadlessOptions? options = null, Action<GameData>? data = null)
    {
        GameStatics.ResetForTests();
        GameGenerator.mode = mode;
        var host = new HeadlessHost((options ?? new HeadlessOptions()) with { StartScene = "game" }, Game.Install);
        var record = GameData.GetData();
        record.Mode1MaxNumber = record.Mode2MaxNumber = record.Mode3MaxNumber = record.Mode4MaxNumber = count;
        data?.Invoke(record);
        host.Step();
        return new GameScreen(host);
    }

    public bool IsActive(string path) => Host.Find(path)?.ActiveInHierarchy == true;

    public string ClockText => Manager.countTimeText!.Content;

    /// <summary>Presses a difficulty button; the game starts and the numbers glide to their places.</summary>
    public void StartGame(string level = "Level1")
    {
        foreach (var guide in new[] { Manager.guideMode2, Manager.guideMode3 })
            if (guide is { ActiveSelf: true }) Host.Tap(guide.Path + "/Panel/GotIt");
        Host.Tap(Difficulty + "/Panel/" + level);
        NumberHunt.Tests.Field.FieldGame.SharePlayersCard(Host);
        Assert.False(Manager.isPause);
    }

    /// <summary>Steps until the result card has come in after the end of a game (its delay and its entrance).</summary>
    public void WaitForResult()
    {
        Assert.True(Host.StepUntil(() => IsActive(Result), 120), "no result card");
        Host.StepSeconds(0.3f);
    }

    /// <summary>Steps until the numbers have come to rest.</summary>
    public void WaitForScatter() => Host.StepSeconds(1f);

    public SceneObject Number(int n) =>
        Host.Find("Canvas/Field/" + n.ToString(CultureInfo.InvariantCulture)) ?? throw new InvalidOperationException($"no number {n}");

    public void TapNumber(int n) => Host.Tap(Number(n).Path);

    /// <summary>A swipe across the number: to the right for player 1, to the left for player 2.</summary>
    public void SwipeNumber(int n, bool toTheRight)
    {
        var c = WindowGeometry.WindowCenter(Number(n));
        var d = toTheRight ? 40f : -40f;
        Host.Swipe(c.X - d, c.Y, c.X + d, c.Y);
    }

    /// <summary>Steps one frame at a time until the running clock has counted <paramref name="seconds"/>.</summary>
    public void StepUntilCounted(int seconds)
    {
        var frames = (int)Math.Ceiling((seconds - Manager.meTime) / (Host.FrameTime * Host.Options.TimeScale)) + 10;
        Assert.True(Host.StepUntil(() => Manager.meTime >= seconds, frames), "the clock did not tick");
    }

    /// <summary>The text of a key in a shipped language file.</summary>
    public static string FileText(string code, string key)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "lang", code + ".json");
        var table = JsonNode.Parse(File.ReadAllText(path))!["data"]!.AsObject();
        return table[key]!.GetValue<string>();
    }

    /// <summary>The best time as stored: the "game_data" preference decoded the way the game reads it.</summary>
    public int StoredBestTime()
    {
        var stored = Host.Prefs.GetString("game_data", "");
        Assert.NotEqual("", stored);
        return JsonNode.Parse(GameData.Base64Decode(stored))!["topScoreInSecond"]!.GetValue<int>();
    }

    public void Dispose() => Host.Dispose();
}

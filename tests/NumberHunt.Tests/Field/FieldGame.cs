using System.Numerics;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>
/// A game scene in a headless host, started from a fresh process state, with the difficulty dialog open and
/// helpers to start a game, tap numbers and swipe across them.
/// </summary>
internal sealed class FieldGame : IDisposable
{
    public const string DialogPath = "Canvas/Dialogs/SelectDifficultyDialog";

    /// <summary>Enough game time for the opening scatter (0.1 s, then 25 passes two frames apart) to finish.</summary>
    public const float ScatterTime = 1.2f;

    private FieldGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameGenerator Field => Host.Engine.FindObjectOfType<GameGenerator>()!;

    public SelectDifficultyDialog Dialog => Host.Find(DialogPath)!.GetComponent<SelectDifficultyDialog>()!;

    public SceneObject DialogObject => Host.Find(DialogPath)!;

    /// <summary>Loads the game scene in the given mode; <paramref name="data"/> may change the record first.</summary>
    public static FieldGame Open(int mode, int seed = 1, int width = 450, int height = 800,
        Action<GameData>? data = null, Action? statics = null)
    {
        GameStatics.ResetForTests();
        GameGenerator.mode = mode;
        statics?.Invoke();
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Width = width, Height = height }, Game.Install);
        data?.Invoke(GameData.GetData());
        host.Engine.Scenes.LoadNow(GameScene.Name);
        // The finds are heard through the effects; a scene without them would stay silent.
        if (host.Engine.FindObjectOfType<AudioManager>() == null) AudioSetup.CreateEffects(host.Engine);
        host.Step();
        var game = new FieldGame(host);
        // The two-player guides open over the difficulty dialog; the player would read and dismiss them first.
        game.CloseDialogs(except: game.DialogObject);
        if (!game.DialogObject.ActiveSelf) game.DialogObject.SetActive(true);
        return game;
    }

    /// <summary>Presses a difficulty button, lets the opening scatter finish and clears every dialog off the field.</summary>
    public void Start(string level = "Level1", string? count = null, bool? stillShow = null)
    {
        if (count != null) Dialog.NumberCount.Content = count;
        if (stillShow != null) Dialog.StillShow100Number.IsOn = stillShow.Value;
        Host.Tap(DialogPath + "/Panel/" + level);
        SharePlayersCard(Host);
        Host.StepSeconds(ScatterTime);
        CloseDialogs();
        Host.Audio.ClearPlayed();
    }

    /// <summary>
    /// Before a two-player game the players card asks who plays with what: Escape shares one device, which keeps
    /// the default devices (the tests that seat devices press on the card themselves).
    /// </summary>
    public static void SharePlayersCard(NumberHunt.Host.HeadlessHost host)
    {
        if (host.Find("Canvas/Dialogs/PlayersCard")?.ActiveSelf != true) return;
        host.Key(NumberHunt.Host.Key.Escape);
        host.Step();
    }

    /// <summary>Closes whatever the game screen opened over the field (guides, advertisement stand-ins).</summary>
    public void CloseDialogs(SceneObject? except = null)
    {
        foreach (var dialog in Host.Find("Canvas/Dialogs")!.Children.ToArray())
            if (dialog.ActiveSelf && dialog != except) dialog.SetActive(false);
    }

    public SceneObject Number(int n) => Host.Find("Canvas/Field/" + n) ?? throw new InvalidOperationException($"no number {n}");

    public IReadOnlyList<RectTransform> Numbers => Field.Numbers;

    public void Tap(int n) => Host.Tap("Canvas/Field/" + n);

    public NumberItem Item(int n) => Number(n).GetComponent<NumberItem>()!;

    public bool Circled(int n) => Item(n).penEffect.Object.ActiveSelf;

    public Color PenColour(int n) => Item(n).penEffect.image.Color;

    /// <summary>The centre of a number and its box size, in window pixels.</summary>
    public (Vector2 Centre, Vector2 Size) WindowBox(int n)
    {
        var r = WindowGeometry.WindowRect(Number(n));
        return (new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), new Vector2(r.Width, r.Height));
    }

    /// <summary>A swipe in window pixels, offsets from number n's centre.</summary>
    public void SwipeAcross(int n, Vector2 from, Vector2 to)
    {
        var (c, _) = WindowBox(n);
        Host.Swipe(c.X + from.X, c.Y + from.Y, c.X + to.X, c.Y + to.Y);
    }

    /// <summary>A window pixel in field coordinates, as the swipe input sees it.</summary>
    public Vector2 FieldPoint(Vector2 window)
    {
        var screen = Host.Engine.Screen;
        var ratio = Field.Ratio;
        return new Vector2((window.X - screen.Width / 2) * ratio, (screen.Height - window.Y - screen.Height / 2) * ratio);
    }

    /// <summary>The box a swipe must cross to find number n: 1.5 times its size about its place.</summary>
    public LayoutRect TargetBox(int n)
    {
        var t = Number(n).Transform;
        return new LayoutRect(t.AnchoredPosition.X, t.AnchoredPosition.Y, t.Rect.Width * 1.5f, t.Rect.Height * 1.5f);
    }

    public int Plays(AudioListing effect) => Host.Audio.PlayCountOf(AudioSetup.EffectClips[(int)effect]);

    public bool Paused => UIManager.instance.isPause;

    public bool ResultShown => Field.resultDialog.Object.ActiveSelf;

    /// <summary>Steps until the result card has come in after the end of a game (its delay and its entrance).</summary>
    public void WaitForResult()
    {
        Assert.True(Host.StepUntil(() => ResultShown, 120), "no result card");
        Host.StepSeconds(0.3f);
    }

    public Vector2[] Positions() => Numbers.Select(n => n.AnchoredPosition).ToArray();

    public void Dispose() => Host.Dispose();
}

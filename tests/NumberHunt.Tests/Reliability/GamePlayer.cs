using System.Globalization;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Scenes;
using NumberHunt.Screen;

namespace NumberHunt.Tests.Reliability;

/// <summary>
/// Plays a headless game the way a player does: it finds the controls on screen by the handler they are bound
/// to (as the driver's tree shows them) and clicks their centres, types into the count field and taps or swipes
/// the numbers where they are drawn. It never creates a singleton by asking for one.
/// </summary>
internal sealed class GamePlayer(HeadlessHost host)
{
    public const string Dialogs = "Canvas/Dialogs";
    public const string DifficultyDialog = Dialogs + "/SelectDifficultyDialog";

    public HeadlessHost Host { get; } = host;
    public Engine Engine => Host.Engine;

    public GameGenerator? Field => Engine.FindObjectOfType<GameGenerator>();
    public UIManager? Screen => Engine.FindObjectOfType<UIManager>();

    /// <summary>Opens the game scene directly (no start-up scene) in a mode, from a fresh process state.</summary>
    public static GamePlayer OpenGame(int mode, HeadlessOptions? options = null, Action<GameData>? data = null)
    {
        GameStatics.ResetForTests();
        GameGenerator.mode = mode;
        var host = new HeadlessHost(options ?? new HeadlessOptions(), Game.Install);
        data?.Invoke(GameData.GetData());
        host.Engine.Scenes.LoadNow(GameScene.Name);
        host.Step();
        return new GamePlayer(host);
    }

    /// <summary>The live controls bound to a handler, topmost (last drawn) first.</summary>
    public IEnumerable<Selectable> Controls(string handler)
    {
        var found = new List<Selectable>();
        foreach (var root in Engine.Roots.ToArray())
        {
            foreach (var b in root.GetComponentsInChildren<Button>())
                if (b.IsActiveAndEnabled && b.Interactable && b.OnClick.HandlerName == handler) found.Add(b);
            foreach (var t in root.GetComponentsInChildren<Toggle>())
                if (t.IsActiveAndEnabled && t.Interactable && t.OnValueChanged.HandlerName == handler) found.Add(t);
        }
        found.Reverse();
        return found;
    }

    public bool Has(string handler) => Controls(handler).Any();

    /// <summary>
    /// Clicks the topmost control bound to the handler where it shows; false when none is on screen or something
    /// else (a number lying over a bar's button) covers it all.
    /// </summary>
    public bool Press(string handler)
    {
        var control = Controls(handler).FirstOrDefault();
        if (control == null || !TryVisiblePoint(control.Object, out var p)) return false;
        Host.Click(p.X, p.Y);
        return true;
    }

    /// <summary>A click at the centre of the object as drawn.</summary>
    public void Tap(SceneObject o)
    {
        var c = WindowGeometry.WindowCenter(o);
        Host.Click(c.X, c.Y);
    }

    /// <summary>
    /// Closes what opens over the difficulty dialog when the game screen starts: an interstitial advertisement and
    /// the how-to-play guide of a two-player mode. Returns how many advertisements it closed.
    /// </summary>
    public int DismissOverlays()
    {
        var ads = 0;
        for (var i = 0; i < 4 && Press("HouseAdsView.OnClose"); i++) ads++;
        for (var i = 0; i < 4 && Press("GuidePanel.OnGotIt"); i++) { }
        return ads;
    }

    public bool DifficultyDialogOpen => Host.Find(DifficultyDialog)?.ActiveInHierarchy == true;

    /// <summary>The count field of the difficulty dialog.</summary>
    public InputField CountField => Host.Get<SelectDifficultyDialog>(DifficultyDialog).NumberCount;

    /// <summary>Clears the count field and types into it, as a player does: press, backspaces, characters.</summary>
    public void TypeCount(string text)
    {
        Tap(CountField.Object);
        for (var i = 0; i < 6; i++) Host.Key(Key.Backspace);
        Host.Step();
        Host.Type(text);
        Host.Step();
    }

    /// <summary>Presses a difficulty button (1..4) of the open dialog; true when the game has started.</summary>
    public bool ChooseDifficulty(int level)
    {
        DismissOverlays();
        if (!Press("SelectDifficultyDialog.OnLevel" + level.ToString(CultureInfo.InvariantCulture))) return false;
        NumberHunt.Tests.Field.FieldGame.SharePlayersCard(Host);
        return Screen is { isPause: false } && !DifficultyDialogOpen;
    }

    /// <summary>The numbers of the running game (the still-show extras included).</summary>
    public IReadOnlyList<RectTransform> Numbers => Field?.Numbers ?? [];

    public int Target => Field?.TargetNumber ?? 0;

    public SceneObject? Number(int n) => Host.Find("Canvas/Field/" + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>Taps a number where it shows: its centre, or else a part of it that no other number covers.</summary>
    public bool TapNumber(int n)
    {
        var o = Number(n);
        if (o is not { ActiveInHierarchy: true }) return false;
        var p = VisiblePoint(o);
        Host.Click(p.X, p.Y);
        return true;
    }

    /// <summary>
    /// A window point where a press lands on the object: its centre when that is free, else the first point of a
    /// grid over its box that hits it (the scatter may lay numbers over each other when the field is crowded).
    /// </summary>
    public Vector2 VisiblePoint(SceneObject o)
    {
        if (TryVisiblePoint(o, out var p)) return p;
        var c = WindowGeometry.WindowCenter(o);
        return new Vector2(c.X, c.Y);
    }

    /// <summary>A window point where a press lands on the object; false when every point tried hits another one.</summary>
    public bool TryVisiblePoint(SceneObject o, out Vector2 point)
    {
        var c = WindowGeometry.WindowCenter(o);
        point = new Vector2(c.X, c.Y);
        if (Hits(point, o)) return true;
        var r = WindowGeometry.WindowRect(o);
        const int steps = 6;
        for (var i = 1; i < steps; i++)
            for (var j = 1; j < steps; j++)
            {
                point = new Vector2(r.X + r.Width * i / steps, r.Y + r.Height * j / steps);
                if (Hits(point, o)) return true;
            }
        return false;
    }

    /// <summary>Whether a press there lands on the object or on one of its children.</summary>
    private bool Hits(Vector2 window, SceneObject o)
    {
        for (var hit = Engine.Ui.HitTest(Engine.Ui.WindowToScreen(window)); hit != null; hit = hit.Parent)
            if (hit == o) return true;
        return false;
    }

    /// <summary>Swipes across a number: left to right for player 1, right to left for player 2.</summary>
    public bool SwipeNumber(int n, bool player1, float reach = 40)
    {
        var o = Number(n);
        if (o is not { ActiveInHierarchy: true }) return false;
        var c = WindowGeometry.WindowCenter(o);
        var d = player1 ? reach : -reach;
        Host.Swipe(c.X - d, c.Y, c.X + d, c.Y);
        return true;
    }

    /// <summary>The next number a player must find in the running game (either player's in mode 3).</summary>
    public int NextToFind(bool oddPlayer = true)
    {
        var field = Field;
        if (field == null) return 0;
        if (GameGenerator.mode != 3) return field.TargetNumber;
        return oddPlayer ? field.oddNumber : field.evenNumber;
    }

    public bool ResultShown => Host.Find(Dialogs + "/ResultDialog")?.ActiveInHierarchy == true;

    /// <summary>Every localized text on screen by its object's path, as the player reads it now.</summary>
    public Dictionary<string, string> LocalizedTexts()
    {
        var texts = new Dictionary<string, string>();
        foreach (var root in Engine.Roots.ToArray())
            foreach (var l in root.GetComponentsInChildren<Localization>(includeInactive: true))
                if (l.GetComponent<Text>() is { } t && !l.IsDestroyed)
                    texts[l.Object.Path] = t.Content;
        return texts;
    }
}

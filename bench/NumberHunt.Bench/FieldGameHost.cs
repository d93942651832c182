using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Screen;

namespace NumberHunt.Bench;

/// <summary>
/// The real game scene in a headless host: single player, a count and a difficulty chosen in the dialog, the
/// opening scatter finished and every dialog closed, so that the next frame is a plain frame of play.
/// </summary>
public sealed class FieldGameHost : IDisposable
{
    private const string Dialog = "Canvas/Dialogs/SelectDifficultyDialog";

    private FieldGameHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameGenerator Field => Host.Engine.FindObjectOfType<GameGenerator>()!;

    /// <summary>The number the player must find next.</summary>
    public int Target => Field.TargetNumber;

    public static FieldGameHost Start(GameDifficulty difficulty, int count = 100, int seed = 1)
    {
        GameStatics.ResetForTests();
        GameGenerator.mode = 1;
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed }, Game.Install);
        host.Engine.Scenes.LoadNow(GameScene.Name);
        // The sound service lives in the start-up scene, which this host skips; a find plays through it.
        if (host.Engine.FindObjectOfType<AudioManager>() == null) AudioSetup.CreateEffects(host.Engine);
        host.Step();
        var game = new FieldGameHost(host);
        game.CloseDialogs(except: host.Find(Dialog));
        host.Find(Dialog)!.SetActive(true);
        host.Find(Dialog)!.GetComponent<SelectDifficultyDialog>()!.NumberCount.Content =
            count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        host.Tap(Dialog + "/Panel/Level" + ((int)difficulty + 1));
        host.StepSeconds(1.2f); // the opening scatter: 0.1 s, then 25 passes two frames apart
        game.CloseDialogs();
        if (game.Field.Numbers.Count != count)
            throw new InvalidOperationException($"the game has {game.Field.Numbers.Count} numbers, not {count}");
        return game;
    }

    /// <summary>Finds the target number as a touch on it would; false when the field refused it.</summary>
    public bool FindTarget() => Field.OnNumberSelected(Target);

    private void CloseDialogs(SceneObject? except = null)
    {
        foreach (var dialog in Host.Find("Canvas/Dialogs")!.Children.ToArray())
            if (dialog.ActiveSelf && dialog != except) dialog.SetActive(false);
    }

    public void Dispose() => Host.Dispose();
}

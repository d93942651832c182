using NumberHunt.Host;
using HostEngine = NumberHunt.Host.Engine;
using NumberHunt.Core;

namespace NumberHunt.Tests.Core;

/// <summary>Headless hosts with small scenes built by the test, started from a fresh process state.</summary>
internal static class SceneHost
{
    /// <summary>
    /// Clears the game's statics, then makes a host whose scenes "a" and "b" are the given builders and opens "a".
    /// </summary>
    public static HeadlessHost Open(Action<HostEngine> sceneA, Action<HostEngine>? sceneB = null,
        IPreferenceStore? prefs = null, string? assetsPath = null)
    {
        GameStatics.ResetForTests();
        return new HeadlessHost(new HeadlessOptions { Prefs = prefs, AssetsPath = assetsPath, StartScene = "a" }, e =>
        {
            e.Scenes.Register("a", sceneA);
            e.Scenes.Register("b", sceneB ?? (_ => { }));
        });
    }

    /// <summary>Requests a scene and steps until it has loaded.</summary>
    public static void Load(HeadlessHost host, string scene)
    {
        var op = host.Engine.Scenes.LoadSceneAsync(scene);
        Xunit.Assert.True(host.StepUntil(() => op.IsDone, 10), $"scene {scene} did not load");
    }

    /// <summary>The paths of every root object, in order.</summary>
    public static string[] RootNames(HeadlessHost host) => host.Engine.Roots.Select(r => r.Name).ToArray();
}

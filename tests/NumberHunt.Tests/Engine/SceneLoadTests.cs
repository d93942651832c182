/*
 * Checks how one scene replaces another: when a requested load takes effect, which objects outlive
 * it and what happens with an unknown name. TwoScenes registers "a", which holds a kept object and
 * a plain one, and "b", which holds a new one, with the recorders writing to one tagged log. The
 * tests step past the start of "a", ask for a load and follow it over the next frames.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class SceneLoadTests
{
    /// <summary>
    /// Requests a load from inside a frame, which a test cannot do between steps, and samples its
    /// state at the end of that same frame.
    /// </summary>
    private sealed class Loader : Component
    {
        public string? LoadOnUpdate;
        public SceneLoad? Load;
        public bool DoneAtEndOfRequestingFrame;

        protected override void OnUpdate()
        {
            if (LoadOnUpdate == null) return;
            Load = Engine.Scenes.LoadSceneAsync(LoadOnUpdate);
            // Clearing the name makes the request happen once; otherwise each later update would
            // ask again and replace Load.
            LoadOnUpdate = null;
            StartRoutine(CheckAtEndOfFrame());
        }

        private System.Collections.IEnumerator CheckAtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            DoneAtEndOfRequestingFrame = Load!.IsDone;
        }
    }

    /// <summary>
    /// The log is passed in so that the caller can clear and read it. Tags and lists are set inside
    /// the builders, before create runs.
    /// </summary>
    private static HeadlessHost TwoScenes(List<string> log)
    {
        return new HeadlessHost(new HeadlessOptions { StartScene = "a" }, e =>
        {
            e.Scenes.Register("a", en =>
            {
                var kept = en.CreateObject("Kept");
                kept.DontDestroyOnLoad();
                // The recorder sits on a child of the kept object, so the test also shows that
                // keeping a parent keeps its subtree.
                var k = new SceneObject("Inner", kept).AddComponent<MomentRecorder>();
                (k.Moments, k.Tag) = (log, "kept");
                kept.AddComponent<Loader>();
                var plain = en.CreateObject("Plain").AddComponent<MomentRecorder>();
                (plain.Moments, plain.Tag) = (log, "plain");
            });
            e.Scenes.Register("b", en =>
            {
                var n = en.CreateObject("New").AddComponent<MomentRecorder>();
                (n.Moments, n.Tag) = (log, "new");
            });
        });
    }

    [Fact]
    public void Load_DestroysTheSceneButKeepsKeptObjects_WhichHearOfTheLoad()
    {
        var log = new List<string>();
        using var host = TwoScenes(log);
        host.Step();
        log.Clear();

        var op = host.Engine.Scenes.LoadSceneAsync("b");
        // Even between frames the request only queues the load; the next step carries it out.
        Assert.False(op.IsDone);
        Assert.Equal("a", host.Engine.Scenes.ActiveSceneName);
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal("b", host.Engine.Scenes.ActiveSceneName);
        // The old scene is taken down before the new one is built, kept objects then hear of the
        // load, and start comes last.
        Assert.Equal(["plain.disable", "plain.destroy", "new.create", "new.enable", "kept.loaded:b", "new.start"], log);
        Assert.NotNull(host.Find("Kept/Inner"));
        Assert.Null(host.Find("Plain"));
        Assert.NotNull(host.Find("New"));
    }

    [Fact]
    public void LoadRequestedDuringAFrame_CompletesOnALaterFrame()
    {
        var log = new List<string>();
        using var host = TwoScenes(log);
        host.Step();
        // The loader lives on the kept object, so its fields can still be read after "a" is gone.
        var loader = host.Get<Loader>("Kept");
        loader.LoadOnUpdate = "b";

        host.Step();
        // Noted by the routine at the end of the requesting frame, so the load did not slip in
        // between update and drawing.
        Assert.False(loader.DoneAtEndOfRequestingFrame);
        Assert.Equal("a", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Find("Plain"));

        host.Step();
        Assert.True(loader.Load!.IsDone);
        Assert.Equal("b", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void LoadOfAnUnknownScene_FailsQuietly_AndLogs()
    {
        var log = new List<string>();
        using var host = TwoScenes(log);
        var op = host.Engine.Scenes.LoadSceneAsync("nowhere");
        host.Step(2);
        // An unknown name throws nothing: the operation reports Failed, IsDone stays false, and
        // the current scene stays active.
        Assert.True(op.Failed);
        Assert.False(op.IsDone);
        Assert.Equal("a", host.Engine.Scenes.ActiveSceneName);
        Assert.Contains(host.Log.Lines, l => l.Contains("nowhere"));
    }
}

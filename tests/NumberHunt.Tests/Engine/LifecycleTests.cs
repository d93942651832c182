/*
 * Drives components through a headless host one frame at a time and checks which lifecycle moments
 * reach them, in what order and on which frame. Components append to string lists, their own or
 * one shared by parent and child, and the tests compare whole lists, so a surplus moment fails as
 * surely as a missing one. Building a scene or an object tree holds create and enable back until
 * the build ends, while start waits for the next host.Step.
 */
using System.Collections;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class LifecycleTests
{
    /// <summary>
    /// Covers the whole life of one component, including a routine, in a single list, so the order
    /// between moments and routine steps can be compared too.
    /// </summary>
    private sealed class FullCycle : Component
    {
        public List<string> Moments = new();
        public RecordingRenderer? Renderer;

        protected override void OnCreate() => Moments.Add("create");
        protected override void OnEnable() => Moments.Add("enable");

        protected override void OnStart()
        {
            // StartRoutine runs Body at once up to its first yield, which is why "routine-begins1"
            // lands between "start1" and "update1".
            Moments.Add($"start{Time.FrameCount}");
            StartRoutine(Body());
        }

        protected override void OnUpdate()
        {
            // The cap keeps the third step, which only carries out the destruction, from adding an
            // "update3" to the expected list.
            if (Time.FrameCount <= 2) Moments.Add($"update{Time.FrameCount}");
        }

        private IEnumerator Body()
        {
            Moments.Add($"routine-begins{Time.FrameCount}");
            yield return null;
            Moments.Add($"routine{Time.FrameCount}");
            yield return Wait.EndOfFrame;
            // Drawing has happened: the renderer has seen this frame.
            Moments.Add($"end-of-frame{Time.FrameCount} rendered{Renderer!.FramesRendered}");
        }

        protected override void OnDisable() => Moments.Add("disable");
        protected override void OnDestroy() => Moments.Add("destroy");
    }

    [Fact]
    public void Component_InABuiltScene_GetsItsMomentsInOrder()
    {
        FullCycle? c = null;
        using var host = new HeadlessHost(new HeadlessOptions(), e => e.Scenes.Register("s", en =>
        {
            c = en.CreateObject("Thing").AddComponent<FullCycle>();
            // Moments wait until the scene is built, so fields set here are seen by them.
            Assert.Empty(c.Moments);
        }));
        // LoadNow runs the builder before it returns, so c is assigned and has been created and
        // enabled without any Step.
        host.Engine.Scenes.LoadNow("s");
        // Body first reads Renderer at the end of frame 2, so it must be set before the steps
        // below or that read fails on null.
        c!.Renderer = host.Renderer;
        Assert.Equal(["create", "enable"], c.Moments);

        host.Step(2);
        // This only requests destruction; disable and destroy arrive during the third step.
        c.Object.Destroy();
        host.Step();

        Assert.Equal(
        [
            "create", "enable", "start1", "routine-begins1", "update1", "update2", "routine2",
            "end-of-frame2 rendered2", "disable", "destroy",
        ], c.Moments);
        Assert.True(c.IsDestroyed);
        Assert.Null(host.Find("Thing"));
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_NotWhenCalled()
    {
        using var host = new HeadlessHost();
        var o = host.Engine.CreateObject("Doomed");
        var rec = o.AddComponent<MomentRecorder>();
        // Outside a build, create and enable run as soon as the component is added; clearing them
        // leaves only what follows Destroy.
        rec.Moments.Clear();
        o.Destroy();
        Assert.False(o.IsDestroyed);
        Assert.Empty(rec.Moments);
        host.Step();
        Assert.True(o.IsDestroyed);
        // The doomed object still lives through the frame, so it even gets its start. No update
        // shows because RecordUpdatesUntilFrame is 0 and the frame is 1.
        Assert.Equal(["start", "disable", "destroy"], rec.Moments);
    }

    /// <summary>
    /// Returns a live parent and child whose moments go to one log, which shows the order between
    /// them. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost host, List<string> log, SceneObject parent, SceneObject child) ParentAndChild()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject parent, child;
        // Without the build scope, create and enable would run inside AddComponent, before the
        // shared log and the tags are set.
        using (host.Engine.BeginBuild())
        {
            parent = host.Engine.CreateObject("Parent");
            child = new SceneObject("Child", parent);
            var p = parent.AddComponent<MomentRecorder>();
            (p.Moments, p.Tag) = (log, "parent");
            var c = child.AddComponent<MomentRecorder>();
            (c.Moments, c.Tag) = (log, "child");
        }
        // The step uses up the pending start moments, and the clear after it leaves each test with
        // only the moments it causes itself.
        host.Step();
        log.Clear();
        return (host, log, parent, child);
    }

    [Fact]
    public void DeactivatingAParent_DisablesTheSubtree_ChildKeepsActiveSelf()
    {
        var (host, log, parent, child) = ParentAndChild();
        using var _ = host;

        parent.SetActive(false);

        Assert.Equal(["parent.disable", "child.disable"], log);
        // ActiveSelf is the object's own switch, while ActiveInHierarchy also needs its ancestors
        // on, so only the second turns false here.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(child.GetComponent<MomentRecorder>()!.IsActiveAndEnabled);

        log.Clear();
        parent.SetActive(true);
        Assert.Equal(["parent.enable", "child.enable"], log);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void ChildSwitchedOffInsideAnInactiveParent_StaysOffWhenTheParentReturns()
    {
        var (host, log, parent, child) = ParentAndChild();
        using var _ = host;

        parent.SetActive(false);
        // The child is already inactive through its parent, so this changes only its own switch,
        // which must be remembered until the parent comes back.
        child.SetActive(false);
        log.Clear();
        parent.SetActive(true);

        Assert.Equal(["parent.enable"], log);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void ObjectBuiltInactive_IsCreatedOnlyWhenFirstActivated_AndOnlyOnce()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneObject dialog;
        using (host.Engine.BeginBuild())
        {
            dialog = host.Engine.CreateObject("Dialog");
            // Switched off before the recorder is added and before the build ends, so the end of
            // the build finds nothing active to create.
            dialog.SetActive(false);
            var r = dialog.AddComponent<MomentRecorder>();
            r.Moments = log;
        }
        host.Step();
        Assert.Empty(log);

        dialog.SetActive(true);
        Assert.Equal(["create", "enable"], log);
        host.Step();
        // Going off and on again adds only disable and enable; create and start have had their one
        // turn.
        dialog.SetActive(false);
        dialog.SetActive(true);
        host.Step();

        Assert.Equal(["create", "enable", "start", "disable", "enable"], log);
    }

    [Fact]
    public void DisabledComponent_GetsNoUpdates_UntilEnabledAgain()
    {
        using var host = new HeadlessHost();
        MomentRecorder r;
        using (host.Engine.BeginBuild())
        {
            r = host.Engine.CreateObject("A").AddComponent<MomentRecorder>();
            // The limit lies beyond the three frames run here, so a missing "update2" can only
            // come from the component being disabled.
            r.RecordUpdatesUntilFrame = 10;
        }
        host.Step();
        r.Enabled = false;
        host.Step();
        r.Enabled = true;
        host.Step();
        Assert.Equal(["create", "enable", "start", "update1", "disable", "enable", "update3"], r.Moments);
    }
}

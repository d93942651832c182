/*
 * Checks how the instance accessor of a MonoSingleton chooses its object: a component that
 * registered itself on creation, one found by searching the scene, or a new object the accessor
 * makes and initialises. ProbeService keeps the inherited creation step and LateService replaces
 * it, so the two reach the accessor by different ways, and their InitCount tells whether the
 * accessor had to create them. The tests open small scenes through SceneHost.Open, which clears
 * the game's statics first, so a slot filled by an earlier test is not seen by the next one.
 */
using NumberHunt.Host;
using Xunit;
using HostEngine = NumberHunt.Host.Engine;
using NumberHunt.Core;

namespace NumberHunt.Tests.Core;

public class MonoSingletonTests
{
    public sealed class ProbeService : MonoSingleton<ProbeService>
    {
        /// <summary>
        /// Stays 0 for a component that a scene already holds and becomes 1 for one the accessor
        /// had to make, so it marks which way was taken.
        /// </summary>
        public int InitCount;
        public override void Init() => InitCount++;
    }

    /// <summary>Like a service that starts something else on creation instead of registering.</summary>
    public sealed class LateService : MonoSingleton<LateService>
    {
        public int InitCount;
        public bool CreatedOwnWay;
        public override void Init() => InitCount++;
        /// <summary>
        /// The base step is not called, so the component lives in the scene without having
        /// registered.
        /// </summary>
        protected override void OnCreate() => CreatedOwnWay = true;
    }

    private static ProbeService AddProbe(HostEngine e, string name) => e.CreateObject(name).AddComponent<ProbeService>();

    /// <summary>
    /// Looks at root objects only, which is where an object made by the accessor appears.
    /// </summary>
    private static int CountNamed(HeadlessHost host, string name) => SceneHost.RootNames(host).Count(n => n == name);

    [Fact]
    public void Instance_SceneHoldsComponent_ReturnsItTwiceWithoutInit()
    {
        ProbeService? inScene = null;
        using var host = SceneHost.Open(e => inScene = AddProbe(e, "Service"));

        var first = ProbeService.instance;
        var second = ProbeService.instance;

        Assert.Same(inScene, first);
        Assert.Same(first, second);
        Assert.Equal(0, first.InitCount);
        Assert.Equal(0, CountNamed(host, "Singleton of ProbeService"));
    }

    [Fact]
    public void Instance_NoComponent_CreatesOneObjectAndInitsOnce()
    {
        using var host = SceneHost.Open(_ => { });

        var made = ProbeService.instance;
        // Lets frames pass between the two reads, so that a repeated Init or a second object would
        // show in the counts below.
        host.Step(3);
        var later = ProbeService.instance;

        Assert.Same(made, later);
        Assert.Equal(1, made.InitCount);
        Assert.Equal(1, CountNamed(host, "Singleton of ProbeService"));
        Assert.Equal("Singleton of ProbeService", made.Name);
        Assert.True(made.IsActiveAndEnabled);
        Assert.False(made.Object.KeepAcrossScenes);
    }

    [Fact]
    public void Instance_AfterSceneChange_ReturnsTheNewScenesComponent()
    {
        ProbeService? inB = null;
        using var host = SceneHost.Open(e => AddProbe(e, "Service"), e => inB = AddProbe(e, "Service"));
        var old = ProbeService.instance;

        SceneHost.Load(host, "b");

        Assert.True(old.IsDestroyed);
        // The slot held the component of scene "a", which went with its scene, so the accessor
        // must give up that reference and take the new one.
        Assert.Same(inB, ProbeService.instance);
        Assert.Equal(0, inB!.InitCount);
    }

    [Fact]
    public void Instance_StoredComponentDestroyed_MakesANewOne()
    {
        using var host = SceneHost.Open(e => AddProbe(e, "Service"));
        var old = ProbeService.instance;

        old.Object.Destroy();
        host.Step();

        var next = ProbeService.instance;
        Assert.NotSame(old, next);
        // The scene's only component is gone, so the accessor has to create one, and that is the
        // way that runs Init.
        Assert.Equal(1, next.InitCount);
    }

    [Fact]
    public void TwoComponentsInScene_FirstCreatedIsInstance_SecondStaysAlive()
    {
        ProbeService? a = null, b = null;
        using var host = SceneHost.Open(e =>
        {
            a = AddProbe(e, "First");
            b = AddProbe(e, "Second");
        });
        host.Step(2);

        Assert.Same(a, ProbeService.instance);
        Assert.False(b!.IsDestroyed);
        Assert.True(b.IsActiveAndEnabled);
    }

    [Fact]
    public void Registration_OnCreation_WinsOverEarlierTreePosition()
    {
        // The registered instance is the one created first, even when the scene search would find another first.
        ProbeService? late = null;
        using var host = SceneHost.Open(e =>
        {
            var holder = e.CreateObject("Holder");
            // Added under an inactive object, this component does not register while the scene is
            // built, although it comes before "Active" in the tree.
            var inactive = new SceneObject("Inactive", holder);
            inactive.SetActive(false);
            inactive.AddComponent<ProbeService>();
            late = AddProbe(e, "Active");
        });
        var inactiveOne = host.Find("Holder/Inactive")!.GetComponent<ProbeService>()!;

        // Activation comes after the slot is taken: the newcomer must neither replace the instance
        // nor be switched off.
        host.Find("Holder/Inactive")!.SetActive(true);

        Assert.Same(late, ProbeService.instance);
        Assert.True(inactiveOne.IsActiveAndEnabled);
    }

    [Fact]
    public void OwnCreationStep_DoesNotRegister_FoundBySearchWithoutInit()
    {
        LateService? inScene = null;
        using var host = SceneHost.Open(e => inScene = e.CreateObject("Late").AddComponent<LateService>());

        Assert.True(inScene!.CreatedOwnWay);
        Assert.Same(inScene, LateService.instance);
        Assert.Equal(0, inScene.InitCount);
        Assert.Equal(0, CountNamed(host, "Singleton of LateService"));
    }

    [Fact]
    public void OwnCreationStep_NoComponent_AccessorStoresAndInitsItsOwn()
    {
        using var host = SceneHost.Open(_ => { });

        var made = LateService.instance;

        Assert.True(made.CreatedOwnWay);
        // The replaced creation step stores nothing, so the accessor itself must keep what it
        // made, or the second read would make another.
        Assert.Equal(1, made.InitCount);
        Assert.Same(made, LateService.instance);
    }

    [Fact]
    public void Instance_ReadDuringSceneBuild_IsStoredOnceAndInitedOnce()
    {
        ProbeService? seen = null;
        using var host = SceneHost.Open(e => seen = ProbeService.instance);
        host.Step();

        Assert.Same(seen, ProbeService.instance);
        Assert.Equal(1, seen!.InitCount);
        Assert.Equal(1, CountNamed(host, "Singleton of ProbeService"));
    }

    [Fact]
    public void ResetForTests_EmptiesEverySlot_SoANewHostGetsItsOwnServices()
    {
        using var first = SceneHost.Open(_ => { });
        var probe = ProbeService.instance;
        var late = LateService.instance;

        // The first host is still open here: the reset only empties the slots, and the old
        // components must outlive it.
        GameStatics.ResetForTests();
        using var second = new HeadlessHost();

        Assert.Same(second.Engine, ProbeService.instance.Engine);
        Assert.Same(second.Engine, LateService.instance.Engine);
        Assert.False(probe.IsDestroyed);
        Assert.False(late.IsDestroyed);
    }
}

/*
 * Checks object trees written as nested collection initializers. Such a tree is inert until it is
 * added to the engine or to a live object; then its components are created with their fields set
 * and their children in place. The last tests check the ownership rule: a component or object that
 * already has a place cannot be given a second one.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class TreeDeclarationTests
{
    /// <summary>Records what it could see of its tree at creation: its children and its configured field.</summary>
    private sealed class Peek : Component
    {
        public string Label = "";
        public string SeenAtCreate = "";

        /// <summary>
        /// Reads the label and child names at the moment of creation, so the string shows what was
        /// ready then and not what was added later.
        /// </summary>
        protected override void OnCreate() =>
            SeenAtCreate = $"{Label}:{string.Join(",", Object.Children.Select(c => c.Name))}";
    }

    [Fact]
    public void DeclaredTree_RunsNoMomentUntilAdded_ThenCreatesWithEveryFieldAndChildInPlace()
    {
        using var host = new HeadlessHost();
        MomentRecorder inner;
        Peek peek;
        // Each entry becomes an Add call on the new object. The assignments in brackets keep a
        // reference to a component while also passing it to Add.
        var tree = new SceneObject("Root")
        {
            (peek = new Peek { Label = "root" }),
            new SceneObject("A") { (inner = new MomentRecorder { Tag = "a" }) },
            new SceneObject("B", active: false) { new MomentRecorder() },
        };

        Assert.False(tree.IsInScene);
        Assert.Empty(inner.Moments);
        // Parent links, and so paths, already work while the tree is outside the scene.
        Assert.Equal("Root/A", inner.Object.Path);

        Assert.Same(tree, host.Engine.Add(tree));

        // Both children are listed, including the inactive B, so the whole tree was in place
        // before the root's component was created.
        Assert.Equal("root:A,B", peek.SeenAtCreate);
        Assert.Equal(["a.create", "a.enable"], inner.Moments);
        Assert.False(tree.Find("B")!.ActiveInHierarchy);
        Assert.Same(tree, host.Find("Root"));
        host.Step();
        Assert.Equal(["a.create", "a.enable", "a.start"], inner.Moments);
    }

    [Fact]
    public void DeclaredSubtree_AddedUnderALiveObject_StartsAsOneAndChildrenMadeInALoopKeepTheirOrder()
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.Add(new SceneObject("Parent"));
        var recorders = new List<MomentRecorder>();

        // Select is lazy, so items and recorders come into being only as Add walks the sequence,
        // and recorders is empty until then.
        parent.Add(Enumerable.Range(1, 3).Select(i =>
        {
            var recorder = new MomentRecorder { Tag = i.ToString() };
            recorders.Add(recorder);
            return new SceneObject("Item" + i) { recorder };
        }));

        // Besides the order, this proves that three items were made; the check on all recorders
        // would also pass on an empty list.
        Assert.Equal(["Item1", "Item2", "Item3"], parent.Children.Select(c => c.Name));
        Assert.All(recorders, r => Assert.Equal([$"{r.Tag}.create", $"{r.Tag}.enable"], r.Moments));
    }

    [Fact]
    public void AddComponent_OfAnInstance_KeepsItsInitializedFields_AndRefusesOneAlreadyPlaced()
    {
        using var host = new HeadlessHost();
        var o = host.Engine.CreateObject("Thing");
        // The instance itself is placed, not a copy, so the fields set in its initializer are the
        // ones the component runs with.
        var text = o.AddComponent(new Text { Content = "hello", FontSize = 40 });

        Assert.Same(text, o.GetComponent<Text>());
        Assert.Equal("hello", text.Content);
        Assert.Equal(40, text.FontSize);
        Assert.True(text.IsActiveAndEnabled);
        var other = host.Engine.CreateObject("Other");
        // The text still belongs to "Thing", and a component has one owner, so the second object
        // must refuse it.
        Assert.Throws<InvalidOperationException>(() => other.AddComponent(text));
    }

    [Fact]
    public void Add_OfAnObjectAlreadyInATree_Throws()
    {
        using var host = new HeadlessHost();
        var child = new SceneObject("Child");
        var first = new SceneObject("First") { child };

        // The child already has "First" as its parent, although neither is in a scene yet.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("Second") { child });
        host.Engine.Add(first);
        Assert.Throws<InvalidOperationException>(() => host.Engine.Add(first));
        // This would put "First" below its own child and close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => child.Add(first));
    }
}

/*
 * Checks what SceneObject.Instantiate gives a clone: copied field values, references into the
 * template turned to the matching objects in the clone, and outside references left alone. Each
 * test builds a template in a headless host, clones it and compares both sides, since a change to
 * the clone must not reach the template. Holder and WithDictionary are components made for this,
 * one with fields that can be copied and one with a field that cannot.
 */
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class InstantiateTests
{
    /// <summary>
    /// Its fields cover the cases of a copy: plain values, an object and components inside the
    /// template, a component outside it, and an array that mixes both.
    /// </summary>
    private sealed class Holder : Component
    {
        public int Value;
        public string Label = "";
        public SceneObject? ChildObject;
        public Holder? ChildHolder;
        public Holder? Outside;
        public Text? ChildText;
        public SceneObject[] Marks = [];

        // What the creation moment saw, to show that fields are copied before moments run.
        public int ValueAtCreate = -1;
        public SceneObject? ChildAtCreate;

        /// <summary>
        /// Records the fields at the creation moment. A clone whose fields were filled in
        /// afterwards would record 0 and null here.
        /// </summary>
        protected override void OnCreate()
        {
            ValueAtCreate = Value;
            ChildAtCreate = ChildObject;
        }
    }

    [Fact]
    public void Instantiate_CopiesFields_AndRemapsReferencesIntoTheClone()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        Holder templateHolder, outside;
        SceneObject template, field;
        // Holds back creation moments until the scope ends. The template is inactive by then, so
        // its OnCreate does not run and ValueAtCreate stays at -1, as checked at the end.
        using (engine.BeginBuild())
        {
            field = engine.CreateObject("Field");
            outside = engine.CreateObject("Other").AddComponent<Holder>();
            template = new SceneObject("Template", field);
            template.Transform.AnchoredPosition = new(12, 34);
            template.Transform.LocalRotation = 15;
            var child = new SceneObject("Label", template);
            templateHolder = template.AddComponent<Holder>();
            templateHolder.Value = 42;
            templateHolder.Label = "forty-two";
            templateHolder.ChildObject = child;
            templateHolder.ChildHolder = child.AddComponent<Holder>();
            templateHolder.ChildText = child.AddComponent<Text>();
            templateHolder.ChildText.Content = "42";
            templateHolder.Outside = outside;
            // One element lies inside the template and one outside, so remapping has to be decided
            // per element: the clone gets [cloneChild, field].
            templateHolder.Marks = [child, field];
            template.SetActive(false);
        }

        var clone = SceneObject.Instantiate(template, field);
        clone.Name = "7";
        // The clone of an inactive template starts inactive too. Activating it runs OnCreate, by
        // which time 42 and the remapped child must be in place.
        clone.SetActive(true);

        var h = clone.GetComponent<Holder>()!;
        var cloneChild = clone.Find("Label")!;
        Assert.NotSame(templateHolder, h);
        Assert.Equal((42, "forty-two"), (h.Value, h.Label));
        Assert.Same(cloneChild, h.ChildObject);
        Assert.Same(cloneChild.GetComponent<Holder>(), h.ChildHolder);
        Assert.Same(cloneChild.GetComponent<Text>(), h.ChildText);
        Assert.Equal("42", h.ChildText!.Content);
        Assert.Same(outside, h.Outside);
        Assert.Equal([cloneChild, field], h.Marks);
        // The array itself must be new. A shared one would let the clone's remapped elements
        // overwrite the template's.
        Assert.NotSame(templateHolder.Marks, h.Marks);
        Assert.Equal((42, cloneChild), (h.ValueAtCreate, h.ChildAtCreate));
        Assert.Equal(new System.Numerics.Vector2(12, 34), clone.Transform.AnchoredPosition);
        Assert.Equal(15, clone.Transform.LocalRotation);
        Assert.Same(field, clone.Parent);
        Assert.Equal("Field/7/Label", cloneChild.Path);

        // The template is untouched.
        Assert.Same(template.Find("Label"), templateHolder.ChildObject);
        Assert.False(template.ActiveSelf);
        Assert.Equal(-1, templateHolder.ValueAtCreate);
    }

    [Fact]
    public void ChangingTheClone_LeavesTheTemplateAlone()
    {
        using var host = new HeadlessHost();
        var template = host.Engine.CreateObject("T");
        var text = template.AddComponent<Text>();
        text.Content = "a";
        // With a null parent the clone has no place under another object.
        var clone = SceneObject.Instantiate(template, null);
        clone.GetComponent<Text>()!.Content = "b";
        clone.Transform.LocalScale = new(2, 2, 1);
        Assert.Equal("a", text.Content);
        Assert.Equal(System.Numerics.Vector3.One, template.Transform.LocalScale);
    }

    /// <summary>
    /// Holds a collection that Instantiate does not know how to copy, unlike the array in Holder.
    /// </summary>
    private sealed class WithDictionary : Component
    {
        public Dictionary<string, int> Scores = new();
    }

    [Fact]
    public void Clone_KeepsTheHandlersOfButtonsTogglesAndInputFields_InItsOwnCopy()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        Button button;
        Toggle toggle;
        InputField field;
        var template = host.Engine.Add(new SceneObject("Controls")
        {
            (button = new Button { OnClick = { () => heard.Add("click") } }),
            (toggle = new Toggle { OnValueChanged = { on => heard.Add("toggle " + on) } }),
            (field = new InputField { OnValueChanged = { v => heard.Add("value " + v) }, OnEndEdit = { v => heard.Add("end " + v) } }),
        });

        // The handlers are closures over heard, so calls through the clone's copies land in the
        // same list and can be checked in order.
        var clone = SceneObject.Instantiate(template, null);
        clone.GetComponent<Button>()!.OnClick.Invoke(button);
        // Changing the value is what raises the event here, giving "toggle True" without a direct
        // Invoke.
        clone.GetComponent<Toggle>()!.IsOn = true;
        clone.GetComponent<InputField>()!.OnValueChanged.Invoke("7");
        clone.GetComponent<InputField>()!.OnEndEdit.Invoke("7");
        Assert.Equal(["click", "toggle True", "value 7", "end 7"], heard);

        // Its own copy: a handler added to the clone is not the template's.
        clone.GetComponent<Button>()!.OnClick.AddListener(() => heard.Add("clone only"));
        // Still 1 after the clone went to 2, so the two listener lists are separate.
        Assert.Equal(1, button.OnClick.Count);
        Assert.Equal((1, 1), (toggle.OnValueChanged.Count, field.OnEndEdit.Count));
    }

    [Fact]
    public void Clone_OfAComponentWithACollectionItCannotCopy_FailsNamingTheField()
    {
        using var host = new HeadlessHost();
        var template = host.Engine.Add(new SceneObject("T") { new WithDictionary() });

        var e = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template, null));
        // The message names type and field, so whoever adds such a field learns which one stops
        // the clone.
        Assert.Contains("WithDictionary.Scores", e.Message);
        // The failed attempt must leave no half-made clone among the roots.
        Assert.Equal(["T"], host.Engine.Roots.Select(r => r.Name));
    }
}

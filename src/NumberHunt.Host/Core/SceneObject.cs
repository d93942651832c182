using System.Collections;

namespace NumberHunt.Host;

/// <summary>
/// A node of the scene tree: a name, a parent, children, components and a layout rectangle.
/// Every object has a <see cref="RectTransform"/>; objects outside a canvas simply never draw.
/// <para>
/// A tree is written as one declaration: <c>new SceneObject(name, layout)</c> makes an object that is not in any
/// scene yet, and its collection initializer takes its components (built with object initializers) and its
/// child objects, in order:
/// <code>
/// engine.Add(new SceneObject("Canvas")
/// {
///     new Canvas(),
///     new SceneObject("Title", Layout.Top(new(600, 80), 40)) { (title = new Text { Content = "Hello" }) },
/// });
/// </code>
/// Nothing runs while such a tree is declared. Adding it to the engine (<see cref="Engine.Add"/>) or to an object
/// of a scene (<see cref="Add(SceneObject)"/>) puts the whole subtree in at once; creation and enable moments
/// then run in tree order, with every field of every component already set.
/// </para>
/// </summary>
public sealed class SceneObject : IEnumerable<SceneObject>
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private Engine? _engine;
    private bool _activeSelf = true;
    private bool _keepAcrossScenes;

    /// <summary>Creates an object under <paramref name="parent"/> (in the parent's scene, if it is in one).</summary>
    public SceneObject(string name, SceneObject parent) : this(parent._engine, name, parent) { }

    /// <summary>
    /// Declares an object that is in no scene yet, placed by <paramref name="layout"/> (the default rectangle
    /// when null) and switched on or off by <paramref name="active"/>. Its components and children go in its
    /// collection initializer.
    /// </summary>
    public SceneObject(string name, Layout? layout = null, bool active = true)
    {
        Name = name;
        Transform = new RectTransform(this);
        layout?.ApplyTo(Transform);
        _activeSelf = active;
    }

    internal SceneObject(Engine? engine, string name, SceneObject? parent)
    {
        _engine = engine;
        Name = name;
        Transform = new RectTransform(this);
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
        }
        if (engine == null) return;
        if (parent == null) engine.AddRoot(this);
        engine.Lifecycle.ObjectCreated(this);
    }

    /// <summary>The engine whose scene holds this object; only a declared tree not yet added has none.</summary>
    public Engine Engine => _engine ?? throw new InvalidOperationException($"'{Name}' is not in a scene yet");

    /// <summary>Whether the object is in the engine's tree (false while a declared tree waits to be added).</summary>
    public bool IsInScene => _engine != null;

    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public RectTransform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;

    /// <summary>Whether this object itself is switched on.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether this object and all its ancestors are switched on.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>The root of this object's tree.</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    /// <summary>Whether the object's tree survives scene changes (set on the root).</summary>
    public bool KeepAcrossScenes => Root._keepAcrossScenes;

    /// <summary>Marks the object's root as kept across scene changes.</summary>
    public void DontDestroyOnLoad() => Root._keepAcrossScenes = true;

    /// <summary>Names from the root down, joined with '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? _engine?.Roots.ToList().IndexOf(this) ?? 0;

    /// <summary>Switches the object on or off; enable and disable moments run at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        _engine?.Lifecycle.Refresh(this, recurse: true);
        MarkStackOfParent();
    }

    /// <summary>How many ancestors the object has.</summary>
    internal int Depth
    {
        get
        {
            var depth = 0;
            for (var p = Parent; p != null; p = p.Parent) depth++;
            return depth;
        }
    }

    // An item of a stack was switched, added or taken away: its stack arranges before it is next drawn.
    internal void MarkStackOfParent(bool wasInFlow = false)
    {
        if (_engine == null || !(Transform.InFlow || wasInFlow) || Parent?.GetComponent<Stack>() is not { } stack) return;
        _engine.Ui.MarkToArrange(stack);
    }

    /// <summary>Adds a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Adds a component built by the caller, typically with an object initializer, so that its fields are set
    /// before any of its moments run. A component belongs to one object only.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Object != null) throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Object.Name}'");
        AttachComponent(component);
        return component;
    }

    /// <summary>Collection-initializer form of <see cref="AddComponent{T}(T)"/>.</summary>
    public void Add(Component component) => AddComponent(component);

    /// <summary>
    /// Puts a declared object (with its subtree) under this one, after the children already here. If this object
    /// is in a scene, the subtree's moments run now (or when the scene being built is complete).
    /// </summary>
    public void Add(SceneObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent != null || child._engine != null)
            throw new InvalidOperationException($"'{child.Name}' already has a place in a tree");
        if (IsSelfOrAncestor(child)) throw new InvalidOperationException($"'{child.Name}' cannot hold itself");
        child.Parent = this;
        _children.Add(child);
        if (_engine != null) _engine.Attach(child);
        child.MarkStackOfParent();
    }

    /// <summary>Adds several components, in order (pieces that bring their own components).</summary>
    public void Add(IEnumerable<Component> components)
    {
        foreach (var component in components.ToArray()) AddComponent(component);
    }

    /// <summary>Puts several declared objects under this one, in order (children made in a loop).</summary>
    public void Add(IEnumerable<SceneObject> children)
    {
        foreach (var child in children.ToArray()) Add(child);
    }

    /// <summary>The children, in tree order (also what makes the collection initializer possible).</summary>
    public IEnumerator<SceneObject> GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool IsSelfOrAncestor(SceneObject o)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == o) return true;
        return false;
    }

    /// <summary>Gives a declared subtree its engine, parents before children (the engine does the rest).</summary>
    internal void JoinEngine(Engine engine, List<SceneObject> joined)
    {
        _engine = engine;
        joined.Add(this);
        foreach (var child in _children) child.JoinEngine(engine, joined);
    }

    internal void AttachComponent(Component c)
    {
        c.Object = this;
        _components.Add(c);
        _engine?.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>The first component of type T on this object or below it, in tree order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in _children.ToArray())
            foreach (var c in child.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    /// <summary>The descendant at a path relative to this object ("A/B/C"), or null.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            o = o._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (o == null) return null;
        }
        return o;
    }

    /// <summary>Moves the object under another parent (null makes it a root).</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        if (Parent != null) Parent._children.Remove(this);
        else Engine.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Engine.AddRoot(this);
        Engine.Lifecycle.Refresh(this, recurse: true);
    }

    /// <summary>Sets the place of this object among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.QueueDestroy(this);

    internal void RemoveFromParentForDestroy()
    {
        MarkStackOfParent();
        if (Parent != null) Parent._children.Remove(this);
        else Engine.RemoveRoot(this);
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public override string ToString() => Path;
}

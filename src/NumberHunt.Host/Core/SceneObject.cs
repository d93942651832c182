namespace NumberHunt.Host;

/// <summary>
/// A node of the scene tree: a name, a parent, children, components and a layout rectangle.
/// Every object has a <see cref="RectTransform"/>; objects outside a canvas simply never draw.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _keepAcrossScenes;

    /// <summary>Creates an object under <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject parent) : this(parent.Engine, name, parent) { }

    internal SceneObject(Engine engine, string name, SceneObject? parent)
    {
        Engine = engine;
        Name = name;
        Transform = new RectTransform(this);
        if (parent == null) engine.AddRoot(this);
        else
        {
            Parent = parent;
            parent._children.Add(this);
        }
        engine.Lifecycle.ObjectCreated(this);
    }

    public Engine Engine { get; }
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

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Engine.Roots.ToList().IndexOf(this);

    /// <summary>Switches the object on or off; enable and disable moments run at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Engine.Lifecycle.Refresh(this, recurse: true);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Object = this;
        _components.Add(c);
        Engine.Lifecycle.ComponentAdded(c);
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

    /// <summary>
    /// Clones <paramref name="template"/> with its subtree, components and field values under
    /// <paramref name="parent"/>. References that point into the template's subtree are redirected to the clone.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent) =>
        ObjectCloner.Clone(template, parent);

    internal void RemoveFromParentForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        else Engine.RemoveRoot(this);
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public override string ToString() => Path;
}

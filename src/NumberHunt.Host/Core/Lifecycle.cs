namespace NumberHunt.Host;

/// <summary>
/// Keeps every component's moments in step with the active state of its object. While suspended (a scene or a
/// clone being built) nothing is called; when the outermost suspension ends, the new objects get their
/// creation and enable moments in tree order, once every field has been set.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<SceneObject> _createdWhileSuspended = new();
    private int _suspended;

    public Lifecycle(Engine engine) => _engine = engine;

    public int PendingStartCount => _pendingStart.Count;

    public IDisposable Suspend()
    {
        _suspended++;
        return new Resume(this);
    }

    private sealed class Resume(Lifecycle owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner.EndSuspend();
        }
    }

    private void EndSuspend()
    {
        if (--_suspended > 0) return;
        var created = _createdWhileSuspended.ToArray();
        _createdWhileSuspended.Clear();
        // Only the tops of the new subtrees: Refresh walks their children.
        var set = new HashSet<SceneObject>(created);
        foreach (var o in created)
            if (o.Parent == null || !set.Contains(o.Parent))
                Refresh(o, recurse: true);
    }

    public void ObjectCreated(SceneObject o)
    {
        if (_suspended > 0) _createdWhileSuspended.Add(o);
    }

    public void ComponentAdded(Component c)
    {
        if (_suspended > 0) return;
        RefreshComponent(c);
    }

    /// <summary>Brings the moments of an object's components (and its subtree's) up to date.</summary>
    public void Refresh(SceneObject o, bool recurse)
    {
        if (_suspended > 0) return;
        foreach (var c in o.Components.ToArray()) RefreshComponent(c);
        if (!recurse) return;
        foreach (var child in o.Children.ToArray()) Refresh(child, true);
    }

    private void RefreshComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var o = c.Object;
        var active = o.ActiveInHierarchy;
        if (active && !c.Created)
        {
            c.Created = true;
            c.InvokeCreate();
            if (c.IsDestroyed) return;
            active = o.ActiveInHierarchy;
        }
        var should = active && c.Enabled;
        if (should && !c.Live)
        {
            c.Live = true;
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _pendingStart.Add(c);
            }
            c.SubscribeNotices();
            c.InvokeEnable();
        }
        else if (!should && c.Live)
        {
            c.Live = false;
            c.UnsubscribeNotices();
            _engine.Routines.StopAll(c);
            c.InvokeDisable();
        }
    }

    /// <summary>Runs the first-frame moment of every component that became live before this point.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        var due = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in due)
        {
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started) continue;
            if (!c.Live) continue; // queued again when it is next enabled
            c.Started = true;
            c.InvokeStart();
        }
    }

    public void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyQueued) return;
        o.DestroyQueued = true;
        _pendingDestroy.Add(o);
    }

    public void RunDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            var due = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in due) DestroyNow(o);
        }
    }

    /// <summary>Disables and destroys a subtree at once (scene changes, end of frame).</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.RemoveFromParentForDestroy();
        DestroyTree(o);
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var child in o.Children.ToArray()) DestroyTree(child);
        o.IsDestroyed = true;
        foreach (var c in o.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c.Live)
            {
                c.Live = false;
                c.UnsubscribeNotices();
                _engine.Routines.StopAll(c);
                c.InvokeDisable();
            }
            c.IsDestroyed = true;
            _engine.Routines.StopAll(c);
            if (c.Created) c.InvokeDestroy();
        }
    }
}

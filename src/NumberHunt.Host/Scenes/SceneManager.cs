namespace NumberHunt.Host;

/// <summary>
/// Scenes are functions that build an object tree, registered by name. A load requested on frame N completes on
/// frame N + 1 or later: every object not kept across scene changes is destroyed, the new tree is built, its
/// objects get their creation and enable moments, and kept components get their after-load moment.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _scenes = new();
    private readonly List<SceneLoad> _pending = new();

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>The name of the scene loaded last ("" before the first).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }

    public void Register(string name, Action<Engine> build) => _scenes[name] = build;

    public SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad(name) { RequestedFrame = _engine.Time.FrameCount };
        if (!_scenes.ContainsKey(name))
        {
            op.Failed = true;
            _engine.Services.Log.Warn($"scene '{name}' is not registered");
            return op;
        }
        _pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once (used to open the first scene).</summary>
    public void LoadNow(string name)
    {
        if (!_scenes.TryGetValue(name, out var build)) throw new ArgumentException($"scene '{name}' is not registered");
        Switch(name, build);
    }

    internal void CompleteDue()
    {
        if (_pending.Count == 0) return;
        var frame = _engine.Time.FrameCount;
        var due = _pending.Where(p => p.RequestedFrame < frame).ToArray();
        foreach (var op in due)
        {
            _pending.Remove(op);
            Switch(op.SceneName, _scenes[op.SceneName]);
            op.IsDone = true;
        }
    }

    private void Switch(string name, Action<Engine> build)
    {
        foreach (var root in _engine.Roots.ToArray())
            if (!root.KeepAcrossScenes) _engine.Lifecycle.DestroyNow(root);
        ActiveSceneName = name;
        using (_engine.Lifecycle.Suspend()) build(_engine);
        LoadCount++;
        foreach (var root in _engine.Roots.ToArray())
        {
            if (!root.KeepAcrossScenes) continue;
            foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true).ToArray())
                if (c.Live) c.InvokeSceneLoaded(name);
        }
    }
}

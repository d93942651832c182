using NumberHunt.Host.Routines;

namespace NumberHunt.Host;

/// <summary>
/// The small engine that hosts the game. It owns the scene tree, the clock, input, routines, scenes and the
/// interface system, and runs one frame at a time on the caller's thread.
/// <para>Order of one frame (<see cref="RunFrame"/>):</para>
/// <list type="number">
/// <item>Advance the clock by the frame time (capped, scaled).</item>
/// <item>Take the input snapshot and dispatch pointer presses, clicks and typing to the interface elements.</item>
/// <item>Complete scene loads requested on an earlier frame (destroy, build, after-load moments).</item>
/// <item>First-frame moments (<c>OnStart</c>) of components that became live before this point.</item>
/// <item>Work posted to <see cref="MainThread"/> before this point (advertising SDK callbacks and events).</item>
/// <item>Canvas size notices (<see cref="Canvas.SizeChanged"/>) for a window resized since the last frame.</item>
/// <item><c>OnUpdate</c> of every live, started component, in tree order.</item>
/// <item>Routines whose wait is over (one frame, seconds, a condition).</item>
/// <item>Canvas size notices again, for sizes changed by this frame's updates and routines.</item>
/// <item>Drawing: the tree becomes a list of draw commands handed to the renderer.</item>
/// <item>End-of-frame routines (a screen capture sees the finished frame).</item>
/// <item>Destructions queued during the frame; then the quit moment if a quit was asked for.</item>
/// </list>
/// Creation and enable moments run at once when an object becomes active (after the whole tree of a scene or a
/// clone has been built), so that a dialog shown by a handler is filled when the handler returns. Language and
/// preference notices (<see cref="LanguageChanged"/>, <see cref="PreferenceChanged"/>) are told at once, from
/// inside the change. Components that become live during a walk are not visited by that walk; they start on the
/// next frame.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _updateBuffer = new();
    private readonly Dictionary<string, Notice> _preferenceNotices = new(StringComparer.Ordinal);

    public Engine(HostServices services, int screenWidth = 450, int screenHeight = 800)
    {
        Services = services;
        Screen = new ScreenInfo { Width = screenWidth, Height = screenHeight };
        Input = new InputState(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Application = new ApplicationState(services);
        Ui = new UiSystem(this);
        Notices = new PlayerNotices(MainThread);
        Faults = new Faults(() => Services.Log);
        Recent = new RecentEvents(Time);
        if (services.Prefs is PreferenceValues store) store.Problem += Notices.Post;
        _current = this;
    }

    /// <summary>
    /// The engine of this thread, for the few static entry points of the game (singleton lookups, the saved
    /// record). Components reach their engine through <see cref="Component.Engine"/>.
    /// </summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("no engine on this thread");

    /// <summary>The engine of this thread, or null (code that runs outside any engine).</summary>
    internal static Engine? CurrentOrNull => _current;

    /// <summary>Failures of game code caught and survived (logged with their stack; the frame went on).</summary>
    public Faults Faults { get; }

    /// <summary>The last input and driver events, for a crash report.</summary>
    public RecentEvents Recent { get; }

    public HostServices Services { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public SceneManager Scenes { get; }
    public ApplicationState Application { get; }
    public UiSystem Ui { get; }

    /// <summary>Raised by the game after it has switched the interface language and relabelled its texts.</summary>
    public Notice LanguageChanged { get; } = new();

    /// <summary>
    /// Raised whenever the preference of <paramref name="key"/> is set to another value or deleted, from inside
    /// the call that changed it.
    /// </summary>
    public Notice PreferenceChanged(string key)
    {
        if (_preferenceNotices.TryGetValue(key, out var notice)) return notice;
        if (_preferenceNotices.Count == 0) Services.Prefs.Changed += RaisePreferenceChanged;
        notice = new Notice();
        _preferenceNotices[key] = notice;
        return notice;
    }

    private void RaisePreferenceChanged(string key)
    {
        if (_preferenceNotices.TryGetValue(key, out var notice)) notice.Raise();
    }

    /// <summary>Work handed to this engine's thread from elsewhere; run once a frame after the first-frame moments.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Problems with the player's data, for the game to tell the player.</summary>
    public PlayerNotices Notices { get; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>The draw list of the last frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>How long the phases of the last frame took (the automation driver's profile reads them).</summary>
    public FrameTimings LastFrameTimings { get; private set; }

    /// <summary>True after the quit moment has run; the host should close.</summary>
    public bool HasQuit { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Number of routines still running (for leak checks).</summary>
    public int RoutineCount => Routines.Count;

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>Makes this engine the one that static entry points use on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>A new root object; during a scene build it belongs to that scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>
    /// Adds a declared tree (see <see cref="SceneObject"/>) as a root, after the roots already here; during a
    /// scene build it belongs to that scene. Its moments run once the whole tree is in. Returns the root.
    /// </summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Parent != null || root.IsInScene)
            throw new InvalidOperationException($"'{root.Name}' already has a place in a tree");
        AddRoot(root);
        Attach(root);
        return root;
    }

    /// <summary>Brings a declared subtree, already linked to its parent (or listed as a root), into the tree.</summary>
    internal void Attach(SceneObject top)
    {
        var joined = new List<SceneObject>();
        top.JoinEngine(this, joined);
        using (Lifecycle.Suspend())
            foreach (var o in joined) Lifecycle.ObjectCreated(o);
    }

    /// <summary>Builds objects without running their moments until the block ends (all fields set first).</summary>
    public IDisposable BeginBuild() => Lifecycle.Suspend();

    /// <summary>Changes the screen size (window resize).</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != Screen.Width || height != Screen.Height) Recent.Add($"window size {width}x{height}");
        Screen.Width = width;
        Screen.Height = height;
    }

    /// <summary>
    /// The failure that escaped a frame (one the engine could not catch where it happened, in its own work or the
    /// renderer's), or null. The host writes a crash report and closes; the engine is not to be trusted again.
    /// </summary>
    public Exception? Crashed { get; private set; }

    /// <summary>Runs one frame; <paramref name="realDelta"/> is the real time since the last frame.</summary>
    public void RunFrame(float realDelta, InputSnapshot input, IRenderer? renderer)
    {
        _current = this;
        try
        {
            RunFrameCore(realDelta, input, renderer);
        }
        catch (Exception e)
        {
            Crashed ??= e;
            throw;
        }
    }

    // The driver's fault drill: the next frame fails where nothing catches it.
    internal bool FailNextFrame;

    private void RunFrameCore(float realDelta, InputSnapshot input, IRenderer? renderer)
    {
        if (FailNextFrame)
        {
            FailNextFrame = false;
            throw new InvalidOperationException("a frame failed on purpose (the driver's fail command)");
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Time.FrameCount++;
        var dt = Math.Clamp(realDelta, 0f, Time.MaxDeltaTime) * Time.TimeScale;
        Time.DeltaTime = dt;
        Time.Time += dt;

        Input.Take(input);
        Recent.Note(input);
        Ui.DispatchInput();

        Scenes.CompleteDue();
        Lifecycle.RunStarts();
        MainThread.Drain(Faults);
        Ui.NoticeCanvasSizes();
        RunUpdates();
        Routines.RunDue();
        Ui.NoticeCanvasSizes();

        var updated = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawList.Clear();
        Ui.Draw(DrawList);
        var listed = System.Diagnostics.Stopwatch.GetTimestamp();
        renderer?.Render(DrawList);
        var rendered = System.Diagnostics.Stopwatch.GetTimestamp();
        Services.Audio.Update();

        Routines.RunEndOfFrame();
        Lifecycle.RunDestroys();
        LastFrameTimings = FrameTimings.FromStamps(start, updated, listed, rendered,
            System.Diagnostics.Stopwatch.GetTimestamp());
        if (Application.QuitRequested && !HasQuit) RunQuit();
    }

    private void RunUpdates()
    {
        _updateBuffer.Clear();
        foreach (var root in _roots) Collect(root);
        foreach (var c in _updateBuffer)
            if (c.Live && c.Started && !c.IsDestroyed)
                c.InvokeUpdate();
        _updateBuffer.Clear();
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // Indexed: a foreach over the read-only lists boxes an enumerator per object, every frame.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Live) _updateBuffer.Add(components[i]);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>
    /// The quit moment for every live component, then the preference store is saved (values set without an
    /// explicit save last past a normal quit), the extra services that hold files are closed, then every object
    /// is destroyed.
    /// </summary>
    public void RunQuit()
    {
        if (HasQuit) return;
        HasQuit = true;
        foreach (var root in _roots.ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true).ToArray())
                if (c.Created && !c.IsDestroyed) c.InvokeApplicationQuit();
        Services.Prefs.Save();
        foreach (var service in Services.Extra.Values.ToArray())
            if (service is IDisposable disposable) disposable.Dispose();
        foreach (var root in _roots.ToArray()) Lifecycle.DestroyNow(root);
    }

    /// <summary>The first live component of type T in tree order, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in _roots)
            foreach (var c in root.GetComponentsInChildren<T>())
                if (c is Component { Live: true }) return c;
        return null;
    }

    /// <summary>Every live component of type T in tree order.</summary>
    public IEnumerable<T> FindObjectsOfType<T>() where T : class
    {
        foreach (var root in _roots.ToArray())
            foreach (var c in root.GetComponentsInChildren<T>())
                if (c is Component { Live: true }) yield return c;
    }

    /// <summary>The active object at a path of names from a root ("Canvas/Field/17"), or null.</summary>
    public SceneObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }
}

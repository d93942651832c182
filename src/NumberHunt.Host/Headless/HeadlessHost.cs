using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Runs the engine without a window, on the caller's thread: in-memory services, a fixed frame time and a
/// recording renderer. Tests step frames, press, swipe and type, and read what the player would see.
/// <para>Press, Release, Move, Type and Key queue input for the next stepped frame (at most one press or release
/// per frame, so a press and a release queued together land on two frames). Click, Swipe and Tap step the
/// frames they need themselves. Coordinates are window pixels with the origin at the top left.</para>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputQueue _input = new();
    private readonly InputSnapshot _snapshot = new();
    private readonly bool _ownsDataPath;
    private AutomationDriver? _driver;

    public HeadlessHost(HeadlessOptions? options = null, Action<Engine>? setup = null)
    {
        Options = options ?? new HeadlessOptions();
        Prefs = Options.Prefs ?? new MemoryPreferenceStore();
        _ownsDataPath = Options.DataPath == null;
        DataPath = Options.DataPath ??
                   Path.Combine(Path.GetTempPath(), "numberhunt-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        AssetsPath = Options.AssetsPath ?? Path.Combine(AppContext.BaseDirectory, "Assets");
        Capture = new SolidScreenCapture(() => Engine);
        var services = new HostServices
        {
            Prefs = Prefs,
            Random = new SeededRandom(Options.Seed),
            Log = Options.Log == null ? Log : new TeeLog(Log, Options.Log),
            Audio = Audio,
            Assets = new FolderAssets(AssetsPath),
            Urls = Urls,
            Capture = Capture,
            TextMeasurer = Options.TextMeasurer ?? new ApproximateTextMeasurer(),
            Clock = Options.Clock ?? Clock,
            PersistentDataPath = DataPath,
            Platform = Options.Platform,
            IsEditor = Options.IsEditor,
        };
        Engine = new Engine(services, Options.Width, Options.Height);
        Gestures = new Gestures(_input, Step);
        Engine.Time.TimeScale = Options.TimeScale;
        setup?.Invoke(Engine);
        if (Options.StartScene != null) Engine.Scenes.LoadNow(Options.StartScene);
    }

    public HeadlessOptions Options { get; }
    public Engine Engine { get; }
    public IPreferenceStore Prefs { get; }

    /// <summary>The store as a memory store (null when the options brought another kind).</summary>
    public MemoryPreferenceStore? MemoryPrefs => Prefs as MemoryPreferenceStore;

    public HeadlessAudio Audio { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public MemoryLog Log { get; } = new();

    /// <summary>The settable clock the game reads (unless the options brought another).</summary>
    public ManualSystemClock Clock { get; } = new();
    public SolidScreenCapture Capture { get; }
    public RecordingRenderer Renderer { get; } = new();

    /// <summary>The persistent data folder: unless the options name one, a fresh temporary folder removed on dispose.</summary>
    public string DataPath { get; }

    public string AssetsPath { get; }
    public float FrameTime => Options.FrameTime;

    /// <summary>The automation driver on this host, for tests that speak its protocol.</summary>
    public AutomationDriver Driver => _driver ??= new AutomationDriver(new HeadlessDriverHost(this));

    /// <summary>Where the pointer is, window pixels.</summary>
    public Vector2 Pointer => _input.Pointer;

    /// <summary>The queue this host's frames take their input from (what the driver sends too).</summary>
    public InputQueue Input => _input;

    /// <summary>Clicks, swipes and taps on this host, stepping the frames they need.</summary>
    public Gestures Gestures { get; }

    /// <summary>Runs frames at the fixed frame time, delivering queued input.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) RunOneFrame();
    }

    /// <summary>Runs enough frames to cover the given game time (at a time scale of 1).</summary>
    public void StepSeconds(float seconds) => Step(FramesFor(seconds, FrameTime));

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunOneFrame();
        }
        return condition();
    }

    public void Press(float x, float y) => _input.Press(x, y);
    public void Release(float x, float y) => _input.Release(x, y);
    public void Move(float x, float y) => _input.Move(x, y);

    /// <summary>A press on one frame and a release on the next, at the same point.</summary>
    public void Click(float x, float y) => Gestures.Click(x, y);

    /// <summary>
    /// A press at the first point, a move on each of the next <paramref name="frames"/> − 1 frames along the line,
    /// and a release at the second point on the frame after them.
    /// </summary>
    public void Swipe(float x1, float y1, float x2, float y2, int frames = Gestures.SwipeFrames) =>
        Gestures.Swipe(x1, y1, x2, y2, frames);

    /// <summary>
    /// Clicks an active object on a canvas where a player would press it (<see cref="Gestures.Tap"/>); throws when
    /// it is not active, or no press could reach it (off the window, covered by another element).
    /// </summary>
    public void Tap(SceneObject o) => Gestures.Tap(o);

    /// <summary>Taps the active object at the path as <see cref="Tap(SceneObject)"/> does; throws when there is none.</summary>
    public void Tap(string path)
    {
        var o = Find(path);
        if (o == null || !o.ActiveInHierarchy)
            throw new InvalidOperationException($"no active object at '{path}'");
        Tap(o);
    }

    /// <summary>Characters typed on the next frame.</summary>
    public void Type(string text) => _input.Type(text);

    /// <summary>A key pressed on the next frame.</summary>
    public void Key(Key key) => _input.Key(key);

    /// <summary>Changes the window size; the game sees it from the next frame.</summary>
    public void Resize(int width, int height) => Engine.SetScreenSize(width, height);

    /// <summary>The object at a path of names from a root, or null.</summary>
    public SceneObject? Find(string path) => Engine.FindPath(path);

    /// <summary>The component of type T on the object at the path; throws when either is missing.</summary>
    public T Get<T>(string path) where T : class =>
        Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");

    /// <summary>The contents of every visible text element (active, enabled, not empty), in tree order.</summary>
    public List<string> Texts()
    {
        var list = new List<string>();
        foreach (var root in Engine.Roots.ToArray())
            foreach (var t in root.GetComponentsInChildren<Text>())
                if (t.IsActiveAndEnabled && t.Content.Length > 0 && t.Color.a > 0f)
                    list.Add(t.Content);
        return list;
    }

    /// <summary>Whether some visible text element shows exactly this text.</summary>
    public bool Shows(string text) => Texts().Contains(text);

    public void Dispose()
    {
        if (!_ownsDataPath) return;
        try
        {
            if (Directory.Exists(DataPath)) Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Frames needed to cover a span of time, never fewer than it takes.</summary>
    public static int FramesFor(float seconds, float frameTime)
    {
        if (seconds <= 0) return 0;
        // The small slack keeps 0.1 s at 1/60 s from becoming 7 frames through rounding noise.
        return (int)Math.Ceiling(seconds / frameTime - 1e-4);
    }

    private void RunOneFrame()
    {
        _input.Fill(_snapshot);
        Engine.RunFrame(FrameTime, _snapshot, Renderer);
    }
}

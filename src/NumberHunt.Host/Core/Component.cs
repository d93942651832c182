using System.Collections;
using NumberHunt.Host.Routines;

namespace NumberHunt.Host;

/// <summary>
/// Base class of everything that lives on a <see cref="SceneObject"/>. The engine calls one protected virtual
/// method per moment through internal wrappers, so an override cannot skip the engine's bookkeeping.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<Listening>? _listening;
    internal bool Created;
    internal bool Started;
    internal bool Live;
    internal bool StartQueued;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The engine that runs this component.</summary>
    public Engine Engine => Object.Engine;

    /// <summary>Whether the component itself is switched on (its object may still be inactive).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.Engine.Lifecycle.Refresh(Object, recurse: false);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The layout rectangle of the component's object.</summary>
    public RectTransform Transform => Object.Transform;

    /// <summary>The name of the component's object.</summary>
    public string Name => Object.Name;

    // Shortcuts to the engine's services; no global statics for time and input.
    protected GameTime Time => Engine.Time;
    protected InputState Input => Engine.Input;
    protected ScreenInfo Screen => Engine.Screen;
    protected IRandomSource Random => Engine.Services.Random;
    protected IPreferenceStore Prefs => Engine.Services.Prefs;
    protected ILog Log => Engine.Services.Log;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="handler"/> on every <paramref name="notice"/> while this component is enabled: it is
    /// subscribed now if the component is live, and each time it becomes live; unsubscribed whenever it stops
    /// being live. Usually called from <c>OnCreate</c>; the handler does not run for the state as it is now
    /// (<see cref="ListenNow"/> does).
    /// </summary>
    protected void Listen(Notice notice, Action handler) =>
        Keep(new Listening(() => notice.Subscribe(handler), () => notice.Unsubscribe(handler), null));

    /// <summary>
    /// As <see cref="Listen(Notice, Action)"/>, and the handler also runs at once (when live) and each time the
    /// component becomes live again, for the state as it is then.
    /// </summary>
    protected void ListenNow(Notice notice, Action handler) =>
        Keep(new Listening(() => notice.Subscribe(handler), () => notice.Unsubscribe(handler), handler));

    /// <summary>
    /// Calls <paramref name="handler"/> with the value on every <paramref name="notice"/> while this component is
    /// enabled, and at once with the current value (when live) and each time the component becomes live again.
    /// </summary>
    protected void Listen<T>(Notice<T> notice, Action<T> handler) =>
        Keep(new Listening(() => notice.Subscribe(handler), () => notice.Unsubscribe(handler),
            () => handler(notice.Value)));

    private void Keep(Listening listening)
    {
        (_listening ??= new()).Add(listening);
        if (!Live) return;
        listening.Subscribe();
        listening.Now?.Invoke();
    }

    internal void SubscribeNotices()
    {
        if (_listening == null) return;
        foreach (var listening in _listening) listening.Subscribe();
        foreach (var listening in _listening.ToArray()) listening.Now?.Invoke();
    }

    internal void UnsubscribeNotices()
    {
        if (_listening == null) return;
        foreach (var listening in _listening) listening.Unsubscribe();
    }

    private sealed record Listening(Action Subscribe, Action Unsubscribe, Action? Now);

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnSceneLoaded(string sceneName) { }

    // A moment that throws is logged and left: the engine's bookkeeping is already done, the scene goes on.
    internal void InvokeCreate()
    {
        try { OnCreate(); } catch (Exception e) { Failed(nameof(OnCreate), e); }
    }

    internal void InvokeEnable()
    {
        try { OnEnable(); } catch (Exception e) { Failed(nameof(OnEnable), e); }
    }

    internal void InvokeStart()
    {
        try { OnStart(); } catch (Exception e) { Failed(nameof(OnStart), e); }
    }

    internal void InvokeUpdate()
    {
        try { OnUpdate(); } catch (Exception e) { Failed(nameof(OnUpdate), e); }
    }

    internal void InvokeDisable()
    {
        try { OnDisable(); } catch (Exception e) { Failed(nameof(OnDisable), e); }
    }

    internal void InvokeDestroy()
    {
        try { OnDestroy(); } catch (Exception e) { Failed(nameof(OnDestroy), e); }
    }

    internal void InvokeApplicationQuit()
    {
        try { OnApplicationQuit(); } catch (Exception e) { Failed(nameof(OnApplicationQuit), e); }
    }

    internal void InvokeSceneLoaded(string sceneName)
    {
        try { OnSceneLoaded(sceneName); } catch (Exception e) { Failed(nameof(OnSceneLoaded), e); }
    }

    private void Failed(string moment, Exception e)
    {
        var engine = Object?.Engine ?? Engine.CurrentOrNull;
        if (engine == null) throw new InvalidOperationException($"{GetType().Name}.{moment} failed", e);
        engine.Faults.Report($"{GetType().Name}.{moment}", e);
    }
}

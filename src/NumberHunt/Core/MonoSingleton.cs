using NumberHunt.Host;

namespace NumberHunt.Core;

/// <summary>
/// Base of the game's services: a component that exists at most once and is reached through <see cref="instance"/>.
/// A stored component whose object has been destroyed (a scene change) counts as no instance.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static T? m_Instance;

    static MonoSingleton() => GameStatics.RegisterReset(() => m_Instance = null);

    /// <summary>The live instance: the registered one, else the first active one in the scene, else a new one.</summary>
    public static T instance
    {
        get
        {
            if (IsLive(m_Instance)) return m_Instance!;
            var engine = Engine.Current;
            m_Instance = engine.FindObjectOfType<T>();
            if (IsLive(m_Instance)) return m_Instance!;

            // Adding the component to an active object runs its creation at once, which usually registers it;
            // inside a scene build it runs later, so the slot is filled here either way.
            var holder = engine.CreateObject("Singleton of " + typeof(T).Name);
            var created = holder.AddComponent<T>();
            m_Instance = holder.GetComponent<T>() ?? created;
            m_Instance.Init();
            return m_Instance;
        }
    }

    private static bool IsLive(T? candidate) => candidate != null && !candidate.IsDestroyed;

    /// <summary>Called once on a component that <see cref="instance"/> had to create itself.</summary>
    public virtual void Init() { }

    /// <summary>Registers this component; a class with a creation step of its own overrides this without calling it.</summary>
    protected override void OnCreate() => RegisterInstance();

    /// <summary>Stores this component as the instance unless a live one is stored already.</summary>
    protected void RegisterInstance()
    {
        if (!IsLive(m_Instance)) m_Instance = (T)this;
    }

    /// <summary>Forgets the instance; a derived class that overrides this calls the base.</summary>
    protected override void OnApplicationQuit() => m_Instance = null;
}

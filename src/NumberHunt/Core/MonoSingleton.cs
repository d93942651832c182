using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder until the singleton base lands.</summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static T? m_Instance;

    public static T instance
    {
        get
        {
            if (m_Instance != null && !m_Instance.IsDestroyed) return m_Instance;
            m_Instance = Engine.Current.FindObjectOfType<T>();
            if (m_Instance != null) return m_Instance;
            var o = Engine.Current.CreateObject("Singleton of " + typeof(T).Name);
            var c = o.AddComponent<T>();
            m_Instance = c;
            c.Init();
            return c;
        }
    }

    public virtual void Init() { }
}

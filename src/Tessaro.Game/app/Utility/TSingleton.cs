namespace Tessaro.Game;

/// <summary>A singleton that is told once when it has been made.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}

/// <summary>Base of lazily made plain-object singletons: <see cref="S"/> makes the one instance on its first read.</summary>
public abstract class TSingleton<T> : ISingleton where T : TSingleton<T>, new()
{
    private static T? m_Instance;
    private static readonly object s_lock = new();

    public static T S
    {
        get
        {
            var instance = m_Instance;
            if (instance is not null) return instance;
            lock (s_lock)
            {
                if (m_Instance is null)
                {
                    var made = new T();
                    made.OnSingletonInit();
                    m_Instance = made;
                }
                return m_Instance;
            }
        }
    }

    /// <summary>Replaces the instance with a fresh one and answers it.</summary>
    public static T ResetInstance()
    {
        var made = new T();
        m_Instance = made;
        made.OnSingletonInit();
        return made;
    }

    /// <summary>Forgets the instance; the next <see cref="S"/> makes a fresh one.</summary>
    internal static void ForgetInstance()
    {
        lock (s_lock) m_Instance = null;
    }

    public virtual void OnSingletonInit() { }
}

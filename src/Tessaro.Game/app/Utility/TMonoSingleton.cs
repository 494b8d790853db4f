using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>Places a component singleton at an object path ('/'-separated names from the scene's top level).</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class TMonoSingletonAttribute : Attribute
{
    private readonly string m_AbsolutePath;

    public TMonoSingletonAttribute(string path) => m_AbsolutePath = path;

    public string AbsolutePath => m_AbsolutePath;
}

/// <summary>The non-generic base of the component singletons: how they are found or made.</summary>
public abstract class MonoSingleton : Behaviour
{
    private static EngineRuntime? s_quitEngine;

    /// <summary>Set once the application (the running engine) quits: no component singleton is made any more.</summary>
    public static bool isApplicationQuit
    {
        get => s_quitEngine is not null && EngineRuntime.HasCurrent && ReferenceEquals(s_quitEngine, EngineRuntime.Current);
        set => s_quitEngine = value && EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
    }

    /// <summary>Forgets the engine that quit.</summary>
    internal static void ForgetQuit() => s_quitEngine = null;

    /// <summary>
    /// An active component of type T already in the scene; else one made at the path of T's
    /// <see cref="TMonoSingletonAttribute"/>; else one on a new object "Singleton of T" kept across scene loads.
    /// <see cref="ISingleton.OnSingletonInit"/> runs on the result. None once the application quits.
    /// </summary>
    public static T? CreateMonoSingleton<T>() where T : MonoSingleton, ISingleton, new()
    {
        if (isApplicationQuit) return null;
        T? instance = SceneObject.FindObjectOfType<T>();
        if (instance is null)
        {
            var attribute = (TMonoSingletonAttribute?)Attribute.GetCustomAttributes(typeof(T), typeof(TMonoSingletonAttribute), true).FirstOrDefault();
            instance = attribute is not null
                ? CreateComponentOnGameObject<T>(attribute.AbsolutePath, true)
                : NewSingletonObject<T>(true);
        }
        instance.OnSingletonInit();
        return instance;
    }

    /// <summary>A new T on the object at <paramref name="path"/> (made where missing), or on a new object when the path is empty.</summary>
    protected static T CreateComponentOnGameObject<T>(string path, bool dontDestroy) where T : Behaviour, new()
    {
        var obj = FindGameObject(path, true, dontDestroy);
        if (obj is null) return NewSingletonObject<T>(dontDestroy);
        return obj.AddComponent<T>();
    }

    private static T NewSingletonObject<T>(bool dontDestroy) where T : Behaviour, new()
    {
        var obj = new SceneObject("Singleton of " + typeof(T).Name);
        if (dontDestroy) SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<T>();
    }

    /// <summary>Walks a '/'-separated path from the scene's top level, making missing objects when <paramref name="build"/> is set.</summary>
    protected static SceneObject? FindGameObject(string? path, bool build, bool dontDestroy)
    {
        if (string.IsNullOrEmpty(path)) return null;
        SceneObject? current = null;
        foreach (var name in path.Split('/'))
        {
            if (name.Length == 0) continue;
            SceneObject? next = current is null
                ? FindTopLevel(name)
                : current.Transform.Find(name)?.SceneObject;
            if (next is null)
            {
                if (!build) return null;
                next = new SceneObject(name);
                if (current is not null) next.Transform.SetParent(current.Transform, false);
                else if (dontDestroy) SceneObject.DontDestroyOnLoad(next);
            }
            current = next;
        }
        return current;
    }

    private static SceneObject? FindTopLevel(string name)
    {
        var found = SceneObject.Find(name);
        return found is not null && found.Transform.Parent is null ? found : null;
    }

    protected override void OnApplicationQuit() => isApplicationQuit = true;
}

/// <summary>
/// Base of scene-component singletons: <see cref="S"/> answers the one component of T, found in the scene or
/// made on first use (none once the application quits).
/// </summary>
public abstract class TMonoSingleton<T> : MonoSingleton, ISingleton where T : TMonoSingleton<T>, new()
{
    private static T? m_Instance;
    private static readonly object s_lock = new();

    public static T? S
    {
        get
        {
            var instance = m_Instance;
            if (instance is not null && instance.IsAlive) return instance;
            lock (s_lock)
            {
                if (m_Instance is null || !m_Instance.IsAlive) m_Instance = CreateMonoSingleton<T>();
                return m_Instance;
            }
        }
    }

    public virtual void OnSingletonInit() { }

    /// <summary>Forgets the instance (of an engine that is gone); the next <see cref="S"/> finds or makes one.</summary>
    internal static void ForgetInstance()
    {
        lock (s_lock) m_Instance = null;
    }

    /// <summary>Destroys the singleton's object at once and forgets it.</summary>
    public virtual void Reset()
    {
        if (SceneObject.IsAlive) SceneObject.DestroyImmediate(SceneObject);
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
    }
}

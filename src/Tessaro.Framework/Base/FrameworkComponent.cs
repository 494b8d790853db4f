using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// A framework component: lives on a scene object for the whole run, registers itself by type so the game
/// can find it, and updates before game components.
/// </summary>
public abstract class FrameworkComponent : Behaviour
{
    public override int ExecutionOrder => -100;

    protected override void Awake() => FrameworkRegistry.Register(this);

    protected override void OnDestroy() => FrameworkRegistry.Unregister(this);
}

/// <summary>The framework's component registry: one component of each kind, found by type.</summary>
public static class FrameworkRegistry
{
    private static readonly List<FrameworkComponent> Components = new();

    public static void Register(FrameworkComponent c)
    {
        lock (Components)
        {
            Components.RemoveAll(x => x.GetType() == c.GetType() || !x.IsAlive);
            Components.Add(c);
        }
    }

    public static void Unregister(FrameworkComponent c)
    {
        lock (Components) Components.Remove(c);
    }

    /// <summary>The registered component of this type (or a subtype), or null.</summary>
    public static T? Get<T>() where T : class
    {
        lock (Components)
            foreach (var c in Components)
                if (c is T t && c.IsAlive) return t;
        return null;
    }

    public static FrameworkComponent? Get(Type type)
    {
        lock (Components)
            foreach (var c in Components)
                if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    /// <summary>Forgets every component (a new engine in tests).</summary>
    public static void Clear()
    {
        lock (Components) Components.Clear();
    }
}

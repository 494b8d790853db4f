namespace Tessaro.Framework;

/// <summary>
/// An entry of an object pool: wraps a target object under a name. Entries come from the
/// <see cref="ReferencePool"/> (a game type's static <c>Create</c> acquires one and calls <see cref="Initialize(string, object, bool, int)"/>)
/// and go back to it after the pool has released them.
/// </summary>
public abstract class ObjectBase : IReference
{
    /// <summary>The name the pool finds the entry by ("" when unnamed).</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>The pooled object itself.</summary>
    public object Target { get; private set; } = null!;

    /// <summary>A locked entry is never released by a release pass.</summary>
    public bool Locked { get; set; }

    /// <summary>Over capacity, entries of lower priority are released first.</summary>
    public int Priority { get; set; }

    /// <summary>Engine real time, in seconds, of the last register, spawn or unspawn.</summary>
    public double LastUseTime { get; internal set; }

    /// <summary>How many times the entry is spawned now; 0 means idle.</summary>
    public int SpawnCount { get; internal set; }

    public bool IsInUse => SpawnCount > 0;

    /// <summary>Lets a type keep an idle entry from being released (true by default).</summary>
    public virtual bool CustomCanReleaseFlag => true;

    protected void Initialize(object target) => Initialize(string.Empty, target, false, 0);

    protected void Initialize(string name, object target, bool locked = false, int priority = 0)
    {
        Target = target ?? throw new FrameworkException($"Target '{name}' is invalid.");
        Name = name ?? string.Empty;
        Locked = locked;
        Priority = priority;
    }

    /// <summary>Called each time the entry is spawned.</summary>
    protected virtual void OnSpawn() { }

    /// <summary>Called each time the entry is unspawned.</summary>
    protected virtual void OnUnspawn() { }

    /// <summary>Frees the target (the pool drops the entry afterwards).</summary>
    /// <param name="isShutdown">True when the whole pool is going away.</param>
    protected abstract void Release(bool isShutdown);

    internal void InvokeSpawn() => OnSpawn();
    internal void InvokeUnspawn() => OnUnspawn();
    internal void InvokeRelease(bool isShutdown) => Release(isShutdown);

    /// <summary>Resets the entry before it goes back to the reference pool; overrides call the base.</summary>
    public virtual void Clear()
    {
        Name = string.Empty;
        Target = null!;
        Locked = false;
        Priority = 0;
        LastUseTime = 0;
        SpawnCount = 0;
    }
}

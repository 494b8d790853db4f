using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The object-pool component: creates pools by entry type and name and runs their automatic release passes on
/// the engine's real time (a paused or slowed game does not hold them back). Pools still held when the component
/// goes are shut down: every entry is released with isShutdown true.
/// </summary>
public sealed class ObjectPoolComponent : FrameworkComponent
{
    private readonly Dictionary<(Type Type, string Name), IObjectPoolRunner> _pools = new();
    private readonly List<IObjectPoolRunner> _order = new();
    private double _lastRealTime = double.NaN;

    public int Count => _pools.Count;

    /// <summary>A pool whose entries can be spawned any number of times at once.</summary>
    public ObjectPool<T> CreateMultiSpawnObjectPool<T>(string name = "", float autoReleaseInterval = float.MaxValue,
        int capacity = int.MaxValue, float expireTime = float.MaxValue, int priority = 0) where T : ObjectBase =>
        Create<T>(name, true, autoReleaseInterval, capacity, expireTime, priority);

    /// <summary>A pool whose entries are spawned at most once at a time.</summary>
    public ObjectPool<T> CreateSingleSpawnObjectPool<T>(string name = "", float autoReleaseInterval = float.MaxValue,
        int capacity = int.MaxValue, float expireTime = float.MaxValue, int priority = 0) where T : ObjectBase =>
        Create<T>(name, false, autoReleaseInterval, capacity, expireTime, priority);

    public bool HasObjectPool<T>(string name = "") where T : ObjectBase => _pools.ContainsKey((typeof(T), name ?? string.Empty));

    public ObjectPool<T>? GetObjectPool<T>(string name = "") where T : ObjectBase =>
        _pools.TryGetValue((typeof(T), name ?? string.Empty), out var p) ? (ObjectPool<T>)p : null;

    /// <summary>Shuts a pool down (every entry released) and forgets it; false when there is none.</summary>
    public bool DestroyObjectPool<T>(string name = "") where T : ObjectBase
    {
        if (!_pools.Remove((typeof(T), name ?? string.Empty), out var pool)) return false;
        _order.Remove(pool);
        pool.Shutdown();
        return true;
    }

    public bool DestroyObjectPool<T>(ObjectPool<T> pool) where T : ObjectBase =>
        pool is not null && GetObjectPool<T>(pool.Name) == pool && DestroyObjectPool<T>(pool.Name);

    /// <summary>Frees every idle entry of every pool.</summary>
    public void ReleaseAllUnused()
    {
        foreach (var p in _order.ToArray()) p.ReleaseAllUnused();
    }

    private ObjectPool<T> Create<T>(string name, bool multi, float interval, int capacity, float expireTime, int priority) where T : ObjectBase
    {
        var key = (typeof(T), name ?? string.Empty);
        if (_pools.ContainsKey(key)) throw new FrameworkException($"Already exist object pool '{typeof(T).FullName}.{key.Item2}'.");
        var pool = new ObjectPool<T>(key.Item2, multi, interval, capacity, expireTime, priority, RealTime);
        _pools[key] = pool;
        _order.Add(pool);
        _order.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
        return pool;
    }

    private double RealTime() => (SceneObject.Owner ?? EngineRuntime.Current).Clock.RealtimeSinceStartup;

    protected override void Update()
    {
        double now = RealTime();
        double elapse = double.IsNaN(_lastRealTime) ? 0 : now - _lastRealTime;
        _lastRealTime = now;
        for (int i = 0; i < _order.Count; i++)
        {
            var p = _order[i];
            try { p.Update(elapse); }
            catch (Exception e) { EngineLog.Exception(e, $"Object pool '{p.FullName}' release pass"); }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var p in _order) p.Shutdown();
        _order.Clear();
        _pools.Clear();
        base.OnDestroy();
    }
}

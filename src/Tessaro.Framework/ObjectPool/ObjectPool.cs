using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// A pool of <typeparamref name="T"/> entries found by name. In a multi-spawn pool an entry can be spawned any
/// number of times at once; in a single-spawn pool only once. Capacity is soft: entries in use are never freed.
/// A release pass frees idle, unlocked entries: first every one idle for at least <see cref="ExpireTime"/>, then,
/// while the pool still holds more than <see cref="Capacity"/>, further ones, lowest priority first and among
/// equals the least recently used first. A pass runs every <see cref="AutoReleaseInterval"/> of real time, and at
/// once when a registration takes the pool over capacity or an unspawn leaves an entry idle while it is over.
/// </summary>
public sealed class ObjectPool<T> : IObjectPoolRunner where T : ObjectBase
{
    private static readonly Comparison<T> ReleaseOrder = static (a, b) =>
    {
        int c = a.Priority.CompareTo(b.Priority);
        return c != 0 ? c : a.LastUseTime.CompareTo(b.LastUseTime);
    };

    private readonly Dictionary<string, List<T>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<object, T> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> _candidates = new();
    private readonly Func<double> _now;
    private int _capacity;
    private float _expireTime;
    private double _autoReleaseTime;

    internal ObjectPool(string name, bool allowMultiSpawn, float autoReleaseInterval, int capacity, float expireTime, int priority, Func<double> now)
    {
        if (capacity < 0) throw new FrameworkException("Capacity is invalid.");
        if (expireTime < 0f) throw new FrameworkException("ExpireTime is invalid.");
        Name = name ?? string.Empty;
        AllowMultiSpawn = allowMultiSpawn;
        AutoReleaseInterval = autoReleaseInterval;
        _capacity = capacity;
        _expireTime = expireTime;
        Priority = priority;
        _now = now;
    }

    public string Name { get; }
    public string FullName => Name.Length == 0 ? typeof(T).FullName! : $"{typeof(T).FullName}.{Name}";
    public Type ObjectType => typeof(T);
    public bool AllowMultiSpawn { get; }

    /// <summary>Seconds of real time between automatic release passes.</summary>
    public float AutoReleaseInterval { get; set; }

    public int Priority { get; set; }

    /// <summary>Entries held now, in use or idle.</summary>
    public int Count => _byTarget.Count;

    /// <summary>Entries a release pass could free now.</summary>
    public int CanReleaseCount
    {
        get
        {
            int n = 0;
            foreach (var o in _byTarget.Values)
                if (CanRelease(o)) n++;
            return n;
        }
    }

    public int Capacity
    {
        get => _capacity;
        set
        {
            if (value < 0) throw new FrameworkException("Capacity is invalid.");
            if (_capacity == value) return;
            _capacity = value;
            Release();
        }
    }

    /// <summary>Seconds an idle entry is kept; float.MaxValue keeps it until capacity presses.</summary>
    public float ExpireTime
    {
        get => _expireTime;
        set
        {
            if (value < 0f) throw new FrameworkException("ExpireTime is invalid.");
            if (_expireTime == value) return;
            _expireTime = value;
            Release();
        }
    }

    /// <summary>Adds an entry, spawned once (in use) or idle.</summary>
    public void Register(T obj, bool spawned)
    {
        if (obj is null) throw new FrameworkException("Object is invalid.");
        if (obj.Target is null) throw new FrameworkException($"Target of object '{obj.Name}' is invalid.");
        if (_byTarget.ContainsKey(obj.Target))
            throw new FrameworkException($"Target '{obj.Target}' is already registered in object pool '{FullName}'.");
        if (!_byName.TryGetValue(obj.Name, out var list)) _byName[obj.Name] = list = new List<T>(1);
        list.Add(obj);
        _byTarget[obj.Target] = obj;
        obj.LastUseTime = _now();
        obj.SpawnCount = spawned ? 1 : 0;
        if (spawned) obj.InvokeSpawn();
        if (Count > _capacity) Release();
    }

    public bool CanSpawn() => CanSpawn(string.Empty);

    /// <summary>Whether <see cref="Spawn(string)"/> would find an entry of that name.</summary>
    public bool CanSpawn(string name) => Find(name) is not null;

    public T? Spawn() => Spawn(string.Empty);

    /// <summary>Spawns an entry of that name (raising its spawn count), or answers null when there is none to spawn.</summary>
    public T? Spawn(string name)
    {
        var obj = Find(name);
        if (obj is null) return null;
        obj.SpawnCount++;
        obj.LastUseTime = _now();
        obj.InvokeSpawn();
        return obj;
    }

    public void Unspawn(T obj)
    {
        if (obj is null) throw new FrameworkException("Object is invalid.");
        Unspawn(obj.Target);
    }

    /// <summary>Gives back one spawn of the entry holding this target.</summary>
    public void Unspawn(object target)
    {
        var obj = Get(target);
        if (obj.SpawnCount <= 0) throw new FrameworkException($"Object '{obj.Name}' in pool '{FullName}' is not spawned.");
        obj.SpawnCount--;
        obj.LastUseTime = _now();
        obj.InvokeUnspawn();
        if (Count > _capacity && obj.SpawnCount == 0) Release();
    }

    public void SetLocked(object target, bool locked) => Get(target).Locked = locked;

    public void SetPriority(object target, int priority) => Get(target).Priority = priority;

    /// <summary>Frees one idle entry now; answers false when it is in use, locked or kept by its type.</summary>
    public bool ReleaseObject(object target)
    {
        var obj = Get(target);
        if (!CanRelease(obj)) return false;
        Free(obj, false);
        return true;
    }

    /// <summary>A release pass towards capacity (expired idle entries always go).</summary>
    public void Release() => Release(Count - _capacity);

    /// <summary>Frees expired idle entries, then up to <paramref name="toReleaseCount"/> in all.</summary>
    public void Release(int toReleaseCount)
    {
        _autoReleaseTime = 0;
        CollectCandidates();
        if (_candidates.Count == 0) return;
        double now = _now();
        if (_expireTime < float.MaxValue)
        {
            for (int i = _candidates.Count - 1; i >= 0; i--)
            {
                var o = _candidates[i];
                if (now - o.LastUseTime < _expireTime) continue;
                _candidates.RemoveAt(i);
                Free(o, false);
                toReleaseCount--;
            }
        }
        if (toReleaseCount > 0 && _candidates.Count > 0)
        {
            _candidates.Sort(ReleaseOrder);
            for (int i = 0; i < _candidates.Count && i < toReleaseCount; i++) Free(_candidates[i], false);
        }
        _candidates.Clear();
    }

    /// <summary>Frees every idle, unlocked entry.</summary>
    public void ReleaseAllUnused()
    {
        _autoReleaseTime = 0;
        CollectCandidates();
        foreach (var o in _candidates) Free(o, false);
        _candidates.Clear();
    }

    /// <summary>Every entry held now.</summary>
    public T[] GetAllObjects()
    {
        var all = new T[_byTarget.Count];
        _byTarget.Values.CopyTo(all, 0);
        return all;
    }

    void IObjectPoolRunner.Update(double realElapseSeconds)
    {
        _autoReleaseTime += realElapseSeconds;
        if (_autoReleaseTime < AutoReleaseInterval) return;
        Release();
    }

    void IObjectPoolRunner.Shutdown()
    {
        foreach (var o in GetAllObjects()) Free(o, true);
        _byName.Clear();
        _byTarget.Clear();
    }

    private T? Find(string name)
    {
        if (!_byName.TryGetValue(name ?? string.Empty, out var list)) return null;
        foreach (var o in list)
            if (AllowMultiSpawn || !o.IsInUse) return o;
        return null;
    }

    private T Get(object target)
    {
        if (target is null) throw new FrameworkException("Target is invalid.");
        return _byTarget.TryGetValue(target, out var obj)
            ? obj
            : throw new FrameworkException($"Can not find target in object pool '{FullName}', target type is '{target.GetType().FullName}', target value is '{target}'.");
    }

    private static bool CanRelease(T o) => !o.IsInUse && !o.Locked && o.CustomCanReleaseFlag;

    private void CollectCandidates()
    {
        _candidates.Clear();
        foreach (var o in _byTarget.Values)
            if (CanRelease(o)) _candidates.Add(o);
    }

    private void Free(T obj, bool isShutdown)
    {
        if (_byName.TryGetValue(obj.Name, out var list))
        {
            list.Remove(obj);
            if (list.Count == 0) _byName.Remove(obj.Name);
        }
        _byTarget.Remove(obj.Target);
        try { obj.InvokeRelease(isShutdown); }
        catch (Exception e) { EngineLog.Exception(e, $"Releasing '{obj.Name}' from object pool '{FullName}'"); }
        try { ReferencePool.Release(obj); }
        catch (Exception e) { EngineLog.Exception(e, $"Returning '{obj.GetType().Name}' to the reference pool"); }
    }
}

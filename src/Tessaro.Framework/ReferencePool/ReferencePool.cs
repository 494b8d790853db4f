using System.Collections.Concurrent;

namespace Tessaro.Framework;

/// <summary>An object that is taken from and returned to the <see cref="ReferencePool"/>.</summary>
public interface IReference
{
    /// <summary>Resets the object before it goes back to the pool.</summary>
    void Clear();
}

/// <summary>
/// Pools of reusable parameter and event objects, one pool per type. <see cref="Acquire{T}"/> takes an
/// object (new when the pool is empty); <see cref="Release"/> clears it and puts it back. Each type's pool has a
/// lock of its own, so the main thread taking one kind of object does not wait for a worker returning another,
/// and finding a pool takes no lock at all.
/// </summary>
public static class ReferencePool
{
    private static readonly ConcurrentDictionary<Type, TypePool> Pools = new();
    private static readonly Func<Type, TypePool> MakePool = static _ => new TypePool();

    public static T Acquire<T>() where T : class, IReference, new() =>
        Pools.GetOrAdd(typeof(T), MakePool).Take() as T ?? new T();

    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        reference.Clear();
        var t = reference.GetType();
        if (!Pools.GetOrAdd(t, MakePool).Put(reference))
            throw new InvalidOperationException($"The {t.Name} has been released already.");
    }

    /// <summary>How many objects of a type sit unused in its pool.</summary>
    public static int UnusedCount(Type t) => Pools.TryGetValue(t, out var p) ? p.UnusedCount : 0;

    public static (int Acquired, int Released, int Created) Statistics(Type t) =>
        Pools.TryGetValue(t, out var p) ? p.Statistics : default;

    public static void ClearAll() => Pools.Clear();

    /// <summary>The unused objects of one type, and its counts.</summary>
    private sealed class TypePool
    {
        private readonly Lock _gate = new();
        private readonly Stack<IReference> _unused = new();

        /// <summary>The same objects as <see cref="_unused"/>, to find a second release without a scan.</summary>
        private readonly HashSet<IReference> _members = new(ReferenceEqualityComparer.Instance);

        private int _acquired, _released, _created;

        public int UnusedCount
        {
            get { lock (_gate) return _unused.Count; }
        }

        public (int Acquired, int Released, int Created) Statistics
        {
            get { lock (_gate) return (_acquired, _released, _created); }
        }

        /// <summary>An unused object, or null when the caller is to make one (counted as created).</summary>
        public IReference? Take()
        {
            lock (_gate)
            {
                _acquired++;
                if (_unused.TryPop(out var r))
                {
                    _members.Remove(r);
                    return r;
                }
                _created++;
                return null;
            }
        }

        /// <summary>Puts an object back; false when it is in the pool already.</summary>
        public bool Put(IReference reference)
        {
            lock (_gate)
            {
                if (!_members.Add(reference)) return false;
                _unused.Push(reference);
                _released++;
                return true;
            }
        }
    }
}

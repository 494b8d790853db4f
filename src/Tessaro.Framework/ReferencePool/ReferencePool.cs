using System.Runtime.InteropServices;

namespace Tessaro.Framework;

/// <summary>An object that is taken from and returned to the <see cref="ReferencePool"/>.</summary>
public interface IReference
{
    /// <summary>Resets the object before it goes back to the pool.</summary>
    void Clear();
}

/// <summary>
/// Pools of reusable parameter and event objects, one pool per type. <see cref="Acquire{T}"/> takes an
/// object (new when the pool is empty); <see cref="Release"/> clears it and puts it back.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, Stack<IReference>> Pools = new();
    private static readonly Dictionary<Type, (int Acquired, int Released, int Created)> Counts = new();

    public static T Acquire<T>() where T : class, IReference, new()
    {
        lock (Pools)
        {
            bool reused = Pools.TryGetValue(typeof(T), out var s) && s.Count > 0;
            Count(typeof(T), a: 1, c: reused ? 0 : 1);
            if (reused) return (T)s!.Pop();
        }
        return new T();
    }

    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        reference.Clear();
        lock (Pools)
        {
            var t = reference.GetType();
            if (!Pools.TryGetValue(t, out var s)) Pools[t] = s = new Stack<IReference>();
            foreach (var r in s)
                if (ReferenceEquals(r, reference)) throw new InvalidOperationException($"The {t.Name} has been released already.");
            s.Push(reference);
            Count(t, r: 1);
        }
    }

    /// <summary>How many objects of a type sit unused in its pool.</summary>
    public static int UnusedCount(Type t)
    {
        lock (Pools) return Pools.TryGetValue(t, out var s) ? s.Count : 0;
    }

    public static (int Acquired, int Released, int Created) Statistics(Type t)
    {
        lock (Pools) return Counts.TryGetValue(t, out var c) ? c : default;
    }

    public static void ClearAll()
    {
        lock (Pools)
        {
            Pools.Clear();
            Counts.Clear();
        }
    }

    private static void Count(Type t, int a = 0, int r = 0, int c = 0)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrAddDefault(Counts, t, out _);
        v = (v.Acquired + a, v.Released + r, v.Created + c);
    }
}

using System.Buffers;
using System.Reflection;

namespace Tessaro.Engine;

/// <summary>
/// Runs the lifecycle of behaviours: Awake and OnEnable when their object becomes active, Start before
/// their first Update, Update and LateUpdate each frame in execution order, OnDisable and OnDestroy.
/// Every call is guarded: an exception is logged with its type and trace and the frame goes on.
/// </summary>
public sealed class Lifecycle
{
    private readonly HashSet<Behaviour> _running = new();
    private readonly List<Behaviour> _orderedUpdaters = new(), _orderedLateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private Behaviour[] _updaters = Array.Empty<Behaviour>();
    private Behaviour[] _lateUpdaters = Array.Empty<Behaviour>();
    private Behaviour[] _all = Array.Empty<Behaviour>();
    private bool _dirty, _allDirty;
    private long _sequence;

    private static readonly Dictionary<Type, (bool Update, bool Late)> OverrideCache = new();

    /// <summary>Behaviours active and enabled now, in execution order.</summary>
    public IReadOnlyList<Behaviour> Running
    {
        get
        {
            if (_allDirty)
            {
                _allDirty = false;
                var all = new Behaviour[_running.Count];
                _running.CopyTo(all);
                Array.Sort(all, ByExecutionOrder);
                _all = all;
            }
            return _all;
        }
    }

    internal void Register(Component c)
    {
        if (c is not Behaviour b) return;
        b.Sequence = ++_sequence;
        if (b.SceneObject.ActiveInHierarchy)
        {
            DoAwake(b);
            if (b.Enabled && !b.Destroyed && b.SceneObject.ActiveInHierarchy) DoEnable(b);
        }
    }

    /// <summary>Gives cloned behaviours their sequence numbers; activation of the clone runs their lifecycle.</summary>
    internal void RegisterCloned(IEnumerable<Component> clones)
    {
        foreach (var c in clones)
            if (c is Behaviour b) b.Sequence = ++_sequence;
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.Destroyed || !b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled && !b.EnabledCalled)
        {
            if (!b.Awoken) DoAwake(b);
            DoEnable(b);
        }
        else if (!b.Enabled && b.EnabledCalled) DoDisable(b);
    }

    internal void RefreshActive(SceneObject obj)
    {
        bool parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        Apply(obj, parentActive);
    }

    private void Apply(SceneObject obj, bool parentActive)
    {
        if (obj.IsDestroyed) return;
        bool now = parentActive && obj.ActiveSelf;
        if (now != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = now;
            RectTransform.Touch();
            ActivityVersion.Changed();
            // Walked over a copy, as the callbacks may add or remove components; the copy's array is lent, not made.
            var components = Snapshot(obj.ComponentList, out int count);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    if (components[i] is not Behaviour b || b.Destroyed) continue;
                    if (now)
                    {
                        if (!b.Awoken) DoAwake(b);
                        if (b.Enabled && !b.EnabledCalled && obj.ActiveInHierarchy) DoEnable(b);
                    }
                    else if (b.EnabledCalled) DoDisable(b);
                }
            }
            finally { Return(components, count); }
        }
        var childList = obj.Transform.ChildList;
        if (childList.Count == 0) return;
        var children = Snapshot(childList, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++) Apply(children[i].SceneObject, obj.ActiveInHierarchy);
        }
        finally { Return(children, childCount); }
    }

    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        list.CopyTo(copy);
        return copy;
    }

    private static void Return<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    private void DoAwake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        Guard(b, "Awake", static x => x.InvokeAwake());
    }

    private void DoEnable(Behaviour b)
    {
        b.EnabledCalled = true;
        ActivityVersion.Changed();
        if (_running.Add(b)) AddInOrder(b);
        if (!b.Started) _pendingStart.Add(b);
        Guard(b, "OnEnable", static x => x.InvokeOnEnable());
    }

    private void DoDisable(Behaviour b)
    {
        b.EnabledCalled = false;
        ActivityVersion.Changed();
        if (_running.Remove(b)) RemoveInOrder(b);
        Guard(b, "OnDisable", static x => x.InvokeOnDisable());
    }

    /// <summary>Start for the behaviours enabled since the last frame, then Update for all.</summary>
    internal void RunUpdate()
    {
        RunPendingStarts();
        RebuildIfDirty();
        // Only started behaviours: one enabled during a Start or an Update starts next frame, Start first.
        foreach (var b in _updaters)
            if (b.Started && b.EnabledCalled && !b.Destroyed) Guard(b, "Update", static x => x.InvokeUpdate());
    }

    internal void RunLateUpdate()
    {
        RebuildIfDirty();
        foreach (var b in _lateUpdaters)
            if (b.Started && b.EnabledCalled && !b.Destroyed) Guard(b, "LateUpdate", static x => x.InvokeLateUpdate());
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.OrderBy(b => b.ExecutionOrder).ThenBy(b => b.Sequence).ToArray();
        _pendingStart.Clear();
        foreach (var b in batch)
        {
            if (b.Started || b.Destroyed || !b.EnabledCalled) continue;
            b.Started = true;
            Guard(b, "Start", static x => x.InvokeStart());
        }
    }

    /// <summary>
    /// New arrays each time: a list being walked (an Update that enables another behaviour) keeps the order it began with.
    /// The lists they copy are kept in order as behaviours come and go (as the cells of a scrolled list do every frame);
    /// they hold only the behaviours that have an Update or a LateUpdate, most of a screen's having neither.
    /// </summary>
    private void RebuildIfDirty()
    {
        if (!_dirty) return;
        _dirty = false;
        _updaters = _orderedUpdaters.Count == 0 ? Array.Empty<Behaviour>() : _orderedUpdaters.ToArray();
        _lateUpdaters = _orderedLateUpdaters.Count == 0 ? Array.Empty<Behaviour>() : _orderedLateUpdaters.ToArray();
    }

    private void AddInOrder(Behaviour b)
    {
        if (b.Overrides == 0) b.Overrides = OverridesOf(b.GetType());
        b.Order = b.ExecutionOrder;
        _allDirty = true;
        if ((b.Overrides & UpdateOverridden) != 0) Insert(_orderedUpdaters, b);
        if ((b.Overrides & LateUpdateOverridden) != 0) Insert(_orderedLateUpdaters, b);
        _dirty |= (b.Overrides & (UpdateOverridden | LateUpdateOverridden)) != 0;
    }

    private void RemoveInOrder(Behaviour b)
    {
        _allDirty = true;
        if ((b.Overrides & UpdateOverridden) != 0) Remove(_orderedUpdaters, b);
        if ((b.Overrides & LateUpdateOverridden) != 0) Remove(_orderedLateUpdaters, b);
        _dirty |= (b.Overrides & (UpdateOverridden | LateUpdateOverridden)) != 0;
    }

    private static void Insert(List<Behaviour> list, Behaviour b)
    {
        int at = list.BinarySearch(b, ByExecutionOrder);
        list.Insert(at < 0 ? ~at : at, b);
    }

    private static void Remove(List<Behaviour> list, Behaviour b)
    {
        int at = list.BinarySearch(b, ByExecutionOrder);
        if (at >= 0 && ReferenceEquals(list[at], b)) list.RemoveAt(at);
        else list.Remove(b);
    }

    private const byte OverridesKnown = 1, UpdateOverridden = 2, LateUpdateOverridden = 4;

    /// <summary>Execution order, then the order of creation; read from what the behaviour had when it was enabled.</summary>
    private sealed class ExecutionOrderComparer : IComparer<Behaviour>
    {
        public int Compare(Behaviour? a, Behaviour? b)
        {
            int order = a!.Order.CompareTo(b!.Order);
            return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
        }
    }

    private static readonly ExecutionOrderComparer ByExecutionOrder = new();

    private static byte OverridesOf(Type t)
    {
        var (update, late) = Overrides(t);
        return (byte)(OverridesKnown | (update ? UpdateOverridden : 0) | (late ? LateUpdateOverridden : 0));
    }

    private static (bool Update, bool Late) Overrides(Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var v)) return v;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            bool u = t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            bool l = t.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            return OverrideCache[t] = (u, l);
        }
    }

    /// <summary>Sends an application notice to every running behaviour.</summary>
    internal void Broadcast(string what, Action<Behaviour> call)
    {
        foreach (var b in Running.ToArray())
            if (b.EnabledCalled && !b.Destroyed) Guard(b, what, call);
    }

    internal void ScheduleDestroy(SceneObject obj)
    {
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _pendingDestroyObjects.Add(obj);
    }

    internal void ScheduleDestroy(Component c) => _pendingDestroyComponents.Add(c);

    internal void ProcessDestroys()
    {
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            var objects = _pendingDestroyObjects.ToArray();
            var comps = _pendingDestroyComponents.ToArray();
            _pendingDestroyObjects.Clear();
            _pendingDestroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            foreach (var o in objects) DestroyNow(o);
        }
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled) DoDisable(b);
            if (b.Awoken) Guard(b, "OnDestroy", static x => x.InvokeOnDestroy());
            _pendingStart.Remove(b);
        }
        c.Destroyed = true;
        c.SceneObject.ComponentList.Remove(c);
        HierarchyVersion.Changed();
    }

    /// <summary>The most rounds of teardown callbacks one destroy runs before it stops calling game code.</summary>
    private const int MaxTeardownRounds = 64;

    /// <summary>
    /// Destroys an object and its subtree now: OnDisable for all, then OnDestroy for all. Objects created
    /// or parented under the subtree, and components added to it, by those calls are torn down as well
    /// (the subtree is collected again until a round calls nothing), so nothing is left alive under a
    /// destroyed object.
    /// </summary>
    /// <remarks>Without <paramref name="runCallbacks"/> the subtree goes without calling game code (a runaway teardown).</remarks>
    internal void DestroyNow(SceneObject obj, bool runCallbacks = true)
    {
        if (obj.IsDestroyed) return;
        var subtree = new List<SceneObject>();
        var members = new HashSet<SceneObject>();
        var told = new HashSet<Behaviour>();
        Collect(obj.Transform, subtree, members);
        for (int round = runCallbacks ? 0 : MaxTeardownRounds; ; round++)
        {
            if (round == MaxTeardownRounds)
            {
                if (runCallbacks) EngineLog.Error($"Destroying {obj.Name}: teardown callbacks keep adding to it; the rest is destroyed without callbacks.");
                break;
            }
            bool called = false;
            foreach (var o in subtree)
                foreach (var c in o.ComponentList.ToArray())
                    if (c is Behaviour { EnabledCalled: true, Destroyed: false } b)
                    {
                        DoDisable(b);
                        called = true;
                    }
            foreach (var o in subtree)
                foreach (var c in o.ComponentList.ToArray())
                    if (c is Behaviour { Awoken: true, Destroyed: false } b && told.Add(b))
                    {
                        Guard(b, "OnDestroy", static x => x.InvokeOnDestroy());
                        _pendingStart.Remove(b);
                        called = true;
                    }
            int before = subtree.Count;
            Collect(obj.Transform, subtree, members);
            if (!called && subtree.Count == before) break;
        }
        foreach (var o in subtree)
        {
            o.IsDestroyed = true;
            o.ActiveInHierarchy = false;
            foreach (var c in o.ComponentList)
            {
                c.Destroyed = true;
                if (c is Behaviour b)
                {
                    _pendingStart.Remove(b);
                    if (b.EnabledCalled)
                    {
                        // Only when the callbacks were cut short: leave the running set without another call.
                        b.EnabledCalled = false;
                        if (_running.Remove(b)) RemoveInOrder(b);
                    }
                }
            }
        }
        var parent = obj.Transform.Parent;
        if (parent is not null) parent.ChildList.Remove(obj.Transform);
        else obj.Scene?.RootList.Remove(obj);
        RectTransform.Touch();
        HierarchyVersion.Changed();
        ActivityVersion.Changed();
    }

    /// <summary>Adds the objects of the subtree not collected yet.</summary>
    private static void Collect(RectTransform t, List<SceneObject> into, HashSet<SceneObject> members)
    {
        if (members.Add(t.SceneObject)) into.Add(t.SceneObject);
        foreach (var c in t.ChildList) Collect(c, into, members);
    }

    internal static void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e)
        {
            string where = b.IsAlive ? b.Transform.Path : b.GetType().Name;
            EngineLog.Uncaught(e, $"{b.GetType().Name}.{what} on {where}");
        }
    }
}

using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The state-machine component: creates machines by owner type and name, updates the running ones every frame
/// with game and real time, and shuts them all down when it goes.
/// </summary>
public sealed class FsmComponent : FrameworkComponent
{
    private readonly Dictionary<(Type Owner, string Name), IFsmRunner> _machines = new();
    private readonly List<IFsmRunner> _running = new();

    public int Count => _machines.Count;

    public bool HasFsm<T>(string name = "") where T : class => _machines.ContainsKey((typeof(T), name ?? string.Empty));

    public IFsm<T>? GetFsm<T>(string name = "") where T : class =>
        _machines.TryGetValue((typeof(T), name ?? string.Empty), out var m) ? (IFsm<T>)m : null;

    /// <summary>Creates a machine; start it with <see cref="Fsm{T}.Start{TState}"/>. A second machine of the same owner type and name throws.</summary>
    public Fsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class
    {
        var key = (typeof(T), name ?? string.Empty);
        if (_machines.ContainsKey(key)) throw new FrameworkException($"Already exist FSM '{typeof(T).FullName}.{key.Item2}'.");
        var fsm = new Fsm<T>(key.Item2, owner, states);
        _machines[key] = fsm;
        _running.Add(fsm);
        return fsm;
    }

    public bool DestroyFsm<T>(string name = "") where T : class
    {
        var key = (typeof(T), name ?? string.Empty);
        if (!_machines.Remove(key, out var m)) return false;
        _running.Remove(m);
        m.Shutdown();
        return true;
    }

    protected override void Update()
    {
        float elapse = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        for (int i = 0; i < _running.Count; i++)
        {
            var m = _running[i];
            if (m.IsDestroyed) continue;
            try { m.Update(elapse, real); }
            catch (Exception e) { EngineLog.Exception(e, $"FSM '{m.OwnerType.Name}.{m.Name}' update"); }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var m in _running) m.Shutdown();
        _running.Clear();
        _machines.Clear();
        base.OnDestroy();
    }
}

/*
 * Holds one instance per concrete state type and moves a current-state reference among them,
 * calling the state hooks on the way. The constructor fills the tables, Start runs the init hooks
 * and enters a first state, and Update drives the current state, which may call back into
 * ChangeState while its update runs. Shutdown is final: afterwards Start and ChangeState throw and
 * Update returns at once. Exceptions from leave and destroy hooks are logged, while those from
 * init, enter and update hooks reach the caller.
 */
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// A finite state machine over an owner: one instance of each state type, a current state, named data.
/// Drive it with <see cref="Start"/>, <see cref="Update"/> once a frame and <see cref="Shutdown"/>.
/// </summary>
public sealed class Fsm<T> : IFsm<T>, IFsmRunner where T : class
{
    private readonly Dictionary<Type, FsmState<T>> _states = new();
    /// <summary>
    /// Keeps the constructor's order, which decides the order of init and destroy hooks and which
    /// state wins a base-type lookup in GetState.
    /// </summary>
    private readonly List<FsmState<T>> _order = new();
    private readonly Dictionary<string, Variable> _data = new(StringComparer.Ordinal);
    /// <summary>
    /// The state whose OnUpdate is on the call stack, or null outside Update; ChangeState checks
    /// against it.
    /// </summary>
    private FsmState<T>? _updating;
    private bool _initialised;

    public Fsm(string name, T owner, IEnumerable<FsmState<T>> states)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(states);
        Name = name ?? string.Empty;
        Owner = owner;
        foreach (var state in states)
        {
            if (state is null) throw new FrameworkException($"FSM '{Name}' has a state that is invalid.");
            var type = state.GetType();
            // The key is the runtime type, so two instances of one class are refused, while a
            // class and its subclass can sit side by side.
            if (!_states.TryAdd(type, state)) throw new FrameworkException($"FSM '{Name}' has the state '{type.FullName}' twice.");
            _order.Add(state);
        }
        if (_order.Count == 0) throw new FrameworkException($"FSM '{Name}' has no state.");
    }

    public string Name { get; }
    public T Owner { get; }
    Type IFsmRunner.OwnerType => typeof(T);
    public int StateCount => _order.Count;
    public bool IsRunning => CurrentState is not null;
    public bool IsDestroyed { get; private set; }
    public FsmState<T>? CurrentState { get; private set; }
    public float CurrentStateTime { get; private set; }

    /// <summary>Calls OnInit on every state (in the order given), then enters the start state.</summary>
    public void Start<TState>() where TState : FsmState<T> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        if (IsDestroyed) throw new FrameworkException($"FSM '{Name}' is destroyed.");
        if (IsRunning) throw new FrameworkException($"FSM '{Name}' is running, can not start again.");
        var state = GetState(stateType) ?? throw new FrameworkException($"FSM '{Name}' can not start state '{stateType?.FullName}' which is not exist.");
        if (!_initialised)
        {
            // Set before the loop, so Shutdown still runs the destroy hooks when an init hook
            // throws part-way.
            _initialised = true;
            foreach (var s in _order) s.InvokeInit(this);
        }
        CurrentStateTime = 0f;
        // Assigned before the enter hook, so OnEnter already sees its own state as current and the
        // machine as running.
        CurrentState = state;
        state.InvokeEnter(this);
    }

    /// <summary>Runs the current state's OnUpdate.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        var state = CurrentState;
        if (state is null || IsDestroyed) return;
        // Added before the hook runs, so with a 0.02 s frame the first update after entering reads
        // 0.02, not 0.
        CurrentStateTime += elapseSeconds;
        var outer = _updating;
        _updating = state;
        try { state.InvokeUpdate(this, elapseSeconds, realElapseSeconds); }
        finally { _updating = outer; }
    }

    internal void ChangeState(Type stateType, FsmState<T> caller)
    {
        if (IsDestroyed) throw new FrameworkException($"FSM '{Name}' is destroyed.");
        var current = CurrentState ?? throw new FrameworkException($"FSM '{Name}' is not running, can not change state.");
        // One update allows one move to a different state: after A changes to B, the current state
        // is B but _updating is still A, so a further change by A, or by B from its OnEnter,
        // throws.
        if (!ReferenceEquals(caller, current) || !ReferenceEquals(_updating, current))
            throw new FrameworkException($"FSM '{Name}' can change state only from the update of its current state '{current.GetType().Name}'.");
        // Resolved before leaving, so an unknown type throws with the current state untouched.
        var next = GetState(stateType) ?? throw new FrameworkException($"FSM '{Name}' can not change state to '{stateType?.FullName}' which is not exist.");
        // A leave step that fails must not keep the machine in the state it is leaving.
        try { current.InvokeLeave(this, false); }
        catch (Exception e) { EngineLog.Exception(e, $"{current.GetType().Name}.OnLeave in FSM '{Name}'"); }
        // Reset only after the leave hook, which can therefore still read how long the stay
        // lasted.
        CurrentStateTime = 0f;
        CurrentState = next;
        next.InvokeEnter(this);
    }

    /// <summary>Leaves the current state (isShutdown true), destroys every state and forgets the data.</summary>
    public void Shutdown()
    {
        if (IsDestroyed) return;
        // Set before any hook runs, so a hook that calls Shutdown again returns at once.
        IsDestroyed = true;
        var current = CurrentState;
        if (current is not null)
        {
            try { current.InvokeLeave(this, true); }
            catch (Exception e) { EngineLog.Exception(e, $"{current.GetType().Name}.OnLeave in FSM '{Name}'"); }
        }
        CurrentState = null;
        CurrentStateTime = 0f;
        if (_initialised)
            foreach (var s in _order)
            {
                try { s.InvokeDestroy(this); }
                catch (Exception e) { EngineLog.Exception(e, $"{s.GetType().Name}.OnDestroy in FSM '{Name}'"); }
            }
        // Cleared last, so leave and destroy hooks can still read the data.
        _data.Clear();
    }

    public bool HasState<TState>() where TState : FsmState<T> => _states.ContainsKey(typeof(TState));

    public bool HasState(Type stateType) => stateType is not null && _states.ContainsKey(stateType);

    public TState? GetState<TState>() where TState : FsmState<T> => GetState(typeof(TState)) as TState;

    /// <summary>
    /// Tries the exact type first, then the first state in order that is assignable to it, so a
    /// base class or interface can also find a state; HasState matches exact types only.
    /// </summary>
    public FsmState<T>? GetState(Type stateType)
    {
        if (stateType is null) return null;
        if (_states.TryGetValue(stateType, out var s)) return s;
        foreach (var state in _order)
            if (stateType.IsInstanceOfType(state)) return state;
        return null;
    }

    public FsmState<T>[] GetAllStates() => _order.ToArray();

    public bool HasData(string name) => _data.ContainsKey(CheckName(name));

    public TData? GetData<TData>(string name) where TData : Variable
    {
        if (!_data.TryGetValue(CheckName(name), out var v)) return null;
        // A missing name has already returned null, so this throws only for a type mismatch.
        return v as TData ?? throw new FrameworkException($"FSM '{Name}' data '{name}' is a {v.GetType().Name}, not a {typeof(TData).Name}.");
    }

    public Variable? GetData(string name) => _data.GetValueOrDefault(CheckName(name));

    public void SetData(string name, Variable data)
    {
        if (data is null) throw new FrameworkException($"FSM '{Name}' data '{name}' is invalid.");
        _data[CheckName(name)] = data;
    }

    public bool RemoveData(string name) => _data.Remove(CheckName(name));

    private string CheckName(string name) =>
        string.IsNullOrEmpty(name) ? throw new FrameworkException($"FSM '{Name}' data name is invalid.") : name;

    public override string ToString() => $"FSM {Name} ({typeof(T).Name}) in {CurrentState?.GetType().Name ?? "no state"}";
}

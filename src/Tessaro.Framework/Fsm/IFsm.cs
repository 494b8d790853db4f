namespace Tessaro.Framework;

/// <summary>
/// A finite state machine seen from its states: the owner, the current state and how long it has run, named data
/// shared by the states (typed <see cref="Variable"/>s under string keys), and the states themselves.
/// </summary>
public interface IFsm<T> where T : class
{
    string Name { get; }
    T Owner { get; }
    int StateCount { get; }
    bool IsRunning { get; }
    bool IsDestroyed { get; }
    FsmState<T>? CurrentState { get; }

    /// <summary>Seconds of game time spent in the current state.</summary>
    float CurrentStateTime { get; }

    bool HasState<TState>() where TState : FsmState<T>;
    bool HasState(Type stateType);
    TState? GetState<TState>() where TState : FsmState<T>;
    FsmState<T>? GetState(Type stateType);
    FsmState<T>[] GetAllStates();

    bool HasData(string name);

    /// <summary>The variable stored under the name, or null; a variable of another type throws.</summary>
    TData? GetData<TData>(string name) where TData : Variable;
    Variable? GetData(string name);

    /// <summary>Stores a variable under the name, replacing what was there.</summary>
    void SetData(string name, Variable data);

    /// <summary>Removes the name; answers whether it was there.</summary>
    bool RemoveData(string name);
}

namespace Tessaro.Framework;

/// <summary>
/// A state of an <see cref="IFsm{T}"/>. The machine calls OnInit once for every state when it starts, OnEnter and
/// OnLeave around each stay, OnUpdate every frame while the state is current, and OnDestroy when the machine goes.
/// A state changes to another only from its own OnUpdate (<see cref="ChangeState{TState}"/>).
/// </summary>
public abstract class FsmState<T> where T : class
{
    protected virtual void OnInit(IFsm<T> fsm) { }

    protected virtual void OnEnter(IFsm<T> fsm) { }

    protected virtual void OnUpdate(IFsm<T> fsm, float elapseSeconds, float realElapseSeconds) { }

    /// <param name="isShutdown">True when the machine itself is going away.</param>
    protected virtual void OnLeave(IFsm<T> fsm, bool isShutdown) { }

    protected virtual void OnDestroy(IFsm<T> fsm) { }

    internal void InvokeInit(IFsm<T> fsm) => OnInit(fsm);
    internal void InvokeEnter(IFsm<T> fsm) => OnEnter(fsm);
    internal void InvokeUpdate(IFsm<T> fsm, float elapseSeconds, float realElapseSeconds) => OnUpdate(fsm, elapseSeconds, realElapseSeconds);
    internal void InvokeLeave(IFsm<T> fsm, bool isShutdown) => OnLeave(fsm, isShutdown);
    internal void InvokeDestroy(IFsm<T> fsm) => OnDestroy(fsm);

    /// <summary>
    /// Leaves this state and enters <typeparamref name="TState"/> before returning. Allowed only while this state
    /// is current and inside its OnUpdate; anywhere else it throws. A leave step that throws is logged and the
    /// change goes on.
    /// </summary>
    protected void ChangeState<TState>(IFsm<T> fsm) where TState : FsmState<T> => ChangeState(fsm, typeof(TState));

    protected void ChangeState(IFsm<T> fsm, Type stateType)
    {
        if (fsm is not Fsm<T> machine) throw new FrameworkException("FSM is invalid.");
        machine.ChangeState(stateType, this);
    }
}

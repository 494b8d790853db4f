namespace Tessaro.Framework;

/// <summary>
/// A procedure: one state of the procedure state machine run by the <see cref="ProcedureComponent"/>.
/// The owner handed to every step holds the procedure data (typed variables under string keys) and is what
/// <see cref="FsmState{T}.ChangeState{TState}"/> takes.
/// </summary>
public abstract class ProcedureState : FsmState<ProcedureComponent>
{
}

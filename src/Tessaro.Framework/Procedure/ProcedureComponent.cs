using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Runs the game's procedures: the game names the procedure types and the entrance before the first frame ends
/// (<see cref="SetProcedures"/>); at the end of the first frame this component runs (its first LateUpdate, after
/// every Start and Update of that frame) it makes one instance of each, initialises them all and enters the
/// entrance. From then on the current procedure updates every frame, in framework-component order.
/// </summary>
public sealed class ProcedureComponent : FrameworkComponent
{
    private Type[] _procedureTypes = Array.Empty<Type>();
    private Type? _entranceType;
    private bool _started;
    private bool _startAttempted;

    /// <summary>The procedure state machine; null until the procedures have started.</summary>
    public Fsm<ProcedureComponent>? Fsm { get; private set; }

    public ProcedureState? CurrentProcedure => Fsm?.CurrentState as ProcedureState;

    /// <summary>Seconds of game time spent in the current procedure; 0 before the start.</summary>
    public float CurrentProcedureTime => Fsm?.CurrentStateTime ?? 0f;

    public IReadOnlyList<Type> ProcedureTypes => _procedureTypes;
    public Type? EntranceProcedureType => _entranceType;

    /// <summary>True once the entrance procedure has been entered.</summary>
    public bool IsRunning => Fsm is { IsRunning: true };

    /// <summary>Names the procedures to run and the one to enter first; only before they have started.</summary>
    public void SetProcedures(Type entrance, params Type[] procedureTypes)
    {
        if (_startAttempted) throw new FrameworkException("Procedures can be set only before they have started.");
        ArgumentNullException.ThrowIfNull(entrance);
        ArgumentNullException.ThrowIfNull(procedureTypes);
        foreach (var t in procedureTypes)
        {
            if (t is null || t.IsAbstract || !typeof(ProcedureState).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null)
                throw new FrameworkException($"Procedure type '{t?.FullName}' is invalid: it must be a concrete procedure with a constructor without parameters.");
        }
        if (Array.IndexOf(procedureTypes, entrance) < 0)
            throw new FrameworkException($"Entrance procedure '{entrance.FullName}' is not among the procedures.");
        _procedureTypes = (Type[])procedureTypes.Clone();
        _entranceType = entrance;
    }

    public bool HasProcedure<T>() where T : ProcedureState => Fsm?.HasState<T>() ?? false;

    public T? GetProcedure<T>() where T : ProcedureState => Fsm?.GetState<T>();

    protected override void Start() => _started = true;

    protected override void LateUpdate()
    {
        if (!_started || _startAttempted) return;
        _startAttempted = true;
        if (_entranceType is null)
        {
            EngineLog.Error("The procedure component has no entrance procedure; no procedure runs.");
            return;
        }
        var procedures = new FsmState<ProcedureComponent>[_procedureTypes.Length];
        for (int i = 0; i < procedures.Length; i++)
            procedures[i] = (ProcedureState)Activator.CreateInstance(_procedureTypes[i])!;
        Fsm = new Fsm<ProcedureComponent>("Procedure", this, procedures);
        Fsm.Start(_entranceType);
    }

    protected override void Update()
    {
        var fsm = Fsm;
        if (fsm is null) return;
        fsm.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        Fsm?.Shutdown();
        base.OnDestroy();
    }
}

using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The version check went offline: the remote version stays marked as failed for the run, and the chain goes on.</summary>
public sealed class ProcedureCheckVersionFailure : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        GameEntry.Resource.RemoteVersionFailure = true;
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureVerifyResources>(fsm);
    }
}

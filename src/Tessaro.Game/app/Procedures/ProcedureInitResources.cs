/*
 * Entering starts the resource initialisation, whose callback only sets a flag; the update polls
 * that flag and makes the state change.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Package mode: waits until the resource component reports the built-in resources ready, then goes to preload.</summary>
public sealed class ProcedureInitResources : ProcedureBase
{
    private bool m_initResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        // Cleared before the call below, so a callback that runs inside it is not overwritten.
        m_initResourcesComplete = false;
        GameEntry.Resource.InitResources(OnInitResourcesComplete);
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        // No timeout here: without the callback the procedure keeps waiting.
        if (m_initResourcesComplete) ChangeState<ProcedurePreload>(fsm);
    }

    private void OnInitResourcesComplete() => m_initResourcesComplete = true;
}

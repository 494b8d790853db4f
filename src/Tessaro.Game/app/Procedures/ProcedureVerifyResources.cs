/*
 * Passes control on to ProcedureCheckResources on the first update after entry, because OnEnter
 * already sets the flag that OnUpdate tests. Between entry and leave it listens to the three
 * verify events with handlers that do nothing, so these events have no effect on the flow.
 */
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Lasts one update and verifies nothing (the resource check that follows checks every file).</summary>
public sealed class ProcedureVerifyResources : ProcedureBase
{
    private bool m_VerifyResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        var events = GameEntry.Event;
        events.Subscribe(ResourceVerifyStartEventArgs.EventId, OnResourceVerifyStart);
        events.Subscribe(ResourceVerifySuccessEventArgs.EventId, OnResourceVerifySuccess);
        events.Subscribe(ResourceVerifyFailureEventArgs.EventId, OnResourceVerifyFailure);
        // Set on entry because no callback is awaited; if it were left false here, OnUpdate would
        // have nothing to move it on.
        m_VerifyResourcesComplete = true;
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (m_VerifyResourcesComplete) ChangeState<ProcedureCheckResources>(fsm);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> fsm, bool isShutdown)
    {
        // Mirrors the subscriptions in OnEnter with the same ids and handlers; one left out would
        // stay registered after the procedure ends and be added again on the next entry.
        var events = GameEntry.Event;
        events.TryUnsubscribe(ResourceVerifyStartEventArgs.EventId, OnResourceVerifyStart);
        events.TryUnsubscribe(ResourceVerifySuccessEventArgs.EventId, OnResourceVerifySuccess);
        events.TryUnsubscribe(ResourceVerifyFailureEventArgs.EventId, OnResourceVerifyFailure);
        base.OnLeave(fsm, isShutdown);
    }

    /// <summary>The end of a verification (none is started here).</summary>
    private void OnVerifyResourcesComplete(bool result)
    {
        PlayerPrefs.SetInt("VerifyResources", 0);
        m_VerifyResourcesComplete = true;
    }

    private void OnResourceVerifyStart(object? sender, GameEventArgs e) { }

    private void OnResourceVerifySuccess(object? sender, GameEventArgs e) { }

    private void OnResourceVerifyFailure(object? sender, GameEventArgs e) { }
}

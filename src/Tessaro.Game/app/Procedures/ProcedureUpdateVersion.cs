/*
 * Fetches the version list described by the hand-over in the procedure data, then changes to
 * ProcedureVerifyResources. OnEnter starts the download, one of the two callbacks sets the finish
 * flag, and OnUpdate acts on it, since the callbacks get no state machine to change state with.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Downloads the mirror's version list; a failed download goes on offline with the list on the device.</summary>
public sealed class ProcedureUpdateVersion : ProcedureBase
{
    private bool m_updateVersionComplete;
    private UpdateVersionListCallbacks? m_updateVersionListCallbacks;
    private int m_iInternalResourceVersion;

    public override bool UseNativeDialog => true;

    protected override void OnInit(IFsm<ProcedureComponent> fsm)
    {
        base.OnInit(fsm);
        // Built once and used again on each entry; OnEnter relies on OnInit having run first.
        m_updateVersionListCallbacks = new UpdateVersionListCallbacks(OnUpdateVersionListSuccess, OnUpdateVersionListFailure);
    }

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        // Cleared before the download starts, so that a result can't be wiped by the reset.
        m_updateVersionComplete = false;
        var handOver = VersionListHandOver.Take(fsm);
        m_iInternalResourceVersion = handOver.InternalResourceVersion;
        GameEntry.Resource.UpdateVersionList(handOver.Length, handOver.HashCode, handOver.CompressedLength, handOver.CompressedHashCode, m_updateVersionListCallbacks!);
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (m_updateVersionComplete) ChangeState<ProcedureVerifyResources>(fsm);
    }

    private void OnUpdateVersionListSuccess(string downloadPath, string downloadUri)
    {
        m_updateVersionComplete = true;
        // Stored only after a successful download, so a failed one leaves the earlier stored
        // version in place.
        GameEntry.Setting.SetInt("InternalResourceVersion", m_iInternalResourceVersion);
    }

    private void OnUpdateVersionListFailure(string downloadUri, string errorMessage)
    {
        ResourceOffline.GoOn($"The version list could not be downloaded from {downloadUri}: {errorMessage}.");
        // Failure leads to the same next procedure as success; the difference is the mark that
        // GoOn sets.
        m_updateVersionComplete = true;
    }
}

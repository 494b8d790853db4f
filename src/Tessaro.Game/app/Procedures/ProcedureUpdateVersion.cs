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
        m_updateVersionListCallbacks = new UpdateVersionListCallbacks(OnUpdateVersionListSuccess, OnUpdateVersionListFailure);
    }

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        m_updateVersionComplete = false;
        int length = Take(fsm, "VersionListLength");
        int hashCode = Take(fsm, "VersionListHashCode");
        int compressedLength = Take(fsm, "VersionListCompressedLength");
        int compressedHashCode = Take(fsm, "VersionListCompressedHashCode");
        m_iInternalResourceVersion = Take(fsm, "InternalResourceVersion");
        if (GameEntry.Resource is { } resource)
            resource.UpdateVersionList(length, hashCode, compressedLength, compressedHashCode, m_updateVersionListCallbacks!);
        else
            m_updateVersionComplete = true;
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (m_updateVersionComplete) ChangeState<ProcedureVerifyResources>(fsm);
    }

    private static int Take(IFsm<ProcedureComponent> fsm, string key)
    {
        int value = fsm.GetData(key) is VarInt32 v ? v.Value : 0;
        fsm.RemoveData(key);
        return value;
    }

    private void OnUpdateVersionListSuccess(string downloadPath, string downloadUri)
    {
        m_updateVersionComplete = true;
        GameEntry.Setting?.SetInt("InternalResourceVersion", m_iInternalResourceVersion);
    }

    private void OnUpdateVersionListFailure(string downloadUri, string errorMessage)
    {
        ResourceOffline.GoOn($"The version list could not be downloaded from {downloadUri}: {errorMessage}.");
        m_updateVersionComplete = true;
    }
}

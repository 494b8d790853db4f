/*
 * Starts a resource check on entry and waits, frame by frame, for its callback to report. The
 * callback only stores the outcome in fields; the next update reads them and changes state, since
 * the callback receives no fsm. Outstanding work goes to ProcedureUpdateResources with its count
 * and compressed size, otherwise ProcedurePreload follows.
 */
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Checks the resources of group "Base" on the device; what is missing or outdated is updated next. Without the group the start goes on offline.</summary>
public sealed class ProcedureCheckResources : ProcedureBase
{
    private bool m_CheckResourcesComplete;
    private bool m_NeedUpdateResources;
    private int m_UpdateResourceCount;
    private long m_UpdateResourceTotalCompressedLength;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        // Cleared before the check starts, so an earlier entry's result cannot trigger a
        // transition and a callback running inside CheckResources is not overwritten.
        m_CheckResourcesComplete = false;
        m_NeedUpdateResources = false;
        m_UpdateResourceCount = 0;
        m_UpdateResourceTotalCompressedLength = 0;
        GameEntry.Resource.CheckResources(OnCheckResourcesComplete);
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!m_CheckResourcesComplete) return;
        if (m_NeedUpdateResources)
        {
            new ResourceUpdateHandOver(m_UpdateResourceCount, m_UpdateResourceTotalCompressedLength).Put(fsm);
            ChangeState<ProcedureUpdateResources>(fsm);
        }
        else
        {
            ChangeState<ProcedurePreload>(fsm);
        }
    }

    private void OnCheckResourcesComplete(int movedCount, int removedCount, int updateCount, long updateTotalLength, long updateTotalCompressedLength)
    {
        var group = GameEntry.Resource.GetResourceGroup(ResourceComponent.BaseGroupName);
        // Set ahead of the null return; otherwise a missing group would leave OnUpdate waiting
        // forever.
        m_CheckResourcesComplete = true;
        if (group is null)
        {
            ResourceOffline.GoOn("The resources have no group \"Base\".");
            return;
        }
        // The callback's own totals are ignored; with 10 resources in the group and 7 ready, 3 are
        // handed over.
        m_NeedUpdateResources = !group.Ready;
        m_UpdateResourceCount = group.TotalCount - group.ReadyCount;
        m_UpdateResourceTotalCompressedLength = group.TotalCompressedLength - group.ReadyCompressedLength;
    }
}

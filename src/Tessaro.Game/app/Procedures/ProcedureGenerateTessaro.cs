using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The level load. The puzzle generator is not in this build: the procedure takes the hand-over, logs it and
/// passes it on to the game procedure at once, with no loading time and no failed download.
/// </summary>
public sealed class ProcedureGenerateTessaro : ProcedureBase
{
    private LevelHandOver? m_handOver;

    public override bool UseNativeDialog => true;

    /// <summary>The hand-over of the last entry.</summary>
    public LevelHandOver? LastHandOver { get; private set; }

    protected override void OnEnter(IFsm<ProcedureComponent> fsm)
    {
        base.OnEnter(fsm);
        m_handOver = LevelHandOver.Take(fsm);
        LastHandOver = m_handOver;
        EngineLog.Info($"Level load: '{m_handOver.LevelData?.PictureUniqueName}', {m_handOver.PuzzlePieceCount} pieces, entrance {m_handOver.EntranceType}, guide type {m_handOver.LevelGuideType}, continue {m_handOver.IsContinueGame}.");
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (m_handOver is null) return;
        m_handOver.Put(fsm);
        fsm.SetData("elapsedTime", (VarInt64)0L);
        fsm.SetData("DownloadFailureCount", (VarInt32)0);
        m_handOver = null;
        ChangeState<ProcedureGame>(fsm);
    }
}

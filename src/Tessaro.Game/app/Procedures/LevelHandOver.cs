using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the home screen or the first-run branch hands to the level load through procedure data.</summary>
public sealed record LevelHandOver(int PuzzlePieceCount, LevelData? LevelData, bool IsContinueGame, string EntranceType, short LevelGuideType)
{
    /// <summary>Reads and removes the five hand-over keys; a missing key reads as its empty value.</summary>
    public static LevelHandOver Take(IFsm<ProcedureComponent> fsm)
    {
        var handOver = new LevelHandOver(
            fsm.GetData("PuzzlePieceCount") is VarInt32 count ? count.Value : 0,
            fsm.GetData("LevelData") is VarLevelData level ? level.Value : null,
            fsm.GetData("bIsContinueGame") is VarBoolean { Value: true },
            fsm.GetData("EntranceType") is VarString entrance ? entrance.Value ?? string.Empty : string.Empty,
            fsm.GetData("LevelGuideType") is VarInt16 guide ? guide.Value : (short)0);
        fsm.RemoveData("PuzzlePieceCount");
        fsm.RemoveData("LevelData");
        fsm.RemoveData("bIsContinueGame");
        fsm.RemoveData("EntranceType");
        fsm.RemoveData("LevelGuideType");
        return handOver;
    }

    /// <summary>Writes the five hand-over keys.</summary>
    public void Put(IFsm<ProcedureComponent> fsm)
    {
        fsm.SetData("PuzzlePieceCount", (VarInt32)PuzzlePieceCount);
        fsm.SetData("LevelData", VarLevelData.Create(LevelData));
        fsm.SetData("bIsContinueGame", (VarBoolean)IsContinueGame);
        fsm.SetData("EntranceType", (VarString)EntranceType);
        fsm.SetData("LevelGuideType", (VarInt16)LevelGuideType);
    }
}

using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the home screen or the first-run branch hands to the level load through procedure data.</summary>
public sealed record LevelHandOver(int PuzzlePieceCount, LevelData? LevelData, bool IsContinueGame, string EntranceType, short LevelGuideType)
{
    private const string PuzzlePieceCountKey = "PuzzlePieceCount";
    private const string LevelDataKey = "LevelData";
    private const string IsContinueGameKey = "bIsContinueGame";
    private const string EntranceTypeKey = "EntranceType";
    private const string LevelGuideTypeKey = "LevelGuideType";

    /// <summary>Reads and removes the five hand-over keys; a missing key reads as its empty value.</summary>
    public static LevelHandOver Take(IFsm<ProcedureComponent> fsm) => new(
        fsm.Take(PuzzlePieceCountKey) is VarInt32 count ? count.Value : 0,
        fsm.Take(LevelDataKey) is VarLevelData level ? level.Value : null,
        fsm.Take(IsContinueGameKey) is VarBoolean { Value: true },
        fsm.Take(EntranceTypeKey) is VarString entrance ? entrance.Value ?? string.Empty : string.Empty,
        fsm.Take(LevelGuideTypeKey) is VarInt16 guide ? guide.Value : (short)0);

    /// <summary>Writes the five hand-over keys.</summary>
    public void Put(IFsm<ProcedureComponent> fsm)
    {
        fsm.SetData(PuzzlePieceCountKey, (VarInt32)PuzzlePieceCount);
        fsm.SetData(LevelDataKey, VarLevelData.Create(LevelData));
        fsm.SetData(IsContinueGameKey, (VarBoolean)IsContinueGame);
        fsm.SetData(EntranceTypeKey, (VarString)EntranceType);
        fsm.SetData(LevelGuideTypeKey, (VarInt16)LevelGuideType);
    }
}

using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// What the level load hands to the play procedure through procedure data: the level's hand-over, the
/// milliseconds the load took and the resource-update failures it saw.
/// </summary>
public sealed record PlayHandOver(LevelHandOver Level, long ElapsedTime, int DownloadFailureCount)
{
    private const string ElapsedTimeKey = "elapsedTime";
    private const string DownloadFailureCountKey = "DownloadFailureCount";

    /// <summary>Reads and removes the hand-over keys; a missing key reads as its empty value.</summary>
    public static PlayHandOver Take(IFsm<ProcedureComponent> fsm) => new(
        LevelHandOver.Take(fsm),
        fsm.Take(ElapsedTimeKey) is VarInt64 elapsed ? elapsed.Value : 0L,
        fsm.Take(DownloadFailureCountKey) is VarInt32 failures ? failures.Value : 0);

    /// <summary>Writes the hand-over keys.</summary>
    public void Put(IFsm<ProcedureComponent> fsm)
    {
        Level.Put(fsm);
        fsm.SetData(ElapsedTimeKey, (VarInt64)ElapsedTime);
        fsm.SetData(DownloadFailureCountKey, (VarInt32)DownloadFailureCount);
    }
}

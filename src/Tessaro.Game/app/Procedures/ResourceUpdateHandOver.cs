using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the resource check hands to the resource update through procedure data: how many resources of group "Base" and how many bytes to fetch.</summary>
public sealed record ResourceUpdateHandOver(int UpdateCount, long UpdateTotalCompressedLength)
{
    private const string UpdateCountKey = "UpdateResourceCount";
    private const string UpdateTotalCompressedLengthKey = "UpdateResourceTotalCompressedLength";

    /// <summary>Reads and removes the two hand-over keys; a missing key reads as 0.</summary>
    public static ResourceUpdateHandOver Take(IFsm<ProcedureComponent> fsm) => new(
        fsm.Take(UpdateCountKey) is VarInt32 count ? count.Value : 0,
        fsm.Take(UpdateTotalCompressedLengthKey) is VarInt64 length ? length.Value : 0L);

    /// <summary>Writes the two hand-over keys.</summary>
    public void Put(IFsm<ProcedureComponent> fsm)
    {
        fsm.SetData(UpdateCountKey, (VarInt32)UpdateCount);
        fsm.SetData(UpdateTotalCompressedLengthKey, (VarInt64)UpdateTotalCompressedLength);
    }
}

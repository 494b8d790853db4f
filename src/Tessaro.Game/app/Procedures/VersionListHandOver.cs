using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// What the version check hands to the version-list download through procedure data: how to recognise the
/// mirror's version list (from its version record) and the resource version it stands for.
/// </summary>
public sealed record VersionListHandOver(int Length, int HashCode, int CompressedLength, int CompressedHashCode, int InternalResourceVersion)
{
    private const string LengthKey = "VersionListLength";
    private const string HashCodeKey = "VersionListHashCode";
    private const string CompressedLengthKey = "VersionListCompressedLength";
    private const string CompressedHashCodeKey = "VersionListCompressedHashCode";
    private const string InternalResourceVersionKey = "InternalResourceVersion";

    /// <summary>The hand-over of a version record, for the record's resource version.</summary>
    public static VersionListHandOver Of(VersionInfo info, int internalResourceVersion) => new(
        info.VersionListLength, info.VersionListHashCode, info.VersionListCompressedLength, info.VersionListCompressedHashCode, internalResourceVersion);

    /// <summary>Reads and removes the five hand-over keys; a missing key reads as 0.</summary>
    public static VersionListHandOver Take(IFsm<ProcedureComponent> fsm) => new(
        TakeInt32(fsm, LengthKey), TakeInt32(fsm, HashCodeKey), TakeInt32(fsm, CompressedLengthKey),
        TakeInt32(fsm, CompressedHashCodeKey), TakeInt32(fsm, InternalResourceVersionKey));

    /// <summary>Writes the five hand-over keys, in this order.</summary>
    public void Put(IFsm<ProcedureComponent> fsm)
    {
        fsm.SetData(LengthKey, (VarInt32)Length);
        fsm.SetData(HashCodeKey, (VarInt32)HashCode);
        fsm.SetData(CompressedLengthKey, (VarInt32)CompressedLength);
        fsm.SetData(CompressedHashCodeKey, (VarInt32)CompressedHashCode);
        fsm.SetData(InternalResourceVersionKey, (VarInt32)InternalResourceVersion);
    }

    private static int TakeInt32(IFsm<ProcedureComponent> fsm, string key) => fsm.Take(key) is VarInt32 value ? value.Value : 0;
}

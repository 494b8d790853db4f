namespace Tessaro.Game;

/// <summary>Where a board piece stands: loose, joined into a cluster, or set into its solved place.</summary>
public enum EnumPuzzlePieceStatue
{
    None = 0,
    InCluster = 1,
    Finished = 2,
}

namespace Tessaro.Game;

public sealed partial class PuzzleBoard
{
    /// <summary>A piece came onto the board (from the tray, a hint, a restore or a guided layout).</summary>
    public event Action<BoardPiece>? PieceAdded;

    /// <summary>A loose piece went back to the tray, or the board was cleared.</summary>
    public event Action<BoardPiece>? PieceRemoved;

    public event Action<BoardCluster>? ClusterCreated;

    /// <summary>A cluster was emptied (absorbed by another or locked) and put away.</summary>
    public event Action<BoardCluster>? ClusterRemoved;

    /// <summary>A piece became a member of a cluster; it now lies in the cluster's frame.</summary>
    public event Action<BoardPiece, BoardCluster>? PieceJoined;

    /// <summary>The second cluster's members are moving into the first; the second is removed right after.</summary>
    public event Action<BoardCluster, BoardCluster>? ClustersMerged;

    /// <summary>A piece lies in the finished layer at its solved place.</summary>
    public event Action<BoardPiece>? PieceLocked;

    /// <summary>A piece's flash starts (it lasts <see cref="FlashDuration"/>).</summary>
    public event Action<BoardPiece>? PieceFlashed;

    public event Action<BoardSound>? SoundRequested;

    /// <summary>A piece became finished: (finished pieces, finished edge pieces).</summary>
    public event Action<int, int>? ProgressChanged;

    /// <summary>The last piece became finished.</summary>
    public event Action? GameFinished;

    /// <summary>The piece with the reward box was brought onto the board by a drag, or placed by a hint.</summary>
    public event Action<BoardPiece>? RewardPieceArrived;

    /// <summary>The latest <see cref="BoardPiece.FlashEndTime"/> given to any piece: from then on no piece flashes.</summary>
    public float LatestFlashEnd { get; private set; } = float.NegativeInfinity;

    private void Flash(BoardPiece piece)
    {
        piece.FlashEndTime = Time + FlashDuration;
        LatestFlashEnd = MathF.Max(LatestFlashEnd, piece.FlashEndTime);
        PieceFlashed?.Invoke(piece);
    }

    private void PlaySound(BoardSound sound) => SoundRequested?.Invoke(sound);

    private void HandOutReward(BoardPiece piece)
    {
        if (RewardPieceID < 0 || piece.PieceID != RewardPieceID) return;
        RewardPieceID = -1;
        RewardPieceArrived?.Invoke(piece);
    }
}

using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

public sealed partial class UIPuzzleActionAreaPart
{
    /// <summary>A piece from the pool, or a new one from the template; shown, under the active layer.</summary>
    public UIPuzzlePieceActionItem CreatePiece()
    {
        UIPuzzlePieceActionItem? item = null;
        if (m_pieceItemObjectPool?.Spawn() is { Target: UIPuzzlePieceActionItem pooled } && pooled.IsAlive) item = pooled;
        if (item is null)
        {
            var template = m_puzzlePieceActionItemTemplate ?? throw new InvalidOperationException("The board area has no piece template.");
            item = SceneObject.Instantiate(template, m_activeLayer);
            m_pieceItemObjectPool?.Register(UIPuzzlePieceActionItemObject.Create(item), true);
        }
        item.PieceRectTransform.SetParent(m_activeLayer, false);
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>A cluster from the pool, or a new one from the template, set up for a board cluster under the active layer.</summary>
    public UIPuzzlePieceActionClusterItem CreatePieceItemCluster(BoardCluster cluster)
    {
        UIPuzzlePieceActionClusterItem? item = null;
        if (m_pieceItemClusterObjectPool?.Spawn() is { Target: UIPuzzlePieceActionClusterItem pooled } && pooled.IsAlive) item = pooled;
        if (item is null)
        {
            var template = m_puzzlePieceActionClusterItemTemplate ?? throw new InvalidOperationException("The board area has no cluster template.");
            item = SceneObject.Instantiate(template, m_activeLayer);
            m_pieceItemClusterObjectPool?.Register(UIPuzzlePieceActionClusterItemObject.Create(item), true);
        }
        item.ClusterRectTransform.SetParent(m_activeLayer, false);
        item.Init(this, cluster);
        m_pieceItemClusters.Add(item);
        _clusterItems[cluster] = item;
        return item;
    }

    /// <summary>The piece's reset, out of the board's list, under the inactive layer, back to its pool.</summary>
    public void HidePieceItem(UIPuzzlePieceActionItem item)
    {
        int id = item.PieceData.PieceID;
        item.PuzzlePieceActionClusterItem?.RemoveFromCluster(item);
        item.Reset();
        m_pieceItems.Remove(item);
        if ((uint)id < (uint)_itemsById.Length && _itemsById[id] == item) _itemsById[id] = null;
        if (m_inactiveLayer is not null) item.PieceRectTransform.SetParent(m_inactiveLayer, false);
        if (LivePool(m_pieceItemObjectPool) is { } pool) pool.Unspawn(item);
        else PooledScene.Destroy(item);
    }

    /// <summary>The cluster's reset, out of the list, under the inactive layer, back to its pool.</summary>
    public void HidePieceItemCluster(UIPuzzlePieceActionClusterItem item)
    {
        if (item.Cluster is { } cluster) _clusterItems.Remove(cluster);
        item.ResetUI(m_inactiveLayer!);
        m_pieceItemClusters.Remove(item);
        item.ClusterRectTransform.SetParent(m_inactiveLayer, false);
        if (LivePool(m_pieceItemClusterObjectPool) is { } pool) pool.Unspawn(item);
        else PooledScene.Destroy(item);
    }

    /// <summary>
    /// The pool while it still holds its entries. When the program quits, the pool component may shut its pools
    /// down (destroying every piece and cluster) before the game screen closes: then there is nothing to give back.
    /// </summary>
    private static ObjectPool<T>? LivePool<T>(ObjectPool<T>? pool) where T : ObjectBase =>
        pool is not null && GameEntry.ObjectPool.IsAlive && GameEntry.ObjectPool.GetObjectPool<T>(pool.Name) == pool ? pool : null;

    /// <summary>Every board piece back to its pool, the last first.</summary>
    public void ClearPieceListItems()
    {
        for (int i = m_pieceItems.Count - 1; i >= 0; i--) HidePieceItem(m_pieceItems[i]);
        m_pieceItems.Clear();
    }

    /// <summary>Every cluster back to its pool, the last first.</summary>
    public void ClearPieceItemClusters()
    {
        for (int i = m_pieceItemClusters.Count - 1; i >= 0; i--) HidePieceItemCluster(m_pieceItemClusters[i]);
        m_pieceItemClusters.Clear();
        _clusterItems.Clear();
    }

    // ---- what the board says ------------------------------------------------------------------------

    private void Subscribe(PuzzleBoard board)
    {
        board.PieceAdded += OnPieceAdded;
        board.PieceRemoved += OnPieceRemoved;
        board.ClusterCreated += OnClusterCreated;
        board.ClusterRemoved += OnClusterRemoved;
        board.PieceJoined += OnPieceJoined;
        board.PieceLocked += OnPieceLocked;
        board.SoundRequested += OnSoundRequested;
        board.ProgressChanged += OnProgressChanged;
        board.GameFinished += OnGameFinished;
        board.RewardPieceArrived += OnRewardPieceArrived;
    }

    private void Unsubscribe(PuzzleBoard board)
    {
        board.PieceAdded -= OnPieceAdded;
        board.PieceRemoved -= OnPieceRemoved;
        board.ClusterCreated -= OnClusterCreated;
        board.ClusterRemoved -= OnClusterRemoved;
        board.PieceJoined -= OnPieceJoined;
        board.PieceLocked -= OnPieceLocked;
        board.SoundRequested -= OnSoundRequested;
        board.ProgressChanged -= OnProgressChanged;
        board.GameFinished -= OnGameFinished;
        board.RewardPieceArrived -= OnRewardPieceArrived;
    }

    private void OnPieceAdded(BoardPiece piece)
    {
        var item = CreatePiece();
        item.OnDragEvent += OnDragPieceItem;
        item.Init(this, piece.PieceData, piece, Atlas, piece.PieceID == _newDragPieceID);
        m_pieceItems.Add(item);
        _itemsById[piece.PieceID] = item;
    }

    private void OnPieceRemoved(BoardPiece piece)
    {
        if (ItemOf(piece) is { } item) HidePieceItem(item);
    }

    private void OnClusterCreated(BoardCluster cluster) => CreatePieceItemCluster(cluster);

    private void OnClusterRemoved(BoardCluster cluster)
    {
        if (_clusterItems.TryGetValue(cluster, out var item)) HidePieceItemCluster(item);
    }

    private void OnPieceJoined(BoardPiece piece, BoardCluster cluster)
    {
        if (ItemOf(piece) is not { } item || !_clusterItems.TryGetValue(cluster, out var clusterItem)) return;
        item.PuzzlePieceActionClusterItem?.RemoveFromCluster(item);
        clusterItem.AddToCluster(item);
    }

    /// <summary>A locked piece lies in the finished layer at its solved place, at sibling index 1 (after the shadow pass).</summary>
    private void OnPieceLocked(BoardPiece piece)
    {
        if (ItemOf(piece) is not { } item) return;
        item.PuzzlePieceActionClusterItem?.RemoveFromCluster(item);
        item.CancelGesture();
        item.IsInFinishedLayer = true;
        item.PieceRectTransform.SetParent(m_finishedLayer, false);
        item.PieceRectTransform.SetSiblingIndex(1);
        item.SyncFromBoard();
        if (!item.SceneObject.ActiveSelf) item.SceneObject.SetActive(true);
        if (m_bPiecesTransparent) item.MakeFinishedPieceTransparent(true);
    }

    private void OnSoundRequested(BoardSound sound)
    {
        var sounds = GameEntry.Sound;
        if (sounds.IsAlive) sounds.PlayUISound(sound == BoardSound.Link ? EnumUISound.link : EnumUISound.aside);
    }

    private void OnProgressChanged(int finished, int finishedEdges) => m_updateGameProgressAction?.Invoke(finished, finishedEdges);

    private void OnGameFinished() => m_bGameFinished = true;

    /// <summary>The reward box's piece has arrived: the box goes, and the game screen plays the reward where it was.</summary>
    private void OnRewardPieceArrived(BoardPiece piece)
    {
        GameEntry.DataManager.RewardPieceID = -1;
        if (ItemOf(piece) is not { } item) return;
        var box = item.m_rewardBox;
        var position = box?.Transform.Position ?? item.PieceRectTransform.Position;
        var scale = box?.Transform.LossyScale ?? item.PieceRectTransform.LossyScale;
        item.ShowRewardBox(false);
        FireEvent(ShowPlayingRewardRigAnimEventArgs.Create(position, scale));
    }

    /// <summary>Gives every restored cluster its members and puts everything in the saved drawing order.</summary>
    private void RebuildFromBoard()
    {
        foreach (var cluster in Board!.Clusters)
        {
            if (!_clusterItems.TryGetValue(cluster, out var clusterItem)) continue;
            foreach (var member in cluster.Members)
                if (ItemOf(member) is { } item && item.PuzzlePieceActionClusterItem != clusterItem) clusterItem.AddToCluster(item);
        }
        _appliedDrawOrder = -1;
        SyncPositions();
        ApplyDrawOrder();
    }

    private void DropBoard()
    {
        if (Board is not { } board) return;
        board.Clear();
        Unsubscribe(board);
        Board = null;
    }
}

using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Joined pieces that move as one: the board's <see cref="BoardCluster"/> as a scene object whose children are
/// its members, each at its solved position + the cluster's offset. Its object name is the cluster's name.
/// </summary>
public sealed class UIPuzzlePieceActionClusterItem : Behaviour
{
    private readonly List<UIPuzzlePieceActionItem> m_piecesInCluster = new();
    private RectTransform? m_rectTransform;
    private UIPuzzleActionAreaPart? m_puzzleActionAreaPart;

    /// <summary>The board's cluster this object shows; none while pooled.</summary>
    public BoardCluster? Cluster { get; private set; }

    /// <summary>The members, in the order they joined.</summary>
    public IReadOnlyList<UIPuzzlePieceActionItem> PiecesInCluster => m_piecesInCluster;

    public RectTransform ClusterRectTransform => m_rectTransform ??= RectTransform;

    /// <summary>At the board origin, shown, for a new cluster of the board.</summary>
    public void Init(UIPuzzleActionAreaPart area, BoardCluster cluster)
    {
        m_puzzleActionAreaPart = area;
        Cluster = cluster;
        m_piecesInCluster.Clear();
        ClusterRectTransform.AnchoredPosition = Vector2.Zero;
        SyncFromBoard();
        SceneObject.SetActive(true);
        RefreshName();
    }

    /// <summary>A piece joins: it goes under the cluster, keeping its board position.</summary>
    public void AddToCluster(UIPuzzlePieceActionItem piece)
    {
        if (m_piecesInCluster.Contains(piece)) return;
        piece.PieceRectTransform.SetParent(ClusterRectTransform, false);
        piece.PuzzlePieceActionClusterItem = this;
        m_piecesInCluster.Add(piece);
        piece.SyncFromBoard();
        RefreshName();
    }

    /// <summary>A member leaves (it was locked or the cluster was absorbed).</summary>
    public void RemoveFromCluster(UIPuzzlePieceActionItem piece)
    {
        if (m_piecesInCluster.Remove(piece) && piece.PuzzlePieceActionClusterItem == this) piece.PuzzlePieceActionClusterItem = null;
    }

    public void SyncFromBoard()
    {
        if (Cluster is not { } c) return;
        var rt = ClusterRectTransform;
        if (rt.AnchoredPosition != c.LocalPosition) rt.AnchoredPosition = c.LocalPosition;
    }

    public void RefreshName()
    {
        if (Cluster is { } c && Name != c.Name) Name = c.Name;
    }

    public void SetAsLastSibling() => ClusterRectTransform.SetAsLastSibling();

    /// <summary>As for pieces: the index, but 1 for any index below 2.</summary>
    public void SetCacheSiblingIndex(int index) => ClusterRectTransform.SetSiblingIndex(index < 2 ? 1 : index);

    /// <summary>Before the cluster returns to its pool: every member still here moves under <paramref name="pool"/>; hidden and empty.</summary>
    public void ResetUI(RectTransform pool)
    {
        foreach (var piece in m_piecesInCluster)
        {
            if (!piece.IsAlive) continue;
            if (piece.PieceRectTransform.Parent == ClusterRectTransform) piece.PieceRectTransform.SetParent(pool, false);
            if (piece.PuzzlePieceActionClusterItem == this) piece.PuzzlePieceActionClusterItem = null;
        }
        m_piecesInCluster.Clear();
        Cluster = null;
        SceneObject.SetActive(false);
    }
}

using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The board area of the game screen: the pieces of one game as scene objects over the board's model
/// (<see cref="PuzzleBoard"/>). It owns the three layers (finished pieces under the loose pieces and clusters;
/// pooled objects in the inactive layer) and the two object pools, brings pieces onto the board from the tray,
/// a hint, a saved game or the guided layout, gives loose pieces back to the tray, and once a frame advances
/// the board, shows where everything lies and writes the saved game when it changed.
/// </summary>
public sealed partial class UIPuzzleActionAreaPart : Behaviour
{
    public const string PieceItemPoolName = "ActionItemObject";
    public const int PieceItemPoolCapacity = 64;
    public const string ClusterItemPoolName = "ClusterItemObject";
    public const int ClusterItemPoolCapacity = 20;
    public const float HintDuration = PuzzleBoard.HintDuration;

    internal UIPuzzlePieceActionItem? m_puzzlePieceActionItemTemplate;
    internal UIPuzzlePieceActionClusterItem? m_puzzlePieceActionClusterItemTemplate;
    internal UIPuzzlePieceSelectionPart? m_uiPuzzlePieceSelectionPart;
    internal RawImage? m_originalTexture;
    internal RectTransform? m_inactiveLayer;
    internal RectTransform? m_finishedLayer;
    internal RectTransform? m_activeLayer;
    internal PieceLayerPass? m_activeFlashPass;
    internal PieceLayerPass? m_finishedFlashPass;
    private RectTransform? m_rectTransform;
    private readonly List<UIPuzzlePieceActionItem> m_pieceItems = new();
    private readonly List<UIPuzzlePieceActionClusterItem> m_pieceItemClusters = new();
    private ObjectPool<UIPuzzlePieceActionItemObject>? m_pieceItemObjectPool;
    private ObjectPool<UIPuzzlePieceActionClusterItemObject>? m_pieceItemClusterObjectPool;
    private string m_sLevelName = string.Empty;
    private Action<int, int>? m_updateGameProgressAction;
    private int m_iPuzzlePieceCount;
    private int m_iEdgePieceCount;
    private bool m_bIsShowEdges;
    private bool m_bGameFinished;
    private bool m_bPiecesTransparent;
    private Vector2 m_realActionExtent = new(PuzzleBoard.BoardSize, PuzzleBoard.BoardSize);

    private UIPuzzlePieceActionItem?[] _itemsById = Array.Empty<UIPuzzlePieceActionItem?>();
    private readonly Dictionary<BoardCluster, UIPuzzlePieceActionClusterItem> _clusterItems = new(ReferenceEqualityComparer.Instance);
    private int _appliedDrawOrder = -1;
    private int _newDragPieceID = -1;
    private CancellationTokenSource? _pictureLoad;

    /// <summary>The board's model of the current game; none before the first <see cref="RefreshUI"/>.</summary>
    public PuzzleBoard? Board { get; private set; }

    /// <summary>The piece atlas and records; the level load's generator unless set.</summary>
    public IPieceAtlasSource? AtlasSource { get; set; }

    /// <summary>Where the board writes the saved game; the player data store's current record unless set.</summary>
    public IBoardProgressStore? ProgressStore { get; set; }

    /// <summary>The board view's object: pointer events on finished pieces are run on it, so they pan the board.</summary>
    public SceneObject? BoardViewObject { get; set; }

    /// <summary>The board view's zoom set-up before each game, with the largest zoom.</summary>
    public Action<float>? InitZoomHandler { get; set; }

    /// <summary>The board view's zoom-out at the end of the game; it runs the callback when done.</summary>
    public Action<Action?>? ResetZoomHandler { get; set; }

    /// <summary>Told when the load of the level's full picture has ended: the picture, or none when it could not be had.</summary>
    public Action<Texture2D?>? FullPictureLoaded { get; set; }

    /// <summary>Told the new action extent, so the board view can take that size.</summary>
    public Action<Vector2>? RealActionExtentChanged { get; set; }

    /// <summary>Every piece on the board, in the order it came onto the board.</summary>
    public IReadOnlyList<UIPuzzlePieceActionItem> PieceItems => m_pieceItems;

    /// <summary>The same pieces as <see cref="PieceItems"/>, for the layer passes that walk them every frame.</summary>
    internal List<UIPuzzlePieceActionItem> PieceItemList => m_pieceItems;

    /// <summary>Every cluster in use.</summary>
    public IReadOnlyList<UIPuzzlePieceActionClusterItem> PieceItemClusters => m_pieceItemClusters;

    public RectTransform FinishedLayer => m_finishedLayer!;

    public RectTransform ActiveLayer => m_activeLayer!;

    public RectTransform InactiveLayer => m_inactiveLayer!;

    public ObjectPool<UIPuzzlePieceActionItemObject>? PieceItemObjectPool => m_pieceItemObjectPool;

    public ObjectPool<UIPuzzlePieceActionClusterItemObject>? PieceItemClusterObjectPool => m_pieceItemClusterObjectPool;

    public string LevelName => m_sLevelName;

    public int PuzzlePieceCount => m_iPuzzlePieceCount;

    public int EdgePieceCount => m_iEdgePieceCount;

    public bool IsShowEdges => m_bIsShowEdges;

    public bool IsGameFinished => m_bGameFinished;

    public bool IsPiecesTransparent => m_bPiecesTransparent;

    /// <summary>Board time, for the flashes.</summary>
    public float BoardTime => Board?.Time ?? 0f;

    internal IPieceAtlasSource? Atlas => AtlasSource ?? GameEntry.TessaroGeneratorComponent;

    /// <summary>
    /// Width and height of the region pieces may lie in: always 1035 wide whatever is given, as tall as given.
    /// </summary>
    public Vector2 RealActionExtent
    {
        get => m_realActionExtent;
        set
        {
            m_realActionExtent = new Vector2(PuzzleBoard.BoardSize, value.Y);
            if (Board is not null) Board.ActionExtent = m_realActionExtent;
            RealActionExtentChanged?.Invoke(m_realActionExtent);
        }
    }

    /// <summary>Once, when the game screen is set up: the area is 1035 x 1035 and its two pools are made.</summary>
    public void OnInit()
    {
        m_rectTransform = RectTransform;
        m_rectTransform.SizeDelta = new Vector2(PuzzleBoard.BoardSize, PuzzleBoard.BoardSize);
        var pools = GameEntry.ObjectPool;
        m_pieceItemObjectPool ??= pools.GetObjectPool<UIPuzzlePieceActionItemObject>(PieceItemPoolName)
            ?? pools.CreateSingleSpawnObjectPool<UIPuzzlePieceActionItemObject>(PieceItemPoolName, capacity: PieceItemPoolCapacity);
        m_pieceItemClusterObjectPool ??= pools.GetObjectPool<UIPuzzlePieceActionClusterItemObject>(ClusterItemPoolName)
            ?? pools.CreateSingleSpawnObjectPool<UIPuzzlePieceActionClusterItemObject>(ClusterItemPoolName, capacity: ClusterItemPoolCapacity);
    }

    /// <summary>
    /// Before each game: the board view's zoom, a new board of the atlas's layout, edges filter off, game not
    /// finished, and the level's picture behind the pieces (its icon first, then the full picture).
    /// </summary>
    public void RefreshUI(string levelName, Action<int, int>? updateGameProgressAction, int puzzlePieceCount, int edgePieceCount, int guideType)
    {
        var atlas = Atlas ?? throw new InvalidOperationException("The board area has no piece atlas.");
        if (Board is not null) ResetUI();
        InitZoomHandler?.Invoke(guideType == 1 ? 1f : atlas.AreaMaxZoom);
        m_sLevelName = levelName ?? string.Empty;
        m_updateGameProgressAction = updateGameProgressAction;
        m_iPuzzlePieceCount = puzzlePieceCount;
        m_iEdgePieceCount = edgePieceCount;
        m_bIsShowEdges = false;
        m_bGameFinished = false;
        m_bPiecesTransparent = false;

        var store = ProgressStore ?? new DataManagerProgressStore(GameEntry.DataManager);
        var board = new PuzzleBoard(atlas.LayoutPieceDatas, store)
        {
            ActionExtent = m_realActionExtent,
            ShowPieceIndex = GameEntry.DataManager.ShowPuzzlePieceIndex,
        };
        Subscribe(board);
        Board = board;
        _itemsById = new UIPuzzlePieceActionItem?[board.PieceCount];
        _appliedDrawOrder = -1;
        LoadPicture();
    }

    protected override void Update()
    {
        if (Board is not { } board) return;
        board.Update(Time.DeltaTime);
        SyncMovedPositions(board);
        ApplyDrawOrder();
        // The saved game is written at most once a frame, whatever changed in it.
        board.FlushProgress();
    }

    /// <summary>Every piece and cluster takes its position from the board.</summary>
    public void SyncPositions()
    {
        for (int i = 0; i < m_pieceItems.Count; i++) m_pieceItems[i].SyncFromBoard();
        for (int i = 0; i < m_pieceItemClusters.Count; i++) m_pieceItemClusters[i].SyncFromBoard();
    }

    /// <summary>The pieces and clusters the board moved since the last sync take their positions; the rest stay as they are.</summary>
    private void SyncMovedPositions(PuzzleBoard board)
    {
        var moved = board.MovedItems;
        for (int i = 0; i < moved.Count; i++)
        {
            switch (moved[i])
            {
                case BoardPiece p when ItemOf(p) is { } item && item.Piece == p:
                    item.SyncFromBoard();
                    break;
                case BoardCluster c when ClusterItemOf(c) is { } clusterItem:
                    clusterItem.SyncFromBoard();
                    break;
            }
        }
        board.ClearMoved();
    }

    internal void SyncItem(UIPuzzlePieceActionItem item)
    {
        if (item.PuzzlePieceActionClusterItem is { } cluster) cluster.SyncFromBoard();
        else item.SyncFromBoard();
    }

    /// <summary>
    /// Puts the loose pieces and clusters of the active layer in the board's draw order, after the layer's
    /// shadow pass and before its flash pass.
    /// </summary>
    public void ApplyDrawOrder()
    {
        if (Board is not { } board || board.DrawOrderVersion == _appliedDrawOrder) return;
        _appliedDrawOrder = board.DrawOrderVersion;
        var order = board.GetActiveLayerOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var t = TransformOf(order[i]);
            if (t is null || t.Parent != m_activeLayer) continue;
            if (t.GetSiblingIndex() != i + 1) t.SetSiblingIndex(i + 1);
        }
        m_activeFlashPass?.RectTransform.SetAsLastSibling();
    }

    private RectTransform? TransformOf(BoardItem item) => item switch
    {
        BoardPiece p => ItemOf(p)?.PieceRectTransform,
        BoardCluster c => _clusterItems.TryGetValue(c, out var view) ? view.ClusterRectTransform : null,
        _ => null,
    };

    /// <summary>The scene object of a board piece; none when it is not on the board.</summary>
    public UIPuzzlePieceActionItem? ItemOf(BoardPiece piece) =>
        (uint)piece.PieceID < (uint)_itemsById.Length ? _itemsById[piece.PieceID] : null;

    public UIPuzzlePieceActionItem? GetPieceItem(int pieceID) =>
        (uint)pieceID < (uint)_itemsById.Length ? _itemsById[pieceID] : null;

    public UIPuzzlePieceActionClusterItem? ClusterItemOf(BoardCluster cluster) =>
        _clusterItems.TryGetValue(cluster, out var view) ? view : null;

    /// <summary>Shows or hides the level's picture behind the pieces.</summary>
    public void ShowOriginalTexture(bool isShow) => m_originalTexture?.SceneObject.SetActive(isShow);

    /// <summary>The texture the picture behind the pieces shows now.</summary>
    public Texture2D? GetOriginalTexture() => m_originalTexture?.Texture;

    /// <summary>Loads the full picture again (an earlier load failed); the picture behind the pieces keeps what it shows meanwhile.</summary>
    public void ReloadFullPicture() => LoadPicture(withIcon: false);

    private void LoadPicture(bool withIcon = true)
    {
        _pictureLoad?.Cancel();
        _pictureLoad?.Dispose();
        _pictureLoad = null;
        if (m_originalTexture is null || m_sLevelName.Length == 0)
        {
            FullPictureLoaded?.Invoke(null);
            return;
        }
        var cts = _pictureLoad = new CancellationTokenSource();
        LoadPictureAsync(m_originalTexture, m_sLevelName, withIcon, cts.Token).Forget();
    }

    private async GameTask LoadPictureAsync(RawImage image, string levelName, bool withIcon, CancellationToken token)
    {
        if (withIcon) await image.SetTextureByResourcesAsync(AssetUtility.GetLevelIconAsset(levelName), 0, token);
        if (token.IsCancellationRequested || !image.IsAlive) return;
        var picture = await image.SetTextureByResourcesAsync(AssetUtility.GetLevelTextureAsset(levelName), 0, token);
        if (token.IsCancellationRequested) return;
        FullPictureLoaded?.Invoke(picture);
    }

    /// <summary>Fires a game event; once the event component is destroyed the pooled event goes straight back.</summary>
    internal void FireEvent(GameEventArgs e) => GameEvents.Fire(this, e);

    /// <summary>Runs a pointer event on the board view, so that a drag on a finished piece pans the board.</summary>
    public void PassEvent<T>(PointerEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (BoardViewObject is { IsAlive: true } view) ExecuteEvents.Execute(view, eventData, function);
    }

    protected override void OnDestroy()
    {
        _pictureLoad?.Cancel();
        _pictureLoad?.Dispose();
        _pictureLoad = null;
        var pools = GameEntry.ObjectPool;
        if (pools.IsAlive)
        {
            if (m_pieceItemObjectPool is not null) pools.DestroyObjectPool(m_pieceItemObjectPool);
            if (m_pieceItemClusterObjectPool is not null) pools.DestroyObjectPool(m_pieceItemClusterObjectPool);
        }
        m_pieceItemObjectPool = null;
        m_pieceItemClusterObjectPool = null;
    }
}

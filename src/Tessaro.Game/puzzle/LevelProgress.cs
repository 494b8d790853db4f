using System.Numerics;
using System.Text.Json.Serialization;

namespace Tessaro.Game;

/// <summary>
/// The saved game of one picture: how far it is, the pieces still in the tray (in tray order) and the state of
/// every piece on the board (in the order the pieces came onto the board). Stored whole in the player record.
/// </summary>
public sealed class LevelProgress
{
    private string _levelName = string.Empty;
    private List<int> _randomPieceIDs = new();
    private List<PuzzlePieceCacheInfo> _puzzlePieceCacheList = new();

    // Lookup indexes beside the two lists (never saved). They are built on first use, kept up to date by the
    // methods below and built again when a list is replaced (as loading does) or its length changed behind
    // their back (the tray list is the caller's own and shrinks as pieces leave the tray).
    private Dictionary<int, PuzzlePieceCacheInfo>? _boardIndex;
    private int _boardIndexedCount;
    private HashSet<int>? _trayIndex;
    private int _trayIndexedCount;

    /// <summary>For loading.</summary>
    public LevelProgress() { }

    /// <summary>A new game's record: progress 0.01, entered now, not finished, no board entries.</summary>
    public LevelProgress(string levelName, int puzzlePieceCount, List<int> randomPieceIDs)
    {
        LevelName = levelName;
        PuzzlePieceCount = puzzlePieceCount;
        Progress = 0.01f;
        EnterDateTime = LocalDay.Now;
        IsFinished = false;
        RandomPieceIDs = randomPieceIDs;
    }

    /// <summary>The level's picture name, its key everywhere.</summary>
    public string LevelName
    {
        get => _levelName;
        set => _levelName = value ?? string.Empty;
    }

    /// <summary>Fraction of pieces finished; 1 or more means the picture is complete.</summary>
    public float Progress { get; set; }

    public bool AllEdgeFinished { get; set; }

    public int PuzzlePieceCount { get; set; }

    /// <summary>Local time when the record was made, set again each time the game is continued.</summary>
    public DateTime EnterDateTime { get; set; }

    public bool IsFinished { get; set; }

    /// <summary>The ids of the pieces still in the tray, in tray order.</summary>
    public List<int> RandomPieceIDs
    {
        get => _randomPieceIDs;
        set
        {
            _randomPieceIDs = value ?? new List<int>();
            _trayIndex = null;
        }
    }

    /// <summary>One entry per piece on the board.</summary>
    public List<PuzzlePieceCacheInfo> PuzzlePieceCacheList
    {
        get => _puzzlePieceCacheList;
        set
        {
            _puzzlePieceCacheList = value ?? new List<PuzzlePieceCacheInfo>();
            _boardIndex = null;
        }
    }

    /// <summary>Stores the progress; at 1 or more the record is finished for good and both lists are emptied.</summary>
    public void UpdateProgress(float progress, bool allEdgeFinished)
    {
        Progress = progress;
        AllEdgeFinished = allEdgeFinished;
        if (progress >= 1f)
        {
            IsFinished = true;
            RandomPieceIDs.Clear();
            PuzzlePieceCacheList.Clear();
            _trayIndex = null;
            _boardIndex = null;
        }
    }

    public void UpdateLevelTessaroPieceDatas(List<int> randomPieceIDs) => RandomPieceIDs = randomPieceIDs;

    /// <summary>Adds a board entry for a piece that has left the tray and has none yet.</summary>
    public void CreatePuzzlePieceCacheInfo(int pieceID)
    {
        if (TrayIndex().Contains(pieceID)) return;
        var board = BoardIndex();
        if (board.ContainsKey(pieceID)) return;
        var info = new PuzzlePieceCacheInfo(pieceID);
        PuzzlePieceCacheList.Add(info);
        board.Add(pieceID, info);
        _boardIndexedCount = PuzzlePieceCacheList.Count;
    }

    public void RemovePuzzlePieceCacheInfo(int pieceID)
    {
        for (int i = 0; i < PuzzlePieceCacheList.Count; i++)
        {
            if (PuzzlePieceCacheList[i].PieceID != pieceID) continue;
            PuzzlePieceCacheList.RemoveAt(i);
            _boardIndex = null; // a loaded list may hold the id twice: the next lookup indexes what is left
            return;
        }
    }

    public void UpdatePuzzlePieceCacheInfo(int pieceID, Vector3 localPosition, Quaternion localRotation, int siblingIndex,
        string clusterItemName, int clusterSiblingIndex, EnumPuzzlePieceStatue pieceStatue)
    {
        if (IsFinished) return;
        Find(pieceID)?.UpdatePuzzlePieceCacheInfo(localPosition, localRotation, siblingIndex, clusterItemName, clusterSiblingIndex, pieceStatue);
    }

    private PuzzlePieceCacheInfo? Find(int pieceID) => BoardIndex().GetValueOrDefault(pieceID);

    /// <summary>Board entries by piece id; for an id listed twice, its first entry.</summary>
    private Dictionary<int, PuzzlePieceCacheInfo> BoardIndex()
    {
        var list = PuzzlePieceCacheList;
        if (_boardIndex is not null && _boardIndexedCount == list.Count) return _boardIndex;
        var index = _boardIndex ?? new Dictionary<int, PuzzlePieceCacheInfo>(list.Count);
        index.Clear();
        foreach (var info in list)
            if (info is not null) index.TryAdd(info.PieceID, info);
        _boardIndex = index;
        _boardIndexedCount = list.Count;
        return index;
    }

    private HashSet<int> TrayIndex()
    {
        var list = RandomPieceIDs;
        if (_trayIndex is not null && _trayIndexedCount == list.Count) return _trayIndex;
        var index = _trayIndex ?? new HashSet<int>(list.Count);
        index.Clear();
        foreach (int id in list) index.Add(id);
        _trayIndex = index;
        _trayIndexedCount = list.Count;
        return index;
    }
}

/// <summary>The saved state of one board piece.</summary>
public sealed class PuzzlePieceCacheInfo
{
    /// <summary>For loading.</summary>
    public PuzzlePieceCacheInfo() { }

    /// <summary>A new entry: at the origin, unrotated, drawn last, loose.</summary>
    public PuzzlePieceCacheInfo(int pieceID) => PieceID = pieceID;

    /// <summary>Row * columns + column.</summary>
    public int PieceID { get; set; }

    [JsonConverter(typeof(Vector3JsonConverter))]
    public Vector3 LocalPosition { get; set; }

    [JsonConverter(typeof(QuaternionJsonConverter))]
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Drawing order within the parent; 32767 puts a restored piece last.</summary>
    public int SiblingIndex { get; set; } = 32767;

    /// <summary>The cluster's name, empty when the piece is not clustered.</summary>
    public string ClusterItemName { get; set; } = string.Empty;

    /// <summary>The cluster's drawing order in the active layer; -1 for a piece that is not clustered.</summary>
    public int ClusterSiblingIndex { get; set; }

    public EnumPuzzlePieceStatue PieceStatue { get; set; } = EnumPuzzlePieceStatue.None;

    public void UpdatePuzzlePieceCacheInfo(Vector3 localPosition, Quaternion localRotation, int siblingIndex, string clusterItemName,
        int clusterSiblingIndex, EnumPuzzlePieceStatue pieceStatue)
    {
        LocalPosition = localPosition;
        LocalRotation = localRotation;
        SiblingIndex = siblingIndex;
        ClusterItemName = clusterItemName ?? string.Empty;
        ClusterSiblingIndex = clusterSiblingIndex;
        PieceStatue = pieceStatue;
    }
}

using System.Numerics;

namespace Tessaro.Game;

/// <summary>Where the board writes the saved game: the player data store's current record, or a record of its own in tests.</summary>
public interface IBoardProgressStore
{
    /// <summary>Adds a board entry for a piece that has left the tray.</summary>
    void CreatePuzzlePieceCacheInfo(int pieceID);

    /// <summary>Removes the board entry of a piece that went back to the tray.</summary>
    void RemovePuzzlePieceCacheInfo(int pieceID);

    void UpdatePuzzlePieceCacheInfo(int pieceID, Vector3 localPosition, Quaternion localRotation, int siblingIndex,
        string clusterItemName, int clusterSiblingIndex, EnumPuzzlePieceStatue pieceStatue);

    void UpdateLevelProgress(float progress, bool allEdgeFinished);
}

/// <summary>Writes straight into one record.</summary>
public sealed class LevelProgressStore : IBoardProgressStore
{
    public LevelProgressStore(LevelProgress record) => Record = record ?? throw new ArgumentNullException(nameof(record));

    public LevelProgress Record { get; }

    public void CreatePuzzlePieceCacheInfo(int pieceID) => Record.CreatePuzzlePieceCacheInfo(pieceID);

    public void RemovePuzzlePieceCacheInfo(int pieceID) => Record.RemovePuzzlePieceCacheInfo(pieceID);

    public void UpdatePuzzlePieceCacheInfo(int pieceID, Vector3 localPosition, Quaternion localRotation, int siblingIndex,
        string clusterItemName, int clusterSiblingIndex, EnumPuzzlePieceStatue pieceStatue) =>
        Record.UpdatePuzzlePieceCacheInfo(pieceID, localPosition, localRotation, siblingIndex, clusterItemName, clusterSiblingIndex, pieceStatue);

    public void UpdateLevelProgress(float progress, bool allEdgeFinished) => Record.UpdateProgress(progress, allEdgeFinished);
}

/// <summary>Writes through the player data store, which keeps the current record and stores it on its own clock.</summary>
public sealed class DataManagerProgressStore : IBoardProgressStore
{
    private readonly DataManagerComponent _data;

    public DataManagerProgressStore(DataManagerComponent data) => _data = data ?? throw new ArgumentNullException(nameof(data));

    public void CreatePuzzlePieceCacheInfo(int pieceID) => _data.CreatePuzzlePieceCacheInfo(pieceID);

    public void RemovePuzzlePieceCacheInfo(int pieceID) => _data.RemovePuzzlePieceCacheInfo(pieceID);

    public void UpdatePuzzlePieceCacheInfo(int pieceID, Vector3 localPosition, Quaternion localRotation, int siblingIndex,
        string clusterItemName, int clusterSiblingIndex, EnumPuzzlePieceStatue pieceStatue) =>
        _data.UpdatePuzzlePieceCacheInfo(pieceID, localPosition, localRotation, siblingIndex, clusterItemName, clusterSiblingIndex, pieceStatue);

    public void UpdateLevelProgress(float progress, bool allEdgeFinished) => _data.UpdateLevelProgress(progress, allEdgeFinished);
}

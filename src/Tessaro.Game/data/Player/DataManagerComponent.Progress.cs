using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;
using static Tessaro.Game.Constant.DataCache;

namespace Tessaro.Game;

/// <summary>
/// The saved games: one record per started picture, and the current game's record, which the board keeps up to
/// date through this record. The current record is stored on the first board update of each game, new or
/// continued, and then at most every <see cref="AutoSaveInterval"/> seconds, and whenever it is saved
/// explicitly.
/// </summary>
public sealed partial class DataManagerComponent
{
    /// <summary>Seconds between two stores of the current record caused by board updates.</summary>
    public const double AutoSaveInterval = 30;

    private Dictionary<string, LevelProgress>? m_totalLevelProgressMap;
    private LevelProgress? m_currentLevelProgress;

    /// <summary>Engine seconds of the last store of the current record; none since a new game was made.</summary>
    private double? m_lastProgressSaveTime;

    /// <summary>The record of the game being played, or none.</summary>
    public LevelProgress? CurrentLevelProgress => m_currentLevelProgress;

    /// <summary>Saved records by picture name: read from the record on first use (records of progress 0 are left out), then kept up to date.</summary>
    public Dictionary<string, LevelProgress> TotalLevelProgressMap => m_totalLevelProgressMap ??= LoadLevelProgressMap();

    /// <summary>A new game's record becomes current; the autosave clock is cleared.</summary>
    public void InitLevelProgress(string levelName, int puzzlePieceCount, List<int> randomPieceIDs)
    {
        m_currentLevelProgress = new LevelProgress(levelName, puzzlePieceCount, randomPieceIDs);
        m_lastProgressSaveTime = null;
    }

    /// <summary>A saved record becomes current again, entered now; like a new game it is stored at its first board change.</summary>
    public void ContinueLevelProgress(LevelProgress levelProgress)
    {
        ArgumentNullException.ThrowIfNull(levelProgress);
        levelProgress.EnterDateTime = LocalDay.Now;
        m_currentLevelProgress = levelProgress;
        m_lastProgressSaveTime = null;
    }

    public void UpdateLevelTessaroPieceDatas(List<int> randomPieceIDs) => m_currentLevelProgress?.UpdateLevelTessaroPieceDatas(randomPieceIDs);

    public void CreatePuzzlePieceCacheInfo(int pieceID) => m_currentLevelProgress?.CreatePuzzlePieceCacheInfo(pieceID);

    public void RemovePuzzlePieceCacheInfo(int pieceID) => m_currentLevelProgress?.RemovePuzzlePieceCacheInfo(pieceID);

    public void UpdateLevelProgress(float progress, bool allEdgeFinished) => m_currentLevelProgress?.UpdateProgress(progress, allEdgeFinished);

    /// <summary>Writes one board piece's state into the current record, and stores the record when the autosave clock allows.</summary>
    public void UpdatePuzzlePieceCacheInfo(int pieceID, Vector3 localPosition, Quaternion localRotation, int siblingIndex,
        string clusterItemName, int clusterSiblingIndex, EnumPuzzlePieceStatue pieceStatue)
    {
        m_currentLevelProgress?.UpdatePuzzlePieceCacheInfo(pieceID, localPosition, localRotation, siblingIndex, clusterItemName, clusterSiblingIndex, pieceStatue);
        if (m_lastProgressSaveTime is not { } last || EngineSeconds - last >= AutoSaveInterval) SaveLevelProgress(false, false);
    }

    /// <summary>
    /// Stores the current record under its picture name and puts it into the map; optionally tells the level
    /// lists, and optionally drops the current record afterwards. Nothing happens without a current record.
    /// </summary>
    public void SaveLevelProgress(bool deleteCurrentProgress, bool updateLevels)
    {
        var progress = m_currentLevelProgress;
        if (progress is null) return;
        m_lastProgressSaveTime = EngineSeconds;
        Setting.SetObject(ProgressKey(progress.LevelName), progress);
        TotalLevelProgressMap[progress.LevelName] = progress;
        if (updateLevels) GameEvents.Fire(this, UpdatePuzzleLevelsEventArgs.Create(null));
        if (deleteCurrentProgress) m_currentLevelProgress = null;
    }

    /// <summary>Forgets a picture's saved game (and the current record when it is that picture's).</summary>
    public void DeleteLevelProgress(string levelName)
    {
        Setting.RemoveSetting(ProgressKey(levelName));
        TotalLevelProgressMap.Remove(levelName);
        GameEvents.Fire(this, UpdatePuzzleLevelsEventArgs.Create(null));
        if (m_currentLevelProgress is not null && m_currentLevelProgress.LevelName == levelName) m_currentLevelProgress = null;
    }

    public LevelProgress? GetLevelProgressInfo(string levelName) => TotalLevelProgressMap.GetValueOrDefault(levelName);

    /// <summary>The saved progress of a picture (0 to 1), 0 without a saved game.</summary>
    public float GetLevelProgress(string levelName) => GetLevelProgressInfo(levelName)?.Progress ?? 0f;

    /// <summary>Picture names of all saved games, the most recently entered first.</summary>
    public List<string> GetAllSavedLevels() => SortedNames(static _ => true);

    /// <summary>Picture names of the saved games that are started and not complete, the most recently entered first.</summary>
    public List<string> GetAllInProgressLevels() => SortedNames(static p => p.Progress > 0f && p.Progress < 1f);

    private List<string> SortedNames(Func<LevelProgress, bool> include)
    {
        var records = new List<LevelProgress>();
        foreach (var p in TotalLevelProgressMap.Values)
            if (include(p)) records.Add(p);
        records.Sort(static (a, b) => b.EnterDateTime.CompareTo(a.EnterDateTime));
        var names = new List<string>(records.Count);
        foreach (var p in records) names.Add(p.LevelName);
        return names;
    }

    private static Dictionary<string, LevelProgress> LoadLevelProgressMap()
    {
        var map = new Dictionary<string, LevelProgress>(StringComparer.Ordinal);
        foreach (var name in Setting.GetAllSettingNames())
        {
            if (!name.Contains(LevelProgressKeyPrefix, StringComparison.Ordinal)) continue;
            var progress = Setting.GetObject<LevelProgress>(name);
            if (progress is null)
            {
                EngineLog.Warning($"Saved game '{name}' can not be read; it is not listed.");
                continue;
            }
            if (progress.Progress > 0f && progress.LevelName.Length > 0) map[progress.LevelName] = progress;
        }
        return map;
    }

    private static string ProgressKey(string levelName) => Utility.Text.Format("{0}{1}", LevelProgressKeyPrefix, levelName);

    /// <summary>The engine's time in seconds (real time since start, so a paused game clock does not hold the saves back).</summary>
    private static double EngineSeconds => Time.RealtimeSinceStartupAsDouble;
}

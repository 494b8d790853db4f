using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The dealt list: the tray order of the level, filled by one of the four dealings after each cut.</summary>
public sealed partial class TessaroGeneratorComponent
{
    /// <summary>The DifficultyTemplate row of the guided first game.</summary>
    public const int FinalPhaseGuideTemplateId = 1;

    private List<TessaroPieceData> LayoutRecords => m_currentTessaroScriptableObject?.TessaroPieceDatas ?? new List<TessaroPieceData>();

    /// <summary>A new game dealt by the player's current difficulty.</summary>
    public void RandomTessaroPieces(bool isGuided)
    {
        var data = GameEntry.DataManager;
        var record = data?.GameDifficultyCacheInfo;
        IDifficultyStrategy strategy = (record?.CurrentDifficulty ?? 1) switch
        {
            0 => new Difficulty0Strategy(),
            1 => new Difficulty1Strategy(),
            2 => new Difficulty2Strategy(),
            _ => new Difficulty3Strategy(),
        };
        m_tessaroPieceDatas = new DifficultyStrategyContent(strategy).GetRandomPuzzlePieceList(LayoutRecords, data?.GetIsFirstDay() ?? false,
            record?.IsAdditiveRules ?? false, record?.LastDifficulty ?? 1, isGuided);
    }

    /// <summary>The second guided game: a template of the piece count, then the other pieces shuffled, pieces 0 and 1 at tray places 2 and 3.</summary>
    public void UseGuideTessaroPieces(int totalPieceCount)
    {
        m_tessaroPieceDatas.Clear();
        var templates = GameEntry.DataTable?.GetDataTable<DRDifficultyTemplate>()?.GetDataRows(r => r.TotalPieceCount == totalPieceCount && r.Template is { Length: > 0 });
        if (templates is not { Length: > 0 })
        {
            RandomTessaroPieces(true);
            return;
        }
        var template = templates[Utility.Random.GetRandom(templates.Length)].Template!;
        var ids = new List<int>(totalPieceCount);
        foreach (int id in template)
            if (!ids.Contains(id)) ids.Add(id);
        var rest = new List<int>();
        for (int id = 0; id < totalPieceCount; id++)
            if (!ids.Contains(id)) rest.Add(id);
        Utility.Random.ListRandom(rest);
        ids.AddRange(rest);
        bool has0 = ids.Remove(0), has1 = ids.Remove(1);
        if (has0) ids.Insert(Math.Min(1, ids.Count), 0);
        if (has1) ids.Insert(Math.Min(2, ids.Count), 1);
        FillFromIds(ids);
    }

    /// <summary>The guided first game: every piece not in the guide's template (those start on the board), in id order.</summary>
    public void UseFinalPhaseGuideTessaroPieces(int totalPieceCount)
    {
        m_tessaroPieceDatas.Clear();
        var row = GameEntry.DataTable?.GetDataTable<DRDifficultyTemplate>()?.GetDataRow(FinalPhaseGuideTemplateId);
        if (row?.Template is not { } template) return;
        var ids = new List<int>(totalPieceCount);
        for (int id = 0; id < totalPieceCount; id++)
            if (Array.IndexOf(template, id) < 0) ids.Add(id);
        FillFromIds(ids);
    }

    /// <summary>
    /// A continued game: the saved tray order of the picture. A picture without a usable saved record (none, or one
    /// of another piece count) is dealt as a new game, so the tray never shows another level's pieces.
    /// </summary>
    public void RecoverTessaroPieces(string levelPictureName)
    {
        var progress = GameEntry.DataManager?.GetLevelProgressInfo(levelPictureName);
        if (progress is null || progress.PuzzlePieceCount != LayoutRecords.Count)
        {
            EngineLog.Warning($"The saved game of '{levelPictureName}' is missing or of another piece count; the pieces are dealt anew.");
            RandomTessaroPieces(false);
            return;
        }
        m_tessaroPieceDatas.Clear();
        FillFromIds(progress.RandomPieceIDs);
    }

    private void FillFromIds(IEnumerable<int> ids)
    {
        var asset = m_currentTessaroScriptableObject;
        if (asset is null) return;
        foreach (int id in ids)
            if (asset.GetPieceDataFormPieceId(id, out var data)) m_tessaroPieceDatas.Add(data);
    }
}

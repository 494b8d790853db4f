using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The dealt list: the tray order of the level, filled by one of the four dealings after each cut.</summary>
public sealed partial class TessaroGeneratorComponent
{
    /// <summary>The DifficultyTemplate row of the guided first game.</summary>
    public const int FinalPhaseGuideTemplateId = 1;

    private List<TessaroPieceData> LayoutRecords => m_currentTessaroScriptableObject?.TessaroPieceDatas ?? new List<TessaroPieceData>();

    /// <summary>A new game dealt by the player's current difficulty.</summary>
    public void RandomTessaroPieces(bool isGuided) => m_tessaroPieceDatas = DealNewGame(isGuided);

    /// <summary>The second guided game: a template of the piece count, then the other pieces shuffled, pieces 0 and 1 at tray places 2 and 3.</summary>
    public void UseGuideTessaroPieces(int totalPieceCount)
    {
        var templates = GameEntry.DataTable.GetDataTable<DRDifficultyTemplate>()?.GetDataRows(r => r.TotalPieceCount == totalPieceCount && r.Template is { Length: > 0 });
        int[]? template = templates is { Length: > 0 } ? templates[Utility.Random.GetRandom(templates.Length)].Template : null;
        m_tessaroPieceDatas = TrayDealing.DealSecondGuide(LayoutRecords, template, () => DealNewGame(true));
    }

    /// <summary>The guided first game: every piece not in the guide's template (those start on the board), in id order.</summary>
    public void UseFinalPhaseGuideTessaroPieces(int totalPieceCount)
    {
        var row = GameEntry.DataTable.GetDataTable<DRDifficultyTemplate>()?.GetDataRow(FinalPhaseGuideTemplateId);
        m_tessaroPieceDatas = TrayDealing.DealFirstGuide(LayoutRecords, row?.Template);
    }

    /// <summary>
    /// A continued game: the saved tray order of the picture, once the saved game is mended. A picture without a
    /// usable saved record (none, finished, or of another piece count) is dealt as a new game, so the tray never
    /// shows another level's pieces.
    /// </summary>
    public void RecoverTessaroPieces(string levelPictureName)
    {
        var progress = GameEntry.DataManager.GetLevelProgressInfo(levelPictureName);
        m_tessaroPieceDatas = TrayDealing.DealContinued(LayoutRecords, progress, () => DealNewGame(false));
    }

    private List<TessaroPieceData> DealNewGame(bool isGuided)
    {
        var data = GameEntry.DataManager;
        return TrayDealing.DealNewGame(LayoutRecords, data.GameDifficultyCacheInfo ?? new GameDifficultyCacheInfo(), data.GetIsFirstDay(), isGuided);
    }
}

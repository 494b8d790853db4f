/*
 * Shows one month header row and flips that month's entry in the shared fold map when tapped.
 * SetDatas stores the key before it calls RefreshCellView, which parses that stored key and counts
 * the month's puzzles. A tap writes the new fold state first and only then calls back, so an owner
 * that rebuilds its rows in the callback sees the changed state.
 */
using System.Globalization;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Scrollers;

namespace Tessaro.Game;

/// <summary>A month header of the daily tab: the month, its finished count and a fold arrow; a tap folds or unfolds it.</summary>
public sealed class UIDailyMonthCell : ListCellView
{
    internal Text m_textMonthName = null!;
    internal Button m_buttonPlay = null!;
    internal RectTransform m_arrowRectTransTransform = null!;
    private int m_iCellIndex;
    private int m_iDataIndex;
    private Action<int, int>? m_onClickAction;
    private string m_sMonthKey = string.Empty;

    public string MonthKey => m_sMonthKey;
    public string HeaderText => m_textMonthName.Value;
    public float ArrowRotation => m_arrowRectTransTransform.RotationZ;

    protected override void Awake() => m_buttonPlay.OnClick.AddListener(OnClickPlay);

    public void SetDatas(string monthKey, int cellIndex, int dataIndex, Action<int, int> onClick)
    {
        m_iCellIndex = cellIndex;
        m_iDataIndex = dataIndex;
        m_onClickAction = onClick;
        m_sMonthKey = monthKey;
        RefreshCellView();
        // A month with no entry in the fold map reads as false, so it counts as unfolded and the
        // arrow stays at 0.
        bool folded = GameEntry.LevelData.MonthFoldState.GetValueOrDefault(monthKey);
        m_arrowRectTransTransform.RotationZ = folded ? 90 : 0;
    }

    public override void RefreshCellView()
    {
        // A key that does not parse as a date leaves the text as it was.
        if (!DailyRows.TryParseKey(m_sMonthKey, out var month)) return;
        var counts = DailyRows.Counts(GameEntry.LevelData.MonthDailyPuzzlesMap, m_sMonthKey, ScreenActions.ProgressOf);
        m_textMonthName.Value = LocalizedStrings.Compose(() => DailyRows.HeaderText(Loc.Get(month.ToString("MMMM", CultureInfo.InvariantCulture)), month, counts));
    }

    public void OnClickPlay()
    {
        ScreenActions.PlayClick();
        // The first tap on a month without an entry reads false and stores true, which folds it.
        GameEntry.LevelData.MonthFoldState[m_sMonthKey] = !GameEntry.LevelData.MonthFoldState.GetValueOrDefault(m_sMonthKey);
        m_onClickAction?.Invoke(m_iCellIndex, m_iDataIndex);
    }

    public void OnCellViewWillRecycle() { }
}

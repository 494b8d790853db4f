using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>What the wheel and its cells share: the selected index, and what a tapped cell and a cell reaching the centre do.</summary>
public sealed class SelectDifficultyCellContent
{
    public int SelectedIndex { get; set; } = -1;

    public Action<int>? OnCellClicked { get; set; }

    public Action<int>? OnCellComing { get; set; }
}

/// <summary>
/// The piece-count wheel of the level start screen: a snapping wheel of counts. A tapped cell scrolls to the
/// centre in 0.35 s (dragging is off meanwhile); the mouse wheel turns it one count per notch.
/// </summary>
public sealed class SelectDifficultyGyroScrollView : SnapScroller<int, SelectDifficultyCellContent>
{
    /// <summary>How long a scroll to a tapped cell takes, in seconds.</summary>
    public const float SelectCellDuration = 0.35f;

    private Action<int>? onSelectionChanged;
    private Action<int>? onCellComing;
    private bool m_initialized;

    /// <summary>The scroller (the wheel is its own).</summary>
    public SnapScroller<int, SelectDifficultyCellContent> scroller => this;

    /// <summary>Wires the cells' shared context and the scroller's callbacks (once).</summary>
    public void Initialize()
    {
        if (m_initialized) return;
        m_initialized = true;
        Context.OnCellClicked = SelectCell;
        Context.OnCellComing = InvokeCellComing;
        base.OnSelectionChanged.AddListener(UpdateSelection);
        Draggable = true;
    }

    /// <summary>Gives the wheel its counts.</summary>
    public void UpdateData(IReadOnlyList<int> items) => UpdateContents(items);

    /// <summary>Puts the wheel on an index at once (the selection callback runs only when the index changes); out of range is ignored.</summary>
    public new void JumpTo(int index)
    {
        if (index < 0 || index >= TotalCount) return;
        base.JumpTo(index);
    }

    /// <summary>Scrolls to an index; ignored when out of range or already selected.</summary>
    public void SelectCell(int index)
    {
        if (index < 0 || index >= TotalCount || index == Context.SelectedIndex) return;
        Draggable = false;
        ScrollTo(index, SelectCellDuration, Ease.OutCubic, () => Draggable = true);
    }

    public void SelectNextCell() => SelectCell(Context.SelectedIndex + 1);

    public void SelectPrevCell() => SelectCell(Context.SelectedIndex - 1);

    /// <summary>The scroller's selection: remembered in the context, the cells refreshed, the owner told.</summary>
    private void UpdateSelection(int index)
    {
        if (index == Context.SelectedIndex) return;
        Context.SelectedIndex = index;
        Refresh();
        onSelectionChanged?.Invoke(index);
    }

    /// <summary>Sets what runs when the selection changes (the scroller's own event stays as it is).</summary>
    public new void OnSelectionChanged(Action<int> callback) => onSelectionChanged = callback;

    public void OnCellComing(Action<int> callback) => onCellComing = callback;

    public void InvokeCellComing(int count) => onCellComing?.Invoke(count);

    /// <summary>Shows the outline of one index only (the cells read it from the context).</summary>
    public void ShowOutline(int index)
    {
        if (Context.SelectedIndex == index) return;
        Context.SelectedIndex = index;
        Refresh();
    }
}

using Tessaro.Engine;
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework.Scrollers;

/// <summary>Positions of cells and the jump to a row, at once or animated.</summary>
public sealed partial class ListScroller
{
    private Tweener<float>? _jumpTween;
    private Action? _jumpComplete;

    /// <summary>True while a <see cref="JumpToDataIndex"/> animation runs.</summary>
    public bool IsTweening => _jumpTween is { IsActive: true };

    /// <summary>
    /// The scroll position at which a cell's leading edge (<see cref="CellViewPosition.Before"/>) or trailing edge
    /// (<see cref="CellViewPosition.After"/>) is at the start of the view. Not clamped to <see cref="ScrollSize"/>.
    /// </summary>
    public float GetScrollPositionForCellViewIndex(int cellViewIndex, CellViewPosition position = CellViewPosition.Before)
    {
        if (_table.Count == 0) return 0;
        cellViewIndex = Math.Clamp(cellViewIndex, 0, _table.Count - 1);
        return position == CellViewPosition.Before ? _table.Start(cellViewIndex) : _table.End(cellViewIndex);
    }

    /// <summary>As <see cref="GetScrollPositionForCellViewIndex"/> for a data row (its middle copy in a looping list).</summary>
    public float GetScrollPositionForDataIndex(int dataIndex, CellViewPosition position = CellViewPosition.Before) =>
        GetScrollPositionForCellViewIndex(_loop && _dataCount > 0 ? _dataCount + dataIndex : dataIndex, position);

    /// <summary>The cell as shown at a scroll position (the first one ending after it).</summary>
    public int GetCellViewIndexAtPosition(float position) => _table.Count == 0 ? -1 : _table.FirstEndingAfter(position);

    /// <summary>
    /// Scrolls so that a row sits at a chosen place in the view. <paramref name="scrollerOffset"/> picks the place
    /// as a share of the view (0: its start, 0.5: its middle, 1: its end) and <paramref name="cellOffset"/> the
    /// point of the cell put there (0: its leading edge, 1: its trailing edge). With <paramref name="useSpacing"/>
    /// the spacing before the cell counts as part of it (for the first row, the leading padding, so that row 0 at
    /// offsets 0 is the very top). The position is clamped to the list's range; a looping list goes to the copy
    /// of the row that <paramref name="loopJumpDirection"/> picks. With a <paramref name="tweenTime"/> above 0
    /// the list moves there along <paramref name="tweenType"/> in that many seconds (real time); otherwise at
    /// once. <paramref name="jumpComplete"/> runs when the list is there, or when the move is ended early by
    /// another jump or a reload.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = true,
        Ease tweenType = Ease.Linear, float tweenTime = 0, Action? jumpComplete = null,
        LoopJumpDirection loopJumpDirection = LoopJumpDirection.Closest)
    {
        EnsureSetUp();
        EndJump();
        ScrollRect.StopMovement();
        if (_dataCount == 0)
        {
            InvokeJumpComplete(jumpComplete);
            return;
        }
        dataIndex = Math.Clamp(dataIndex, 0, _dataCount - 1);
        float current = ScrollPosition;
        float target;
        if (_loop)
        {
            target = float.NaN;
            for (int round = 0; round < 3; round++)
            {
                float candidate = JumpTarget(round * _dataCount + dataIndex, scrollerOffset, cellOffset, useSpacing);
                if (candidate < 0 || candidate > _table.ContentLength - ScrollRectSize) continue;
                if (float.IsNaN(target) || Better(candidate, target, current, loopJumpDirection)) target = candidate;
            }
            if (float.IsNaN(target)) target = JumpTarget(_dataCount + dataIndex, scrollerOffset, cellOffset, useSpacing);
        }
        else target = Math.Clamp(JumpTarget(dataIndex, scrollerOffset, cellOffset, useSpacing), 0, ScrollSize);

        if (!(tweenTime > 0) || !float.IsFinite(tweenTime) || MathF.Abs(target - current) < 0.001f)
        {
            MoveTo(target);
            InvokeJumpComplete(jumpComplete);
            return;
        }
        _jumpComplete = jumpComplete;
        _jumpTween = Tween.To(() => ScrollPosition, MoveDuringJump, target, tweenTime)
            .SetEase(tweenType == Ease.Unset ? Ease.Linear : tweenType)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(FinishJump);
    }

    private float JumpTarget(int cellIndex, float scrollerOffset, float cellOffset, bool useSpacing)
    {
        float start = _table.Start(cellIndex), size = _table.Size(cellIndex);
        if (useSpacing)
        {
            float before = cellIndex > 0 ? _spacing : _table.PaddingStart;
            start -= before;
            size += before;
        }
        return start + cellOffset * size - scrollerOffset * ScrollRectSize;
    }

    private static bool Better(float candidate, float best, float current, LoopJumpDirection direction)
    {
        switch (direction)
        {
            case LoopJumpDirection.Up:
                // The nearest copy not below the current position; any copy beats one below it.
                if (candidate <= current + 0.001f) return best > current + 0.001f || candidate > best;
                return best > current + 0.001f && candidate < best;
            case LoopJumpDirection.Down:
                if (candidate >= current - 0.001f) return best < current - 0.001f || candidate < best;
                return best < current - 0.001f && candidate > best;
            default:
                return MathF.Abs(candidate - current) < MathF.Abs(best - current);
        }
    }

    private void MoveDuringJump(float position)
    {
        // The jump decides where the list is; a glide left over from a drag would fight it.
        _scrollRect!.StopMovement();
        MoveTo(position);
    }

    private void FinishJump()
    {
        _jumpTween = null;
        if (_loop && !SuspendLoopJump) MoveTo(ScrollPosition);
        var done = _jumpComplete;
        _jumpComplete = null;
        InvokeJumpComplete(done);
    }

    /// <summary>Stops a running jump where it is; its completion still runs.</summary>
    private void EndJump()
    {
        if (_jumpTween is { } tween)
        {
            _jumpTween = null;
            tween.Kill();
        }
        var done = _jumpComplete;
        _jumpComplete = null;
        InvokeJumpComplete(done);
    }

    private void InvokeJumpComplete(Action? done)
    {
        if (done is null) return;
        try { done(); }
        catch (Exception e) { EngineLog.Exception(e, $"Jump completion of {Transform.Path}"); }
    }
}

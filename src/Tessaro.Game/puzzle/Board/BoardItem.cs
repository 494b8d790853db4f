using System.Numerics;

namespace Tessaro.Game;

/// <summary>
/// Something that lies in the board's active layer or inside a cluster: a piece or a cluster. Its local position is
/// in its parent's frame (the layers share the board's frame; a member's parent is its cluster).
/// </summary>
public abstract class BoardItem
{
    private readonly PuzzleBoard _board;
    private Vector2 _localPosition;
    internal BoardMotion Motion;
    internal bool InMovingList;
    internal bool InMovedList;
    internal int RankInParent;

    private protected BoardItem(PuzzleBoard board) => _board = board;

    /// <summary>
    /// Position in the parent's frame, in board units (origin at the board's centre, y up). A change is noted on
    /// the board, so its view syncs only the items that moved.
    /// </summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        internal set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            if (!InMovedList) _board.NoteMoved(this);
        }
    }

    /// <summary>Drawing order in the active layer: higher draws above. Only the order of the values counts.</summary>
    public long DrawOrder { get; internal set; }

    /// <summary>A move of this item is under way (a moving piece cannot be picked up; a moving cluster ignores drag steps).</summary>
    public bool IsMoving => Motion.Active;

    /// <summary>Where the running move ends; the current position when nothing moves.</summary>
    public Vector2 MoveTarget => Motion.Active ? Motion.To : LocalPosition;
}

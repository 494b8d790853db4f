using System.Numerics;
using System.Text;

namespace Tessaro.Game;

/// <summary>
/// Joined pieces that move as one. Every member lies at its solved position + <see cref="Offset"/> in the cluster's
/// frame, so a cluster is always a correctly assembled fragment of the picture; its own position moves it whole.
/// </summary>
public sealed class BoardCluster : BoardItem
{
    public const string NamePrefix = "PieceCluster_";

    private readonly List<BoardPiece> _members = new();
    private readonly StringBuilder _name = new();

    internal BoardCluster(PuzzleBoard board) : base(board) { }

    /// <summary>"PieceCluster_" followed by each member's id and "|", in joining order: its key in the saved game.</summary>
    public string Name { get; private set; } = NamePrefix;

    /// <summary>The first member's position in the cluster minus its solved position.</summary>
    public Vector2 Offset { get; internal set; }

    /// <summary>The first member added; null when the cluster is empty.</summary>
    public BoardPiece? First { get; internal set; }

    /// <summary>The members, in the order they joined.</summary>
    public IReadOnlyList<BoardPiece> Members => _members;

    /// <summary>The cluster is on the board (not emptied and put away).</summary>
    public bool IsInUse { get; internal set; }

    internal List<BoardPiece> MemberList => _members;

    internal void Add(BoardPiece piece)
    {
        _members.Add(piece);
        _name.Append(piece.PieceID).Append('|');
        Name = _name.ToString();
    }

    internal void ResetForBoard()
    {
        _members.Clear();
        _name.Clear().Append(NamePrefix);
        Name = NamePrefix;
        First = null;
        Offset = Vector2.Zero;
        LocalPosition = Vector2.Zero;
        Motion = default;
    }
}

using System.Numerics;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>What happens when a move ends.</summary>
internal enum MotionEnd
{
    None = 0,
    /// <summary>A piece has slid into its cluster's layout: the join flash (and the link sound when asked).</summary>
    JoinFlash,
    /// <summary>A piece or cluster was pulled back inside the board's region: the drop rule of <see cref="BoardMotion.DropPiece"/>.</summary>
    DropRule,
    /// <summary>A piece has reached its solved place.</summary>
    LockPiece,
    /// <summary>A cluster has reached its solved place.</summary>
    LockCluster,
}

/// <summary>One running move of a piece or cluster, advanced by the board's update; no allocation per step.</summary>
internal struct BoardMotion
{
    public bool Active;
    public Vector2 From;
    public Vector2 To;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    public MotionEnd End;
    public bool IsHint;
    public bool WithSound;
    public BoardPiece? DropPiece;

    /// <summary>Advances by <paramref name="deltaSeconds"/>; the position now, and whether the move has ended.</summary>
    public bool Step(float deltaSeconds, out Vector2 position)
    {
        Elapsed += deltaSeconds;
        if (Elapsed >= Duration)
        {
            position = To;
            return true;
        }
        float t = EaseFunctions.Evaluate(Ease, Elapsed / Duration);
        position = From + (To - From) * t;
        return false;
    }

    /// <summary>The move continues in a parent frame that lies <paramref name="shift"/> away from the old one.</summary>
    public void ShiftFrame(Vector2 shift)
    {
        From -= shift;
        To -= shift;
    }
}

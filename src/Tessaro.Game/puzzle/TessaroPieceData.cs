using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// One piece of a cut picture: its id, whether it lies on the border, where its picture lies in the piece atlas,
/// its outline and shadow sprites, its solved place on the board and its drawn size. Copied by value.
/// </summary>
public readonly record struct TessaroPieceData
{
    public TessaroPieceData(int pieceID, bool isEdgePiece, Rect uvRect, Sprite? maskSprite, Sprite? maskShadowSprite, Vector3 pieceFinalPosition, Vector2 maskSizeDelta)
    {
        PieceID = pieceID;
        IsEdgePiece = isEdgePiece;
        UVRect = uvRect;
        MaskSprite = maskSprite;
        MaskShadowSprite = maskShadowSprite;
        PieceFinalPosition = pieceFinalPosition;
        MaskSizeDelta = maskSizeDelta;
    }

    /// <summary>The record of no piece: id -1, no sprites, zero rectangle, position and size.</summary>
    public static TessaroPieceData None { get; } = new(-1, false, default, null, null, Vector3.Zero, Vector2.Zero);

    /// <summary>row * columns + column; row 0 is the top row.</summary>
    public int PieceID { get; init; }

    public bool IsEdgePiece { get; init; }

    /// <summary>The piece's rectangle in the piece atlas, normalised (y up).</summary>
    public Rect UVRect { get; init; }

    /// <summary>The piece's outline; also the flash image.</summary>
    public Sprite? MaskSprite { get; init; }

    /// <summary>The piece's drop shadow; may be missing.</summary>
    public Sprite? MaskShadowSprite { get; init; }

    /// <summary>The solved centre on the board, in board units (origin at the centre, y up).</summary>
    public Vector3 PieceFinalPosition { get; init; }

    /// <summary>The drawn size on the board.</summary>
    public Vector2 MaskSizeDelta { get; init; }
}

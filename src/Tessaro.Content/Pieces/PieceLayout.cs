using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Content.Pieces;

/// <summary>How one side of a piece is shaped.</summary>
public enum PieceEdgeKind
{
    /// <summary>A straight side on the border of the picture.</summary>
    Flat = 0,

    /// <summary>A knob that sticks out into the neighbour.</summary>
    Tab = 1,

    /// <summary>A socket that takes the neighbour's knob.</summary>
    Blank = 2,
}

/// <summary>
/// One piece of a cut: where it belongs on the board and where its picture and its masks lie in the atlases.
/// The board is 1035 x 1035 units, origin at its centre, y up; piece ids run row by row from the top left.
/// </summary>
public sealed class PieceLayoutPiece
{
    internal PieceLayoutPiece(int pieceId, bool isEdgePiece, Rect uvRect, Rect maskRect, Rect sourceUvRect, Vector3 finalPosition, Vector2 maskSizeDelta, PieceEdgeKind[] edges, Vector2[] outline)
    {
        PieceId = pieceId;
        IsEdgePiece = isEdgePiece;
        UvRect = uvRect;
        MaskRect = maskRect;
        SourceUvRect = sourceUvRect;
        FinalPosition = finalPosition;
        MaskSizeDelta = maskSizeDelta;
        Edges = edges;
        Outline = outline;
    }

    /// <summary>row * columns + column; row 0 is the top row.</summary>
    public int PieceId { get; }

    /// <summary>The piece lies on the outer border of the picture.</summary>
    public bool IsEdgePiece { get; }

    /// <summary>
    /// The piece's square in the piece atlas, normalised (0..1, y up). The atlas has the same grid as
    /// <see cref="PieceLayout.MaskAtlas"/>, so this is also where its mask and shadow are.
    /// </summary>
    public Rect UvRect { get; }

    /// <summary>The piece's square in the mask and shadow atlases, in pixels with the origin at the bottom left (like a sprite rectangle).</summary>
    public Rect MaskRect { get; }

    /// <summary>
    /// The part of the level picture (normalised, y up) under the piece's mask square; it reaches past 0..1
    /// for border pieces, where the mask is empty.
    /// </summary>
    public Rect SourceUvRect { get; }

    /// <summary>The solved centre on the board (z = 0).</summary>
    public Vector3 FinalPosition { get; }

    /// <summary>The drawn size of the piece's square on the board: <see cref="PieceLayout.PieceWidth"/> both ways.</summary>
    public Vector2 MaskSizeDelta { get; }

    /// <summary>The shape of the four sides: top, right, bottom, left.</summary>
    public IReadOnlyList<PieceEdgeKind> Edges { get; }

    /// <summary>The closed outline in board units (clockwise on screen, starting at the top-left corner).</summary>
    public IReadOnlyList<Vector2> Outline { get; }
}

/// <summary>
/// The cut of the picture for one grid size: the piece records, the largest board zoom, and the mask and
/// shadow atlases (white with the piece's anti-aliased alpha; black with a soft, offset alpha). The piece
/// atlas the game renders must use the same grid: <see cref="ColumnCount"/> squares of
/// <see cref="CellPixels"/> pixels per side, piece i at its <see cref="PieceLayoutPiece.UvRect"/>.
/// </summary>
public sealed class PieceLayout
{
    /// <summary>The side of the board in board units.</summary>
    public const float BoardSize = 1035f;

    internal PieceLayout(int columnCount, float pieceWidth, float areaMaxZoom, int cellPixels, IReadOnlyList<PieceLayoutPiece> pieces, Bitmap maskAtlas, Bitmap shadowAtlas)
    {
        ColumnCount = columnCount;
        PieceWidth = pieceWidth;
        AreaMaxZoom = areaMaxZoom;
        CellPixels = cellPixels;
        Pieces = pieces;
        MaskAtlas = maskAtlas;
        ShadowAtlas = shadowAtlas;
    }

    /// <summary>Columns (and rows) of the cut: 6, 8, 10, 12, 15 or 20.</summary>
    public int ColumnCount { get; }

    public int PieceCount => ColumnCount * ColumnCount;

    /// <summary>Number of pieces on the border: 4c - 4.</summary>
    public int EdgePieceCount => 4 * ColumnCount - 4;

    /// <summary>The side of one cell on the board: 1035 / c.</summary>
    public float CellSize => BoardSize / ColumnCount;

    /// <summary>The side of a piece's mask square in board units: the cell plus room for the knobs on every side.</summary>
    public float PieceWidth { get; }

    /// <summary>The largest zoom of the board view for this grid size.</summary>
    public float AreaMaxZoom { get; }

    /// <summary>
    /// Whether the atlas render draws the shadows into the atlas. False: the board shows each piece's
    /// shadow sprite under it instead.
    /// </summary>
    public bool IsRenderShadow => false;

    /// <summary>Pixels per side of one square of the atlases.</summary>
    public int CellPixels { get; }

    /// <summary>Pixels per side of the atlases (<see cref="CellPixels"/> x <see cref="ColumnCount"/>).</summary>
    public int AtlasPixels => CellPixels * ColumnCount;

    /// <summary>The pieces in id order.</summary>
    public IReadOnlyList<PieceLayoutPiece> Pieces { get; }

    /// <summary>White pixels whose alpha is each piece's outline, one square per piece.</summary>
    public Bitmap MaskAtlas { get; }

    /// <summary>Black pixels whose alpha is each piece's soft drop shadow (offset down and to the right), one square per piece.</summary>
    public Bitmap ShadowAtlas { get; }

    /// <summary>The record of a piece id, or null when the id is not in this layout.</summary>
    public PieceLayoutPiece? GetPiece(int pieceId) => (uint)pieceId < (uint)Pieces.Count ? Pieces[pieceId] : null;
}

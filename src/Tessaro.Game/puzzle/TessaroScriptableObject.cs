using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The piece records of one grid size: column count, piece width on the board, the largest board zoom, whether
/// shadows are part of the piece images, the number of border pieces and one record per piece in id order. Every
/// record's <see cref="TessaroPieceData.UVRect"/> frames its piece in the piece atlas; its shadow sprite lies in
/// the same atlas; <see cref="GetSmallUVRect"/> gives the half-size copy for pieces drawn small.
/// </summary>
public sealed class TessaroScriptableObject
{
    public int PieceColumnCount { get; set; } = Constant.Tessaro.DefaultPieceColumnCount;

    public float PieceWidth { get; set; } = Constant.Tessaro.DefaultPieceMaskWidth;

    /// <summary>The largest zoom of the board view.</summary>
    public float AreaMaxZoom { get; set; } = 1.5f;

    /// <summary>Whether the shadows are drawn into the piece images (false: the board draws each piece's shadow sprite under it).</summary>
    public bool IsRenderShadow { get; set; }

    public int EdgePieceCount { get; set; }

    public List<TessaroPieceData> TessaroPieceDatas { get; set; } = new();

    /// <summary>The half-size rectangles of the pieces in the atlas, in id order (empty when the asset has none).</summary>
    public List<Rect> SmallUVRects { get; set; } = new();

    /// <summary>Pixels per side of one half-size square (0 when the asset has no half-size copies).</summary>
    public int SmallCellPixels { get; set; }

    /// <summary>The first record with the id; when none, <see cref="TessaroPieceData.None"/> and false.</summary>
    public bool GetPieceDataFormPieceId(int pieceId, out TessaroPieceData pieceData)
    {
        foreach (var data in TessaroPieceDatas)
        {
            if (data.PieceID != pieceId) continue;
            pieceData = data;
            return true;
        }
        pieceData = TessaroPieceData.None;
        return false;
    }

    /// <summary>The half-size rectangle of a piece, or its full-size one when there is no half-size copy.</summary>
    public Rect GetSmallUVRect(int pieceId)
    {
        if ((uint)pieceId < (uint)SmallUVRects.Count) return SmallUVRects[pieceId];
        return GetPieceDataFormPieceId(pieceId, out var data) ? data.UVRect : default;
    }

    /// <summary>
    /// The rectangle to draw a piece with when its mask square covers <paramref name="drawnPixels"/> screen pixels
    /// per side: the half-size copy when it is shown no larger than that copy (smooth when small), else the full one.
    /// </summary>
    public Rect GetDrawUVRect(int pieceId, float drawnPixels) =>
        SmallCellPixels > 0 && drawnPixels <= SmallCellPixels ? GetSmallUVRect(pieceId) :
        GetPieceDataFormPieceId(pieceId, out var data) ? data.UVRect : default;

    /// <summary>Replaces the outline and shadow sprites of record <paramref name="index"/> with those of <paramref name="maskInfo"/>, keeping its other fields.</summary>
    public void UpdateMaskInfo(int index, MaskInfo maskInfo)
    {
        ArgumentNullException.ThrowIfNull(maskInfo);
        if ((uint)index >= (uint)TessaroPieceDatas.Count) throw new ArgumentOutOfRangeException(nameof(index), $"There is no piece record {index}.");
        TessaroPieceDatas[index] = TessaroPieceDatas[index] with { MaskSprite = maskInfo.MaskSprite, MaskShadowSprite = maskInfo.MaskShadowSprite };
    }
}

/// <summary>One mask shape of the authoring set: its outline and shadow sprites and the four side kinds it has.</summary>
public sealed class MaskInfo
{
    public MaskInfo(Sprite? maskSprite, Sprite? maskShadowSprite, string[] directions)
    {
        MaskSprite = maskSprite;
        MaskShadowSprite = maskShadowSprite;
        Directions = directions;
        UVRect = default;
    }

    public Sprite? MaskSprite { get; set; }

    public Sprite? MaskShadowSprite { get; set; }

    public Vector4 Direction { get; set; }

    public string[] Directions { get; set; }

    public Rect UVRect { get; set; }
}

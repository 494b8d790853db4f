using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// Where the board and the tray take their pictures from: the piece atlas of the level (pieces, and their
/// shadows when <see cref="IsRenderShadow"/>), the layout's piece records in id order, and the dealt tray.
/// </summary>
public interface IPieceAtlasSource
{
    /// <summary>The piece atlas; every piece and tray cell draws from it through its record's UV rectangle.</summary>
    Texture2D? RenderTexture { get; }

    /// <summary>The layout's records, in piece-id order.</summary>
    IReadOnlyList<TessaroPieceData> LayoutPieceDatas { get; }

    /// <summary>The pieces in the tray, in tray order (for a continued game: those still in the tray).</summary>
    IReadOnlyList<TessaroPieceData> TessaroPieceDatas { get; }

    /// <summary>The atlas carries the shadows, so the board draws no shadow sprites.</summary>
    bool IsRenderShadow { get; }

    /// <summary>The largest zoom of the board view for this layout.</summary>
    float AreaMaxZoom { get; }
}

/// <summary>A plain atlas source: a texture, the layout's records and the dealt tray.</summary>
public sealed class PieceAtlasSource : IPieceAtlasSource
{
    public PieceAtlasSource(Texture2D? renderTexture, IReadOnlyList<TessaroPieceData> layout, IReadOnlyList<TessaroPieceData> dealt,
        bool isRenderShadow = false, float areaMaxZoom = 2f)
    {
        RenderTexture = renderTexture;
        LayoutPieceDatas = layout ?? throw new ArgumentNullException(nameof(layout));
        TessaroPieceDatas = dealt ?? throw new ArgumentNullException(nameof(dealt));
        IsRenderShadow = isRenderShadow;
        AreaMaxZoom = areaMaxZoom;
    }

    public Texture2D? RenderTexture { get; }
    public IReadOnlyList<TessaroPieceData> LayoutPieceDatas { get; }
    public IReadOnlyList<TessaroPieceData> TessaroPieceDatas { get; set; }
    public bool IsRenderShadow { get; }
    public float AreaMaxZoom { get; }
}

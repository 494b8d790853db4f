using Tessaro.Content.Pieces;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The cut of one grid size: the content set's piece layout of its column count turned into piece records that
/// point into the shared piece atlas, and the cut of a picture into that atlas. The pixel work runs on worker
/// threads; the main thread raises the loading progress as the pieces get done and then sends the atlas to the GPU in bands.
/// </summary>
public sealed class TessaroGenerator
{
    /// <summary>The loading progress when the cut begins and where it stops.</summary>
    public const float ProgressStart = 0.7f, ProgressEnd = 0.98f;

    private readonly PieceAtlas m_atlas;
    private TessaroScriptableObject? m_tessaroScriptableObject;

    public TessaroGenerator(int columnCount, PieceAtlas atlas)
    {
        ColumnCount = columnCount;
        m_atlas = atlas;
    }

    public int ColumnCount { get; }

    /// <summary>The generator is shown (a cut is under way or its result is current).</summary>
    public bool IsShown { get; private set; }

    /// <summary>The piece records of this grid size (made from the layout on first use).</summary>
    public TessaroScriptableObject TessaroScriptableObject => m_tessaroScriptableObject ??= BuildAsset(Layout);

    /// <summary>The outline masks of this grid size as a texture (the records' mask sprites); made with the records.</summary>
    public Texture2D? MaskTexture { get; private set; }

    /// <summary>The content set's layout of this grid size (kept by the content set while it is among the last used, made again after).</summary>
    private PieceLayout Layout => PieceLayouts.Get(ColumnCount, PieceAtlas.FullSide);

    /// <summary>Whether the content set has a layout of this column count.</summary>
    public bool HasLayout => PieceLayouts.ColumnCounts.Contains(ColumnCount);

    public void Init() => IsShown = false;

    public void Hide() => IsShown = false;

    /// <summary>Drops the records and their mask texture (another grid size is current now); they are made again on next use.</summary>
    public void Release()
    {
        m_tessaroScriptableObject = null;
        MaskTexture?.Dispose();
        MaskTexture = null;
    }

    /// <summary>
    /// Cuts the picture into the atlas off the main thread. Each frame while it runs, the loading progress moves from
    /// 0.7 towards 0.98 with the share of pieces done (sender: this generator); a hidden generator raises none, nor
    /// does one while <paramref name="mayReportProgress"/> answers false (the bar shows something else then). The
    /// atlas goes to the GPU in bands over the frames after the cut; a cancelled cut leaves it as it is and ends quietly.
    /// </summary>
    public async GameTask SetMainTexture(Texture2D mainTexture, CancellationToken cancellationToken = default, Func<bool>? mayReportProgress = null)
    {
        ArgumentNullException.ThrowIfNull(mainTexture);
        IsShown = true;
        var progress = new CutProgress(ColumnCount * ColumnCount);
        var picture = mainTexture.Pixels;
        var atlas = m_atlas.PixelsForCut();
        float reported = ProgressStart;
        await WorkerTask.Run(() => CutInto(picture, atlas, progress, true, cancellationToken), () =>
        {
            float next = ProgressStart + (ProgressEnd - ProgressStart) * progress.Fraction;
            if (!IsShown || next <= reported || mayReportProgress?.Invoke() == false) return;
            reported = next;
            GameEntry.Event.Fire(this, UpdateLoadingProgressEventArgs.Create(reported, this));
        });
        if (cancellationToken.IsCancellationRequested) return;
        await m_atlas.UploadInBands();
        if (IsShown && reported < ProgressEnd && mayReportProgress?.Invoke() != false) GameEntry.Event.Fire(this, UpdateLoadingProgressEventArgs.Create(ProgressEnd, this));
    }

    /// <summary>The cut at once on the calling thread, without progress (tests, tools).</summary>
    public void SetMainTexture(Texture2D mainTexture)
    {
        ArgumentNullException.ThrowIfNull(mainTexture);
        IsShown = true;
        CutInto(mainTexture.Pixels, m_atlas.PixelsForCut(), null, false, default);
        m_atlas.Texture.Apply();
    }

    private bool CutInto(Bitmap picture, Bitmap atlas, CutProgress? progress, bool parallel, CancellationToken cancellationToken)
    {
        var layout = Layout;
        if (m_atlas.ShadowColumns != ColumnCount)
        {
            PieceAtlasCutter.WriteShadows(layout, atlas);
            m_atlas.ShadowColumns = ColumnCount;
        }
        PieceAtlasCutter.Cut(layout, picture, atlas, progress, parallel, cancellationToken);
        return true;
    }

    private TessaroScriptableObject BuildAsset(PieceLayout layout)
    {
        int c = layout.ColumnCount, cell = layout.CellPixels, half = cell / 2;
        MaskTexture?.Dispose();
        MaskTexture = new Texture2D(layout.MaskAtlas, $"PieceMasks{c}");
        var atlas = m_atlas.Texture;
        var asset = new TessaroScriptableObject
        {
            PieceColumnCount = c,
            PieceWidth = layout.PieceWidth,
            AreaMaxZoom = layout.AreaMaxZoom,
            IsRenderShadow = layout.IsRenderShadow,
            EdgePieceCount = layout.EdgePieceCount,
            SmallCellPixels = half,
        };
        foreach (var piece in layout.Pieces)
        {
            int row = piece.PieceId / c, col = piece.PieceId % c;
            var (fx, fy) = PieceAtlas.FullCell(row, col, cell);
            var (sx, sy) = PieceAtlas.ShadowCell(row, col, cell);
            var (hx, hy) = PieceAtlas.SmallCell(row, col, cell);
            var mask = new Sprite(MaskTexture, piece.MaskRect, default, $"PieceMask{piece.PieceId}");
            var shadow = new Sprite(atlas, PieceAtlas.SpriteRectOf(sx, sy, half, half), default, $"PieceShadow{piece.PieceId}");
            asset.TessaroPieceDatas.Add(new TessaroPieceData(piece.PieceId, piece.IsEdgePiece, PieceAtlas.UvOf(fx, fy, cell, cell), mask, shadow,
                piece.FinalPosition, piece.MaskSizeDelta));
            asset.SmallUVRects.Add(PieceAtlas.UvOf(hx, hy, half, half));
        }
        return asset;
    }
}

using System.Numerics;
using Tessaro.Content.Pieces;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Cuts a level's picture into its pieces: one generator per column count (from the content set's piece layouts),
/// the one piece atlas they all cut into, the raw image the level picture is loaded into, and the dealt list of
/// the level in tray order. Lives for the whole run; the atlas keeps the last cut while a game shows it, and the
/// atlas, the masks and the records are freed once the game screen that showed them has closed (or the load that
/// cut them was given up), so the home screen holds none of a game's pixels.
/// </summary>
public sealed partial class TessaroGeneratorComponent : FrameworkComponent, IPieceAtlasSource
{
    private SceneObject? m_canvas;
    private CanvasScaler? m_canvasScaler;
    private PieceAtlas? m_renderTexture;
    private readonly List<TessaroGenerator> m_puzzleGeneratorList = new();
    private readonly Dictionary<int, TessaroGenerator> m_puzzleGeneratorDictionary = new();
    private TessaroScriptableObject? m_currentTessaroScriptableObject;
    private TessaroGenerator? m_currentGenerator;
    private List<TessaroPieceData> m_tessaroPieceDatas = new();
    private RawImage? m_tempRawImage;
    private int m_cutSerial;
    private bool m_releasePending;

    /// <summary>The piece records of the last cut's grid size (null before the first cut).</summary>
    public TessaroScriptableObject? TessaroScriptableObject => m_currentTessaroScriptableObject;

    /// <summary>The piece atlas: every piece, shadow and tray cell of the current level draws from this one texture.</summary>
    public Texture2D RenderTexture => Atlas.Texture;

    /// <summary>The dealt pieces in tray order.</summary>
    public List<TessaroPieceData> TessaroPieceDatas => m_tessaroPieceDatas;

    Texture2D? IPieceAtlasSource.RenderTexture => RenderTexture;

    IReadOnlyList<TessaroPieceData> IPieceAtlasSource.TessaroPieceDatas => m_tessaroPieceDatas;

    /// <summary>The last cut's records in piece-id order (empty before the first cut).</summary>
    public IReadOnlyList<TessaroPieceData> LayoutPieceDatas => m_currentTessaroScriptableObject?.TessaroPieceDatas ?? (IReadOnlyList<TessaroPieceData>)Array.Empty<TessaroPieceData>();

    public bool IsRenderShadow => m_currentTessaroScriptableObject?.IsRenderShadow ?? false;

    public float AreaMaxZoom => m_currentTessaroScriptableObject?.AreaMaxZoom ?? 1f;

    /// <summary>The raw image the level picture is loaded into.</summary>
    public RawImage TempRawImage => m_tempRawImage ??= CreateHolder();

    /// <summary>The reference resolution of the generators' canvas: piece width x column count of the cut about to run.</summary>
    public Vector2 CanvasReferenceResolution => m_canvasScaler?.ReferenceResolution ?? Vector2.Zero;

    /// <summary>A cut is under way.</summary>
    public bool IsGenerating { get; private set; }

    /// <summary>The number of the last cut begun (0 before the first): what a game screen hands back to <see cref="ReleaseCut"/>.</summary>
    public int CutSerial => m_cutSerial;

    /// <summary>Whether the piece atlas holds pixels now (a cut is shown, under way, or not yet freed).</summary>
    public bool HasAtlasPixels => m_renderTexture?.HasTexture ?? false;

    private PieceAtlas Atlas => m_renderTexture ??= new PieceAtlas();

    protected override void Awake()
    {
        base.Awake();
        m_puzzleGeneratorList.Clear();
        foreach (int columns in PieceLayouts.ColumnCounts) m_puzzleGeneratorList.Add(new TessaroGenerator(columns, Atlas));
        m_puzzleGeneratorDictionary.Clear();
        foreach (var generator in m_puzzleGeneratorList)
        {
            generator.Init();
            m_puzzleGeneratorDictionary.Add(generator.ColumnCount, generator);
        }
        m_tempRawImage ??= CreateHolder();
    }

    protected override void OnDestroy()
    {
        foreach (var generator in m_puzzleGeneratorList) generator.Release();
        m_renderTexture?.Dispose();
        m_renderTexture = null;
        base.OnDestroy();
    }

    /// <summary>Whether a generator exists for the column count.</summary>
    public bool HasGenerator(int columnCount) => m_puzzleGeneratorDictionary.ContainsKey(columnCount);

    /// <summary>
    /// Cuts the picture now in <see cref="TempRawImage"/> into the atlas with the generator of the column count.
    /// False (nothing changed) when there is no generator for it or no picture; a cancelled cut also answers false.
    /// The cut raises the loading progress only while <paramref name="mayReportProgress"/> (when given) answers true.
    /// </summary>
    public async GameTask<bool> GenerateTessaro(int columnCount, CancellationToken cancellationToken = default, Func<bool>? mayReportProgress = null)
    {
        if (!m_puzzleGeneratorDictionary.TryGetValue(columnCount, out var generator) || !generator.HasLayout)
        {
            EngineLog.Error($"There is no piece layout for {columnCount} columns; nothing is cut.");
            return false;
        }
        if (TempRawImage.Texture is not { IsDisposed: false } picture)
        {
            EngineLog.Error("There is no picture to cut.");
            return false;
        }
        IsGenerating = true;
        m_cutSerial++;
        m_releasePending = false;
        try
        {
            if (m_currentGenerator is not null && m_currentGenerator != generator) m_currentGenerator.Release();
            var asset = await WorkerTask.Run(() => generator.TessaroScriptableObject);
            // The canvas takes the grid size of this cut before it runs.
            if (m_canvasScaler is not null) m_canvasScaler.ReferenceResolution = new Vector2(asset.PieceWidth * asset.PieceColumnCount);
            await generator.SetMainTexture(picture, cancellationToken, mayReportProgress);
            if (cancellationToken.IsCancellationRequested) return false;
            m_currentGenerator = generator;
            m_currentTessaroScriptableObject = asset;
            return true;
        }
        finally
        {
            IsGenerating = false;
            if (m_releasePending) FreeCut();
        }
    }

    /// <summary>
    /// The cut numbered <paramref name="serial"/> is shown no more: the atlas, the masks, the records and the kept
    /// layouts are freed, at once or, while that cut still runs, when it ends. Nothing happens when a later cut has
    /// begun since (its game is loading or shown).
    /// </summary>
    public void ReleaseCut(int serial)
    {
        if (serial != m_cutSerial) return;
        if (IsGenerating) m_releasePending = true;
        else FreeCut();
    }

    private void FreeCut()
    {
        m_releasePending = false;
        foreach (var generator in m_puzzleGeneratorList) generator.Release();
        m_currentGenerator = null;
        m_currentTessaroScriptableObject = null;
        m_tessaroPieceDatas = new List<TessaroPieceData>();
        m_renderTexture?.Free();
        PieceLayouts.Forget();
    }

    /// <summary>Takes the picture out of the raw image (so the texture cache may release it) and hides every generator.</summary>
    public void HideTessaroGenerator()
    {
        if (m_tempRawImage is not null) m_tempRawImage.Texture = null;
        foreach (var generator in m_puzzleGeneratorList) generator.Hide();
    }

    /// <summary>
    /// A preview of the cut under <paramref name="parent"/>: one raw image per piece showing the atlas through its
    /// rectangle, laid out on the 1035-unit board in its solved place. Nothing when there is no cut yet.
    /// </summary>
    public void GenerateTessaroPieces(RectTransform parent)
    {
        if (m_currentTessaroScriptableObject is not { } asset) return;
        foreach (var child in parent.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        parent.SizeDelta = new Vector2(Constant.Tessaro.PictureWidth, Constant.Tessaro.PictureWidth);
        int c = asset.PieceColumnCount;
        float f = Constant.Tessaro.PictureWidth / c, g = f * (c - 1) / 2;
        for (int i = 0; i < asset.TessaroPieceDatas.Count; i++)
        {
            var o = new SceneObject(Utility.Text.Format("Piece{0}", i));
            o.Transform.SetParent(parent, false);
            var image = o.AddComponent<RawImage>();
            image.Texture = RenderTexture;
            image.UvRect = asset.TessaroPieceDatas[i].UVRect;
            o.Transform.AnchoredPosition = new Vector2(-g + f * (i % c), g - f * (i / c));
            o.Transform.SizeDelta = new Vector2(asset.PieceWidth, asset.PieceWidth);
        }
    }

    /// <summary>The hidden canvas that holds the picture's raw image; its scaler carries the grid size of the cut.</summary>
    private RawImage CreateHolder()
    {
        m_canvas = new SceneObject("TessaroGeneratorCanvas");
        m_canvas.Transform.SetParent(SceneObject.Transform, false);
        m_canvas.AddComponent<Canvas>();
        m_canvasScaler = m_canvas.AddComponent<CanvasScaler>();
        m_canvas.SetActive(false);
        var holder = new SceneObject("TempRawImage");
        holder.Transform.SetParent(m_canvas.Transform, false);
        return holder.AddComponent<RawImage>();
    }
}

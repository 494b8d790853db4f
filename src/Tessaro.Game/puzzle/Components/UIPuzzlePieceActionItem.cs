using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>Raised while a loose board piece is dragged low on the screen (towards the tray).</summary>
public delegate void DragPieceItemEvent(UIPuzzlePieceActionItem piece);

/// <summary>
/// One piece on the board as the player sees and touches it. The rules live in <see cref="PuzzleBoard"/>: the
/// piece feeds it the player's gestures and shows what it says (where the piece lies, its state, its flash).
/// The picture is the piece atlas cut by the record's UV rectangle; the shadow and the flash are drawn by the
/// layer's passes (<see cref="PieceLayerPass"/>) so that the pieces of a layer draw in one run.
/// </summary>
public sealed partial class UIPuzzlePieceActionItem : Behaviour
{
    public const float ClickEffectiveRatio = 0.6f;
    public const float FlashPeak = 0.4f;
    public const float FlashInDuration = 0.15f;
    public const float FlashOutDuration = 0.1f;
    public const float FinishedFadeAlpha = 0.3f;
    public const float FinishedFadeDuration = 1f;
    public const float FinishedUnfadeDuration = 0.1f;

    internal RectTransform? m_eventTriggerRectTransform;
    internal Text? m_pieceIndexText;
    internal RawImage? m_rawImage;
    internal Image? m_shadowImage;
    internal Image? m_flicker;
    internal RectTransform? m_rectTransform;
    internal CanvasGroup? m_canvasGroup;
    internal SceneObject? m_rewardBox;
    private UIPuzzleActionAreaPart? m_puzzleActionAreaPart;
    private RectTransform? m_parentRectTransform;
    private float m_fDragOutThreshold;
    private Vector2 m_clickEffectiveRange;
    private Vector2 m_beginDragMousePos;
    private bool m_isDragging;
    private int m_pieceColumnCount;
    private float m_pieceInterval;
    private float m_fSnapDistance;
    private bool m_bIsNewDragFrom;
    private bool m_shadowVisible;
    private PointerEventData? m_dragEventData;

    /// <summary>A copy of the piece's record.</summary>
    public TessaroPieceData PieceData { get; private set; } = TessaroPieceData.None;

    /// <summary>The board's piece this object shows; none for display copies and pooled objects.</summary>
    public BoardPiece? Piece { get; private set; }

    public EnumPuzzlePieceStatue PieceStatue => Piece?.PieceStatue ?? EnumPuzzlePieceStatue.None;

    /// <summary>The cluster the piece belongs to; none when loose or finished.</summary>
    public UIPuzzlePieceActionClusterItem? PuzzlePieceActionClusterItem { get; internal set; }

    public event DragPieceItemEvent? OnDragEvent;

    public bool IsDragging => m_isDragging;

    public bool IsNewDragFrom => m_bIsNewDragFrom;

    public float SnapDistance => m_fSnapDistance;

    public float PieceInterval => m_pieceInterval;

    public int PieceColumnCount => m_pieceColumnCount;

    /// <summary>The piece lies in the finished layer.</summary>
    public bool IsInFinishedLayer { get; internal set; }

    public RectTransform PieceRectTransform => m_rectTransform ?? RectTransform;

    public bool IsShadowShown => m_shadowVisible;

    public bool IsRewardBoxShown => m_rewardBox is { ActiveSelf: true };

    protected override void Awake()
    {
        m_rectTransform = RectTransform;
        m_fDragOutThreshold = Screen.Height / 3f;
    }

    /// <summary>
    /// Sets the piece up for a record: its picture from the atlas, its size, shadow, index text and reward box.
    /// A display copy (no area) shows the piece but never starts a drag.
    /// </summary>
    public void Init(UIPuzzleActionAreaPart? area, TessaroPieceData data, BoardPiece? piece, IPieceAtlasSource? atlas, bool isNewDragFrom)
    {
        m_beginDragMousePos = Vector2.Zero;
        m_puzzleActionAreaPart = area;
        m_parentRectTransform = area?.RectTransform;
        Piece = piece;
        PieceData = data;
        PuzzlePieceActionClusterItem = null;
        IsInFinishedLayer = false;
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = 1f;
        if (m_flicker is not null) m_flicker.Sprite = data.MaskSprite;
        if (m_rawImage is not null)
        {
            m_rawImage.Texture = atlas?.RenderTexture;
            m_rawImage.UvRect = data.UVRect;
        }
        var rt = PieceRectTransform;
        rt.SizeDelta = data.MaskSizeDelta;
        m_clickEffectiveRange = data.MaskSizeDelta * ClickEffectiveRatio;
        Name = $"UIPuzzlePieceActionItem{data.PieceID}";
        m_isDragging = false;
        m_dragEventData = null;

        int c = area?.Board?.ColumnCount ?? (int)MathF.Round(MathF.Sqrt(Math.Max(1, atlas?.LayoutPieceDatas.Count ?? 1)));
        m_pieceColumnCount = c;
        m_pieceInterval = PuzzleBoard.BoardSize / c;
        m_fSnapDistance = PuzzleBoard.BoardSize / c * 0.5f;

        float scale = data.MaskSizeDelta.X / 256f;
        bool showIndex = GameEntry.DataManager.ShowPuzzlePieceIndex;
        if (m_pieceIndexText is not null)
        {
            m_pieceIndexText.Value = data.PieceID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            m_pieceIndexText.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
            m_pieceIndexText.SceneObject.SetActive(showIndex);
        }
        if (m_rewardBox is not null)
        {
            m_rewardBox.Transform.LocalScale = new Vector3(scale, scale, 1f);
            int reward = GameEntry.DataManager.RewardPieceID;
            m_rewardBox.SetActive(reward >= 0 && reward == data.PieceID);
        }

        // With the shadows in the atlas the board draws no shadow sprite.
        m_shadowVisible = data.MaskShadowSprite is not null && !(atlas?.IsRenderShadow ?? false);
        // The shadow's square is the piece's own: its image is centred on the piece and takes the mask's size.
        if (m_shadowImage is not null)
        {
            m_shadowImage.Sprite = data.MaskShadowSprite;
            m_shadowImage.RectTransform.SizeDelta = data.MaskSizeDelta;
        }

        if (isNewDragFrom) area?.FireEvent(EnablePinchableZoomEventArgs.Create(false));
        m_bIsNewDragFrom = isNewDragFrom;
        SyncFromBoard();
    }

    /// <summary>Board position: the local position, plus the cluster's when clustered.</summary>
    public Vector3 GetPosition() => Piece is { } p ? new Vector3(p.BoardPosition, 0f) : PieceRectTransform.AnchoredPosition3D;

    /// <summary>Takes the board's position of the piece (in its parent's frame).</summary>
    public void SyncFromBoard()
    {
        if (Piece is not { } p) return;
        var rt = PieceRectTransform;
        var position = p.LocalPosition;
        if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
    }

    /// <summary>True when the pointer lies strictly within 0.6 of the piece's size of its centre.</summary>
    public bool GetClickIsEffective(Vector2 screenPosition)
    {
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(PieceRectTransform, screenPosition, out var local)) return false;
        return MathF.Abs(local.X) < m_clickEffectiveRange.X && MathF.Abs(local.Y) < m_clickEffectiveRange.Y;
    }

    /// <summary>Shows or hides the reward box.</summary>
    public void ShowRewardBox(bool isShow) => m_rewardBox?.SetActive(isShow);

    /// <summary>Fades a finished piece to 0.3 over 1 s, or back to 1 in 0.1 s; other pieces do not react.</summary>
    public void MakeFinishedPieceTransparent(bool isTransparent)
    {
        if (PieceStatue != EnumPuzzlePieceStatue.Finished || m_canvasGroup is not { } group) return;
        group.KillTweens();
        if (isTransparent)
        {
            group.Alpha = 1f;
            group.TweenAlpha(FinishedFadeAlpha, FinishedFadeDuration);
        }
        else
        {
            group.TweenAlpha(1f, FinishedUnfadeDuration);
        }
    }

    /// <summary>Sets the sibling index, but 1 for any index below 2 (index 0 is the layer's shadow pass).</summary>
    public void SetCacheSiblingIndex(int index) => PieceRectTransform.SetSiblingIndex(index < 2 ? 1 : index);

    public void SetEventTriggerScale(Vector3 scale)
    {
        if (m_eventTriggerRectTransform is not null) m_eventTriggerRectTransform.LocalScale = scale;
    }

    /// <summary>
    /// Before the piece returns to its pool: no listeners, hidden, no board piece, no cluster, no tweens, no
    /// reward box, and no part in a gesture any more (a drag still running goes nowhere).
    /// </summary>
    public void Reset()
    {
        OnDragEvent = null;
        CancelGesture();
        if (m_bIsNewDragFrom)
        {
            // The drag out of the tray that switched the board view off will not end here: switch it on again.
            m_bIsNewDragFrom = false;
            m_puzzleActionAreaPart?.FireEvent(EnablePinchableZoomEventArgs.Create(true));
        }
        SceneObject.SetActive(false);
        Piece = null;
        PuzzlePieceActionClusterItem = null;
        IsInFinishedLayer = false;
        m_canvasGroup?.KillTweens();
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = 1f;
        m_rewardBox?.SetActive(false);
    }

    /// <summary>Leaves the running gesture: later drag events of it are not sent here.</summary>
    internal void CancelGesture()
    {
        m_isDragging = false;
        if (m_dragEventData is { } data && ReferenceEquals(data.PointerDrag, SceneObject)) data.PointerDrag = null;
        m_dragEventData = null;
    }

    internal void DrawShadow(DrawList list, float groupAlpha)
    {
        if (m_shadowVisible && m_shadowImage is { } shadow)
            SpriteQuad.Draw(list, shadow.Sprite, shadow.RectTransform, groupAlpha * (m_canvasGroup?.Alpha ?? 1f));
    }

    internal void DrawFlash(DrawList list, float groupAlpha, float boardTime)
    {
        if (Piece is not { } p || m_flicker is not { } flicker) return;
        float a = FlashAlpha(boardTime - (p.FlashEndTime - PuzzleBoard.FlashDuration));
        if (a > 0f) SpriteQuad.Draw(list, flicker.Sprite, flicker.RectTransform, a * groupAlpha * (m_canvasGroup?.Alpha ?? 1f));
    }

    /// <summary>
    /// Whether any piece of <paramref name="board"/> may flash at <paramref name="boardTime"/> (without a board, any may): none does once the
    /// latest flash has run out (a flash that ended earlier has run out the more, as <see cref="IsFlashing"/> reckons it).
    /// </summary>
    internal static bool AnyFlashing(PuzzleBoard? board, float boardTime) =>
        board is null || boardTime - (board.LatestFlashEnd - PuzzleBoard.FlashDuration) < FlashInDuration + FlashOutDuration;

    /// <summary>Whether the piece's flash shows at <paramref name="boardTime"/>.</summary>
    internal bool IsFlashing(float boardTime) =>
        Piece is { } p && FlashAlpha(boardTime - (p.FlashEndTime - PuzzleBoard.FlashDuration)) > 0f;

    /// <summary>The flash's opacity <paramref name="elapsed"/> seconds after it began: up to 0.4 in 0.15 s (out-quartic), down to 0 in 0.1 s (in-quartic).</summary>
    public static float FlashAlpha(float elapsed)
    {
        if (elapsed < 0f || elapsed >= FlashInDuration + FlashOutDuration) return 0f;
        if (elapsed < FlashInDuration) return FlashPeak * EaseFunctions.Evaluate(Ease.OutQuart, elapsed / FlashInDuration);
        return FlashPeak * (1f - EaseFunctions.Evaluate(Ease.InQuart, (elapsed - FlashInDuration) / FlashOutDuration));
    }
}

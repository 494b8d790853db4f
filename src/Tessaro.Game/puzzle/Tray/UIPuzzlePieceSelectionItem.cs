using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Scrollers;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// One cell of the tray: the piece drawn from the atlas through its UV rectangle (its shadow is drawn by the
/// tray's shadow pass), the reward box on the reward piece, and the pull-out gesture: a drag that rises at
/// least 10 pixels and leaves the tray hands the piece to the board; other drags scroll the tray.
/// </summary>
public sealed class UIPuzzlePieceSelectionItem : ListCellView, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string EventReceiverTag = "EventReceiver";
    public const float PullOutHeight = 10f;
    public const float InsertDuration = 0.2f;
    public const float LightFadeDuration = 0.2f;

    private static readonly List<RaycastResult> s_hits = new();

    internal Text? m_pieceIndexText;
    internal RawImage? m_rawImage;
    internal Image? m_shadowImage;
    internal SceneObject? m_rewardBox;
    internal Image? m_imageLight;
    internal CanvasGroup? m_canvasGroup;
    private RectTransform? m_parentContent;
    private TessaroPieceData m_pieceData = TessaroPieceData.None;
    private bool m_isDragging;
    private Vector2 m_beginDragMousePos;
    private Action<TessaroPieceData, PointerEventData>? m_onDragPieceOutFromList;
    private bool m_shadowVisible;

    public TessaroPieceData PieceData => m_pieceData;

    public bool IsDragging => m_isDragging;

    public bool IsShadowShown => m_shadowVisible;

    public bool IsRewardBoxShown => m_rewardBox is { ActiveSelf: true };

    /// <summary>Shows a piece; display copies pass no content and no callback, and can never leave a tray.</summary>
    public void SetData(RectTransform? parentContent, TessaroPieceData pieceData, Texture2D? atlas,
        Action<TessaroPieceData, PointerEventData>? onDragPieceOutFromList)
    {
        m_parentContent = parentContent;
        m_isDragging = false;
        m_beginDragMousePos = Vector2.Zero;
        bool showIndex = GameEntry.DataManager.ShowPuzzlePieceIndex;
        if (m_pieceIndexText is not null)
        {
            m_pieceIndexText.SceneObject.SetActive(showIndex);
            m_pieceIndexText.Value = pieceData.PieceID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        m_pieceData = pieceData;
        RefreshRewardState();
        m_onDragPieceOutFromList = onDragPieceOutFromList;
        if (m_rawImage is not null)
        {
            m_rawImage.Texture = atlas;
            m_rawImage.UvRect = pieceData.UVRect;
        }
        // The tray shows the shadow sprite whether or not the atlas carries shadows.
        m_shadowVisible = pieceData.MaskShadowSprite is not null;
        if (m_shadowImage is not null) m_shadowImage.Sprite = pieceData.MaskShadowSprite;
        if (m_canvasGroup is not null)
        {
            m_canvasGroup.KillTweens();
            m_canvasGroup.Alpha = 1f;
        }
    }

    public override void RefreshCellView() => RefreshRewardState();

    private void RefreshRewardState()
    {
        var data = GameEntry.DataManager;
        int reward = data.RewardPieceID;
        bool isReward = reward >= 0 && reward == m_pieceData.PieceID;
        m_rewardBox?.SetActive(isReward);
        if (m_imageLight is not { } light) return;
        light.KillTweens();
        if (isReward)
        {
            if (data.IsNeedPlayRewardAppear) data.IsNeedPlayRewardAppear = false;
            light.SceneObject.SetActive(true);
            light.TweenAlpha(1f, LightFadeDuration);
        }
        else
        {
            light.Color = new Color(1f, 1f, 1f, 0f);
            light.SceneObject.SetActive(false);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_isDragging = true;
        m_beginDragMousePos = eventData.Position;
        PassEvent(eventData, ExecuteEvents.BeginDragHandler);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_isDragging) return;
        PassEvent(eventData, ExecuteEvents.DragHandler);
        if (!Utilities.IsSingleTouch() || eventData.Position.Y - m_beginDragMousePos.Y < PullOutHeight) return;
        if (m_parentContent is null || UiGeometry.RectangleContainsScreenPoint(m_parentContent, eventData.Position)) return;
        if (m_onDragPieceOutFromList is not { } dragOut) return;
        // The tray's scroll ends here; the board takes over the same gesture.
        PassEvent(eventData, ExecuteEvents.EndDragHandler);
        m_isDragging = false;
        m_beginDragMousePos = Vector2.Zero;
        dragOut(m_pieceData, eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!m_isDragging) return;
        m_isDragging = false;
        m_beginDragMousePos = Vector2.Zero;
        PassEvent(eventData, ExecuteEvents.EndDragHandler);
    }

    /// <summary>Hands the event to the first object under the pointer, other than the one hit, tagged as an event receiver (the tray's scroll view).</summary>
    private static void PassEvent<T>(PointerEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (!EngineRuntime.HasCurrent) return;
        EventSystem.Current.RaycastAll(eventData, s_hits);
        var current = eventData.PointerCurrentRaycast.SceneObject;
        SceneObject? target = null;
        for (int i = 0; i < s_hits.Count; i++)
        {
            var o = s_hits[i].SceneObject;
            if (o is null || ReferenceEquals(o, current) || !o.CompareTag(EventReceiverTag)) continue;
            target = o;
            break;
        }
        s_hits.Clear();
        if (target is not null) ExecuteEvents.Execute(target, eventData, function);
    }

    /// <summary>The cell of a piece put back fades in where it was inserted.</summary>
    public void InitializeTween()
    {
        if (m_canvasGroup is not { } group) return;
        group.KillTweens();
        group.Alpha = 0f;
        group.TweenAlpha(1f, InsertDuration);
    }

    internal void DrawShadow(DrawList list, float groupAlpha)
    {
        if (m_shadowVisible && m_shadowImage is { } shadow)
            SpriteQuad.Draw(list, shadow.Sprite, shadow.RectTransform, groupAlpha * (m_canvasGroup?.Alpha ?? 1f));
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        m_isDragging = false;
        m_onDragPieceOutFromList = null;
        m_pieceData = TessaroPieceData.None;
    }
}

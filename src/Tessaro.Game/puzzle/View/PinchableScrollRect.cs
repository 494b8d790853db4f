using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The board view: a scroll view over the board that pans with one finger, zooms with two fingers around their
/// midpoint and with the mouse wheel around the pointer (within [1, the game's largest zoom]), keeps the board
/// over the viewport, and zooms back out at the end of a game. The zoom rules live in <see cref="Zoom"/>; this
/// component feeds them the touches, the wheel and the content's rectangle each frame. While a piece is dragged
/// out of the tray, <see cref="EnablePinchableZoomEventArgs"/> switches the view off.
/// </summary>
public class PinchableScrollRect : MultiTouchScrollRect
{
    /// <summary>One wheel notch as the wheel axis counts it: a notch zooms by a tenth.</summary>
    public const float WheelAxisPerNotch = 0.1f;

    public const float ResetScaleSeconds = 0.6f;
    public const float ResetRecentreSeconds = 0.4f;

    private readonly BoardZoom m_zoom = new();
    private readonly EventHandler<GameEventArgs> m_onZoomEvent;
    private EventComponent? m_subscribedTo;
    private Sequence? m_resetSequence;

    public PinchableScrollRect()
    {
        m_onZoomEvent = OnEnablePinchableZoomEvent;
        MovementType = ScrollMovementType.Clamped;
    }

    /// <summary>The zoom state and its settings (limits, approach speed, wheel sensitivity).</summary>
    public BoardZoom Zoom => m_zoom;

    /// <summary>The zoom the content's scale is approaching.</summary>
    public float TargetZoom => m_zoom.m_currentZoom;

    public bool IsPinching => m_zoom.m_isPinching;

    public bool IsZoomEnabled => m_zoom.m_bEnableZoom;

    /// <summary>The end-of-game zoom-out has run; zoom events are ignored until the next game.</summary>
    public bool IsReseted => m_zoom.m_bIsReseted;

    protected override void Awake()
    {
        base.Awake();
        var events = GameEntry.Event;
        if (events.IsAlive)
        {
            events.Subscribe(EnablePinchableZoomEventArgs.EventId, m_onZoomEvent);
            m_subscribedTo = events;
        }
    }

    protected override void OnDestroy()
    {
        m_resetSequence?.Kill();
        m_resetSequence = null;
        if (m_subscribedTo is { IsAlive: true } events) events.TryUnsubscribe(EnablePinchableZoomEventArgs.EventId, m_onZoomEvent);
        m_subscribedTo = null;
        base.OnDestroy();
    }

    // ---- the game's calls ---------------------------------------------------------------------------

    /// <summary>Before each game: scale 1, centred, zoom on up to <paramref name="maxZoom"/>, both pan directions on.</summary>
    public void InitZoom(float maxZoom)
    {
        m_resetSequence?.Kill();
        m_resetSequence = null;
        m_zoom.Init(maxZoom);
        if (Content is { IsAlive: true } content)
        {
            content.KillTweens();
            content.LocalScale = Vector3.One;
            content.Pivot = new Vector2(0.5f, 0.5f);
            content.AnchoredPosition = Vector2.Zero;
        }
        StopMovement();
        Horizontal = true;
        Vertical = true;
        Enabled = true;
    }

    /// <summary>
    /// The end-of-game zoom-out: ends any drag, turns zoom off for the rest of the game, scales the board back to 1
    /// in 0.6 s, then recentres it in 0.4 s, stops both pan directions and calls <paramref name="callback"/>.
    /// </summary>
    public void ResetZoom(Action? callback)
    {
        Enabled = true;
        m_zoom.Reset();
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        m_resetSequence?.Kill();
        if (Content is not { IsAlive: true } content)
        {
            FinishReset(callback);
            return;
        }
        content.KillTweens();
        var sequence = Tween.Sequence();
        sequence.Append(content.TweenScale(1f, ResetScaleSeconds));
        sequence.Append(Tween.To(() => HorizontalNormalizedPosition, v => HorizontalNormalizedPosition = v, 0f, ResetRecentreSeconds));
        sequence.Join(Tween.To(() => VerticalNormalizedPosition, v => VerticalNormalizedPosition = v, 0f, ResetRecentreSeconds));
        sequence.SetTarget(this);
        sequence.OnComplete(() => FinishReset(callback));
        m_resetSequence = sequence;
    }

    private void FinishReset(Action? callback)
    {
        m_resetSequence = null;
        if (!IsAlive) return;
        if (Content is { IsAlive: true } content) content.LocalScale = Vector3.One;
        HorizontalNormalizedPosition = 0f;
        VerticalNormalizedPosition = 0f;
        Horizontal = false;
        Vertical = false;
        callback?.Invoke();
    }

    /// <summary>Switches the view (panning and zoom) on or off; ignored once the end-of-game zoom-out has run.</summary>
    public void OnEnablePinchableZoomEvent(object? sender, GameEventArgs e)
    {
        if (e is not EnablePinchableZoomEventArgs args || m_zoom.m_bIsReseted) return;
        Enabled = args.IsEnableZoom;
        m_zoom.m_bEnableZoom = args.IsEnableZoom;
    }

    // ---- the frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        if (Content is not { IsAlive: true } content || !m_zoom.m_bEnableZoom) return;
        int touches = TouchCount;
        if (touches > 2) return;
        if (touches == 2 && (m_zoom.m_isPinching || (Reaches(GetTouchPosition(0)) && Reaches(GetTouchPosition(1)))))
        {
            if (!m_zoom.m_isPinching)
            {
                m_zoom.m_isPinching = true;
                OnPinchStart();
            }
            OnPinch();
        }
        else m_zoom.NoPinch(touches);

        float axis = Input.MouseScrollDelta.Y * WheelAxisPerNotch;
        if (axis != 0f && Reaches(Input.MousePosition) && m_zoom.Wheel(axis))
        {
            var pointer = Input.MousePosition;
            var local = content.InverseTransformPoint(pointer);
            m_zoom.m_startPinchScreenPosition = pointer;
            m_zoom.m_startPinchCenterPosition = local;
            MovePivotTo(content, local);
        }

        float scale = m_zoom.Approach(content.LocalScale.X, Time.DeltaTime, out bool changed);
        if (!changed) return;
        content.LocalScale = new Vector3(scale);
        // The scale changed around the pivot after this frame's pinch step: cover the viewport again at once.
        if (MovementType == ScrollMovementType.Clamped) FixBounds();
    }

    /// <summary>
    /// Whether a point of the screen reaches the board: it lies over the view and the topmost thing there that
    /// takes touches is the view or its content, not a form opened over the game screen.
    /// </summary>
    private bool Reaches(Vector2 screenPoint)
    {
        if (!UiGeometry.RectangleContainsScreenPoint(ViewRect, screenPoint)) return false;
        var top = EngineRuntime.Current.Ui.Raycast(screenPoint);
        return top is null || top.Transform.IsChildOf(Transform);
    }

    private void OnPinchStart()
    {
        if (Content is not { IsAlive: true } content) return;
        Vector2 a = GetTouchPosition(0), b = GetTouchPosition(1);
        var center = (a + b) * 0.5f;
        var local = content.InverseTransformPoint(center);
        m_zoom.BeginPinch(Distance(a, b) * content.LocalScale.X, center, local);
        MovePivotTo(content, local);
    }

    private void OnPinch()
    {
        if (Content is not { IsAlive: true } content) return;
        float d = Distance(GetTouchPosition(0), GetTouchPosition(1)) * content.LocalScale.X;
        if (m_zoom.NeedsRestart(d))
        {
            OnPinchStart();
            d = m_zoom.m_startPinchDist;
        }
        m_zoom.Pinch(d);
        if (MovementType == ScrollMovementType.Clamped) FixBounds();
    }

    private void MovePivotTo(RectTransform content, Vector2 local) =>
        SetPivot(content, BoardZoom.PivotAt(content.Pivot, content.Rect.Size, local));

    // ---- geometry -----------------------------------------------------------------------------------

    /// <summary>Moves a rectangle's pivot without moving the rectangle on screen, so that later scaling happens around it.</summary>
    public static void SetPivot(RectTransform? rectTransform, Vector2 pivot)
    {
        if (rectTransform is null) return;
        var size = rectTransform.Rect.Size;
        var oldPivot = rectTransform.Pivot;
        var position = rectTransform.LocalPosition;
        var shift = BoardZoom.PivotShift(oldPivot, pivot, size, rectTransform.LocalScale.X);
        rectTransform.Pivot = pivot;
        rectTransform.LocalPosition = position + new Vector3(shift, 0f);
    }

    /// <summary>The distance of two screen points in the content's own units.</summary>
    public float Distance(Vector2 a, Vector2 b)
    {
        if (Content is not { IsAlive: true } content) return Vector2.Distance(a, b);
        return Vector2.Distance(content.InverseTransformPoint(a), content.InverseTransformPoint(b));
    }

    /// <summary>Pulls the content back over the viewport.</summary>
    public void FixBounds()
    {
        if (Content is not { IsAlive: true } content) return;
        UpdateBounds();
        var offset = BoardZoom.CoverOffset(ViewBounds, ContentBounds);
        if (offset == Vector2.Zero) return;
        content.AnchoredPosition += offset;
        UpdateBounds();
    }

    /// <summary>The base view's panning step, applied only while no pinch runs and panning is not blocked.</summary>
    protected override void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_zoom.m_isPinching || m_zoom.m_blockPan) return;
        base.SetContentAnchoredPosition(position);
    }

    /// <summary>The wheel zooms the board (see the frame step); it does not scroll it.</summary>
    public override void OnScroll(PointerEventData eventData) { }
}

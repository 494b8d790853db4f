using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework;
using Tessaro.Framework.Tweening;

namespace Tessaro.Game;

/// <summary>
/// The base of every form the game opens by id: open, resume, pause and close animations (fade by default,
/// <see cref="m_fAnimDuration"/> seconds, on real time so a stopped game clock never leaves a form half shown),
/// fitting to the screen's safe area at initialisation, the back key, and event subscriptions that end with the
/// form's close. Pointer input is off while an in-animation or a slide-out plays.
/// </summary>
public abstract class UGuiFormEx : UGuiForm
{
    public enum AnimType
    {
        None = 0,
        Fade = 1,
        Zoom = 2,
        LeftToRight = 3,
        RightToLeft = 4,
    }

    public enum FixLongScreenType
    {
        None = 0,
        Bottom = 1,
        Top = 2,
        Full = 3,
        TopFill = 4,
    }

    /// <summary>The group whose forms shut out the back key of every other form.</summary>
    public const string AdGroupName = "AD";

    /// <summary>The group of the popups; screens refuse the back key while it has a form.</summary>
    public const string PopupGroupName = "Popup";

    protected FixLongScreenType m_fixLongScreenLongScreenType = FixLongScreenType.None;
    protected float m_fAnimDuration = 0.3f;
    protected AnimType m_openAnimType = AnimType.Fade;
    protected AnimType m_resumeAnimType = AnimType.Fade;
    protected AnimType m_pauseAnimType = AnimType.Fade;
    protected AnimType m_closeAnimType = AnimType.Fade;
    protected AnimationCurve m_zoomInAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    protected RectTransform m_rectTransform = null!;
    protected CanvasGroup m_canvasGroup = null!;
    private EventSubscriber? m_eventSubscriber;
    protected bool m_bPlayingOpenAnim;
    protected bool m_bPlayingResumeAnim;
    private Action? m_pauseDone;
    private bool m_outAnimMoved;

    /// <summary>The open animation runs.</summary>
    public bool IsPlayingOpenAnim => m_bPlayingOpenAnim;

    /// <summary>The resume animation runs.</summary>
    public bool IsPlayingResumeAnim => m_bPlayingResumeAnim;

    /// <summary>The form's opacity group.</summary>
    public CanvasGroup FormCanvasGroup => m_canvasGroup;

    /// <summary>The form's subscriptions of this open, or none before its first <see cref="Subscribe"/>.</summary>
    public EventSubscriber? Subscriber => m_eventSubscriber;

    /// <summary>Sets the four animation types at once (forms set them where they are authored).</summary>
    public void SetAnimTypes(AnimType open, AnimType resume, AnimType pause, AnimType close)
    {
        m_openAnimType = open;
        m_resumeAnimType = resume;
        m_pauseAnimType = pause;
        m_closeAnimType = close;
    }

    public float AnimDuration
    {
        get => m_fAnimDuration;
        set => m_fAnimDuration = Math.Max(0f, value);
    }

    public FixLongScreenType FixLongScreen
    {
        get => m_fixLongScreenLongScreenType;
        set => m_fixLongScreenLongScreenType = value;
    }

    // ---- steps ------------------------------------------------------------------------------------

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        m_rectTransform = Transform;
        FixLongScreenFit();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        RestoreAfterOutAnim();
        m_bPlayingOpenAnim = true;
        if (m_openAnimType == AnimType.None)
        {
            m_bPlayingOpenAnim = false;
            m_canvasGroup.Alpha = 1f;
            PointerInputEnabled = true;
            OnInAnimCompleted();
            return;
        }
        PlayInAnim(m_openAnimType);
    }

    protected override void OnResume()
    {
        base.OnResume();
        RestoreAfterOutAnim();
        if (m_bPlayingOpenAnim) return;
        m_bPlayingResumeAnim = true;
        if (m_resumeAnimType == AnimType.None)
        {
            m_bPlayingResumeAnim = false;
            m_canvasGroup.Alpha = 1f;
            OnInAnimCompleted();
            return;
        }
        PlayInAnim(m_resumeAnimType);
    }

    protected override void OnPause()
    {
        base.OnPause();
        if (m_pauseAnimType == AnimType.None)
        {
            m_pauseDone = null;
            OnPauseFinished();
            return;
        }
        // An in-animation cut off here would never report its end: the form is no longer coming in.
        EndInAnim();
        m_pauseDone = DeferPause();
        PlayOutAnim(m_pauseAnimType, OnPauseFinished);
    }

    /// <summary>Nothing: a form taken out to close stays visible at its opacity for its close animation.</summary>
    protected override void OnPauseBeforeClosing() { }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        EndInAnim();
        if (m_closeAnimType == AnimType.None || isShutdown)
        {
            OnCloseFinished();
        }
        else
        {
            var done = DeferClose();
            PlayOutAnim(m_closeAnimType, () =>
            {
                PointerInputEnabled = true;
                done();
                OnCloseFinished();
            });
        }
        if (m_eventSubscriber is not null)
        {
            m_eventSubscriber.UnSubscribeAll();
            ReferencePool.Release(m_eventSubscriber);
            m_eventSubscriber = null;
        }
    }

    /// <summary>End of every in-animation: pointer input on, no animation playing.</summary>
    protected virtual void OnInAnimCompleted()
    {
        PointerInputEnabled = true;
        m_bPlayingOpenAnim = false;
        m_bPlayingResumeAnim = false;
    }

    /// <summary>End of the pause animation: pointer input on, then the framework's pause step hides the form.</summary>
    protected virtual void OnPauseFinished()
    {
        PointerInputEnabled = true;
        var done = m_pauseDone;
        m_pauseDone = null;
        done?.Invoke();
    }

    /// <summary>Run once the close step has finished (after the framework's close step when animated, before it when not).</summary>
    protected virtual void OnCloseFinished() { }

    // ---- back key ---------------------------------------------------------------------------------

    /// <summary>The rectangle that the safe-area fitting moves.</summary>
    protected virtual RectTransform? GetFixLongScreenRectTransform() => m_rectTransform;

    /// <summary>Whether the back key may close this form now.</summary>
    protected virtual bool GetCanAndroidBackCloseForm() => false;

    /// <summary>What the back key does.</summary>
    protected virtual void CloseByAndroidBack() => Close();

    /// <summary>
    /// The back key: ignored while the form is hidden or animating in, while a pointer is down, and — outside the
    /// group "AD" — while that group has a form; otherwise the form closes when it allows it.
    /// </summary>
    protected override bool OnBackKey()
    {
        if (!Visible || m_bPlayingOpenAnim || m_bPlayingResumeAnim || !Utilities.MouseNone()) return false;
        var ui = GameEntry.UI;
        if (UIForm.UIGroup?.Name != AdGroupName && ui.GetUIGroup(AdGroupName)?.CurrentUIForm is not null) return false;
        if (!GetCanAndroidBackCloseForm()) return false;
        CloseByAndroidBack();
        return true;
    }

    /// <summary>Whether the group "Popup" has a form open (screens refuse the back key then).</summary>
    protected static bool HasPopupForm() => GameEntry.UI.GetUIGroup(PopupGroupName)?.CurrentUIForm is not null;

    /// <summary>Whether this form is on top: the current form of its group, with no form open in a group drawn above it.</summary>
    protected bool IsOnTop()
    {
        var ui = GameEntry.UI;
        var group = UIForm?.UIGroup;
        if (group is null || !ReferenceEquals(group.CurrentUIForm, UIForm)) return false;
        foreach (var other in ui.GetAllUIGroups())
            if (other.Depth > group.Depth && other.CurrentUIForm is not null) return false;
        return true;
    }

    /// <summary>Closes the form while it is open; a second call does nothing.</summary>
    public void Close()
    {
        var ui = GameEntry.UI;
        if (!ui.IsAlive || UIForm is null) return;
        if (ui.GetUIForm(UIForm.SerialId) is null) return;
        UIExtension.CloseUIForm(ui, this);
    }

    // ---- events and sounds --------------------------------------------------------------------------

    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        m_eventSubscriber ??= EventSubscriber.Create(this);
        m_eventSubscriber.Subscribe(id, handler);
    }

    public void UnSubscribe(int id, EventHandler<GameEventArgs> handler) => m_eventSubscriber?.UnSubscribe(id, handler);

    public void UnSubscribeAll() => m_eventSubscriber?.UnSubscribeAll();

    public void PlayUISound(EnumUISound uiSoundId) => PlayUISound((int)uiSoundId);

    public void PlayUISound(int uiSoundId)
    {
        GameEntry.Sound.PlayUISound(uiSoundId);
    }

    // ---- safe area --------------------------------------------------------------------------------

    private void FixLongScreenFit()
    {
        if (m_fixLongScreenLongScreenType == FixLongScreenType.None) return;
        var (top, bottom) = SafeAreaInsets();
        if (top == 0 && bottom == 0) return;
        var target = GetFixLongScreenRectTransform();
        if (target is null) return;
        ApplyFit(target, m_fixLongScreenLongScreenType, top, bottom);
    }

    /// <summary>Moves a rectangle by the safe area's top and bottom insets (canvas units) as the fit type says.</summary>
    public static void ApplyFit(RectTransform target, FixLongScreenType type, int top, int bottom)
    {
        switch (type)
        {
            case FixLongScreenType.Bottom:
                target.AnchoredPosition += new Vector2(0, bottom);
                break;
            case FixLongScreenType.Top:
                target.AnchoredPosition -= new Vector2(0, top);
                break;
            case FixLongScreenType.Full:
                target.OffsetMax -= new Vector2(0, top);
                target.OffsetMin += new Vector2(0, bottom);
                break;
            case FixLongScreenType.TopFill:
                target.OffsetMax += new Vector2(0, top);
                break;
        }
    }

    /// <summary>The screen's top and bottom insets outside the safe area in canvas units, truncated to whole units.</summary>
    public static (int Top, int Bottom) SafeAreaInsets()
    {
        float screenH = Screen.Height;
        float canvasH = Utils.GetCanvasSize().Y;
        if (screenH <= 0 || canvasH <= 0) return (0, 0);
        float toCanvas = canvasH / screenH;
        var safe = Screen.SafeArea;
        float top = (screenH - safe.YMax) * toCanvas;
        float bottom = safe.YMin * toCanvas;
        return ((int)MathF.Truncate(Math.Max(0f, top)), (int)MathF.Truncate(Math.Max(0f, bottom)));
    }

    // ---- animations -------------------------------------------------------------------------------

    /// <summary>A zoom-out or slide-out left the rectangle scaled or moved aside: put it back before the form shows again.</summary>
    private void RestoreAfterOutAnim()
    {
        if (!m_outAnimMoved) return;
        m_outAnimMoved = false;
        m_rectTransform.LocalScale = Vector3.One;
        m_rectTransform.AnchoredPosition = m_rectTransform.AnchoredPosition with { X = 0f };
    }

    private void EndInAnim()
    {
        m_bPlayingOpenAnim = false;
        m_bPlayingResumeAnim = false;
    }

    private void PlayInAnim(AnimType type)
    {
        float d = m_fAnimDuration;
        var rt = m_rectTransform;
        switch (type)
        {
            case AnimType.Fade:
                PointerInputEnabled = false;
                m_canvasGroup.KillTweens();
                m_canvasGroup.Alpha = 0f;
                m_canvasGroup.TweenAlpha(1f, d).SetEase(Ease.Linear).SetUpdate(true).OnComplete(OnInAnimCompleted);
                break;
            case AnimType.Zoom:
                PointerInputEnabled = false;
                m_canvasGroup.KillTweens();
                m_canvasGroup.Alpha = 0f;
                m_canvasGroup.TweenAlpha(1f, d).SetEase(Ease.Linear).SetUpdate(true);
                rt.KillTweens();
                rt.LocalScale = new Vector3(0.8f);
                rt.TweenScale(1f, d).SetEase(m_zoomInAnimationCurve).SetUpdate(true).OnComplete(OnInAnimCompleted);
                break;
            case AnimType.LeftToRight:
            case AnimType.RightToLeft:
                m_canvasGroup.Alpha = 1f;
                PointerInputEnabled = false;
                rt.KillTweens();
                float width = rt.Rect.Width;
                rt.AnchoredPosition = rt.AnchoredPosition with { X = type == AnimType.LeftToRight ? -width : width };
                rt.TweenAnchorPosX(0f, d).SetUpdate(true).OnComplete(OnInAnimCompleted);
                break;
            default:
                m_canvasGroup.Alpha = 1f;
                OnInAnimCompleted();
                break;
        }
    }

    private void PlayOutAnim(AnimType type, Action onEnd)
    {
        float d = m_fAnimDuration;
        var rt = m_rectTransform;
        switch (type)
        {
            case AnimType.Fade:
                m_canvasGroup.KillTweens();
                m_canvasGroup.Alpha = 1f;
                m_canvasGroup.TweenAlpha(0f, d).SetEase(Ease.Linear).SetUpdate(true).OnComplete(onEnd);
                break;
            case AnimType.Zoom:
                m_canvasGroup.KillTweens();
                m_canvasGroup.Alpha = 1f;
                m_canvasGroup.TweenAlpha(0f, d).SetEase(Ease.Linear).SetUpdate(true);
                rt.KillTweens();
                m_outAnimMoved = true;
                rt.LocalScale = Vector3.One;
                rt.TweenScale(0.6f, d).SetEase(Ease.InBack).SetUpdate(true).OnComplete(onEnd);
                break;
            case AnimType.LeftToRight:
            case AnimType.RightToLeft:
                m_canvasGroup.Alpha = 1f;
                PointerInputEnabled = false;
                rt.KillTweens();
                float width = rt.Rect.Width;
                m_outAnimMoved = true;
                rt.AnchoredPosition = rt.AnchoredPosition with { X = 0f };
                rt.TweenAnchorPosX(type == AnimType.LeftToRight ? width : -width, d).SetUpdate(true).OnComplete(onEnd);
                break;
            default:
                onEnd();
                break;
        }
    }
}

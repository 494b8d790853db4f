using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Tweening;

namespace Tessaro.Framework;

/// <summary>
/// The logic of a form, on the form's root object; the game's forms derive from it. The UI component calls
/// the steps below (all empty here) and does the framework's own work around them:
/// <list type="bullet">
/// <item>init, once per instance: the root gets a canvas of its own that overrides sorting, whose authored
/// order becomes <see cref="OriginalDepth"/>, and is stretched over its group; then <see cref="OnInit"/>.</item>
/// <item>open: a close still pending on a kept instance is cancelled and the root's tweens are killed; the form
/// becomes available and shown; then <see cref="OnOpen"/>.</item>
/// <item>close: the root's tweens are killed; <see cref="OnClose"/>; then the form is hidden, or later, when
/// <see cref="OnClose"/> called <see cref="DeferClose"/> and runs the action it got (after its animation).</item>
/// <item>pause: <see cref="OnPause"/>, then hidden (or later, through <see cref="DeferPause"/>); resume:
/// a pending pause is cancelled, the form is shown, then <see cref="OnResume"/>.</item>
/// <item>depth: every canvas of the form's tree gets (group depth + place in group) × 100 +
/// <see cref="OriginalDepth"/> + its authored distance from the form's canvas; then <see cref="OnDepthChanged"/>.</item>
/// </list>
/// An exception thrown by a step is logged and the UI component goes on.
/// </summary>
public class UIFormLogic : Behaviour
{
    /// <summary>Sorting orders per depth step.</summary>
    public const int DepthFactor = 100;

    private readonly List<Canvas> _canvases = new();
    private bool _available;
    private bool _visible;
    private int _closeStep, _pauseStep;
    private bool _closePending, _pausePending;
    private bool _inClose, _inPause;
    private bool _closeHeld, _pauseHeld;

    /// <summary>The UI component's handle on this form.</summary>
    public UIForm UIForm { get; private set; } = null!;

    /// <summary>Open in the UI component (from the open step to the close step).</summary>
    public bool Available => _available;

    /// <summary>Available and shown. Setting it shows or hides the form (only while it is available).</summary>
    public bool Visible
    {
        get => _available && _visible;
        set
        {
            if (!_available)
            {
                EngineLog.Warning($"Form {Name} is not available; its visibility cannot change.");
                return;
            }
            SetShown(value);
        }
    }

    /// <summary>The form's own canvas (added at init when the layout has none).</summary>
    public Canvas CachedCanvas { get; private set; } = null!;

    /// <summary>The sorting order the form's canvas was authored with.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>The current sorting order of the form's canvas.</summary>
    public int Depth => CachedCanvas?.SortingOrder ?? 0;

    /// <summary>A deferred close has not finished yet (the close animation plays).</summary>
    public bool IsClosing => _closePending;

    // ---- the steps a form implements ------------------------------------------------------------

    protected virtual void OnInit(object? userData) { }

    /// <summary>The closed instance goes back to the UI component's cache.</summary>
    protected virtual void OnRecycle() { }

    protected virtual void OnOpen(object? userData) { }

    protected virtual void OnClose(bool isShutdown, object? userData) { }

    protected virtual void OnPause() { }

    /// <summary>Run instead of a pause on a form that is being removed in order to close it.</summary>
    protected virtual void OnPauseBeforeClosing() { }

    protected virtual void OnResume() { }

    protected virtual void OnCover() { }

    /// <summary>Run instead of a cover on a form that is being removed in order to close it.</summary>
    protected virtual void OnCoverBeforeClosing() { }

    protected virtual void OnReveal() { }

    protected virtual void OnRefocus(object? userData) { }

    /// <summary>Every frame while the form is open and not paused.</summary>
    protected virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    protected virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) { }

    /// <summary>
    /// The back key reached this form (forms are asked top-down, highest depth first; paused and hidden forms
    /// are skipped). Return true when the form acted on it: no form below is asked.
    /// </summary>
    protected virtual bool OnBackKey() => false;

    /// <summary>Shows or hides the form's objects (switches the root on or off).</summary>
    protected virtual void InternalSetVisible(bool visible) => SceneObject.SetActive(visible);

    /// <summary>
    /// Called from <see cref="OnClose"/>: the framework's close step (hiding the form) waits until the returned
    /// action runs, e.g. at the end of a close animation. The action does nothing once the form has been opened
    /// again or closed anew.
    /// </summary>
    protected Action DeferClose()
    {
        if (!_inClose) throw new InvalidOperationException("DeferClose is called from OnClose.");
        _closeHeld = true;
        int step = _closeStep;
        return () =>
        {
            if (step == _closeStep && _closePending) FinishClose();
        };
    }

    /// <summary>Called from <see cref="OnPause"/>: the pause step (hiding the form) waits until the returned action runs.</summary>
    protected Action DeferPause()
    {
        if (!_inPause) throw new InvalidOperationException("DeferPause is called from OnPause.");
        _pauseHeld = true;
        int step = _pauseStep;
        return () =>
        {
            if (step == _pauseStep && _pausePending) FinishPause();
        };
    }

    // ---- what the UI component calls ------------------------------------------------------------

    /// <summary>Sets the form up and runs its OnInit; answers what OnInit threw (logged), or null.</summary>
    internal Exception? DoInit(UIForm form, object? userData)
    {
        UIForm = form;
        _visible = SceneObject.ActiveSelf;
        var canvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        CachedCanvas = canvas;
        OriginalDepth = canvas.SortingOrder;
        Transform.StretchToParent();
        try
        {
            OnInit(userData);
            return null;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{GetType().Name}.OnInit of form {Name}");
            return e;
        }
    }

    internal void DoRecycle() => Guard("OnRecycle", OnRecycle);

    internal void DoOpen(object? userData)
    {
        if (_closePending)
        {
            _closePending = false;
            _closeStep++;
        }
        CancelPause();
        KillRootTweens();
        _available = true;
        SetShown(true);
        Guard("OnOpen", () => OnOpen(userData));
    }

    internal void DoClose(bool isShutdown, object? userData)
    {
        CancelPause();
        KillRootTweens();
        _available = false;
        _closeStep++;
        _closePending = true;
        _closeHeld = false;
        _inClose = true;
        try { Guard("OnClose", () => OnClose(isShutdown, userData)); }
        finally { _inClose = false; }
        if (!_closeHeld || isShutdown) FinishClose();
    }

    internal void DoPause()
    {
        _pauseStep++;
        _pausePending = true;
        _pauseHeld = false;
        _inPause = true;
        try { Guard("OnPause", OnPause); }
        finally { _inPause = false; }
        if (!_pauseHeld) FinishPause();
    }

    internal void DoResume()
    {
        if (_pausePending)
        {
            CancelPause();
            KillRootTweens();
        }
        if (_available) SetShown(true);
        Guard("OnResume", OnResume);
    }

    internal void DoPauseBeforeClosing() => Guard("OnPauseBeforeClosing", OnPauseBeforeClosing);
    internal void DoCover() => Guard("OnCover", OnCover);
    internal void DoCoverBeforeClosing() => Guard("OnCoverBeforeClosing", OnCoverBeforeClosing);
    internal void DoReveal() => Guard("OnReveal", OnReveal);
    internal void DoRefocus(object? userData) => Guard("OnRefocus", () => OnRefocus(userData));

    internal void DoUpdate(float elapse, float realElapse)
    {
        try { OnUpdate(elapse, realElapse); }
        catch (Exception e) { EngineLog.Exception(e, $"{GetType().Name}.OnUpdate of form {Name}"); }
    }

    internal bool DoBackKey()
    {
        try { return OnBackKey(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{GetType().Name}.OnBackKey of form {Name}");
            return false;
        }
    }

    internal void DoDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        var root = CachedCanvas;
        if (root is not null && root.IsAlive)
        {
            int old = root.SortingOrder;
            int order = (uiGroupDepth + depthInUIGroup) * DepthFactor + OriginalDepth;
            _canvases.Clear();
            CollectCanvases(Transform);
            for (int i = 0; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                int next = order + (c.SortingOrder - old);
                if (c.SortingOrder != next) c.SortingOrder = next;
            }
            _canvases.Clear();
        }
        Guard("OnDepthChanged", () => OnDepthChanged(uiGroupDepth, depthInUIGroup));
    }

    private void CollectCanvases(RectTransform t)
    {
        if (t.SceneObject.GetComponent<Canvas>() is { } c) _canvases.Add(c);
        for (int i = 0; i < t.ChildCount; i++) CollectCanvases(t.GetChild(i));
    }

    private void FinishClose()
    {
        _closePending = false;
        SetShown(false);
    }

    private void FinishPause()
    {
        _pausePending = false;
        if (_available) SetShown(false);
    }

    private void CancelPause()
    {
        if (!_pausePending) return;
        _pausePending = false;
        _pauseStep++;
    }

    private void SetShown(bool shown)
    {
        if (_visible == shown) return;
        _visible = shown;
        Guard("InternalSetVisible", () => InternalSetVisible(shown));
    }

    /// <summary>Kills the tweens of the form root's components (its rectangle, canvas group, graphic, logic).</summary>
    private void KillRootTweens()
    {
        if (!IsAlive) return;
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++) Tween.KillTweensOf(comps[i]);
        Tween.KillTweensOf(SceneObject);
    }

    private void Guard(string what, Action step)
    {
        try { step(); }
        catch (Exception e) { EngineLog.Exception(e, $"{GetType().Name}.{what} of form {(IsAlive ? Name : "(destroyed)")}"); }
    }
}

using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>The look a control is in.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>How a control shows its state on its <see cref="Selectable.TargetGraphic"/>.</summary>
public enum SelectionTransition { None, ColorTint }

/// <summary>
/// The base of controls that react to the pointer (buttons, toggles, sliders). A control is interactable when
/// <see cref="Interactable"/> is on and no canvas group above it has interactable off. Its state (normal,
/// highlighted under the mouse, pressed, disabled) tints its target graphic through
/// <see cref="Graphic.StateTint"/> and can scale the target while pressed; a skin can follow
/// <see cref="StateChanged"/> for anything else.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _groupsAllow = true;
    private Graphic? _targetGraphic;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _scaled;
    private Vector3 _unpressedScale = Vector3.One;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) { _pointerDown = false; }
            RefreshState();
        }
    }

    /// <summary>The graphic that shows the state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= IsAlive ? GetComponent<Graphic>() : null;
        set
        {
            if (_targetGraphic is { IsAlive: true } old && old != value) old.StateTint = Color.White;
            _targetGraphic = value;
            RefreshState();
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale of the target graphic's transform while pressed (1: no change).</summary>
    public float PressedScale { get; set; } = 1f;

    public SelectionState CurrentState { get; private set; } = SelectionState.Normal;

    /// <summary>Raised when <see cref="CurrentState"/> changes.</summary>
    public event Action<Selectable, SelectionState>? StateChanged;

    public bool IsPointerInside => _pointerInside;
    public bool IsPointerDown => _pointerDown;

    /// <summary>Whether the control reacts: <see cref="Interactable"/> and every canvas group above it interactable.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = IsAlive ? Transform : null; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { Enabled: true } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>Told by the UI while drawing whether the canvas groups above allow interaction.</summary>
    internal void SetGroupsAllowInteraction(bool allow)
    {
        if (_groupsAllow == allow) return;
        _groupsAllow = allow;
        if (!allow) _pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState();
    }

    protected override void OnEnable() => RefreshState();

    protected override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        ApplyState(SelectionState.Normal);
    }

    /// <summary>Works the state out again and shows it.</summary>
    protected void RefreshState()
    {
        if (!IsAlive) return;
        SelectionState state;
        if (!_interactable || !_groupsAllow || !IsInteractable()) state = SelectionState.Disabled;
        else if (_pointerDown) state = SelectionState.Pressed;
        else if (_pointerInside) state = SelectionState.Highlighted;
        else state = SelectionState.Normal;
        ApplyState(state);
    }

    private void ApplyState(SelectionState state)
    {
        bool changed = state != CurrentState;
        CurrentState = state;
        if (TargetGraphic is { IsAlive: true } g)
        {
            if (Transition == SelectionTransition.ColorTint)
                g.StateTint = state switch
                {
                    SelectionState.Highlighted => HighlightedColor,
                    SelectionState.Pressed => PressedColor,
                    SelectionState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
            ApplyPressedScale(g.Transform, state == SelectionState.Pressed);
        }
        if (!changed || StateChanged is not { } handler) return;
        try { handler(this, state); }
        catch (Exception e) { EngineLog.Uncaught(e, $"StateChanged of {Transform.Path}"); }
    }

    private void ApplyPressedScale(RectTransform target, bool pressed)
    {
        if (pressed && !_scaled && PressedScale != 1f)
        {
            _unpressedScale = target.LocalScale;
            target.LocalScale = _unpressedScale * new Vector3(PressedScale, PressedScale, 1);
            _scaled = true;
        }
        else if (!pressed && _scaled)
        {
            target.LocalScale = _unpressedScale;
            _scaled = false;
        }
    }

    protected override void OnCloned(Component source)
    {
        StateChanged = null;
        _pointerDown = false;
        _pointerInside = false;
        _scaled = false;
    }
}

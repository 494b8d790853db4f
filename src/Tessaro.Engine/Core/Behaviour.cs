namespace Tessaro.Engine;

/// <summary>
/// A component with a lifecycle: Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy and the
/// application notices. Every call is made by the frame loop, one thread, and an exception thrown from
/// one is logged and does not stop the frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal long Sequence;
    /// <summary>Which of Update and LateUpdate the type overrides, as the lifecycle found it (0 until then).</summary>
    internal byte Overrides;
    /// <summary>The execution order it had when last enabled, by which the lifecycle keeps it in order.</summary>
    internal int Order;

    /// <summary>Lower numbers update first (framework components run before game components).</summary>
    public virtual int ExecutionOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            ActivityVersion.Changed();
            if (IsAlive) SceneObject.Owner?.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>True when the window is minimised (or the app sent to the background), false on return.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>True when the window gains focus, false when it loses it.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>The program is closing (window closed or a clean quit); runs before the process exits.</summary>
    protected virtual void OnApplicationQuit() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();
}

namespace Tessaro.Engine;

/// <summary>
/// A part of a scene object. Components are created by <see cref="SceneObject.AddComponent{T}"/>
/// (never with <c>new</c> by game code) and cloned by <see cref="SceneObject.Instantiate(SceneObject, RectTransform?, bool)"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;

    protected Component() => Role = UiRoles.Of(this);

    /// <summary>What the component is to the UI's layout and drawing walks.</summary>
    internal UiRole Role { get; }

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public RectTransform Transform => SceneObject.Transform;
    public RectTransform RectTransform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public string Tag => SceneObject.Tag;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => _owner is not null && !Destroyed;

    internal bool Destroyed { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Called on the clone after <see cref="SceneObject.Instantiate(SceneObject, RectTransform?, bool)"/> copied
    /// its fields (references into the template's hierarchy already point into the clone). Override to
    /// deep-copy state that must not be shared with the template.
    /// </summary>
    protected virtual void OnCloned(Component source) { }

    /// <summary>Called when this component is attached, before Awake (layout and widget set-up).</summary>
    protected virtual void OnAttached() { }


    internal void InvokeCloned(Component source) => OnCloned(source);
    internal void InvokeAttached() => OnAttached();

    internal Component CloneShallow() => (Component)MemberwiseClone();

    public override string ToString() => _owner is null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}

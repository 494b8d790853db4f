/*
 * Ties a transform, a component list and activity flags into one node, and leaves the work on them
 * to the engine that owns it. Construction attaches the transform as the first component and,
 * unless told otherwise, lists the object as a scene root. Adding a component attaches it, lists
 * it and then registers it with the lifecycle, which also handles activation and destruction.
 * Component lookups read the list in order and skip destroyed entries; the static finders walk the
 * current engine's loaded scenes.
 */
namespace Tessaro.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a <see cref="RectTransform"/> (parent,
/// children, sibling order, layout) and a list of components. Created with <c>new SceneObject(name)</c>
/// into the current engine's active scene.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// The transform sits at index 0, put there by the constructor; the others follow in the order
    /// they were added, which decides which match GetComponent returns.
    /// </summary>
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;

    public SceneObject(string name = "SceneObject") : this(name, EngineRuntime.Current) { }

    /// <summary>
    /// The object is already a scene root when its components are added, one by one in the given
    /// order, so a later component can find an earlier one while it is being attached.
    /// </summary>
    public SceneObject(string name, params Type[] components) : this(name, EngineRuntime.Current)
    {
        foreach (var t in components) AddComponent(t);
    }

    /// <summary>
    /// With register false the object belongs to no scene and no root list until the caller places
    /// it, as SceneCloner does once the whole copy is built.
    /// </summary>
    internal SceneObject(string name, EngineRuntime engine, bool register = true)
    {
        Name = name;
        Owner = engine;
        Transform = new RectTransform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        HierarchyVersion.Changed();
        if (register) engine.Scenes.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public RectTransform Transform { get; }
    public EngineRuntime? Owner { get; internal set; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    /// <summary>
    /// Turns false as soon as destruction is pending, whereas IsDestroyed alone still reads false
    /// at that point.
    /// </summary>
    public bool IsAlive => !IsDestroyed && !PendingDestroy;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>
    /// Does nothing when the flag already has this value or the object is destroyed. The flag is
    /// stored before the lifecycle is called, so the refresh sees the new value.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Owner?.Lifecycle.RefreshActive(this);
    }

    /// <summary>
    /// Changes the flag without a lifecycle refresh; the caller has to bring ActiveInHierarchy into
    /// line itself.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> Components => ComponentList;

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        // An object has exactly one transform, so asking for another returns the existing one.
        if (type == typeof(RectTransform)) return Transform;
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The order matters: InvokeAttached runs when the component is already listed and has its
    /// object, but before the lifecycle knows it. A RectTransform made by the generic overload is
    /// dropped in favour of the existing one.
    /// </summary>
    private Component AddComponentInstance(Component c)
    {
        if (c is RectTransform) return Transform;
        c.Attach(this);
        ComponentList.Add(c);
        HierarchyVersion.Changed();
        c.InvokeAttached();
        Owner?.Lifecycle.Register(c);
        return c;
    }

    /// <summary>
    /// Skips InvokeAttached and registration, since the copy's fields still point into the
    /// template; SceneCloner registers the copies together after remapping them.
    /// </summary>
    internal void AttachClonedComponent(Component c)
    {
        c.Attach(this);
        ComponentList.Add(c);
        HierarchyVersion.Changed();
    }

    /// <summary>
    /// T may be an interface, as the constraint only asks for a reference type. The first match in
    /// list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first, the object itself before its children. Unless inactive objects are
    /// included, an inactive object ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// One list is passed down the recursion, so results come parent first, then child by child in
    /// sibling order.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in Transform.ChildList) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs to the root; unlike the search through children, it ignores
    /// whether the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- finding ----------------------------------------------------------------------------

    /// <summary>
    /// Finds an active object by name, or by path ("Canvas/Panel/Button"; a leading '/' anchors it at a root),
    /// in every loaded scene.
    /// </summary>
    public static SceneObject? Find(string nameOrPath) => EngineRuntime.Current.Scenes.Find(nameOrPath);

    /// <summary>
    /// Passing false leaves out inactive objects, so a tagged object under an inactive parent is
    /// not found.
    /// </summary>
    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FindAll(o => o.CompareTag(tag), false).FirstOrDefault();

    public static SceneObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.Scenes.FindAll(o => o.CompareTag(tag), false).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.AllObjects(includeInactive).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>
    /// Takes every match on each object, so one object with two matching components adds two
    /// entries.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.AllObjects(includeInactive).SelectMany(o => o.GetComponents<T>()).ToArray();

    // ---- life -------------------------------------------------------------------------------

    /// <summary>Clones a template with its children and components under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, RectTransform? parent = null, bool worldPositionStays = false) =>
        SceneCloner.Clone(template, parent, worldPositionStays);

    /// <summary>
    /// Returns the clone's component at the same list position; for a transform, that is index 0 on
    /// both sides.
    /// </summary>
    public static T Instantiate<T>(T templateComponent, RectTransform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var index = templateComponent.SceneObject.ComponentList.IndexOf(templateComponent);
        var clone = Instantiate(templateComponent.SceneObject, parent, worldPositionStays);
        return (T)clone.ComponentList[index];
    }

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        (obj.Owner ?? EngineRuntime.Current).Lifecycle.ScheduleDestroy(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        // Null and components no longer alive are ignored, so a repeated call does no harm; this
        // check comes first, so only a live transform throws.
        if (component is null || !component.IsAlive) return;
        if (component is RectTransform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        (component.SceneObject.Owner ?? EngineRuntime.Current).Lifecycle.ScheduleDestroy(component);
    }

    /// <summary>
    /// Destroys within the call instead of at the end of the frame. Only IsDestroyed is checked, so
    /// an object already waiting for destruction is still destroyed now.
    /// </summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        (obj.Owner ?? EngineRuntime.Current).Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => (obj.Owner ?? EngineRuntime.Current).Scenes.MakePersistent(obj);

    public override string ToString() => $"{Name} ({(IsDestroyed ? "destroyed" : ActiveInHierarchy ? "active" : "inactive")})";
}

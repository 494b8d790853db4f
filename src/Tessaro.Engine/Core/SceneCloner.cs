/*
 * Copies a template in two passes, since a field may refer to an object that is cloned later.
 * CloneObject first builds the new tree and records each source with its copy in a shared map, and
 * the component pairs in a list; Remap then uses the finished map to repoint the copies' fields.
 * The clone is held inactive while it gets its scene and parent, and its components are registered
 * together before the root gets its own active flag back.
 */
using System.Collections;
using System.Reflection;

namespace Tessaro.Engine;

/// <summary>
/// Clones a template hierarchy. Each component is copied field by field; fields that refer to objects or
/// components inside the template are pointed at their clones (also inside lists and arrays), lists and
/// arrays are copied rather than shared, and delegate fields (runtime subscriptions) are cleared.
/// A component with further state to separate overrides <see cref="Component.OnCloned"/>.
/// </summary>
internal static class SceneCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template, RectTransform? parent, bool worldPositionStays)
    {
        var engine = template.Owner ?? EngineRuntime.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Clone)>();
        var root = CloneObject(template, engine, map, pairs);

        // All fields are remapped before the first OnCloned hook runs, so a hook that follows a
        // reference into the clone meets remapped components.
        foreach (var (source, clone) in pairs) Remap(clone, map);
        foreach (var (source, clone) in pairs)
        {
            try { clone.InvokeCloned(source); }
            catch (Exception e) { EngineLog.Exception(e, $"Cloning {source}"); }
        }

        // Inactive until placed, so that Awake and OnEnable see the final hierarchy.
        bool wasActive = root.ActiveSelf;
        root.SetActiveSelfSilently(false);
        root.ActiveInHierarchy = false;
        // New objects start with ActiveInHierarchy true, so the flag is cleared by hand through
        // the whole subtree.
        MarkInactive(root.Transform);
        ActivityVersion.Changed();
        // The whole clone joins the active scene; placing it under a parent moves it to the parent's scene.
        SceneManager.SetScene(root.Transform, engine.Scenes.ActiveScene);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays);
        else engine.Scenes.AddRoot(root);

        // Register every behaviour (Awake/OnEnable run on activation, in hierarchy order).
        foreach (var (_, clone) in pairs)
            if (clone is Behaviour b) b.Sequence = 0;
        engine.Lifecycle.RegisterCloned(pairs.Select(p => p.Clone));
        root.SetActive(wasActive);
        // SetActive returns early when the flag does not change. The root's flag is false here, so
        // an active template is refreshed by the call above, and an inactive one needs this
        // explicit refresh.
        if (!wasActive) engine.Lifecycle.RefreshActive(root);
        return root;
    }

    private static void MarkInactive(RectTransform t)
    {
        t.SceneObject.ActiveInHierarchy = false;
        foreach (var c in t.ChildList) MarkInactive(c);
    }

    private static SceneObject CloneObject(SceneObject src, EngineRuntime engine, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // Left unregistered, because AddRoot would list each copied child as a root of the scene.
        var obj = new SceneObject(src.Name, engine, register: false)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        obj.SetActiveSelfSilently(src.ActiveSelf);
        obj.Transform.CopyLayoutFrom(src.Transform);
        map[src] = obj;
        map[src.Transform] = obj.Transform;
        foreach (var c in src.ComponentList)
        {
            // The constructor has already made the copy's transform, which took over the layout
            // above.
            if (c is RectTransform || c.Destroyed) continue;
            var copy = c.CloneShallow();
            if (copy is Behaviour b)
            {
                // The shallow copy carries the source's lifecycle flags; they are cleared so that
                // the copy goes through its own start.
                b.Awoken = false;
                b.Started = false;
                b.EnabledCalled = false;
            }
            obj.AttachClonedComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.ChildList)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childClone = CloneObject(child.SceneObject, engine, map, pairs);
            childClone.Transform.SetParentForClone(obj.Transform);
        }
        return obj;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var f in Fields(clone.GetType()))
        {
            var value = f.GetValue(clone);
            if (value is null) continue;
            if (value is Delegate) { f.SetValue(clone, null); continue; }
            if (value is SceneObject or Component)
            {
                // A reference to something outside the template, or to a destroyed part that was
                // skipped, has no map entry and keeps its target.
                if (map.TryGetValue(value, out var mapped)) f.SetValue(clone, mapped);
                continue;
            }
            if (value is Array arr)
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                f.SetValue(clone, copy);
                continue;
            }
            var vt = value.GetType();
            // Besides arrays, only an exact List<T> is copied; a dictionary stays shared with the
            // template unless OnCloned separates it, and so does a list nested in a list.
            if (vt.IsGenericType && vt.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(vt, value)!;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is { } e && map.TryGetValue(e, out var m)) list[i] = m;
                f.SetValue(clone, list);
            }
        }
    }

    private static FieldInfo[] Fields(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields through a derived type, so
            // each level is asked in turn: for C : B : Behaviour, C's fields, then B's, then stop.
            // Fields of value types are left out because the shallow copy has already duplicated
            // them.
            for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType));
            return FieldCache[t] = list.ToArray();
        }
    }
}

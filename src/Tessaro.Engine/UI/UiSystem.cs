using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// Components that size or place rectangles (layout groups, size fitters). Each frame the UI calls, over the
/// whole tree, <see cref="SetLayoutHorizontal"/> parents first, then <see cref="SetLayoutVertical"/> parents
/// first, so that heights can depend on the widths just set (wrapped text).
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A layout controller that sizes its own rectangle; it runs before the other controllers of its object.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>
/// Lays out, draws and hit-tests the canvases: layers (root canvases and nested canvases that override
/// sorting) are drawn by sorting order, then in the order they were found; inside a layer graphics draw in
/// hierarchy order, so the last drawn is the topmost and is hit first.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineRuntime _engine;
    private readonly List<HitEntry> _hits = new();
    // The hit entries the last topmost hit was found in.
    private readonly List<HitEntry> _hitsAtLastTop = new();
    private (TopHitKey Key, RaycastResult Hit)? _lastTop;
    private readonly List<(Canvas Canvas, int Index)> _layers = new();
    private readonly List<ILayoutController> _controllers = new();
    private readonly List<RaycastResult> _scratch = new();
    private readonly List<Component> _layoutComponents = new();
    private readonly List<Canvas> _canvases = new();
    private long _shapeVersion;
    private readonly Dictionary<Canvas, LayerMembers> _members = new();
    private readonly List<Canvas> _goneLayers = new();
    private long _membersShapeVersion;
    private Inheritance[] _inherited = new Inheritance[256];
    private UiDrawContext? _ctx;

    internal UiSystem(EngineRuntime engine)
    {
        _engine = engine;
        Events = new EventSystem(engine, this);
    }

    /// <summary>
    /// A graphic as last drawn: its clip, whether rays can hit it (no canvas group above it blocks them and its
    /// canvas's raycaster is on) and the sorting order of its layer.
    /// </summary>
    internal readonly record struct HitEntry(Graphic Graphic, Rect? Clip, bool Hittable, int SortingOrder);

    /// <summary>What a subtree inherits while it is drawn.</summary>
    internal struct Inheritance
    {
        public float Alpha;
        public bool Blocks;
        public bool Raycastable;
        public bool Interactable;
        public Rect? Clip;

        public readonly bool Same(in Inheritance o) =>
            Alpha == o.Alpha && Blocks == o.Blocks && Raycastable == o.Raycastable && Interactable == o.Interactable && Clip == o.Clip;
    }

    public EventSystem Events { get; }

    internal void ProcessPointerEvents() => Events.Process();

    // ---- layout -------------------------------------------------------------------------------------

    internal void Layout()
    {
        int w = _engine.Platform.ScreenWidth, h = _engine.Platform.ScreenHeight;
        RefreshShape();
        _controllers.Clear();
        // The scalers and controllers of the tree, parents first, in the order the walk found them; those of
        // inactive objects and disabled ones sit out this frame.
        for (int i = 0; i < _layoutComponents.Count; i++)
        {
            var c = _layoutComponents[i];
            if (!c.SceneObject.ActiveInHierarchy) continue;
            if (c is CanvasScaler scaler)
            {
                if (scaler.Enabled && scaler.Transform.Parent is null) scaler.Apply(w, h);
            }
            else if (c is not Behaviour { Enabled: false }) _controllers.Add((ILayoutController)c);
        }
        for (int i = 0; i < _controllers.Count; i++)
        {
            try { _controllers[i].SetLayoutHorizontal(); }
            catch (Exception e) { EngineLog.Exception(e, $"Layout of {Describe(_controllers[i])}"); }
        }
        for (int i = 0; i < _controllers.Count; i++)
        {
            try { _controllers[i].SetLayoutVertical(); }
            catch (Exception e) { EngineLog.Exception(e, $"Layout of {Describe(_controllers[i])}"); }
        }
        _controllers.Clear();
    }

    private static string Describe(ILayoutController c) => c is Component { IsAlive: true } comp ? comp.Transform.Path : c.GetType().Name;

    /// <summary>
    /// Finds again, when the tree's shape has changed since the last look, the components the layout and the
    /// drawing start from: canvas scalers and layout controllers (an object's scalers and self-sizing controllers
    /// before its other controllers, parents before children) and each object's canvas, in tree order.
    /// </summary>
    private void RefreshShape()
    {
        long version = HierarchyVersion.Value;
        if (version == _shapeVersion) return;
        _layoutComponents.Clear();
        _canvases.Clear();
        for (int si = 0; si < SceneManager.LoadedSceneCount; si++)
        {
            var roots = _engine.Scenes.GetLoadedScene(si).RootList;
            for (int i = 0; i < roots.Count; i++) CollectShape(roots[i].Transform);
        }
        _shapeVersion = version;
    }

    private void CollectShape(RectTransform t)
    {
        var comps = t.SceneObject.ComponentList;
        var roles = UiRole.None;
        for (int i = 0; i < comps.Count; i++) roles |= comps[i].Role;
        if ((roles & UiRole.Canvas) != 0 && t.SceneObject.GetComponent<Canvas>() is { } canvas) _canvases.Add(canvas);
        if ((roles & (UiRole.CanvasScaler | UiRole.LayoutSelfController)) != 0)
            for (int i = 0; i < comps.Count; i++)
                if ((comps[i].Role & (UiRole.CanvasScaler | UiRole.LayoutSelfController)) != 0) _layoutComponents.Add(comps[i]);
        if ((roles & UiRole.LayoutController) != 0)
            for (int i = 0; i < comps.Count; i++)
                if ((comps[i].Role & UiRole.LayoutController) != 0) _layoutComponents.Add(comps[i]);
        for (int i = 0; i < t.ChildList.Count; i++) CollectShape(t.ChildList[i]);
    }

    // ---- drawing ------------------------------------------------------------------------------------

    internal void Render(DrawList list)
    {
        _hits.Clear();
        _layers.Clear();
        RefreshShape();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas is { Enabled: true, Destroyed: false } && canvas.SceneObject.ActiveInHierarchy && (canvas.IsRootCanvas || canvas.OverrideSorting))
                _layers.Add((canvas, _layers.Count));
        }
        _layers.Sort(static (a, b) =>
        {
            int c = a.Canvas.EffectiveSortingOrder.CompareTo(b.Canvas.EffectiveSortingOrder);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        _ctx ??= new UiDrawContext(list);
        foreach (var (canvas, _) in _layers)
        {
            var inherited = Inherited(canvas.Transform);
            list.Clip = inherited.Clip;
            DrawLayer(MembersOf(canvas), list, inherited, canvas.SortingOrder);
        }
        list.Clip = null;
    }

    /// <summary>Alpha, raycast blocking, interactivity and clip that a layer inherits from the objects above it.</summary>
    private static Inheritance Inherited(RectTransform layerRoot)
    {
        var r = new Inheritance { Alpha = 1, Blocks = true, Raycastable = true, Interactable = true };
        bool ignoreParents = false, raycasterFound = false;
        for (var p = layerRoot.Parent; p is not null; p = p.Parent)
        {
            var comps = p.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case CanvasGroup { Enabled: true } g when !ignoreParents:
                        r.Alpha *= g.Alpha;
                        r.Blocks &= g.BlocksRaycasts;
                        r.Interactable &= g.Interactable;
                        ignoreParents = g.IgnoreParentGroups;
                        break;
                    case RectMask { Enabled: true } m:
                        r.Clip = r.Clip is { } c ? c.Intersect(m.ScreenClipRect) : m.ScreenClipRect;
                        break;
                    case UiRaycaster rc when !raycasterFound:
                        raycasterFound = true;
                        r.Raycastable = rc.Enabled;
                        break;
                }
            }
        }
        return r;
    }

    /// <summary>The members of a layer, found again when the tree's shape or what is active and enabled has changed.</summary>
    private LayerMembers MembersOf(Canvas layer)
    {
        long shape = HierarchyVersion.Value, activity = ActivityVersion.Value;
        if (shape != _membersShapeVersion)
        {
            // Canvases destroyed since take their members with them.
            _goneLayers.Clear();
            foreach (var canvas in _members.Keys)
                if (canvas.Destroyed) _goneLayers.Add(canvas);
            foreach (var canvas in _goneLayers) _members.Remove(canvas);
            _goneLayers.Clear();
            _membersShapeVersion = shape;
        }
        if (!_members.TryGetValue(layer, out var found)) _members[layer] = found = new LayerMembers();
        if (found.ShapeVersion != shape || found.ActivityVersion != activity)
        {
            found.Collect(layer.Transform);
            found.ShapeVersion = shape;
            found.ActivityVersion = activity;
        }
        return found;
    }

    /// <summary>
    /// Draws a layer's members in order; each inherits from its parent what the parent's groups and mask make of it.
    /// A steady subtree (see <see cref="LayerMembers.Member.Steady"/>) in which nothing changed since the last frame,
    /// entered with the same inheritance, gets last frame's quads and hit entries again without being walked.
    /// </summary>
    private void DrawLayer(LayerMembers layer, DrawList list, Inheritance root, int sortingOrder)
    {
        var members = layer.Members;
        var parts = layer.Parts;
        int count = layer.Count;
        if (_inherited.Length < count) _inherited = new Inheritance[Math.Max(count, _inherited.Length * 2)];
        var inherited = _inherited;
        int quads0 = list.QuadCount, hits0 = _hits.Count;
        bool replayable = layer.KeptValid && layer.KeptSortingOrder == sortingOrder && layer.KeptDisposals == Texture2D.Disposals;
        for (int i = 0; i < count; i++)
        {
            ref var m = ref members[i];
            var t = m.Transform;
            int quad = list.QuadCount - quads0, hit = _hits.Count - hits0;
            // Members are found when activity changes; one that went out since (in this frame's drawing) is left out.
            // While neither the shape nor the activity has changed since they were found, every member is still active.
            if ((ActivityVersion.Value != layer.ActivityVersion || HierarchyVersion.Value != layer.ShapeVersion) && !t.SceneObject.ActiveInHierarchy)
            {
                m.Quad = quad;
                m.Hit = hit;
                m.Drawn = false;
                i = m.End - 1;
                continue;
            }
            var inh = m.Parent < 0 ? root : inherited[m.Parent];
            if (replayable && m.Steady && m.Drawn && !t.SubtreeChanged && m.Entered.Same(inh) && t.WorldStamp == m.Stamp)
            {
                layer.Replay(i, list, _hits, quad, hit);
                i = m.End - 1;
                continue;
            }
            m.Entered = inh;
            m.Quad = quad;
            m.Hit = hit;
            m.Drawn = true;
            t.SubtreeChanged = false;
            int part = m.FirstPart;
            for (int end = part + m.Groups; part < end; part++)
            {
                if (parts[part] is CanvasGroup g)
                {
                    inh.Alpha = g.IgnoreParentGroups ? g.Alpha : inh.Alpha * g.Alpha;
                    inh.Blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : inh.Blocks && g.BlocksRaycasts;
                    inh.Interactable = g.IgnoreParentGroups ? g.Interactable : inh.Interactable && g.Interactable;
                }
                else inh.Raycastable = ((UiRaycaster)parts[part]).Enabled;
            }
            for (int end = part + m.Selectables; part < end; part++) ((Selectable)parts[part]).SetGroupsAllowInteraction(inh.Interactable);

            // The place it is drawn at: while it stays and nothing in the subtree changes, the subtree can be replayed.
            m.Stamp = t.WorldStamp;
            if (m.Graphic is { } graphic)
            {
                if (inh.Alpha > 0 && !OutsideClip(graphic, t, inh.Clip))
                {
                    try { Populate(graphic, t, inh, list); }
                    catch (Exception e) { EngineLog.Exception(e, $"Drawing {t.Path}"); }
                }
                _hits.Add(new HitEntry(graphic, inh.Clip, inh.Blocks && inh.Raycastable, sortingOrder));
            }
            if (m.Mask is { } mask)
            {
                var r = mask.ScreenClipRect;
                inh.Clip = inh.Clip is { } c ? c.Intersect(r) : r;
            }
            inherited[i] = inh;
        }
        layer.Keep(list, quads0, _hits, hits0, sortingOrder, Texture2D.Disposals);
    }

    private void Populate(Graphic graphic, RectTransform t, in Inheritance inh, DrawList list)
    {
        var ctx = _ctx!;
        ctx.World = t.WorldMatrix;
        ctx.GroupAlpha = inh.Alpha;
        ctx.StateTint = graphic.StateTint;
        ctx.Transform = t;
        list.Clip = inh.Clip;
        graphic.InvokePopulate(ctx);
    }

    /// <summary>A graphic that draws within its rectangle, lying wholly outside the clip: it would draw nothing.</summary>
    private static bool OutsideClip(Graphic graphic, RectTransform t, Rect? clip) =>
        clip is { } c && graphic.DrawsInsideRect && !c.Overlaps(t.WorldRect);

    // ---- hit-testing --------------------------------------------------------------------------------

    /// <summary>
    /// Every raycast-target graphic under a screen point, topmost first (as of the last frame drawn), into
    /// <paramref name="results"/>, which is cleared first.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (Hits(_hits[i], screenPoint))
                results.Add(new RaycastResult(_hits[i].Graphic, screenPoint, results.Count, _hits[i].SortingOrder));
    }

    /// <summary>The topmost raycast-target graphic under a screen point (as of the last frame drawn); the rest are not tested.</summary>
    internal RaycastResult RaycastTop(Vector2 screenPoint)
    {
        var key = new TopHitKey(screenPoint, RectTransform.LayoutVersion, HierarchyVersion.Value, ActivityVersion.Value, Graphic.RaycastTargetVersion);
        if (_lastTop is { } last && last.Key == key && SameHitsAsAtLastTop()) return last.Hit;
        var hit = new RaycastResult(null, screenPoint, -1, 0);
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            if (Hits(_hits[i], screenPoint))
            {
                hit = new RaycastResult(_hits[i].Graphic, screenPoint, 0, _hits[i].SortingOrder);
                break;
            }
        }
        _lastTop = (key, hit);
        _hitsAtLastTop.Clear();
        _hitsAtLastTop.AddRange(_hits);
        return hit;
    }

    /// <summary>
    /// What the topmost hit under a point depends on besides the graphics drawn with their clips and blocking: the
    /// point, and every transform, activity, enabled state and raycast-target flag. While none of them moves and
    /// the frames draw the same hit entries (a pointer resting over a still screen) the last answer stands.
    /// </summary>
    private readonly record struct TopHitKey(Vector2 Point, long Layout, long Shape, long Activity, long Targets);

    /// <summary>Whether the last frame drawn hit-tests the graphics the last topmost hit was found in (compared only when all else is the same).</summary>
    private bool SameHitsAsAtLastTop()
    {
        if (_hits.Count != _hitsAtLastTop.Count) return false;
        for (int i = 0; i < _hits.Count; i++)
            if (_hits[i] != _hitsAtLastTop[i]) return false;
        return true;
    }

    private static bool Hits(in HitEntry h, Vector2 screenPoint)
    {
        var g = h.Graphic;
        if (!h.Hittable || !g.RaycastTarget || !g.IsActiveAndEnabled) return false;
        if (h.Clip is { } clip && !clip.Contains(screenPoint)) return false;
        return g.Transform.ContainsScreenPoint(screenPoint) && g.IsRaycastLocationValid(screenPoint);
    }

    /// <summary>Every raycast-target graphic under a screen point, topmost first (as of the last frame drawn).</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _scratch);
        var result = new List<Graphic>(_scratch.Count);
        foreach (var r in _scratch) result.Add(r.Graphic!);
        _scratch.Clear();
        return result;
    }

    /// <summary>The topmost raycast-target graphic under a screen point.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => RaycastTop(screenPoint).Graphic;
}

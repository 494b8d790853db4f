using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>Components that place their children (layout groups, size fitters); run parents first before drawing.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}

/// <summary>
/// Lays out, draws and hit-tests the canvases: layers (root canvases and nested canvases that override
/// sorting) are drawn by sorting order, then in the order they were found; inside a layer graphics draw in
/// hierarchy order, so the last drawn is the topmost and is hit first.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineRuntime _engine;
    private readonly List<HitEntry> _hits = new();
    private readonly List<(Canvas Canvas, int Index)> _layers = new();
    private UiDrawContext? _ctx;

    internal UiSystem(EngineRuntime engine)
    {
        _engine = engine;
        Events = new EventSystem(engine, this);
    }

    /// <summary>A graphic as last drawn: its clip, and whether a canvas group above it lets rays through.</summary>
    internal readonly record struct HitEntry(Graphic Graphic, Rect? Clip, bool BlocksRaycasts);

    public EventSystem Events { get; }

    internal void ProcessPointerEvents() => Events.Process();

    internal void Layout()
    {
        int w = _engine.Platform.ScreenWidth, h = _engine.Platform.ScreenHeight;
        foreach (var scene in _engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootList.ToArray())
                LayoutWalk(root.Transform, w, h);
    }

    private static void LayoutWalk(RectTransform t, int w, int h)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.ComponentList)
        {
            if (c is CanvasScaler { Enabled: true } scaler && t.Parent is null) scaler.Apply(w, h);
            else if (c is ILayoutController lc && c is not Behaviour { Enabled: false })
            {
                try { lc.ApplyLayout(); }
                catch (Exception e) { EngineLog.Exception(e, $"Layout of {t.Path}"); }
            }
        }
        for (int i = 0; i < t.ChildList.Count; i++) LayoutWalk(t.ChildList[i], w, h);
    }

    internal void Render(DrawList list)
    {
        _hits.Clear();
        _layers.Clear();
        foreach (var scene in _engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootList)
                FindLayers(root.Transform);
        _layers.Sort((a, b) =>
        {
            int c = a.Canvas.EffectiveSortingOrder.CompareTo(b.Canvas.EffectiveSortingOrder);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        _ctx ??= new UiDrawContext(list);
        foreach (var (canvas, _) in _layers)
        {
            var (alpha, blocks, clip) = Inherited(canvas.Transform);
            list.Clip = clip;
            DrawWalk(canvas.Transform, list, alpha, blocks, clip, isLayerRoot: true);
        }
        list.Clip = null;
    }

    private void FindLayers(RectTransform t)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var canvas = o.GetComponent<Canvas>();
        if (canvas is { Enabled: true } && (canvas.IsRootCanvas || canvas.OverrideSorting))
            _layers.Add((canvas, _layers.Count));
        for (int i = 0; i < t.ChildList.Count; i++) FindLayers(t.ChildList[i]);
    }

    /// <summary>Alpha, raycast blocking and clip that a layer inherits from the objects above it.</summary>
    private static (float Alpha, bool Blocks, Rect? Clip) Inherited(RectTransform layerRoot)
    {
        float alpha = 1;
        bool blocks = true, ignoreParents = false;
        Rect? clip = null;
        for (var p = layerRoot.Parent; p is not null; p = p.Parent)
        {
            foreach (var c in p.SceneObject.ComponentList)
            {
                if (c is CanvasGroup { Enabled: true } g && !ignoreParents)
                {
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    ignoreParents = g.IgnoreParentGroups;
                }
                else if (c is RectMask { Enabled: true } m)
                    clip = clip is { } r ? r.Intersect(m.ScreenClipRect) : m.ScreenClipRect;
            }
        }
        return (alpha, blocks, clip);
    }

    private void DrawWalk(RectTransform t, DrawList list, float alpha, bool blocks, Rect? clip, bool isLayerRoot)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        if (!isLayerRoot && o.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true }) return;

        Graphic? graphic = null;
        RectMask? mask = null;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup { Enabled: true } g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case Graphic { EnabledCalled: true } gr when graphic is null:
                    graphic = gr;
                    break;
                case RectMask { Enabled: true } m:
                    mask = m;
                    break;
            }
        }

        if (graphic is not null && alpha > 0)
        {
            var ctx = _ctx!;
            ctx.World = t.WorldMatrix;
            ctx.GroupAlpha = alpha;
            ctx.Transform = t;
            list.Clip = clip;
            try { graphic.InvokePopulate(ctx); }
            catch (Exception e) { EngineLog.Exception(e, $"Drawing {t.Path}"); }
        }
        if (graphic is not null) _hits.Add(new HitEntry(graphic, clip, blocks));

        if (mask is not null)
        {
            var r = mask.ScreenClipRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        for (int i = 0; i < t.ChildList.Count; i++) DrawWalk(t.ChildList[i], list, alpha, blocks, clip, false);
    }

    /// <summary>Every raycast-target graphic under a screen point, topmost first (as of the last frame drawn).</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var result = new List<Graphic>();
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            var g = h.Graphic;
            if (!h.BlocksRaycasts || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (h.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (!g.Transform.ContainsScreenPoint(screenPoint)) continue;
            if (!g.IsRaycastLocationValid(screenPoint)) continue;
            result.Add(g);
        }
        return result;
    }

    /// <summary>The topmost raycast-target graphic under a screen point.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var all = RaycastAll(screenPoint);
        return all.Count > 0 ? all[0] : null;
    }
}

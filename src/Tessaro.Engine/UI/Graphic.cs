using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// Something a canvas draws: it fills quads into the frame's draw list in hierarchy order, and can be hit
/// by pointer events when <see cref="RaycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private List<IMeshModifier>? _meshModifiers;

    public Color Color { get => _color; set { _color = value; ContentChanged(); } }

    private bool _raycastTarget = true;
    private static long s_raycastTargetVersion;

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            s_raycastTargetVersion++;
        }
    }

    /// <summary>Bumped whenever any graphic's <see cref="RaycastTarget"/> changes.</summary>
    internal static long RaycastTargetVersion => s_raycastTargetVersion;

    /// <summary>Alpha multiplied over <see cref="Color"/> (tweens of a widget's alpha use it through Color).</summary>
    public float Alpha
    {
        get => _color.A;
        set { _color = _color with { A = value }; ContentChanged(); }
    }

    /// <summary>
    /// A tint multiplied over <see cref="Color"/> when drawing, kept apart from it so that a control's look
    /// (pressed, disabled: set by <see cref="Selectable"/>) and tweens of the colour do not overwrite each other.
    /// </summary>
    public Color StateTint { get => _stateTint; set { _stateTint = value; ContentChanged(); } }

    private Color _stateTint = Color.White;

    /// <summary>Emits this graphic's quads. <paramref name="ctx"/> carries the world matrix and inherited alpha.</summary>
    protected abstract void Populate(UiDrawContext ctx);

    internal void InvokePopulate(UiDrawContext ctx)
    {
        int first = ctx.List.QuadCount;
        Populate(ctx);
        if (_meshModifiers is not { Count: > 0 } modifiers || ctx.List.QuadCount == first) return;
        var vertices = ctx.List.VerticesFrom(first);
        for (int i = 0; i < modifiers.Count; i++) modifiers[i].ModifyMesh(vertices, ctx.GroupAlpha);
    }

    /// <summary>
    /// Whether what this graphic draws depends on nothing but its transform, the alpha and clip it inherits and its
    /// own properties (whose setters call <see cref="ContentChanged"/>): then, while none of them changes, the UI
    /// draws again the quads it drew last frame without asking it. A graphic with mesh modifiers never is.
    /// </summary>
    protected internal virtual bool IsSteady => false;

    internal bool HasMeshModifiers => _meshModifiers is { Count: > 0 };

    /// <summary>A property that changes what this graphic draws was set: it is drawn afresh in the next frame.</summary>
    protected void ContentChanged()
    {
        if (IsAlive) Transform.MarkChanged();
    }

    /// <summary>Lets <paramref name="modifier"/> change what this graphic draws, from the next frame on (once however often it is added).</summary>
    public void AddMeshModifier(IMeshModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        _meshModifiers ??= new List<IMeshModifier>(1);
        if (!_meshModifiers.Contains(modifier)) _meshModifiers.Add(modifier);
        // Whether it can be drawn again unasked changes with it.
        ActivityVersion.Changed();
    }

    public void RemoveMeshModifier(IMeshModifier modifier)
    {
        if (_meshModifiers?.Remove(modifier) == true) ActivityVersion.Changed();
    }

    /// <summary>
    /// Whether every quad this graphic emits lies within its rectangle: then one whose rectangle lies wholly outside
    /// the clip it is drawn in is left out of the frame (the rows a list keeps ready above and below its view).
    /// </summary>
    protected internal virtual bool DrawsInsideRect => false;

    /// <summary>Finer hit test than the rectangle (alpha masks, circles); the point is on the screen.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>The canvas this graphic draws in.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();
}

/// <summary>Where a graphic draws: the list, its transform and the alpha of the canvas groups above it.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(DrawList list) => List = list;

    public DrawList List { get; }
    public Matrix3x2 World { get; internal set; }
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>The drawn graphic's <see cref="Graphic.StateTint"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform Transform { get; internal set; } = null!;

    /// <summary>The colour as drawn: tinted by the graphic's state tint and the canvas groups' alpha.</summary>
    public Color32 Tint(Color c)
    {
        var s = StateTint;
        return new Color(c.R * s.R, c.G * s.G, c.B * s.B, c.A * s.A * GroupAlpha).ToColor32();
    }

    /// <summary>A quad in the graphic's local space.</summary>
    public void Quad(Texture2D? texture, Rect local, Rect uv, Color color) =>
        List.AddQuad(texture, World, local, uv, Tint(color));

    public void Quad(Texture2D? texture, Rect local, Rect uv, Color32 tinted) => List.AddQuad(texture, World, local, uv, tinted);

    /// <summary>
    /// Any convex four-cornered shape in local space (bottom-left, top-left, top-right, bottom-right order for
    /// rectangles; a triangle repeats a corner), with a UV per corner.
    /// </summary>
    public void Quad(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 tinted)
    {
        var m = World;
        List.AddQuad(texture,
            new DrawVertex(Vector2.Transform(p0, m), uv0, tinted),
            new DrawVertex(Vector2.Transform(p1, m), uv1, tinted),
            new DrawVertex(Vector2.Transform(p2, m), uv2, tinted),
            new DrawVertex(Vector2.Transform(p3, m), uv3, tinted));
    }
}

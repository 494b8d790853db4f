using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// Something a canvas draws: it fills quads into the frame's draw list in hierarchy order, and can be hit
/// by pointer events when <see cref="RaycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Alpha multiplied over <see cref="Color"/> (tweens of a widget's alpha use it through Color).</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    /// <summary>Emits this graphic's quads. <paramref name="ctx"/> carries the world matrix and inherited alpha.</summary>
    protected abstract void Populate(UiDrawContext ctx);

    internal void InvokePopulate(UiDrawContext ctx) => Populate(ctx);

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
    public RectTransform Transform { get; internal set; } = null!;

    /// <summary>The colour as drawn: tinted by the canvas groups' alpha.</summary>
    public Color32 Tint(Color c) => (c with { A = c.A * GroupAlpha }).ToColor32();

    /// <summary>A quad in the graphic's local space.</summary>
    public void Quad(Texture2D? texture, Rect local, Rect uv, Color color) =>
        List.AddQuad(texture, World, local, uv, Tint(color));

    public void Quad(Texture2D? texture, Rect local, Rect uv, Color32 tinted) => List.AddQuad(texture, World, local, uv, tinted);
}

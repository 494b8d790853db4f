using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>
/// Draws a texture (or a part of it, <see cref="UvRect"/>: 0..1, y up) over its rectangle, tinted by
/// <see cref="Graphic.Color"/>; without a texture it draws a plain colour quad, and with a texture that was
/// disposed it draws nothing.
/// </summary>
public class RawImage : Graphic
{
    private Texture2D? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture { get => _texture; set { _texture = value; ContentChanged(); } }
    public Rect UvRect { get => _uvRect; set { _uvRect = value; ContentChanged(); } }

    /// <summary>Sizes the rectangle to the shown part of the texture in pixels (anchors collapsed to their minimum).</summary>
    public void SetNativeSize()
    {
        if (Texture is not { } tex) return;
        var t = RectTransform;
        if (t.AnchorMax != t.AnchorMin) t.AnchorMax = t.AnchorMin;
        t.SizeDelta = new Vector2(MathF.Round(tex.Width * UvRect.Width), MathF.Round(tex.Height * UvRect.Height));
    }

    /// <summary>Every kind of fill stays within the rectangle.</summary>
    protected internal override bool DrawsInsideRect => true;

    /// <summary>One quad from the texture, the UV rectangle, the colours and the rectangle: nothing else.</summary>
    protected internal override bool IsSteady => GetType() == typeof(RawImage);

    protected override void Populate(UiDrawContext ctx)
    {
        var rect = ctx.Transform.Rect;
        if (rect.Width == 0 || rect.Height == 0) return;
        var tinted = ctx.Tint(Color);
        if (tinted.A == 0) return;
        if (Texture is { IsDisposed: true }) return;
        ctx.Quad(Texture, rect, UvRect, tinted);
    }
}

using System.Numerics;

namespace Tessaro.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners at native size, edges stretched along, the centre stretched both ways.</summary>
    Sliced,
    /// <summary>The sprite repeated at native size from the bottom-left corner.</summary>
    Tiled,
    /// <summary>A part of the sprite shown by <see cref="Image.FillAmount"/> (bars, radial timers).</summary>
    Filled,
}

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite (or a plain colour quad without one) tinted by <see cref="Graphic.Color"/>: stretched, nine-sliced
/// from the sprite's border, tiled, or filled horizontally, vertically or radially by <see cref="FillAmount"/>.
/// Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>More tiles than this are drawn larger instead, so a tiny sprite cannot flood the frame.</summary>
    public const int MaxTiles = 4096;

    private float _fillAmount = 1f;
    private Sprite? _sprite;
    private ImageType _type = ImageType.Simple;
    private bool _preserveAspect, _fillCenter = true, _fillClockwise = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;

    // Each setter marks what is drawn as changed, so that whoever keeps what this image drew knows to draw it afresh.
    public Sprite? Sprite { get => _sprite; set { _sprite = value; ContentChanged(); } }
    public ImageType Type { get => _type; set { _type = value; ContentChanged(); } }

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images), placed by the pivot.</summary>
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; ContentChanged(); } }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; ContentChanged(); } }

    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; ContentChanged(); } }
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; ContentChanged(); } }

    /// <summary>Radial fills go clockwise from their origin.</summary>
    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; ContentChanged(); } }

    /// <summary>0..1, the part shown by a filled image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = float.IsNaN(value) ? 0 : Mathf.Clamp01(value);
            ContentChanged();
        }
    }

    private float PixelsPerUnit => Sprite is { PixelsPerUnit: > 0 } s ? s.PixelsPerUnit : 1f;

    /// <summary>Sizes the rectangle to the sprite's size (anchors collapsed to their minimum).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } s) return;
        var t = RectTransform;
        if (t.AnchorMax != t.AnchorMin) t.AnchorMax = t.AnchorMin;
        t.SizeDelta = new Vector2(s.Rect.Width, s.Rect.Height) / PixelsPerUnit;
    }

    // ---- layout ---------------------------------------------------------------------------------

    public float PreferredWidth => Sprite is null ? 0 : (Type is ImageType.Sliced or ImageType.Tiled ? (Sprite.Border.X + Sprite.Border.Z) : Sprite.Rect.Width) / PixelsPerUnit;
    public float PreferredHeight => Sprite is null ? 0 : (Type is ImageType.Sliced or ImageType.Tiled ? (Sprite.Border.Y + Sprite.Border.W) : Sprite.Rect.Height) / PixelsPerUnit;

    // ---- drawing --------------------------------------------------------------------------------

    /// <summary>Every kind of fill stays within the rectangle.</summary>
    protected internal override bool DrawsInsideRect => true;

    /// <summary>
    /// Its quads come from the sprite (whose texture's size never changes), the properties above, the colours and the
    /// rectangle: nothing else.
    /// </summary>
    protected internal override bool IsSteady => GetType() == typeof(Image);

    protected override void Populate(UiDrawContext ctx)
    {
        var rect = ctx.Transform.Rect;
        if (rect.Width == 0 || rect.Height == 0) return;
        var tinted = ctx.Tint(Color);
        if (tinted.A == 0) return;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { } s && s.Border != Vector4.Zero:
                Sliced(ctx, s, rect, tinted);
                break;
            case ImageType.Tiled when Sprite is { } s:
                Tiled(ctx, s, rect, tinted);
                break;
            case ImageType.Filled:
                Filled(ctx, DrawingRect(rect), tinted);
                break;
            default:
                ctx.Quad(Sprite?.Texture, Type == ImageType.Simple ? DrawingRect(rect) : rect, Uv, tinted);
                break;
        }
    }

    private Rect Uv => Sprite?.UvRect ?? new Rect(0, 0, 1, 1);

    /// <summary>The rectangle to draw in: the whole rectangle, or the sprite's aspect fitted into it.</summary>
    private Rect DrawingRect(Rect r)
    {
        if (!PreserveAspect || Sprite is not { } s || s.Rect.Height <= 0 || r.Height == 0) return r;
        float spriteRatio = s.Rect.Width / s.Rect.Height;
        float rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (rectRatio > spriteRatio)
        {
            float w = r.Height * spriteRatio;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / spriteRatio;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    private void Sliced(UiDrawContext ctx, Sprite s, Rect r, Color32 tinted)
    {
        float ppu = PixelsPerUnit;
        var b = s.Border / ppu; // left, bottom, right, top in local units
        float sumX = b.X + b.Z, sumY = b.Y + b.W;
        if (sumX > MathF.Abs(r.Width) && sumX > 0) { float k = MathF.Abs(r.Width) / sumX; b.X *= k; b.Z *= k; }
        if (sumY > MathF.Abs(r.Height) && sumY > 0) { float k = MathF.Abs(r.Height) / sumY; b.Y *= k; b.W *= k; }

        Span<float> xs = stackalloc float[4] { r.XMin, r.XMin + b.X, r.XMax - b.Z, r.XMax };
        Span<float> ys = stackalloc float[4] { r.YMin, r.YMin + b.Y, r.YMax - b.W, r.YMax };
        var uv = s.UvRect;
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> us = stackalloc float[4] { uv.XMin, uv.XMin + s.Border.X / tw, uv.XMax - s.Border.Z / tw, uv.XMax };
        Span<float> vs = stackalloc float[4] { uv.YMin, uv.YMin + s.Border.Y / th, uv.YMax - s.Border.W / th, uv.YMax };
        for (int y = 0; y < 3; y++)
        {
            if (ys[y + 1] - ys[y] <= 0) continue;
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                if (xs[x + 1] - xs[x] <= 0) continue;
                ctx.Quad(s.Texture, Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]), tinted);
            }
        }
    }

    private void Tiled(UiDrawContext ctx, Sprite s, Rect r, Color32 tinted)
    {
        float tileW = s.Rect.Width / PixelsPerUnit, tileH = s.Rect.Height / PixelsPerUnit;
        if (tileW <= 0 || tileH <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            ctx.Quad(s.Texture, r, s.UvRect, tinted);
            return;
        }
        float nx = MathF.Ceiling(r.Width / tileW), ny = MathF.Ceiling(r.Height / tileH);
        if (nx * ny > MaxTiles)
        {
            float grow = MathF.Sqrt(nx * ny / MaxTiles);
            tileW *= grow;
            tileH *= grow;
        }
        var uv = s.UvRect;
        for (float y0 = r.YMin; y0 < r.YMax - 1e-4f; y0 += tileH)
        {
            float y1 = MathF.Min(y0 + tileH, r.YMax);
            float vMax = uv.YMin + uv.Height * (y1 - y0) / tileH;
            for (float x0 = r.XMin; x0 < r.XMax - 1e-4f; x0 += tileW)
            {
                float x1 = MathF.Min(x0 + tileW, r.XMax);
                float uMax = uv.XMin + uv.Width * (x1 - x0) / tileW;
                ctx.Quad(s.Texture, Rect.MinMax(x0, y0, x1, y1), Rect.MinMax(uv.XMin, uv.YMin, uMax, vMax), tinted);
            }
        }
    }

    private void Filled(UiDrawContext ctx, Rect r, Color32 tinted)
    {
        float a = _fillAmount;
        if (a <= 0) return;
        var uv = Uv;
        var tex = Sprite?.Texture;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (FillOrigin == 1)
                    ctx.Quad(tex, Rect.MinMax(r.XMax - r.Width * a, r.YMin, r.XMax, r.YMax), Rect.MinMax(uv.XMax - uv.Width * a, uv.YMin, uv.XMax, uv.YMax), tinted);
                else
                    ctx.Quad(tex, Rect.MinMax(r.XMin, r.YMin, r.XMin + r.Width * a, r.YMax), Rect.MinMax(uv.XMin, uv.YMin, uv.XMin + uv.Width * a, uv.YMax), tinted);
                break;
            case FillMethod.Vertical:
                if (FillOrigin == 1)
                    ctx.Quad(tex, Rect.MinMax(r.XMin, r.YMax - r.Height * a, r.XMax, r.YMax), Rect.MinMax(uv.XMin, uv.YMax - uv.Height * a, uv.XMax, uv.YMax), tinted);
                else
                    ctx.Quad(tex, Rect.MinMax(r.XMin, r.YMin, r.XMax, r.YMin + r.Height * a), Rect.MinMax(uv.XMin, uv.YMin, uv.XMax, uv.YMin + uv.Height * a), tinted);
                break;
            default:
                Radial(ctx, tex, r, uv, a, tinted);
                break;
        }
    }

    /// <summary>
    /// A sector from the origin's direction sweeping <paramref name="amount"/> of a turn, measured on the
    /// rectangle as if it were a square. Each quadrant of the rectangle adds at most two pieces, each one quad
    /// (the centre, up to one corner and two points on the edge).
    /// </summary>
    private void Radial(UiDrawContext ctx, Texture2D? tex, Rect r, Rect uv, float amount, Color32 tinted)
    {
        if (amount >= 1f)
        {
            ctx.Quad(tex, r, uv, tinted);
            return;
        }
        float start = (FillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * amount;
        float s = FillClockwise ? start - sweep : start;
        s = ((s % 360f) + 360f) % 360f;
        float e = s + sweep;
        for (int k = 0; k < 4; k++)
        {
            float qa = 90f * k, qb = qa + 90f;
            RadialPiece(ctx, tex, r, uv, qa, MathF.Max(qa, s), MathF.Min(qb, e), tinted);
            RadialPiece(ctx, tex, r, uv, qa, MathF.Max(qa + 360f, s) - 360f, MathF.Min(qb + 360f, e) - 360f, tinted);
        }
    }

    private static void RadialPiece(UiDrawContext ctx, Texture2D? tex, Rect r, Rect uv, float quadrantStart, float lo, float hi, Color32 tinted)
    {
        if (hi - lo <= 1e-4f) return;
        float corner = quadrantStart + 45f;
        var o = Vector2.Zero;
        var pHi = OnSquare(hi);
        var pLo = OnSquare(lo);
        // Clockwise order (decreasing angle), as the corners of a plain quad are.
        var mid = lo < corner && corner < hi ? OnSquare(corner) : pLo;
        ctx.Quad(tex, Local(r, o), Local(r, pHi), Local(r, mid), Local(r, pLo),
            Local(uv, o), Local(uv, pHi), Local(uv, mid), Local(uv, pLo), tinted);
    }

    /// <summary>Where the ray at this angle (degrees, counter-clockwise from +x) leaves the square [-1, 1]².</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        var p = new Vector2(c / m, s / m);
        return new Vector2(Math.Clamp(p.X, -1f, 1f), Math.Clamp(p.Y, -1f, 1f));
    }

    private static Vector2 Local(Rect r, Vector2 n) => new(r.X + (n.X + 1) * 0.5f * r.Width, r.Y + (n.Y + 1) * 0.5f * r.Height);
}

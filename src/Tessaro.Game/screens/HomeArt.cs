/*
 * Turns a glyph name into a white sprite whose alpha alone carries the shape. A request goes
 * through a locked cache; on a miss, Shape supplies a distance function, Paint samples it at the
 * centre of every pixel, and the bitmap becomes a texture and sprite that are kept for later
 * calls. Shapes are unions (Min) of circles, rings, segments and boxes, with Max against a negated
 * distance to cut a hole. Positions and radii are fractions of the side, so the shapes do not
 * depend on Size.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The white glyphs of the home screen, painted once on first use from signed distances (tint them through the
/// image colour): the lock and the tick of the tiles, the settings gear, the four tab icons, the fold arrow, the
/// spinner ring and the jump-to-top arrow.
/// </summary>
internal static class HomeArt
{
    public enum Glyph { Lock, Tick, Gear, Library, Daily, Categories, MyPuzzles, Fold, Ring, ToTop }

    private const int Size = 96;
    private static readonly object Gate = new();
    private static readonly Dictionary<Glyph, Sprite> s_sprites = new();

    public static Sprite Of(Glyph glyph)
    {
        // Held through the painting as well, so two threads asking for the same glyph cannot both
        // paint it, and both get the same sprite.
        lock (Gate)
        {
            if (!s_sprites.TryGetValue(glyph, out var sprite))
            {
                var bmp = new Bitmap(Size, Size);
                Paint(bmp, Shape(glyph));
                sprite = Sprite.Create(new Texture2D(bmp, $"Home/{glyph}") { FilterMode = FilterMode.Bilinear }, glyph.ToString());
                s_sprites[glyph] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>The glyph's distance function on the unit square (x right, y down; negative inside).</summary>
    private static Func<Vector2, float> Shape(Glyph glyph)
    {
        // Half the stroke width: a 0.07 stroke is 0.14 of the side, about 13 of 96 pixels.
        const float w = 0.07f;
        // A constant 1 means far outside, so it paints nothing: it cuts the lock's shackle off at
        // y 0.45 and opens the upper right quarter of the ring.
        return glyph switch
        {
            Glyph.Lock => p => Min(
                p.Y < 0.45f ? Ring(p, new(0.5f, 0.42f), 0.17f, w) : 1f,
                Box(p, new(0.5f, 0.66f), new(0.28f, 0.2f), 0.06f)),
            Glyph.Tick => p => Min(Segment(p, new(0.24f, 0.52f), new(0.42f, 0.70f), 0.085f), Segment(p, new(0.42f, 0.70f), new(0.77f, 0.32f), 0.085f)),
            Glyph.Gear => p =>
            {
                // The hub covers radii 0.11 to 0.29. The teeth start at 0.26, inside it, so no gap
                // opens, and end at 0.38 + 0.075 = 0.455, short of the edge at 0.5.
                float d = Ring(p, new(0.5f, 0.5f), 0.2f, 0.09f);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    d = Min(d, Segment(p, new Vector2(0.5f) + dir * 0.26f, new Vector2(0.5f) + dir * 0.38f, 0.075f));
                }
                return d;
            },
            Glyph.Library => p => Min(Min(Box(p, new(0.3f, 0.3f), new(0.15f, 0.15f), 0.05f), Box(p, new(0.7f, 0.3f), new(0.15f, 0.15f), 0.05f)),
                Min(Box(p, new(0.3f, 0.7f), new(0.15f, 0.15f), 0.05f), Box(p, new(0.7f, 0.7f), new(0.15f, 0.15f), 0.05f))),
            Glyph.Daily => p => Min(Min(
                    MathF.Max(Box(p, new(0.5f, 0.56f), new(0.36f, 0.3f), 0.08f), -Box(p, new(0.5f, 0.63f), new(0.27f, 0.17f), 0.03f)),
                    Box(p, new(0.4f, 0.6f), new(0.07f, 0.07f), 0.02f)),
                Min(Segment(p, new(0.33f, 0.16f), new(0.33f, 0.3f), w), Segment(p, new(0.67f, 0.16f), new(0.67f, 0.3f), w))),
            Glyph.Categories => p => Min(Min(Circle(p, new(0.3f, 0.3f), 0.15f), Box(p, new(0.7f, 0.3f), new(0.15f, 0.15f), 0.15f)),
                Min(Box(p, new(0.3f, 0.7f), new(0.15f, 0.15f), 0.03f), Ring(p, new(0.7f, 0.7f), 0.12f, 0.05f))),
            Glyph.MyPuzzles => p => Heart(p),
            Glyph.Fold => p => Min(Segment(p, new(0.26f, 0.38f), new(0.5f, 0.62f), w), Segment(p, new(0.74f, 0.38f), new(0.5f, 0.62f), w)),
            Glyph.Ring => p => p.X > 0.5f && p.Y < 0.5f ? 1f : Ring(p, new(0.5f, 0.5f), 0.34f, 0.06f),
            Glyph.ToTop => p => Min(Segment(p, new(0.5f, 0.28f), new(0.5f, 0.76f), w),
                Min(Segment(p, new(0.5f, 0.28f), new(0.28f, 0.5f), w), Segment(p, new(0.5f, 0.28f), new(0.72f, 0.5f), w))),
            _ => _ => 1f,
        };
    }

    private static float Heart(Vector2 p)
    {
        float lobes = Min(Circle(p, new(0.34f, 0.40f), 0.17f), Circle(p, new(0.66f, 0.40f), 0.17f));
        // The point: a square turned on its corner under the lobes.
        var q = Vector2.Abs(p - new Vector2(0.5f, 0.53f));
        // Distance to the side of a square turned by 45 degrees with half side 0.215; its lower
        // corner lies at 0.53 + 0.215 * 1.414, about y 0.83.
        float diamond = (q.X + q.Y) / MathF.Sqrt(2) - 0.215f;
        return Min(lobes, diamond);
    }

    private static float Min(float a, float b) => MathF.Min(a, b);

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // Clamping to the two ends rounds the caps. The ends must differ, since the division is by
        // their squared distance.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    private static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        // The box is shrunk by the radius here and grown back below, so half is the outer extent
        // with the corners included. A radius equal to both halves gives a circle.
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static void Paint(Bitmap bmp, Func<Vector2, float> distance)
    {
        var px = bmp.Span;
        float pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = distance(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
                // Blends the edge over one pixel: alpha is 0.5 on the outline, 1 from half a pixel
                // inside and 0 from half a pixel outside.
                float cover = Math.Clamp(0.5f - d / pixel, 0, 1);
                px[y * Size + x] = (Color.White with { A = cover }).ToColor32();
            }
    }
}

using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Framework.Skin;

/// <summary>
/// Paints the icons into square bitmaps. Each icon is laid out on a unit square (0..1, y down) and scaled to the
/// bitmap, so every size is drawn from the shapes themselves, never from a scaled picture.
/// </summary>
internal static class SkinIconArt
{
    public static ShapePainter Draw(SkinIcon icon, int size)
    {
        var painter = new ShapePainter(size, size);
        float s = size;
        switch (icon)
        {
            case SkinIcon.Coin: Coin(painter, s); break;
            case SkinIcon.Hint: Bulb(painter, s); break;
            case SkinIcon.Video: Video(painter, s); break;
            case SkinIcon.ArrowLeft: Chevron(painter, s, new Vector2(-1, 0)); break;
            case SkinIcon.ArrowRight: Chevron(painter, s, new Vector2(1, 0)); break;
            case SkinIcon.ArrowUp: Chevron(painter, s, new Vector2(0, -1)); break;
            case SkinIcon.ArrowDown: Chevron(painter, s, new Vector2(0, 1)); break;
            case SkinIcon.Close: Close(painter, s); break;
            case SkinIcon.Back: Back(painter, s); break;
            case SkinIcon.Hand: Hand(painter, s); break;
            default: throw new ArgumentOutOfRangeException(nameof(icon), icon, null);
        }
        return painter;
    }

    private static Vector2 P(float x, float y, float s) => new(x * s, y * s);

    /// <summary>A gold coin: a darker rim, a lighter face with an inner ring, a star and a glint.</summary>
    private static void Coin(ShapePainter g, float s)
    {
        var c = P(0.5f, 0.5f, s);
        g.Fill(p => Sdf.Circle(p, c, 0.47f * s), Paint.Solid(SkinPalette.GoldDark));
        g.Fill(p => Sdf.Circle(p, c - new Vector2(0, 0.025f * s), 0.41f * s), Paint.Vertical(SkinPalette.GoldLight, SkinPalette.Gold, 0.1f * s, 0.85f * s));
        g.Fill(p => Sdf.Ring(p, c, 0.31f * s, 0.022f * s), Paint.Solid(SkinPalette.GoldDark with { A = 0.55f }));
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = (i % 2 == 0 ? 0.2f : 0.085f) * s;
            star[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r + new Vector2(0, 0.012f * s);
        }
        var points = star.ToArray();
        g.Fill(p => Sdf.Polygon(p, points) - 0.01f * s, Paint.Solid(SkinPalette.GoldDark with { A = 0.85f }));
        g.Fill(p => Sdf.Segment(p, P(0.27f, 0.40f, s), P(0.35f, 0.25f, s), 0.035f * s), Paint.Solid(Color.White with { A = 0.7f }));
    }

    /// <summary>A light bulb: a yellow glass with a glint, a neck, a grey screw base and three short rays.</summary>
    private static void Bulb(ShapePainter g, float s)
    {
        var center = P(0.5f, 0.45f, s);
        float r = 0.25f * s;
        for (int i = -1; i <= 1; i++)
        {
            float a = -MathF.PI / 2 + i * 0.75f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = center + dir * 0.33f * s;
            var to = center + dir * 0.43f * s;
            g.Fill(p => Sdf.Segment(p, from, to, 0.03f * s), Paint.Solid(SkinPalette.Bulb));
        }
        var neckCenter = P(0.5f, 0.70f, s);
        g.Fill(p => MathF.Min(Sdf.Circle(p, center, r), Sdf.RoundedBox(p, neckCenter, P(0.12f, 0.07f, s), 0.05f * s)),
            Paint.Vertical(SkinPalette.BulbLight, SkinPalette.Bulb, center.Y - r, neckCenter.Y + 0.07f * s));
        g.Fill(p => Sdf.Segment(p, P(0.38f, 0.47f, s), P(0.42f, 0.33f, s), 0.032f * s), Paint.Solid(Color.White with { A = 0.75f }));
        g.Fill(p => Sdf.RoundedBox(p, P(0.5f, 0.79f, s), P(0.125f, 0.035f, s), 0.035f * s), Paint.Solid(SkinPalette.Metal));
        g.Fill(p => Sdf.RoundedBox(p, P(0.5f, 0.865f, s), P(0.095f, 0.035f, s), 0.035f * s), Paint.Solid(SkinPalette.Metal));
    }

    /// <summary>A violet screen with a white play mark.</summary>
    private static void Video(ShapePainter g, float s)
    {
        g.Fill(p => Sdf.RoundedBox(p, P(0.5f, 0.5f, s), P(0.44f, 0.34f, s), 0.13f * s),
            Paint.Vertical(SkinPalette.VideoLight, SkinPalette.Video, 0.16f * s, 0.84f * s));
        var play = new[] { P(0.41f, 0.33f, s), P(0.67f, 0.5f, s), P(0.41f, 0.67f, s) };
        g.Fill(p => Sdf.Polygon(p, play) - 0.03f * s, Paint.Solid(Color.White));
    }

    /// <summary>A chevron pointing along <paramref name="dir"/>.</summary>
    private static void Chevron(ShapePainter g, float s, Vector2 dir)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var c = P(0.5f, 0.5f, s);
        var tip = c + dir * 0.14f * s;
        var a = c - dir * 0.12f * s + side * 0.27f * s;
        var b = c - dir * 0.12f * s - side * 0.27f * s;
        float w = 0.075f * s;
        g.Fill(p => MathF.Min(Sdf.Segment(p, a, tip, w), Sdf.Segment(p, b, tip, w)), Paint.Solid(Color.White));
    }

    private static void Close(ShapePainter g, float s)
    {
        float w = 0.075f * s;
        g.Fill(p => MathF.Min(Sdf.Segment(p, P(0.28f, 0.28f, s), P(0.72f, 0.72f, s), w), Sdf.Segment(p, P(0.72f, 0.28f, s), P(0.28f, 0.72f, s), w)),
            Paint.Solid(Color.White));
    }

    /// <summary>An arrow pointing left: a shaft and its head.</summary>
    private static void Back(ShapePainter g, float s)
    {
        float w = 0.07f * s;
        var tip = P(0.26f, 0.5f, s);
        g.Fill(p => MathF.Min(Sdf.Segment(p, tip, P(0.76f, 0.5f, s), w),
                MathF.Min(Sdf.Segment(p, tip, P(0.48f, 0.28f, s), w), Sdf.Segment(p, tip, P(0.48f, 0.72f, s), w))),
            Paint.Solid(Color.White));
    }

    /// <summary>Where the hand's fingertip is, on the unit square (y down).</summary>
    public static readonly Vector2 HandFingertip = new(0.40f, 0.02f);

    /// <summary>
    /// A hand pointing up with its index finger: a light glove with a dark outline and a soft shadow, the curled
    /// fingers as knuckles along the top of the fist, the thumb across it and a coloured cuff.
    /// </summary>
    private static void Hand(ShapePainter g, float s)
    {
        var fingerTop = P(0.40f, 0.13f, s);
        float fingerWidth = 0.09f * s;
        float Glove(Vector2 p) => MathF.Min(
            MathF.Min(Sdf.Segment(p, fingerTop, P(0.40f, 0.52f, s), fingerWidth),
                Sdf.RoundedBox(p, P(0.60f, 0.68f, s), P(0.24f, 0.17f, s), 0.12f * s)),
            MathF.Min(MathF.Min(Sdf.Circle(p, P(0.56f, 0.51f, s), 0.085f * s), Sdf.Circle(p, P(0.70f, 0.54f, s), 0.08f * s)),
                Sdf.Circle(p, P(0.81f, 0.59f, s), 0.07f * s)));
        float Cuff(Vector2 p) => Sdf.RoundedBox(p, P(0.61f, 0.90f, s), P(0.19f, 0.07f, s), 0.035f * s);
        float outline = 0.035f * s;
        var shadow = new Vector2(0.03f * s, 0.035f * s);
        g.Fill(p => MathF.Min(Glove(p - shadow), Cuff(p - shadow)) - outline, Paint.Solid(SkinPalette.Shadow), softness: 0.03f * s);
        g.Fill(p => MathF.Min(Glove(p), Cuff(p)) - outline, Paint.Solid(SkinPalette.Ink));
        g.Fill(Glove, Paint.Vertical(Color.White, SkinPalette.Well, 0.05f * s, 0.85f * s));
        g.Fill(Cuff, Paint.Vertical(SkinPalette.Secondary, SkinPalette.Secondary with { A = 0.85f }, 0.83f * s, 0.97f * s));
        float crease = 0.014f * s;
        var ink = Paint.Solid(SkinPalette.Ink with { A = 0.6f });
        g.Fill(p => MathF.Min(Sdf.Segment(p, P(0.63f, 0.50f, s), P(0.63f, 0.60f, s), crease), Sdf.Segment(p, P(0.76f, 0.54f, s), P(0.76f, 0.63f, s), crease)), ink);
        // The thumb folded across the palm.
        g.Fill(p => Sdf.Segment(p, P(0.30f, 0.60f, s), P(0.50f, 0.72f, s), crease), ink);
        g.Fill(p => Sdf.Circle(p, P(0.40f, 0.12f, s), 0.035f * s), Paint.Solid(SkinPalette.Well));
    }
}

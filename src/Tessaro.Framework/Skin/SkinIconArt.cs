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
}

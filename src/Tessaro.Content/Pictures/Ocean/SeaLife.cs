/*
 * Holds the water, animals and plants that the ocean scenes build their pictures from. Scenes call
 * Open or Surface first, since these paint the background, and then place the creatures on top in
 * their own order. The methods keep no state between calls: they paint straight onto the raster,
 * and the random ones advance the generator they are given, so the order of calls decides the
 * result. Sizes are fractions of canvas.Unit or of the size passed in, which lets the drawings
 * scale with the picture. Y grows downwards, and dir is 1 for a fish facing right and -1 for left.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the ocean scenes.</summary>
internal static class SeaLife
{
    /// <summary>
    /// Fish takes its body colour from here and, about half the time, its stripe colour as well.
    /// </summary>
    internal static readonly uint[] FishColors = [0xF4762E, 0xF7C531, 0x3FA9F5, 0xF25F8C, 0x7BD389, 0xB57BF0, 0xFF9F43, 0x22D1C5];


    /// <summary>
    /// Open water: a gradient from the lit surface down to the deep, rippling light, drifting specks and
    /// rays from above; <paramref name="light"/> scales the light (less in deep water).
    /// </summary>
    internal static void Open(Raster canvas, Rng rng, Color top, Color mid, Color deep, float light)
    {
        float s = canvas.Unit;
        // Seeds are drawn before the shaders, which then depend only on position and never touch
        // rng.
        uint seed = rng.NextUInt();
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            // Noise shifts the depth by up to about an eighth of the picture, so the colour bands
            // are not straight lines. Near the top this can make t negative, which is why the
            // factors are clamped before the unclamped lerp.
            float t = y / s + (Noise.Fbm(x / (s * 0.4f), y / (s * 0.4f), seed, 3) - 0.5f) * 0.25f;
            // Two ramps meet at 0.45: top to mid above, mid to deep below. For instance t = 0.725
            // gives (0.725 - 0.45) / 0.55 = 0.5, halfway between mid and deep.
            var c = t < 0.45f ? Color.LerpUnclamped(top, mid, Math.Clamp(t / 0.45f, 0, 1)) : Color.LerpUnclamped(mid, deep, Math.Clamp((t - 0.45f) / 0.55f, 0, 1));
            return Palette.Brighten(c, (Noise.Fbm(x / (s * 0.035f), y / (s * 0.035f), seed + 5, 2) - 0.5f) * 0.08f);
        }));
        // Rippling light at the surface.
        uint cseed = rng.NextUInt();
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            float n = Noise.Ridged(x / (s * 0.07f), y / (s * 0.05f), cseed, 2);
            // Fades with depth but keeps a floor of 0.15, reached at y = 0.765 s, so some ripple
            // remains at the bottom.
            float fade = Math.Clamp(1 - y / (s * 0.9f), 0.15f, 1);
            // Cubing the noise thins the ridges into narrow bright lines: 0.5 drops to 0.125 while
            // 1 stays 1.
            return new Color(0.85f, 1f, 1f, MathF.Pow(n, 3) * 0.32f * fade * light);
        }), 2);
        for (int i = 0; i < 260; i++)
        {
            float r = s * rng.Range(0.0008f, 0.0025f);
            canvas.FillSoftCircle(rng.Range(0, s), rng.Range(0, s * 0.85f), r, r * 1.5f, new Color(0.9f, 1, 0.95f), rng.Range(0.2f, 0.6f));
        }
        // Light rays from the surface.
        float lightX = s * rng.Range(0.2f, 0.8f);
        for (int i = 0; i < 7; i++)
        {
            // The slant grows with the distance from lightX and has the same sign, so the rays fan
            // out from one place.
            float x = lightX + rng.Jitter(s * 0.5f), w = s * rng.Range(0.02f, 0.07f), slant = rng.Range(0.1f, 0.3f) * (x - lightX);
            // A ray widens from 0.8 w at the top to 4 w at its foot, where its gradient has faded
            // to nothing.
            var ray = new VectorPath().AddPolygon([V(x - w * 0.4f, -2), V(x + w * 0.4f, -2), V(x + slant + w * 2, s * 0.95f), V(x + slant - w * 2, s * 0.95f)]);
            canvas.Fill(ray, Paint.Linear(V(0, 0), V(0, s * 0.95f), new Color(0.9f, 1, 1, 0.22f * light), new Color(0.9f, 1, 1, 0)), 1, blur: s * 0.01f);
        }
    }

    /// <summary>The sea seen from above the water: the sky mirrored and darkened, rows of wave crests growing nearer.</summary>
    internal static void Surface(Raster canvas, Rng rng, SkyPalette sky, float horizon, float bottom, Color sea)
    {
        float s = canvas.Unit;
        Outdoors.Water(canvas, rng, sky, horizon, bottom, sea, 0.5f, 40);
        var crest = Palette.Mix(Color.White, sky.Horizon, 0.3f);
        for (int i = 0; i < 160; i++)
        {
            // Squaring t crowds the crests near the horizon, as perspective does: t = 0.5 lies
            // only a quarter of the way down. Width, thickness and opacity grow with the same t,
            // so nearer waves are larger and stronger.
            float t = rng.Next(), y = horizon + (bottom - horizon) * t * t, x = rng.Range(0, s), w = s * (0.01f + t * 0.06f);
            var arc = Shapes.CurvePoints(V(x - w, y), V(x - w * 0.3f, y - w * 0.25f), V(x + w * 0.3f, y - w * 0.25f), V(x + w, y), 10);
            canvas.Fill(Shapes.Stroke(arc, s * (0.001f + t * 0.004f)), crest, 0.35f + t * 0.3f);
        }
    }

    /// <summary>A rising stream of bubbles from (x, y).</summary>
    internal static void Bubbles(Raster canvas, Rng rng, float x, float y, int count)
    {
        float s = canvas.Unit;
        // The position moves before drawing, so the first bubble already sits above the start.
        // count is an upper limit, since the stream stops at the top edge; zero or less draws
        // nothing.
        for (int k = 0; k < count; k++)
        {
            float r = s * rng.Range(0.004f, 0.014f);
            x += rng.Jitter(s * 0.015f);
            y -= s * rng.Range(0.02f, 0.06f);
            if (y < 0) break;
            Bubble(canvas, x, y, r);
        }
    }

    /// <summary>Shades of open water: (surface, middle, deep), varied a little.</summary>
    internal static (Color Top, Color Mid, Color Deep) WaterColours(Rng rng, float depth)
    {
        var top = Palette.Vary(Palette.Mix(Palette.Rgb(0x4FD1E0), Palette.Rgb(0x1C6FA8), depth), rng, 0.04f, 0.1f, 0.05f);
        var mid = Palette.Vary(Palette.Mix(Palette.Rgb(0x1C86B8), Palette.Rgb(0x0B2F5E), depth), rng, 0.03f, 0.1f, 0.05f);
        var deep = Palette.Vary(Palette.Mix(Palette.Rgb(0x0B3A6B), Palette.Rgb(0x040C24), depth), rng, 0.03f, 0.1f, 0.05f);
        return (top, mid, deep);
    }

    internal static void Bubble(Raster canvas, float x, float y, float r)
    {
        // A faint fill, a stronger rim and a highlight at the upper left make the bubble look like
        // clear glass.
        canvas.Fill(Shapes.Circle(x, y, r), new Color(0.8f, 0.95f, 1, 1), 0.12f);
        canvas.Fill(Shapes.Ring(x, y, r, r * 0.82f), new Color(0.9f, 1, 1, 1), 0.55f);
        canvas.Fill(Shapes.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.22f), Color.White, 0.8f);
    }

    /// <summary>
    /// Closed outline from nose to tail and back, the lower half mirroring the upper. The curve
    /// stays inside its control points, so the body reaches about 0.26 len above and below y, not
    /// the full h. It ends 0.32 len behind x, leaving room for a tail fin drawn by the caller.
    /// </summary>
    internal static VectorPath FishBody(float x, float y, float len, int dir)
    {
        float h = len * 0.32f;
        var nose = V(x + dir * len * 0.5f, y);
        var tail = V(x - dir * len * 0.32f, y);
        var p = new VectorPath().MoveTo(nose)
            .CubicTo(V(x + dir * len * 0.35f, y - h * 1.1f), V(x - dir * len * 0.15f, y - h * 1.05f), tail)
            .CubicTo(V(x - dir * len * 0.15f, y + h * 1.05f), V(x + dir * len * 0.35f, y + h * 1.1f), nose).Close();
        return p;
    }

    internal static void FishShape(Raster canvas, float x, float y, float len, int dir, Color c, float opacity)
    {
        var p = FishBody(x, y, len, dir);
        // Body and tail go into one path and one fill, because two translucent fills would show
        // where they overlap.
        p.Add(Shapes.Triangle(V(x - dir * len * 0.28f, y), V(x - dir * len * 0.55f, y - len * 0.2f), V(x - dir * len * 0.55f, y + len * 0.2f)));
        canvas.Fill(p, c, opacity);
    }

    /// <summary>
    /// Draws a detailed fish, working outwards from the body: shadow, tail and back fin first so
    /// the body covers their roots, then markings clipped to the body, and the side fin and eye on
    /// top.
    /// </summary>
    internal static void Fish(Raster canvas, Rng rng, float x, float y, float len, int dir)
    {
        var c = Palette.Vary(Palette.Rgb(rng.Pick(FishColors)), rng, 0.02f, 0.1f, 0.05f);
        var stripe = rng.Chance(0.5f) ? Color.White : Palette.Rgb(rng.Pick(FishColors));
        var fin = Palette.Brighten(c, -0.2f);
        Shadow(canvas, FishBody(x, y, len, dir), len * 0.05f, len * 0.08f, len * 0.08f, 0.2f, Palette.Rgb(0x05233F));
        canvas.Fill(Shapes.Triangle(V(x - dir * len * 0.26f, y), V(x - dir * len * 0.58f, y - len * 0.26f), V(x - dir * len * 0.52f, y + len * 0.24f)), fin);
        canvas.Fill(Shapes.Triangle(V(x + dir * len * 0.1f, y - len * 0.28f), V(x - dir * len * 0.18f, y - len * 0.42f), V(x - dir * len * 0.2f, y - len * 0.2f)), fin);
        var body = FishBody(x, y, len, dir);
        canvas.Fill(body, Paint.Linear(V(x, y - len * 0.32f), V(x, y + len * 0.32f), Palette.Brighten(c, 0.2f), Palette.Brighten(c, -0.2f)));
        int stripes = rng.RangeInt(0, 4);
        for (int k = 0; k < stripes; k++)
        {
            // Stripes run from behind the head towards the tail, at 0.22, 0.05 and -0.12 len from
            // the centre. The ellipses are taller than the body, and the clip trims them to it.
            float sx = x + dir * len * (0.22f - k * 0.17f);
            canvas.Fill(Shapes.Ellipse(sx, y, len * 0.045f, len * 0.4f), stripe, 0.9f, clip: body);
        }
        // Scales.
        var scale = Palette.Brighten(c, -0.12f);
        for (int row = -1; row <= 1; row++)
            for (int k = 0; k < 4; k++)
            {
                float px = x - dir * len * (k * 0.1f - 0.05f), py = y + row * len * 0.1f;
                canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(px, py - len * 0.05f), V(px - dir * len * 0.04f, py - len * 0.02f), V(px - dir * len * 0.04f, py + len * 0.02f), V(px, py + len * 0.05f), 6), len * 0.012f), scale, 0.6f, clip: body);
            }
        // The two angles mirror each other (pi - 2.5 is about 0.64), so the fin points back and
        // down whichever way the fish faces.
        canvas.Fill(Shapes.Petal(V(x + dir * len * 0.05f, y + len * 0.05f), dir > 0 ? 2.5f : 0.64f, len * 0.18f, len * 0.1f), fin, 0.9f);
        float ex = x + dir * len * 0.3f, ey = y - len * 0.05f;
        canvas.Fill(Shapes.Circle(ex, ey, len * 0.07f), Color.White);
        canvas.Fill(Shapes.Circle(ex + dir * len * 0.015f, ey, len * 0.042f), Palette.Rgb(0x101820));
        canvas.Fill(Shapes.Circle(ex + dir * len * 0.025f, ey - len * 0.02f, len * 0.015f), Color.White);
    }

    internal static void SeaGrass(Raster canvas, Rng rng, float x, float y)
    {
        float s = canvas.Unit;
        var green = Palette.Hsv(rng.Range(0.25f, 0.4f), rng.Range(0.5f, 0.8f), rng.Range(0.45f, 0.7f));
        int blades = rng.RangeInt(3, 7);
        for (int b = 0; b < blades; b++)
        {
            float h = s * rng.Range(0.15f, 0.35f), phase = rng.Range(0, 6);
            var pts = new Vector2[18];
            for (int k = 0; k < pts.Length; k++)
            {
                float t = k / (float)(pts.Length - 1);
                // Sway grows with t and is zero at the root, so blades stay planted 0.012 s apart
                // while their tips swing.
                pts[k] = V(x + b * s * 0.012f + MathF.Sin(phase + t * 4) * s * 0.02f * t, y - h * t);
            }
            canvas.Fill(Shapes.Stroke(pts, s * rng.Range(0.008f, 0.016f)), Palette.Vary(green, rng), 0.95f);
        }
    }

    internal static void BranchCoral(Raster canvas, Rng rng, float x, float y, float size)
    {
        var c = Palette.Hsv(rng.Pick([0.97f, 0.05f, 0.85f, 0.1f, 0.55f]), rng.Range(0.45f, 0.75f), rng.Range(0.85f, 1f));
        // Draws one limb and recurses from its tip with shorter, thinner limbs until depth reaches
        // 0, where a pale knob ends it. Starting at 3 gives four levels; two children each time
        // would make 1 + 2 + 4 + 8 = 15 limbs. The longest possible path is about 1.18 times size.
        void Branch(Vector2 from, float angle, float len, float width, int depth)
        {
            var to = from + V(MathF.Cos(angle), MathF.Sin(angle)) * len;
            canvas.Fill(Shapes.Capsule(from, to, width), Paint.Linear(from, to, Palette.Brighten(c, -0.2f), Palette.Brighten(c, 0.12f)));
            if (depth == 0)
            {
                canvas.Fill(Shapes.Circle(to.X, to.Y, width * 0.7f), Palette.Brighten(c, 0.25f));
                return;
            }
            int n = rng.RangeInt(2, 4);
            for (int i = 0; i < n; i++)
                Branch(to, angle + rng.Range(-0.7f, 0.7f), len * rng.Range(0.6f, 0.8f), width * 0.75f, depth - 1);
        }
        Branch(V(x, y), -MathF.PI / 2 + rng.Jitter(0.3f), size * 0.4f, size * 0.09f, 3);
    }

    internal static void FanCoral(Raster canvas, Rng rng, float x, float y, float size)
    {
        var c = Palette.Hsv(rng.Pick([0.8f, 0.95f, 0.08f]), rng.Range(0.45f, 0.7f), rng.Range(0.75f, 0.95f));
        var fan = Shapes.Petal(V(x, y), -MathF.PI / 2 + rng.Jitter(0.3f), size, size * 1.3f, 0.1f);
        canvas.Fill(fan, Paint.Radial(V(x, y), size, Palette.Brighten(c, -0.25f), Palette.Brighten(c, 0.15f)), 0.9f);
        var line = Palette.Brighten(c, -0.35f);
        for (int k = -5; k <= 5; k++)
        {
            // Ribs spread 0.7 radians to either side of straight up. The fan itself may lean, so
            // ribs and rings are clipped to its outline.
            float a = -MathF.PI / 2 + k * 0.14f;
            canvas.Fill(Shapes.Stroke([V(x, y), V(x + MathF.Cos(a) * size, y + MathF.Sin(a) * size)], size * 0.015f), line, 0.7f, clip: fan);
        }
        for (int k = 1; k <= 5; k++)
            canvas.Fill(Shapes.Ring(x, y, size * k * 0.18f + size * 0.008f, size * k * 0.18f - size * 0.008f), line, 0.5f, clip: fan);
    }

    internal static void BrainCoral(Raster canvas, Rng rng, float x, float y, float size)
    {
        var c = Palette.Hsv(rng.Pick([0.12f, 0.3f, 0.08f, 0.5f]), rng.Range(0.35f, 0.6f), rng.Range(0.7f, 0.9f));
        // The dome reaches 0.3 size below y, which sets its base into the ground.
        var dome = Shapes.Ellipse(x, y - size * 0.4f, size, size * 0.7f);
        canvas.Fill(dome, Shaded(c, V(x, y - size * 0.4f), size));
        uint seed = rng.NextUInt();
        var groove = Palette.Brighten(c, -0.3f);
        canvas.Fill(dome, Paint.Shader((px, py) =>
        {
            float n = Noise.Fbm(px / (size * 0.25f), py / (size * 0.25f), seed, 2);
            // Turns smooth noise into winding lines: the sine nears zero each time n moves by pi /
            // 18, about 0.17, and those narrow bands become grooves. Elsewhere alpha is 0 and the
            // shaded dome shows through.
            float band = MathF.Abs(MathF.Sin(n * 18));
            return groove.WithAlpha(band < 0.25f ? 0.7f : 0);
        }));
    }

    internal static void Starfish(Raster canvas, Rng rng, float x, float y, float r)
    {
        var c = Palette.Hsv(rng.Pick([0.02f, 0.08f, 0.95f, 0.12f]), 0.7f, 0.95f);
        var star = Shapes.Star(x, y, r, r * 0.45f, 5, rng.Range(0, MathF.Tau));
        canvas.Fill(star, Shaded(c, V(x, y), r));
        // Spots may land beyond the notches between the arms, so they are clipped to the star.
        for (int i = 0; i < 10; i++) canvas.Fill(Shapes.Circle(x + rng.Jitter(r * 0.6f), y + rng.Jitter(r * 0.6f), r * 0.06f), Palette.Brighten(c, 0.4f), 0.9f, clip: star);
    }

    internal static void Shell(Raster canvas, Rng rng, float x, float y, float r)
    {
        var c = Palette.Vary(Palette.Rgb(0xF6D5C3), rng, 0.05f, 0.15f, 0.05f);
        var shell = Shapes.Petal(V(x, y + r * 0.5f), -MathF.PI / 2, r * 1.3f, r * 1.6f, 0);
        canvas.Fill(shell, Shaded(c, V(x, y), r));
        for (int k = -3; k <= 3; k++)
        {
            // Seven ribs fan from the hinge at y + 0.5 r, up to 0.9 radians from upright.
            float a = -MathF.PI / 2 + k * 0.3f;
            canvas.Fill(Shapes.Stroke([V(x, y + r * 0.5f), V(x + MathF.Cos(a) * r * 1.3f, y + r * 0.5f + MathF.Sin(a) * r * 1.3f)], r * 0.06f), Palette.Brighten(c, -0.2f), 0.8f, clip: shell);
        }
    }

    internal static void Jellyfish(Raster canvas, Rng rng, float x, float y, float r, float? hue = null)
    {
        // A given hue is only nudged, so a group stays related in colour; null picks one of three.
        // A hue of 0 counts as given.
        var c = Palette.Hsv(hue is { } h ? h + rng.Jitter(0.05f) : rng.Pick([0.8f, 0.9f, 0.55f]), 0.35f, 1);
        for (int k = 0; k < 6; k++)
        {
            float tx = x + (k - 2.5f) * r * 0.3f;
            var pts = new Vector2[16];
            for (int i = 0; i < pts.Length; i++)
            {
                float t = i / 15f;
                // Adding k to the phase keeps neighbouring tentacles from waving in step. They
                // hang to 2.4 r below y, while the bell rises only about 0.76 r above it, so leave
                // room underneath when placing one.
                pts[i] = V(tx + MathF.Sin(t * 7 + k) * r * 0.12f, y + r * 0.2f + t * r * 2.2f);
            }
            canvas.Fill(Shapes.Stroke(pts, r * 0.05f), c, 0.55f);
        }
        var bell = new VectorPath().MoveTo(x - r, y + r * 0.25f).CubicTo(V(x - r, y - r * 1.1f), V(x + r, y - r * 1.1f), V(x + r, y + r * 0.25f))
            .CubicTo(V(x + r * 0.5f, y + r * 0.1f), V(x - r * 0.5f, y + r * 0.1f), V(x - r, y + r * 0.25f)).Close();
        canvas.FillSoftCircle(x, y - r * 0.2f, r * 0.8f, r * 0.8f, c, 0.25f);
        canvas.Fill(bell, Paint.Radial(V(x - r * 0.3f, y - r * 0.5f), r * 1.3f, new Color(1, 1, 1, 0.9f), c.WithAlpha(0.75f)));
        canvas.Fill(Shapes.Circle(x - r * 0.3f, y - r * 0.1f, r * 0.08f), Palette.Rgb(0x3A2440));
        canvas.Fill(Shapes.Circle(x + r * 0.3f, y - r * 0.1f, r * 0.08f), Palette.Rgb(0x3A2440));
    }
}

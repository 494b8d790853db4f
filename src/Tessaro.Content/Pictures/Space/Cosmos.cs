/*
 * Holds the drawing helpers and nebula colours that the space scenes share. Callers give positions
 * and radii in canvas units, and the shapes vary only through the Rng or seed passed in, so the
 * order of the draws is part of each picture. StarField covers the whole canvas and has to come
 * before anything that should stay visible. Planet calls DrawRings twice, once before and once
 * after the globe, so that the rings seem to pass around it.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the space scenes.</summary>
internal static class Cosmos
{
    /// <summary>
    /// Each triple is used as a set: the nebula shader blends A and B by one noise field and adds C
    /// only where the cloud is thickest.
    /// </summary>
    internal static readonly (uint A, uint B, uint C)[] NebulaColors =
    [
        (0x7B2FF7, 0xF72585, 0x4CC9F0), (0x3A86FF, 0x8338EC, 0xFF006E), (0x06D6A0, 0x118AB2, 0xEF476F),
        (0xFF7B00, 0xD00000, 0x6A00F4), (0x00B4D8, 0x90E0EF, 0xB5179E), (0xF15BB5, 0xFEE440, 0x00BBF9),
    ];


    /// <summary>A dark sky with a faint glow of dust and a dense field of stars, a few of them bright.</summary>
    internal static void StarField(Raster canvas, Rng rng, Color space, Color glow, int stars)
    {
        float s = canvas.Unit;
        uint seed = rng.NextUInt();
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            float n = Noise.Fbm(x / (s * 0.35f), y / (s * 0.35f), seed, 4);
            // The glow starts where the noise passes 0.45 and then rises 1.6 times as fast as the
            // noise. A value of 0.7 gives (0.7 - 0.45) * 1.6 = 0.4 of the way to the glow colour.
            return Color.LerpUnclamped(space, glow, Math.Clamp((n - 0.45f) * 1.6f, 0, 1));
        }), 4);
        // One pixel on a canvas of 1024 units. Scaling by it keeps the stars the same size
        // relative to the picture at any resolution.
        float px = s / 1024f;
        for (int i = 0; i < stars; i++)
        {
            // About 3 stars in 100 are enlarged 2.5 times, which takes the largest radius from 1.3
            // to 3.25 of these pixels.
            float r = px * rng.Range(0.4f, 1.3f) * (rng.Chance(0.03f) ? 2.5f : 1);
            canvas.FillSoftCircle(rng.Range(0, s), rng.Range(0, s), r, px, Palette.Hsv(rng.Pick([0.6f, 0.1f, 0.0f, 0.55f]), rng.Range(0, 0.3f), 1), rng.Range(0.35f, 1));
        }
    }

    /// <summary>A blue world with seas, land and clouds, lit from <paramref name="light"/>.</summary>
    internal static void Earth(Raster canvas, Rng rng, float x, float y, float r, System.Numerics.Vector2 light)
    {
        uint seed = rng.NextUInt();
        var sea = Palette.Vary(Palette.Rgb(0x2F6FC0), rng, 0.02f, 0.08f, 0.05f);
        var land = Palette.Vary(Palette.Rgb(0x5E9E4B), rng, 0.04f, 0.1f, 0.06f);
        canvas.FillSoftCircle(x, y, r, r * 0.12f, Palette.Rgb(0x8FD0FF), 0.35f);
        canvas.Fill(Shapes.Circle(x, y, r), Paint.Shader((px, py) =>
        {
            float n = Noise.Fbm((px - x) / (r * 0.5f), (py - y) / (r * 0.5f), seed, 4);
            // The vertical scale is half the horizontal one, so the clouds stretch into streaks
            // along x. The shifted seed keeps them from following the coastlines.
            float cloud = Noise.Fbm((px - x) / (r * 0.3f), (py - y) / (r * 0.15f), seed + 1, 4);
            var c = n > 0.55f ? Palette.Brighten(land, (n - 0.55f) * 0.8f) : sea;
            c = Palette.Mix(c, Color.White, Math.Clamp((cloud - 0.55f) * 3, 0, 0.9f));
            // Dot product of the offset from the centre with the light direction. With a unit
            // vector it runs from -1 on the dark edge to 1 on the lit edge, so the brightness
            // change below goes from -0.55 to 0.45.
            float lit = ((px - x) * light.X + (py - y) * light.Y) / r;
            return Palette.Brighten(c, Math.Clamp(lit, -1, 1) * 0.5f - 0.05f);
        }));
    }

    /// <summary>
    /// Scatters dots along two spiral arms half a turn apart, then lays a warm core over them. Each
    /// dot starts on a flat circle, is squashed vertically by tilt and is then turned by rot;
    /// turning first would squash every galaxy along the same screen axis.
    /// </summary>
    internal static void Galaxy(Raster canvas, Rng rng, float x, float y, float r)
    {
        var col = Palette.Hsv(rng.Range(0.55f, 0.7f), 0.3f, 1);
        float tilt = rng.Range(0.35f, 0.6f), rot = rng.Range(0, MathF.Tau);
        for (int i = 0; i < 260; i++)
        {
            float t = rng.Next();
            int arm = rng.RangeInt(0, 2);
            // The angle grows with the distance, which winds the arm: from centre to rim it turns
            // 9 radians, about 1.4 turns. The jitter gives the arm its width.
            float a = t * 9 + arm * MathF.PI + rng.Jitter(0.35f);
            // An even t puts as many dots in the inner half of the radius as in the outer half, so
            // the centre looks denser.
            float d = t * r;
            float lx = MathF.Cos(a) * d, ly = MathF.Sin(a) * d * tilt;
            float gx = x + lx * MathF.Cos(rot) - ly * MathF.Sin(rot), gy = y + lx * MathF.Sin(rot) + ly * MathF.Cos(rot);
            canvas.FillSoftCircle(gx, gy, r * 0.01f, r * 0.04f, col, 0.4f * (1 - t));
        }
        canvas.FillSoftCircle(x, y, r * 0.06f, r * 0.25f, Palette.Rgb(0xFFF2D6), 0.9f);
    }

    /// <summary>
    /// Paints one planet in a fixed order: far rings, halo, surface, craters, shading, rim, near
    /// rings. The light should be a unit vector, because the shading distances assume it. The
    /// ringed flag uses no random draws, so switching it leaves the rest of the planet unchanged.
    /// </summary>
    internal static void Planet(Raster canvas, Rng rng, float x, float y, float r, Vector2 light, bool ringed)
    {
        int kind = rng.RangeInt(0, 3);
        var baseCol = Palette.Hsv(rng.Next(), rng.Range(0.35f, 0.7f), rng.Range(0.7f, 0.95f));
        var second = Palette.Hsv(rng.Next(), rng.Range(0.3f, 0.6f), rng.Range(0.5f, 0.9f));
        uint seed = rng.NextUInt();
        float tilt = rng.Range(-0.5f, 0.5f);
        float ringRx = r * rng.Range(1.6f, 2.1f), ringRy = ringRx * rng.Range(0.18f, 0.3f);
        var ringCol = Palette.Mix(baseCol, Color.White, 0.4f);
        if (ringed)
        {
            // The far half of the rings, behind the planet.
            var back = Shapes.Rect(x - ringRx * 1.1f, y - ringRx, ringRx * 2.2f, ringRx);
            DrawRings(canvas, x, y, ringRx, ringRy, tilt, ringCol, seed, back, tilt);
        }
        canvas.FillSoftCircle(x, y, r, r * 0.12f, Palette.Mix(baseCol, Color.White, 0.5f), 0.35f);
        var disc = Shapes.Circle(x, y, r);
        float ct = MathF.Cos(tilt), st = MathF.Sin(tilt);
        Paint surface = kind switch
        {
            0 => Paint.Shader((px, py) =>
            {
                // Gas giant: turbulent bands.
                float v = ((py - y) * ct - (px - x) * st) / r;
                // u and v are the pixel offset turned by the tilt, in radii, so the bands run
                // parallel to the rings, which use the same tilt.
                float u = ((px - x) * ct + (py - y) * st) / r;
                float n = Noise.Fbm(u * 2, v * 6, seed, 3);
                // Across the disc v goes from -1 to 1, so v * 9 covers 18 radians, nearly three
                // pairs of bands. The noise term bends their edges.
                float band = MathF.Sin(v * 9 + n * 3.5f);
                return Color.LerpUnclamped(baseCol, second, band * 0.5f + 0.5f);
            }),
            1 => Paint.Shader((px, py) =>
            {
                // Rocky world with seas and land.
                float n = Noise.Fbm((px - x) / r * 2.2f, (py - y) / r * 2.2f, seed, 5);
                var sea = Palette.Brighten(second, -0.2f);
                return n > 0.52f ? Palette.Brighten(baseCol, (n - 0.52f) * 1.2f) : Palette.Mix(sea, Palette.Brighten(sea, 0.2f), n * 1.5f);
            }),
            _ => Paint.Shader((px, py) =>
            {
                // Moon-like: grey with soft mottling.
                float n = Noise.Fbm((px - x) / r * 3, (py - y) / r * 3, seed, 4);
                return Palette.Brighten(Palette.Mix(Palette.Rgb(0xB8B4AE), baseCol, 0.25f), (n - 0.5f) * 0.5f);
            }),
        };
        canvas.Fill(disc, surface);
        if (kind == 2)
            for (int i = 0; i < 14; i++)
            {
                float cr = r * rng.Range(0.04f, 0.14f);
                // The square root spreads the craters evenly over the area instead of crowding
                // them at the centre; 0.85 keeps their centres off the edge.
                float a = rng.Range(0, MathF.Tau), d = r * MathF.Sqrt(rng.Next()) * 0.85f;
                float cx = x + MathF.Cos(a) * d, cy = y + MathF.Sin(a) * d;
                canvas.Fill(Shapes.Circle(cx, cy, cr), new Color(0, 0, 0, 1), 0.22f, clip: disc);
                canvas.Fill(Shapes.Ring(cx, cy, cr, cr * 0.8f), Color.White, 0.18f, clip: disc);
            }
        // Day and night side.
        var lit = V(x, y) + light * r * 0.55f;
        // The gradient is centred 0.55 r towards the light and reaches 1.9 r. The planet's centre
        // sits at 0.55 / 1.9 = 0.29, almost unshaded, while the far edge at 1.55 / 1.9 = 0.82 is
        // nearly black.
        canvas.Fill(disc, Paint.Radial(lit, r * 1.9f, (0, new Color(1, 1, 1, 0.2f)), (0.3f, new Color(0, 0, 0, 0)), (0.55f, new Color(0, 0, 0.04f, 0.5f)), (0.8f, new Color(0, 0, 0.04f, 0.88f)), (1, new Color(0, 0, 0.04f, 0.96f))));
        canvas.Fill(Shapes.Ring(x, y, r, r * 0.96f), Palette.Mix(baseCol, Color.White, 0.6f), 0.35f, blur: r * 0.02f, clip: disc);
        if (ringed)
        {
            // The near half of the rings, in front.
            var front = Shapes.Rect(x - ringRx * 1.1f, y, ringRx * 2.2f, ringRx);
            DrawRings(canvas, x, y, ringRx, ringRy, tilt, ringCol, seed, front, tilt);
        }
    }

    /// <summary>
    /// Draws five nested rings, but only inside the given half. That rectangle is turned about the
    /// planet's centre by rotation, which must equal tilt for the cut to lie along the rings' long
    /// axis.
    /// </summary>
    internal static void DrawRings(Raster canvas, float x, float y, float rx, float ry, float tilt, Color col, uint seed, VectorPath half, float rotation)
    {
        var clip = half.Transformed(Matrix3x2.CreateRotation(rotation, V(x, y)));
        for (int k = 0; k < 5; k++)
        {
            float f = 1 - k * 0.09f;
            // The opacity depends only on the ring number and the seed, so the far and near halves
            // match when both calls pass the same seed.
            float alpha = 0.35f + Noise.Hash01(k, 3, seed) * 0.4f;
            canvas.Fill(Shapes.EllipseRing(x, y, rx * f, ry * f, rx * 0.05f, tilt), Palette.Brighten(col, (k % 2) * -0.2f), alpha, clip: clip);
        }
    }
}

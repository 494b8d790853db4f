/*
 * Draws a whole space picture in a single pass, from the farthest layer to the nearest: nebula,
 * dust, faint stars, glinting stars, an occasional galaxy, planets and an occasional shooting
 * star. Draw makes the scene-wide choices and hands the larger bodies to Galaxy and Planet, and
 * Planet calls DrawRings for each half of its rings. Every size derives from the canvas unit. The
 * helpers go on drawing from the generator they are given, so the order of random calls determines
 * the picture.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Space: a deep sky with coloured nebula clouds (warped fractal noise), dense star fields with a few
/// bright glinting stars, and planets — banded giants with rings, rocky worlds, cratered moons.
/// </summary>
internal sealed class SpaceStyle : PictureStyle
{
    public override string Category => "space";

    /// <summary>
    /// Packed 0xRRGGBB values in sets of three. Draw picks one set and uses A and B for the body of
    /// the cloud and C for its dense parts.
    /// </summary>
    private static readonly (uint A, uint B, uint C)[] NebulaColors =
    [
        (0x7B2FF7, 0xF72585, 0x4CC9F0), (0x3A86FF, 0x8338EC, 0xFF006E), (0x06D6A0, 0x118AB2, 0xEF476F),
        (0xFF7B00, 0xD00000, 0x6A00F4), (0x00B4D8, 0x90E0EF, 0xB5179E), (0xF15BB5, 0xFEE440, 0x00BBF9),
    ];

    /// <summary>
    /// The two full-canvas fills have to come first, because the stars and planets are painted on
    /// top of them. The optional parts draw further random values only when they appear, so a
    /// galaxy also changes the planets' number and light.
    /// </summary>
    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var (ca, cb, cc) = rng.Pick(NebulaColors);
        var a = Palette.Rgb(ca); var b = Palette.Rgb(cb); var c = Palette.Rgb(cc);
        var space = Palette.Hsv(rng.Range(0.6f, 0.75f), 0.7f, 0.08f);
        // Separate seeds for the cloud and for the warp keep the distortion independent of the
        // pattern it distorts.
        uint seed = rng.NextUInt(), warp = rng.NextUInt();
        float scale = s * rng.Range(0.3f, 0.45f);
        float density = rng.Range(0.52f, 0.66f);
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            float u = x / scale, v = y / scale;
            // Two noise fields push the sampling point by up to about 2.2 cells, which turns round
            // blobs into streaming clouds. The constant offsets make the second field differ from
            // the first, though both use the same seed.
            float wx = Noise.Fbm(u, v, warp, 3) * 2.2f, wy = Noise.Fbm(u + 5.2f, v + 1.3f, warp, 3) * 2.2f;
            float n = Noise.Fbm(u + wx, v + wy, seed, 5);
            float m = Noise.Fbm(u * 1.7f - wy, v * 1.7f + wx, seed + 7, 4);
            // A larger density lowers the threshold and so fills more of the sky. With 0.52 the
            // clouds begin at a noise value of 0.48, with 0.66 already at 0.34.
            float cloud = Math.Clamp((n - (1 - density)) * 2.6f, 0, 1);
            // A second noise field chooses between the first two colours: below about 0.19 it
            // gives pure A, above about 0.81 pure B.
            var col = Color.LerpUnclamped(a, b, Math.Clamp(m * 1.6f - 0.3f, 0, 1));
            col = Color.LerpUnclamped(col, c, Math.Clamp((n - 0.6f) * 3f, 0, 1));
            // Even the thickest cloud keeps 15% of the sky colour, which holds the nebula darker
            // than the stars in front of it.
            var outc = Color.LerpUnclamped(space, col, cloud * 0.85f);
            float bright = MathF.Pow(Math.Clamp(n - 0.55f, 0, 1) * 2.2f, 2);
            return Palette.Brighten(outc, bright * 0.5f);
        }), 3);
        // Dark dust lanes.
        uint dust = rng.NextUInt();
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            float n = Noise.Ridged(x / (s * 0.25f), y / (s * 0.25f), dust, 4);
            // An almost black violet whose opacity follows the cube of the ridge noise, so only
            // the crests darken the cloud behind: 0.8 gives about 0.28.
            return new Color(0.01f, 0.0f, 0.03f, MathF.Pow(n, 3) * 0.55f);
        }), 3);
        // Star field: many faint stars, fewer bright ones.
        int stars = (int)(1400 * rng.Range(0.8f, 1.2f));
        // Star sizes are in units of 1/1024 of the canvas, so they scale with the picture.
        float px = s / 1024f;
        for (int i = 0; i < stars; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s);
            float r = px * rng.Range(0.4f, 1.2f);
            var col = Palette.Hsv(rng.Pick([0.6f, 0.1f, 0.0f, 0.55f]), rng.Range(0, 0.3f), 1);
            canvas.FillSoftCircle(x, y, r, px * 0.8f, col, rng.Range(0.35f, 1));
        }
        for (int i = rng.RangeInt(8, 16); i > 0; i--)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s), r = px * rng.Range(1.5f, 3);
            var col = Palette.Hsv(rng.Range(0.5f, 0.7f), 0.15f, 1);
            // A glinting star is built from a wide faint glow, a horizontal and a vertical ray and
            // a small white centre, in that order, so the centre stays sharp.
            canvas.FillSoftCircle(x, y, r, r * 5, col, 0.35f);
            canvas.Fill(Shapes.Capsule(V(x - r * 7, y), V(x + r * 7, y), r * 0.35f), col, 0.6f, blur: px);
            canvas.Fill(Shapes.Capsule(V(x, y - r * 7), V(x, y + r * 7), r * 0.35f), col, 0.6f, blur: px);
            canvas.FillSoftCircle(x, y, r, px, Color.White);
        }
        // A distant spiral galaxy sometimes.
        if (rng.Chance(0.4f)) Galaxy(canvas, rng, rng.Range(0.15f, 0.85f) * s, rng.Range(0.15f, 0.85f) * s, s * rng.Range(0.06f, 0.1f));
        // Planets.
        int planets = rng.RangeInt(1, 4);
        // The vertical part ranges from -1 to 0.3, so the light comes mostly from above. All
        // planets get this one vector, and Planet needs its unit length for the shading.
        var light = Vector2.Normalize(V(rng.Range(-1, 1), rng.Range(-1, 0.3f)));
        for (int i = 0; i < planets; i++)
        {
            var pr = rng.Fork("planet" + i);
            // Index 0 is the main planet, with a radius of at least 0.2 s. The others stay at or
            // below 0.1 s and are painted later, so they can appear in front of it.
            float r = i == 0 ? s * pr.Range(0.2f, 0.32f) : s * pr.Range(0.04f, 0.1f);
            float x = i == 0 ? s * pr.Range(0.15f, 0.85f) : s * pr.Range(0.08f, 0.92f);
            float y = i == 0 ? s * pr.Range(0.45f, 0.8f) : s * pr.Range(0.1f, 0.5f);
            Planet(canvas, pr, x, y, r, light, ringed: i == 0 ? pr.Chance(0.6f) : pr.Chance(0.2f));
        }
        if (rng.Chance(0.5f))
        {
            // A shooting star.
            float x = rng.Range(0.2f, 0.8f) * s, y = rng.Range(0.05f, 0.3f) * s, len = s * rng.Range(0.12f, 0.25f), ang = rng.Range(0.3f, 0.7f);
            var tail = V(x, y) - V(MathF.Cos(ang), MathF.Sin(ang)) * len;
            // A triangle 4 px wide at the head and pointed at the tail; the gradient fades from
            // 0.9 opacity to nothing along the same line.
            canvas.Fill(new VectorPath().AddPolygon([V(x, y - px * 2), V(x, y + px * 2), tail]), Paint.Linear(V(x, y), tail, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0)), 1, blur: px);
            canvas.FillSoftCircle(x, y, px * 2.5f, px * 6, Color.White);
        }
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.1f);
    }

    /// <summary>
    /// Paints a small two-armed spiral around (x, y). The 260 dots fade towards the rim through 1 -
    /// t, and the warm centre goes on last to hide where the arms meet.
    /// </summary>
    private static void Galaxy(Raster canvas, Rng rng, float x, float y, float r)
    {
        var col = Palette.Hsv(rng.Range(0.55f, 0.7f), 0.3f, 1);
        float tilt = rng.Range(0.35f, 0.6f), rot = rng.Range(0, MathF.Tau);
        for (int i = 0; i < 260; i++)
        {
            float t = rng.Next();
            int arm = rng.RangeInt(0, 2);
            // arm * pi sets the two arms opposite each other, and t * 9 winds them. Halfway out,
            // at t = 0.5, an arm has turned 4.5 radians, about 0.7 of a turn.
            float a = t * 9 + arm * MathF.PI + rng.Jitter(0.35f);
            float d = t * r;
            float lx = MathF.Cos(a) * d, ly = MathF.Sin(a) * d * tilt;
            // Rotates the flattened point by rot about the centre, so the galaxy's long axis can
            // lie in any direction.
            float gx = x + lx * MathF.Cos(rot) - ly * MathF.Sin(rot), gy = y + lx * MathF.Sin(rot) + ly * MathF.Cos(rot);
            canvas.FillSoftCircle(gx, gy, r * 0.01f, r * 0.04f, col, 0.4f * (1 - t));
        }
        canvas.FillSoftCircle(x, y, r * 0.06f, r * 0.25f, Palette.Rgb(0xFFF2D6), 0.9f);
    }

    /// <summary>
    /// Draws a planet whose kind decides the surface: 0 is banded, 1 has land and sea, and the
    /// remaining case is moon-like with craters. The shared values are drawn before the kind
    /// matters; only the craters take more draws afterwards. The globe must be painted between the
    /// two ring calls, or the far half would show in front of it.
    /// </summary>
    private static void Planet(Raster canvas, Rng rng, float x, float y, float r, Vector2 light, bool ringed)
    {
        int kind = rng.RangeInt(0, 3);
        var baseCol = Palette.Hsv(rng.Next(), rng.Range(0.35f, 0.7f), rng.Range(0.7f, 0.95f));
        var second = Palette.Hsv(rng.Next(), rng.Range(0.3f, 0.6f), rng.Range(0.5f, 0.9f));
        uint seed = rng.NextUInt();
        float tilt = rng.Range(-0.5f, 0.5f);
        // The rings' long radius is at least 1.6 r, and the innermost of the five is scaled by
        // 0.64, so even that one has a long radius of 1.02 r, just outside the globe.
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
                // u runs along the bands and v across them, both measured in planet radii after
                // undoing the tilt. Multiplying v by 6 but u by 2 makes the noise long and flat
                // like wind streaks.
                float u = ((px - x) * ct + (py - y) * st) / r;
                float n = Noise.Fbm(u * 2, v * 6, seed, 3);
                float band = MathF.Sin(v * 9 + n * 3.5f);
                return Color.LerpUnclamped(baseCol, second, band * 0.5f + 0.5f);
            }),
            1 => Paint.Shader((px, py) =>
            {
                // Rocky world with seas and land.
                float n = Noise.Fbm((px - x) / r * 2.2f, (py - y) / r * 2.2f, seed, 5);
                var sea = Palette.Brighten(second, -0.2f);
                // Noise above 0.52 is land, which gets lighter with height; the rest is sea,
                // lighter towards the coast.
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
                // Taking the square root of the random value gives each part of the disc the same
                // chance of a crater.
                float a = rng.Range(0, MathF.Tau), d = r * MathF.Sqrt(rng.Next()) * 0.85f;
                float cx = x + MathF.Cos(a) * d, cy = y + MathF.Sin(a) * d;
                // Clipping to the disc cuts off craters that reach over the planet's edge: a
                // centre can lie 0.85 r out with a radius of 0.14 r, and its rim must not spill
                // into space.
                canvas.Fill(Shapes.Circle(cx, cy, cr), new Color(0, 0, 0, 1), 0.22f, clip: disc);
                canvas.Fill(Shapes.Ring(cx, cy, cr, cr * 0.8f), Color.White, 0.18f, clip: disc);
            }
        // Day and night side.
        var lit = V(x, y) + light * r * 0.55f;
        // Light and shadow in one gradient: a white highlight on the lit side, clear at 0.3, then
        // a bluish black up to 0.96. It goes over the craters so that they darken with the night
        // side.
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
    /// Paints half of a ring system. Planet passes the rectangle above the centre for the far side
    /// and the one below for the near side; both are turned with the rings, so the two halves meet
    /// on the long axis.
    /// </summary>
    private static void DrawRings(Raster canvas, float x, float y, float rx, float ry, float tilt, Color col, uint seed, VectorPath half, float rotation)
    {
        var clip = half.Transformed(Matrix3x2.CreateRotation(rotation, V(x, y)));
        for (int k = 0; k < 5; k++)
        {
            // Each ring is 9% of the outer size smaller than the last: 1, 0.91, 0.82, 0.73 and
            // 0.64.
            float f = 1 - k * 0.09f;
            float alpha = 0.35f + Noise.Hash01(k, 3, seed) * 0.4f;
            // k % 2 darkens every second ring, which separates neighbours of similar opacity.
            canvas.Fill(Shapes.EllipseRing(x, y, rx * f, ry * f, rx * 0.05f, tilt), Palette.Brighten(col, (k % 2) * -0.2f), alpha, clip: clip);
        }
    }
}

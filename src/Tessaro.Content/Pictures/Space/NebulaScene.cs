/*
 * Paints a nebula with planets in front of it. Two shaders fill the canvas with cloud and dust,
 * then come faint stars, glinting stars, perhaps a galaxy, the planets and perhaps a shooting
 * star. Most choices are drawn from one generator in sequence, so an inserted or removed draw
 * changes what follows. The galaxy and planets come from the Cosmos helpers, and one light
 * direction is shared by all the planets.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Cosmos;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Space: a deep sky with coloured nebula clouds (warped fractal noise), dense star fields with a few
/// bright glinting stars, and planets — banded giants with rings, rocky worlds, cratered moons.
/// </summary>
internal sealed class NebulaScene : Scene
{
    public override string Kind => "nebula";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var (ca, cb, cc) = rng.Pick(NebulaColors);
        var a = Palette.Rgb(ca); var b = Palette.Rgb(cb); var c = Palette.Rgb(cc);
        var space = Palette.Hsv(rng.Range(0.6f, 0.75f), 0.7f, 0.08f);
        uint seed = rng.NextUInt(), warp = rng.NextUInt();
        float scale = s * rng.Range(0.3f, 0.45f);
        // Sets the cloud cover by moving the noise threshold to 1 - density. At 0.6 the clouds
        // begin at a noise value of 0.4 and are solid from about 0.78.
        float density = rng.Range(0.52f, 0.66f);
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            float u = x / scale, v = y / scale;
            // These two noise values displace the point at which the cloud noise is read, which
            // pulls the clouds into swirls. The added 5.2 and 1.3 read wy from another place;
            // without them both shifts would be equal and the warp would run along one diagonal.
            float wx = Noise.Fbm(u, v, warp, 3) * 2.2f, wy = Noise.Fbm(u + 5.2f, v + 1.3f, warp, 3) * 2.2f;
            float n = Noise.Fbm(u + wx, v + wy, seed, 5);
            float m = Noise.Fbm(u * 1.7f - wy, v * 1.7f + wx, seed + 7, 4);
            float cloud = Math.Clamp((n - (1 - density)) * 2.6f, 0, 1);
            var col = Color.LerpUnclamped(a, b, Math.Clamp(m * 1.6f - 0.3f, 0, 1));
            // The third colour enters only above a noise value of 0.6, so it marks the thick parts
            // of the cloud.
            col = Color.LerpUnclamped(col, c, Math.Clamp((n - 0.6f) * 3f, 0, 1));
            var outc = Color.LerpUnclamped(space, col, cloud * 0.85f);
            // Squaring keeps the extra light in the densest cores: a noise value of 0.65 gives
            // 0.22 squared, about 0.05, while 0.85 gives 0.66 squared, about 0.44.
            float bright = MathF.Pow(Math.Clamp(n - 0.55f, 0, 1) * 2.2f, 2);
            return Palette.Brighten(outc, bright * 0.5f);
        }), 3);
        // Dark dust lanes.
        uint dust = rng.NextUInt();
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            float n = Noise.Ridged(x / (s * 0.25f), y / (s * 0.25f), dust, 4);
            // The cube thins the lanes to the ridge lines: a noise value of 0.5 gives an opacity
            // of about 0.07, and 1 gives 0.55.
            return new Color(0.01f, 0.0f, 0.03f, MathF.Pow(n, 3) * 0.55f);
        }), 3);
        // Star field: many faint stars, fewer bright ones.
        int stars = (int)(1400 * rng.Range(0.8f, 1.2f));
        float px = s / 1024f;
        for (int i = 0; i < stars; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s);
            float r = px * rng.Range(0.4f, 1.2f);
            var col = Palette.Hsv(rng.Pick([0.6f, 0.1f, 0.0f, 0.55f]), rng.Range(0, 0.3f), 1);
            canvas.FillSoftCircle(x, y, r, px * 0.8f, col, rng.Range(0.35f, 1));
        }
        // The count is drawn once, when the loop starts; counting down avoids a separate variable.
        for (int i = rng.RangeInt(8, 16); i > 0; i--)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s), r = px * rng.Range(1.5f, 3);
            var col = Palette.Hsv(rng.Range(0.5f, 0.7f), 0.15f, 1);
            canvas.FillSoftCircle(x, y, r, r * 5, col, 0.35f);
            // The two crossed capsules form the glint. They go over the glow and under the white
            // centre, and each extends 7 radii either way, so larger stars get longer rays.
            canvas.Fill(Shapes.Capsule(V(x - r * 7, y), V(x + r * 7, y), r * 0.35f), col, 0.6f, blur: px);
            canvas.Fill(Shapes.Capsule(V(x, y - r * 7), V(x, y + r * 7), r * 0.35f), col, 0.6f, blur: px);
            canvas.FillSoftCircle(x, y, r, px, Color.White);
        }
        // A distant spiral galaxy sometimes.
        if (rng.Chance(0.4f)) Galaxy(canvas, rng, rng.Range(0.15f, 0.85f) * s, rng.Range(0.15f, 0.85f) * s, s * rng.Range(0.06f, 0.1f));
        // Planets.
        int planets = rng.RangeInt(1, 4);
        var light = Vector2.Normalize(V(rng.Range(-1, 1), rng.Range(-1, 0.3f)));
        for (int i = 0; i < planets; i++)
        {
            // Each planet has a generator named after its index, so the draws for its size, place
            // and surface are kept apart from the scene's own.
            var pr = rng.Fork("planet" + i);
            // The first planet is the large one in the lower part of the picture. The others are
            // small, sit higher, carry rings less often, and are painted over it where they
            // overlap.
            float r = i == 0 ? s * pr.Range(0.2f, 0.32f) : s * pr.Range(0.04f, 0.1f);
            float x = i == 0 ? s * pr.Range(0.15f, 0.85f) : s * pr.Range(0.08f, 0.92f);
            float y = i == 0 ? s * pr.Range(0.45f, 0.8f) : s * pr.Range(0.1f, 0.5f);
            Planet(canvas, pr, x, y, r, light, ringed: i == 0 ? pr.Chance(0.6f) : pr.Chance(0.2f));
        }
        if (rng.Chance(0.5f))
        {
            // A shooting star.
            float x = rng.Range(0.2f, 0.8f) * s, y = rng.Range(0.05f, 0.3f) * s, len = s * rng.Range(0.12f, 0.25f), ang = rng.Range(0.3f, 0.7f);
            // The angle lies between 0.3 and 0.7 radians, so the star moves right and down and its
            // tail ends up and to the left.
            var tail = V(x, y) - V(MathF.Cos(ang), MathF.Sin(ang)) * len;
            canvas.Fill(new VectorPath().AddPolygon([V(x, y - px * 2), V(x, y + px * 2), tail]), Paint.Linear(V(x, y), tail, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0)), 1, blur: px);
            canvas.FillSoftCircle(x, y, px * 2.5f, px * 6, Color.White);
        }
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.1f);
    }
}

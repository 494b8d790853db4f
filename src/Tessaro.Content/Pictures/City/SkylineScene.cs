/*
 * Paints a city from back to front: sky, stars, sun and wisps, then three rows of towers, then the
 * street, and last a river or a line of lamps. Each step covers part of the one before, so the
 * order of the calls makes the depth. Lengths are fractions of canvas.Unit, y grows downwards, and
 * the towers, street, river and lamps all meet at ground.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Buildings;

namespace Tessaro.Content.Pictures;

/// <summary>
/// City: skyline silhouettes in several depths against a sunset, dusk or night sky, each tower with its own
/// top (flat, stepped, spire, dome, antenna) and grids of windows, some lit; often a river mirroring it.
/// </summary>
internal sealed class SkylineScene : Scene
{
    public override string Kind => "skyline";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var skies = SkyPalette.All;
        // Entry 5 is listed twice, so it has two chances in seven and each other entry one.
        var sky = rng.Pick(new[] { skies[2], skies[3], skies[4], skies[5], skies[5], skies[1], skies[0] });
        bool river = rng.Chance(0.5f);
        float ground = river ? s * rng.Range(0.68f, 0.76f) : s * rng.Range(0.86f, 0.94f);
        canvas.FillAllSmooth(sky.Gradient(ground).Textured(rng.NextUInt(), s * 0.3f, 0.03f));
        if (sky.Night)
            for (int i = 0; i < 350; i++)
            {
                float r = s * rng.Range(0.0006f, 0.0016f);
                canvas.FillSoftCircle(rng.Range(0, s), rng.Range(0, ground * 0.7f), r, r, Color.White, rng.Range(0.3f, 0.9f));
            }
        float sunX = s * rng.Range(0.2f, 0.8f), sunY = ground * rng.Range(sky.Night ? 0.2f : 0.45f, sky.Night ? 0.4f : 0.75f), sunR = s * rng.Range(0.05f, 0.09f);
        canvas.FillSoftCircle(sunX, sunY, sunR, sunR * 5, sky.Sun, 0.3f);
        canvas.FillSoftCircle(sunX, sunY, sunR, sunR * 0.1f, sky.Sun);
        Wisps(canvas, rng.NextUInt(), ground * 0.75f, Palette.Mix(sky.Sun, sky.Middle, 0.35f), sky.Night ? 0.3f : 0.65f);

        int layers = 3;
        for (int layer = 0; layer < layers; layer++)
        {
            // Depth runs 0, 0.5, 1 from the far row to the near one. The far row is mixed 0.55
            // towards the haze and may reach about 0.55s; the near one takes no haze and reaches
            // about 0.41s, which lets distant towers show above it.
            float depth = layer / (float)(layers - 1);
            var lr = rng.Fork("layer" + layer);
            var silhouette = Palette.Mix(Palette.Mix(sky.Top, Palette.Rgb(0x1A1530), 0.5f + depth * 0.4f), sky.Haze, (1 - depth) * 0.55f);
            float maxH = s * (0.55f - depth * 0.14f) * lr.Range(0.85f, 1.1f);
            float x = -lr.Range(0, s * 0.05f);
            while (x < s)
            {
                float w = s * lr.Range(0.045f, 0.11f) * (0.7f + depth * 0.4f);
                float h = maxH * lr.Range(0.35f, 1f);
                Building(canvas, lr, x, ground, w, h, silhouette, depth, sky);
                // A step shorter than w overlaps the next tower; a longer one leaves a gap of at
                // most 5% of w.
                x += w * lr.Range(0.8f, 1.05f);
            }
        }
        // Street level.
        var street = Palette.Mix(Palette.Rgb(0x15121F), sky.Top, 0.2f);
        canvas.Fill(Shapes.Rect(0, ground, s, s - ground + 1), street);
        if (river)
        {
            uint ws = rng.NextUInt();
            // Mirroring must follow the towers, since it repeats what is already painted above the
            // line. The ripple factor grows with d, from 0.2 at d = 0 to 1.4 at d = 0.2s.
            canvas.MirrorBelow(ground + s * 0.006f, s,
                (x, d) => (Noise.Value(x / (s * 0.03f), d / (s * 0.004f), ws) - 0.5f) * s * 0.02f * (0.2f + d / s * 6),
                Palette.Mix(sky.Top, Palette.Rgb(0x0C1530), 0.5f), t => 0.3f + t * 0.4f);
            canvas.Fill(Shapes.Rect(0, ground, s, s * 0.008f), Palette.Brighten(street, 0.1f));
            for (int i = 0; i < 70; i++)
            {
                float wx = rng.Range(0, s), wy = rng.Range(ground + s * 0.01f, s), ww = s * rng.Range(0.01f, 0.05f);
                canvas.Fill(Shapes.Capsule(V(wx - ww, wy), V(wx + ww, wy), s * 0.002f), Palette.Mix(sky.Sun, Color.White, 0.3f), 0.3f);
            }
        }
        else
        {
            // Street lamps along the front.
            float lampGap = s * rng.Range(0.1f, 0.16f);
            // The random start lies within one gap of the left edge, so the row has no wide hole
            // there.
            for (float lx = rng.Range(0, lampGap); lx < s; lx += lampGap)
            {
                canvas.Fill(Shapes.Rect(lx - s * 0.002f, ground - s * 0.07f, s * 0.004f, s * 0.07f), Palette.Rgb(0x0E0B16));
                canvas.FillSoftCircle(lx, ground - s * 0.072f, s * 0.006f, s * 0.03f, Palette.Rgb(0xFFD98A), 0.6f);
            }
        }
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.15f);
    }
}

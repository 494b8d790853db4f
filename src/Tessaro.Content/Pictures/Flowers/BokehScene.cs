/*
 * Builds a flower picture from back to front: a noisy gradient, discs of light, blurred and then
 * sharp leaves, blooms, and pollen specks. Flower positions are settled first and kept in a list,
 * because the leaves beneath them and the blooms themselves are drawn in two later passes over it.
 * Nearly all random choices come from the one rng in sequence, so adding or moving a draw changes
 * what the later steps receive.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Blooms;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Flowers: petal rosettes of several kinds (daisies, cosmos, dahlias, roses) in one colour family,
/// among leaves, over a soft ground of out-of-focus light (bokeh).
/// </summary>
internal sealed class BokehScene : Scene
{
    public override string Kind => "bokeh";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var family = rng.Pick(HueFamilies);
        bool dark = rng.Chance(0.4f);
        // Hues are fractions of a turn, so adding 0.5 gives a light ground the hue opposite the
        // family's first one.
        var groundTop = dark ? Palette.Hsv(rng.Range(0.3f, 0.45f), 0.5f, 0.22f) : Palette.Hsv(family[0] + 0.5f, 0.12f, 0.95f);
        var groundBottom = dark ? Palette.Hsv(rng.Range(0.3f, 0.5f), 0.55f, 0.35f) : Palette.Hsv(rng.Range(0.2f, 0.35f), 0.3f, 0.8f);
        uint seed = rng.NextUInt();
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            float n = Noise.Fbm(x / (s * 0.35f), y / (s * 0.35f), seed, 3);
            // Height sets the blend and noise bends it: halfway down, noise of 0.5 gives 0.4 and
            // noise of 0.75 gives 0.6. The clamp is needed because the lerp does not limit its
            // factor, and noise of 0.9 at the bottom edge would give 1.12.
            return Color.LerpUnclamped(groundTop, groundBottom, Math.Clamp(y / s * 0.8f + (n - 0.5f) * 0.8f, 0, 1));
        }));
        // Bokeh: large soft discs of light.
        int bokeh = rng.RangeInt(45, 70);
        for (int i = 0; i < bokeh; i++)
        {
            float r = s * rng.Range(0.02f, 0.08f);
            var c = rng.Chance(0.5f) ? Palette.Hsv(rng.Pick(family) + rng.Jitter(0.03f), 0.35f, 1) : Palette.Hsv(rng.Range(0.15f, 0.3f), 0.3f, 1);
            float x = rng.Range(0, s), y = rng.Range(0, s);
            canvas.FillSoftCircle(x, y, r, r * 0.25f, c, rng.Range(0.12f, 0.35f));
            // A faint ring straddling the disc's edge gives it the brighter rim of an out-of-focus
            // light.
            canvas.Fill(Shapes.Ring(x, y, r * 1.02f, r * 0.94f), c, 0.08f);
        }
        // Background leaves, blurred.
        for (int i = 0; i < 18; i++) Leaf(canvas, rng, rng.Range(0, s), rng.Range(0, s), s * rng.Range(0.12f, 0.22f), rng.Range(0, MathF.Tau), dark, blur: s * 0.006f, opacity: 0.6f);
        for (int i = 0; i < 10; i++) Leaf(canvas, rng, rng.Range(0, s), rng.Range(0, s), s * rng.Range(0.08f, 0.16f), rng.Range(0, MathF.Tau), dark);

        // Flowers: a few big ones and many smaller ones; the big ones may leave the frame.
        var flowers = new List<(float X, float Y, float R)>();
        int big = rng.RangeInt(2, 4), small = rng.RangeInt(9, 15);
        // Big flowers take the first indices, so they find space while the picture is still empty;
        // the drawing pass relies on this order too.
        for (int i = 0; i < big + small; i++)
        {
            float r = i < big ? s * rng.Range(0.16f, 0.24f) : s * rng.Range(0.06f, 0.12f);
            float x = 0, y = 0;
            // After twelve failed tries the last position is kept, so crowded flowers may overlap
            // but the loop ends and the flower count holds.
            for (int tries = 0; tries < 12; tries++)
            {
                x = rng.Range(-0.05f, 1.05f) * s; y = rng.Range(-0.05f, 1.05f) * s;
                bool free = true;
                foreach (var f in flowers)
                    if (Vector2.Distance(V(x, y), V(f.X, f.Y)) < (f.R + r) * 0.8f) { free = false; break; }
                if (free) break;
            }
            flowers.Add((x, y, r));
        }
        // Leaves under the flowers.
        foreach (var f in flowers)
            for (int k = rng.RangeInt(1, 4); k > 0; k--)
                Leaf(canvas, rng, f.X + rng.Jitter(f.R), f.Y + rng.Jitter(f.R), f.R * rng.Range(0.9f, 1.5f), rng.Range(0, MathF.Tau), dark);
        // Small ones first so big ones lie on top.
        for (int i = flowers.Count - 1; i >= 0; i--)
        {
            var f = flowers[i];
            var hue = rng.Pick(family) + rng.Jitter(0.02f);
            switch (rng.RangeInt(0, 4))
            {
                case 0: Daisy(canvas, rng, f.X, f.Y, f.R, hue); break;
                case 1: Cosmos(canvas, rng, f.X, f.Y, f.R, hue); break;
                case 2: Dahlia(canvas, rng, f.X, f.Y, f.R, hue); break;
                default: Rose(canvas, rng, f.X, f.Y, f.R, hue); break;
            }
        }
        // Pollen specks and a butterfly or two.
        for (int i = 0; i < 60; i++)
            canvas.FillSoftCircle(rng.Range(0, s), rng.Range(0, s), s * 0.0015f, s * 0.002f, Palette.Rgb(0xFFF3B0), rng.Range(0.3f, 0.8f));
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

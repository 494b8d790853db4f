/*
 * Paints a terraced hillside in two passes over the steps. The first pass builds a rim curve for
 * each step from far to near; the second paints the strip between each rim and the next, then the
 * rim line and perhaps a tree. The curves must all exist before painting starts, because a strip
 * needs the rim after its own. Huts go on top of the finished steps.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Terraced hills: curved steps of green fields down a hillside, each with its lit rim, a few trees and huts.</summary>
internal sealed class TerracesScene : Scene
{
    public override string Kind => "terraced hills";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "day", "sunset");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.2f, 0.38f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon + s * 0.05f, 3);
        var green = Palette.Hsv(colours.Range(0.18f, 0.32f), colours.Range(0.5f, 0.75f), colours.Range(0.6f, 0.8f));
        Scenery.Ridge(canvas, rng.Fork("far"), horizon, s * 0.1f, 2.2f, Palette.Mix(green, sky.Haze, 0.55f), s + 2, false);
        int steps = layout.RangeInt(9, 15);
        float bend = layout.Range(0.08f, 0.2f) * layout.Sign(), centre = layout.Range(0.3f, 0.7f);
        uint seed = rng.NextUInt();
        var trees = rng.Fork("trees");
        int cropShift = colours.RangeInt(0, 3);
        // One entry more than there are steps: the last is a flat line below the picture, so that
        // tops[i + 1] exists for the nearest step too.
        var tops = new Func<float, float>[steps + 1];
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)(steps - 1);
            // The power above 1 packs the far steps closer together than the near ones. With
            // horizon at 0.3 s, t = 0.5 gives 0.35 s + 0.7 s * 0.45 = 0.665 s, and t = 1 gives
            // 1.05 s, below the bottom edge.
            float baseY = horizon + s * 0.05f + (s - horizon) * MathF.Pow(t, 1.15f);
            float amp = s * bend * (0.4f + t);
            float k = i;
            // The square bends the rim around centre: a positive bend lowers the ends, a negative
            // one raises them. With bend 0.1, t = 1 and centre 0.5, the rim at x = s moves by 0.14
            // s * 0.64 = 0.09 s. baseY, amp and k are declared inside the loop, so each stored
            // curve keeps its own values; capturing i instead would make them all read its final
            // value.
            tops[i] = Scenery.Sampled(x => baseY + amp * MathF.Pow((x / s - centre) * 1.6f, 2) + s * 0.01f * Noise.Fbm(x / (s * 0.2f), k, seed, 2), s);
        }
        tops[steps] = _ => s + 2;
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)(steps - 1), k = i;
            var top = tops[i];
            var next = tops[i + 1];
            // Steps of young rice in water that mirrors the sky, and of green and ripening crops.
            int crop = (i + cropShift) % 3;
            bool flooded = crop == 0;
            var field = crop switch { 0 => Palette.Mix(sky.Middle, green, 0.35f), 1 => green, _ => Palette.Mix(green, Palette.Rgb(0xD8C860), 0.45f) };
            var c = Palette.Mix(Palette.Brighten(field, -t * 0.1f), sky.Haze, (1 - t) * 0.35f);
            // Each step is only what shows between its rim and the next one's.
            var band = Scenery.Between(top, x => MathF.Min(next(x) + 2, s + 2), -2, s + 2, MathF.Max(2, s / 300));
            // Height of the earth wall. The shader blends in 85% earth at the rim, about 43% at
            // half this depth and none below it.
            float wall = s * (0.012f + t * 0.02f);
            var earth = Palette.Mix(Palette.Rgb(0x7A5A3A), sky.Haze, (1 - t) * 0.35f);
            float pitch = s * (0.004f + t * 0.012f);
            canvas.Fill(band, Paint.Shader((x, y) =>
            {
                // Depth is measured from the rim and not from the top of the picture, so crop rows
                // and the wall follow the curve of the step.
                float below = y - top(x);
                Color shade;
                if (flooded)
                {
                    // Rows of rice shoots standing in the water.
                    float u = x / pitch - MathF.Floor(x / pitch), v = below / (pitch * 0.7f) - MathF.Floor(below / (pitch * 0.7f));
                    // u and v are positions from 0 to 1 inside one planting cell; a shoot fills
                    // the middle 24% of its width and the first 60% of its height.
                    bool shoot = MathF.Abs(u - 0.5f) < 0.12f && v < 0.6f;
                    shade = shoot ? Palette.Mix(green, Palette.Rgb(0x4F8A3A), 0.5f) : Palette.Brighten(c, (Noise.Ridged(x / (s * 0.03f), y / (s * 0.01f), seed + 4, 2) - 0.5f) * 0.2f);
                }
                else
                {
                    // One stripe repeats after 2 pi * 0.004 s * (0.5 + t), about 0.013 s on the
                    // farthest step and 0.038 s on the nearest. The noise shifts the phase so that
                    // the rows waver.
                    float rows = MathF.Sin(below / (s * 0.004f * (0.5f + t)) + Noise.Value(x / (s * 0.05f), k, seed) * 3);
                    shade = Palette.Brighten(c, rows * 0.07f + (Noise.Fbm(x / (s * 0.03f), y / (s * 0.03f), seed + 9, 2) - 0.5f) * 0.14f);
                }
                // The earth wall of the step just under its rim.
                return Palette.Mix(shade, earth, Math.Clamp(1 - below / wall, 0, 1) * 0.85f);
            }));
            var rim = Enumerable.Range(0, 60).Select(j => V(j / 59f * (s + 4) - 2, top(j / 59f * (s + 4) - 2))).ToArray();
            canvas.Fill(Shapes.Stroke(rim, s * (0.003f + t * 0.006f)), Palette.Brighten(c, 0.3f), 0.8f);
            if (trees.Chance(0.5f))
            {
                float tx = trees.Range(0, s);
                // The tree stands on this rim and rises over the farther step, already painted;
                // the nearer strips are still to come and can cover its foot.
                Outdoors.Tree(canvas, trees, tx, top(tx) + s * 0.005f, s * (0.04f + t * 0.1f), Palette.Vary(Palette.Brighten(green, -0.3f), trees), false);
            }
        }
        var huts = rng.Fork("huts");
        // The count is drawn once, when the loop starts, and then counted down; in the condition
        // it would be drawn again on each pass.
        for (int i = huts.RangeInt(1, 3); i > 0; i--)
        {
            float hx = huts.Range(0.1f, 0.8f) * s, hw = s * huts.Range(0.05f, 0.09f), hy = horizon + s * huts.Range(0.15f, 0.35f);
            Houses.Cottage(canvas, huts, hx, hy, hw, hw * 0.6f, Palette.Rgb(0xE8D9B5), Palette.Rgb(0x8A6A3A), 0.1f, roofPitch: 0.7f);
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

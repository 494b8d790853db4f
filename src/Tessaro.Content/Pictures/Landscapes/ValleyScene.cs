/*
 * Paints a valley as a stack of ridges from far to near over a sky, with an optional lake and
 * mountains. Each pass of the layer loop builds one ridge curve, fills the land below it and adds
 * snow, trees or a meadow as its place in the stack allows. The lake is painted in the middle of
 * the loop, after layer 1, because it reflects the canvas as it stands at that moment. Base
 * heights come from one local function, which a layer also uses to find where the next one begins.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Scenery;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Landscapes: a sky by time of day with its sun or moon and clouds, layered hills or mountains that fade
/// into the distance, trees on the nearer ridges, often a lake that mirrors it all, and a detailed meadow.
/// </summary>
internal sealed class ValleyScene : Scene
{
    public override string Kind => "valley";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng);
        var layout = Layout(rng);
        float horizon = s * layout.Range(0.42f, 0.62f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon);

        bool lake = layout.Chance(0.55f);
        bool mountains = layout.Chance(0.6f);
        int layers = rng.RangeInt(4, 6);
        var baseGreen = Palette.Hsv(rng.Range(0.22f, 0.36f), rng.Range(0.5f, 0.72f), rng.Range(0.55f, 0.75f));
        // Chance is reached only when it is neither night nor dusk, so the number of draws taken
        // from rng before lakeY depends on the time of day.
        if (!sky.Night && sky.Name != "dusk" && rng.Chance(0.25f)) baseGreen = Palette.Hsv(rng.Range(0.07f, 0.12f), rng.Range(0.55f, 0.75f), rng.Range(0.7f, 0.85f)); // autumn
        float lakeY = horizon + s * rng.Range(0.04f, 0.08f);
        float lakeBottom = lakeY + s * rng.Range(0.12f, 0.2f);

        // Gives the height a layer's ridge rises from. With a lake, layers 0 and 1 stand behind
        // the water and the others on the near shore: for 5 layers the offsets are -0.07 s and
        // -0.0575 s from lakeY, then 0.018 s, 0.063 s and 0.108 s from lakeBottom. Without a lake
        // the bases run from 0.02 s to 0.30 s below the horizon. It divides by layers - 1, so
        // there must be at least two layers.
        float BaseY(int layer)
        {
            float depth = layer / (float)(layers - 1);
            float y = lake && layer <= 1 ? lakeY - s * (0.02f + 0.05f * (1 - depth)) : horizon + s * (0.02f + depth * 0.28f);
            return lake && layer > 1 ? lakeBottom + s * (depth - 0.4f) * 0.18f : y;
        }

        for (int layer = 0; layer < layers; layer++)
        {
            float depth = layer / (float)(layers - 1); // 0 far, 1 near
            var lr = rng.Fork("layer" + layer);
            uint seed = lr.NextUInt();
            bool peaks = mountains && layer < 2;
            float baseY = BaseY(layer);
            // The depth factor belongs to the hills alone: it shrinks their height from 1.2 times
            // far away to 0.7 times near by, while peaks keep the drawn value.
            float amp = s * (peaks ? lr.Range(0.15f, 0.25f) : lr.Range(0.04f, 0.09f) * (1.2f - depth * 0.5f));
            float freq = peaks ? lr.Range(2.5f, 4f) : lr.Range(1.2f, 2.4f);
            float phase = lr.Range(0, 100);
            // Both curves capture the loop variable layer, which all passes share, so top has to
            // be used within its own pass; a curve kept for later would read a later layer.
            Func<float, float> top = peaks
                ? x => baseY - amp * Noise.Ridged(x / s * freq + phase, layer * 3.1f, seed, 4)
                : x => baseY - amp * Noise.Fbm(x / s * freq + phase, layer * 3.1f, seed, 3);
            // Haze falls off with the square of nearness: 0.65 at depth 0, 0.16 at depth 0.5 and 0
            // at depth 1.
            var hazeMix = MathF.Pow(1 - depth, 2f) * 0.65f;
            // Nearer layers: deeper and more saturated; each layer turns its hue a little so the bands stay apart.
            var layerGreen = Palette.Vary(baseGreen, lr, 0.025f, 0.06f, 0.04f);
            layerGreen = Palette.Brighten(layerGreen, 0.12f - depth * 0.32f);
            var col = peaks ? Palette.Mix(Palette.Vary(Palette.Rgb(0x6A7BA6), lr, 0.04f, 0.1f, 0.08f), sky.Haze, hazeMix * 0.8f) : Palette.Mix(layerGreen, sky.Haze, hazeMix);
            if (sky.Night) col = Palette.Mix(col, Palette.Rgb(0x16304A), 0.6f);
            // The next layer covers everything below its base line, so this one can stop there.
            float bottom = lake && layer <= 1 ? lakeY + 1 : layer + 1 < layers && !(lake && layer + 1 <= 1) ? MathF.Min(s + 2, BaseY(layer + 1) + 2) : s + 2;
            // With a lake, layers 0 and 1 end just past lakeY, where the water takes over. Other
            // layers run 2 past the next base to avoid a seam, and the last one reaches below the
            // picture.
            var hill = Shapes.Below(top, -2, s + 2, bottom, MathF.Max(2, s / 300));
            var paint = Paint.Linear(V(0, baseY - amp), V(0, baseY + s * 0.12f), Palette.Brighten(col, 0.12f), Palette.Brighten(col, -0.12f))
                .Textured(seed + 5, s * (0.02f + depth * 0.02f), 0.06f + depth * 0.06f);
            canvas.Fill(hill, paint);
            if (peaks && !sky.Night && lr.Chance(0.7f))
            {
                // Snow on the upper part of the peaks.
                float snowLine = baseY - amp * 0.62f;
                // The snow reuses the hill shape, so it follows the ridge. It has full strength
                // down to 0.82 amp above baseY and fades to nothing at 0.57 amp, where the clip
                // also ends.
                canvas.Fill(hill, Paint.Linear(V(0, snowLine - amp * 0.2f), V(0, snowLine + amp * 0.05f), (0, new Color(0.97f, 0.98f, 1f, 0.95f)), (1, new Color(0.97f, 0.98f, 1f, 0))), 1,
                    clip: Shapes.Rect(-2, 0, s + 4, snowLine + amp * 0.05f));
            }
            if (!peaks && layer >= 1) Trees(canvas, lr, top, depth, col, sky.Night);
            if (layer == layers - 1) Meadow(canvas, lr, top, baseGreen, sky.Night);
            if (lake && layer == 1)
            {
                // The lake mirrors everything drawn so far.
                var water = Palette.Mix(sky.Middle, Palette.Rgb(0x2F7FC0), 0.55f);
                uint ws = lr.NextUInt();
                // This runs after the trees of layer 1, so they are reflected too. The sideways
                // ripple grows with distance d from the shore, by a factor of 0.3 at d = 0 and 1.1
                // at d = 0.1 s. The water reaches 0.1 s past lakeBottom so that the layers painted
                // next overlap it.
                canvas.MirrorBelow(lakeY, lakeBottom + s * 0.1f,
                    (x, d) => (Noise.Value(x / (s * 0.05f), d / (s * 0.006f), ws) - 0.5f) * s * 0.012f * (0.3f + d / s * 8),
                    water, t => 0.3f + t * 0.3f);
                for (int i = 0; i < 70; i++)
                {
                    float wx = lr.Range(0, 1) * s, wy = lakeY + lr.Range(0.01f, 0.2f) * s, ww = s * lr.Range(0.02f, 0.07f);
                    canvas.Fill(Shapes.Capsule(V(wx - ww, wy), V(wx + ww, wy), s * 0.0022f), Palette.Mix(Color.White, sky.Sun, 0.4f), 0.35f);
                }
            }
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.14f);
    }
}

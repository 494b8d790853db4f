/*
 * Paints a desert from far to near: a sky, a stack of dunes, then cacti and stones on top. Each
 * dune takes its own fork of the random source for its crest line, and that line serves three
 * times: as the upper edge of the fill, for the slope shading of the pixels, and for the bright
 * stroke along the crest. The sand colour is settled first, as dunes and stones both derive from
 * it.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Desert dunes: rolling sand ridges lit on one side, wind ripples, cacti and stones, a hot or starry sky.</summary>
internal sealed class DunesScene : Scene
{
    public override string Kind => "desert dunes";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "golden", "sunset", "dusk", "night");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.38f, 0.6f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon, sky.Night ? 0 : rng.RangeInt(2, 6));
        var sand = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0xE8B56B, 0xDE9A5B, 0xF0C987, 0xD9875A])), colours, 0.02f, 0.08f, 0.05f);
        sand = Palette.Mix(sand, sky.Horizon, 0.2f);
        if (sky.Night) sand = Palette.Mix(sand, Palette.Rgb(0x2A3560), 0.6f);
        int layers = layout.RangeInt(4, 6);
        float lightSide = layout.Sign();
        for (int layer = 0; layer < layers; layer++)
        {
            float depth = layer / (float)(layers - 1);
            var lr = rng.Fork("dune" + layer);
            // The power 1.3 packs the far dunes closer. With four layers and the horizon at 0.5 s,
            // the base lines fall at about 0.52, 0.616, 0.756 and 0.92 s.
            float baseY = horizon + (s - horizon) * MathF.Pow(depth, 1.3f) * 0.8f + s * 0.02f;
            float amp = s * lr.Range(0.06f, 0.14f) * (0.5f + depth);
            float freq = lr.Range(0.8f, 1.8f), phase = lr.Range(0, 10);
            uint seed = lr.NextUInt();
            float k = layer;
            // The sine term stays within 0 to 1, so the crest lies between baseY - amp and baseY.
            // Sampled tabulates it once because the shader below asks for it twice per pixel.
            var top = Scenery.Sampled(x => baseY - amp * (0.5f + 0.5f * MathF.Sin((x / s * freq + phase) * MathF.Tau + 0.6f * Noise.Fbm(x / s * 2, k, seed, 2))), s);
            // The next, nearer dune covers everything below its base line.
            float bottom = layer + 1 < layers ? horizon + (s - horizon) * MathF.Pow((layer + 1) / (float)(layers - 1), 1.3f) * 0.8f + s * 0.04f : s + 2;
            var col = Palette.Mix(Palette.Brighten(sand, depth * 0.05f - 0.05f), sky.Haze, MathF.Pow(1 - depth, 2) * 0.5f);
            var lit = Palette.Brighten(col, 0.14f);
            var shade = Palette.Mix(Palette.Brighten(col, -0.28f), sky.Top, 0.15f);
            canvas.Fill(Shapes.Below(top, -2, s + 2, bottom, MathF.Max(2, s / 300)), Paint.Shader((x, y) =>
            {
                // The slope's side: lit where the crest line rises towards the light.
                float slopeSign = (top(x + s * 0.01f) - top(x - s * 0.01f)) * lightSide;
                // y grows downwards, so a line rising to the right gives a negative difference.
                // With lightSide 1, a rise of 0.0075 s across the 0.02 s sampled is fully lit,
                // level sand gets t = 0.5, and an equal fall is in full shade.
                float t = Math.Clamp(0.5f - slopeSign / (s * 0.015f), 0, 1);
                var c = Color.LerpUnclamped(shade, lit, t);
                // Ripples widen towards the viewer, and the factor depth in the next line removes
                // them from the farthest dune, leaving only the grain.
                float ripple = MathF.Sin((y + x * 0.3f + Noise.Fbm(x / (s * 0.1f), y / (s * 0.05f), seed, 2) * s * 0.06f) / (s * (0.004f + depth * 0.004f)));
                return Palette.Brighten(c, ripple * 0.04f * depth + (Noise.Hash01((int)x, (int)y, seed) - 0.5f) * 0.03f);
            }));
            canvas.Fill(Shapes.Stroke(Enumerable.Range(0, 80).Select(i => V(i / 79f * (s + 4) - 2, top(i / 79f * (s + 4) - 2))).ToArray(), s * 0.002f), Palette.Brighten(lit, 0.2f), 0.5f);
        }
        var props = rng.Fork("props");
        var cactus = Palette.Vary(Palette.Rgb(0x4F8A4B), colours, 0.03f, 0.1f, 0.08f);
        if (sky.Night) cactus = Palette.Brighten(cactus, -0.5f);
        for (int i = props.RangeInt(2, 6); i > 0; i--)
        {
            // The factor y / s makes cacti lower in the picture, and so nearer, taller.
            float x = props.Range(0.05f, 0.95f) * s, y = props.Range(0.72f, 0.97f) * s, h = s * props.Range(0.06f, 0.16f) * (y / s);
            var body = Shapes.Capsule(V(x, y), V(x, y - h), h * 0.2f);
            float side = props.Sign();
            body.Add(Shapes.Stroke([V(x, y - h * 0.45f), V(x + side * h * 0.3f, y - h * 0.45f), V(x + side * h * 0.3f, y - h * 0.75f)], h * 0.14f));
            body.Add(Shapes.Stroke([V(x, y - h * 0.3f), V(x - side * h * 0.25f, y - h * 0.3f), V(x - side * h * 0.25f, y - h * 0.55f)], h * 0.12f));
            Shadow(canvas, Shapes.Ellipse(x + h * 0.3f * lightSide * -1, y, h * 0.35f, h * 0.05f), 0, 0, h * 0.04f, 0.3f);
            canvas.Fill(body, Paint.Linear(V(x - h * 0.3f, 0), V(x + h * 0.3f, 0), Palette.Brighten(cactus, 0.15f), Palette.Brighten(cactus, -0.2f)));
            for (int k = 0; k < 5; k++) canvas.Fill(Shapes.Rect(x - h * 0.1f + k * h * 0.05f, y - h, h * 0.012f, h), Palette.Brighten(cactus, -0.3f), 0.5f, clip: body);
        }
        for (int i = 0; i < 30; i++)
        {
            float x = props.Range(0, s), y = props.Range(0.65f, 1f) * s, m = s * props.Range(0.004f, 0.014f) * (y / s);
            canvas.Fill(Shapes.Ellipse(x, y, m * 1.4f, m, props.Range(0, 3)), Shaded(Palette.Brighten(sand, -0.35f), V(x, y), m));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

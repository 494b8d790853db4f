/*
 * Paints a flower field in perspective: sky and a band of hills, then soil over the foreground,
 * then a shader that lays rows of flowers on it and leaves gaps where the soil shows through.
 * House and trees follow on the far edge, and stems drawn one by one give the front its detail.
 * The rows converge on vx at the horizon.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Lavender fields: purple rows running to the horizon, a farmhouse and a few trees on the far edge.</summary>
internal sealed class LavenderScene : Scene
{
    public override string Kind => "lavender fields";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "sunset", "dusk");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.32f, 0.52f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon);
        var green = Palette.Vary(Palette.Rgb(0x8DA350), colours, 0.03f, 0.08f, 0.06f);
        Scenery.Ridge(canvas, rng.Fork("hills"), horizon, s * 0.05f, 2, Palette.Mix(green, sky.Haze, 0.4f), s + 2, false);
        var flower = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x8E6CC8, 0x9B7BD4, 0xA05FB8, 0x7E6AD0])), colours, 0.02f, 0.08f, 0.06f);
        float vx = s * layout.Range(0.2f, 0.8f);
        int rows = layout.RangeInt(12, 20);
        uint seed = rng.NextUInt();
        var soil = Palette.Mix(Palette.Rgb(0x8A6A45), sky.Haze, 0.15f);
        canvas.Fill(Shapes.Rect(0, horizon + s * 0.01f, s, s), ((Paint)soil).Textured(seed, s * 0.01f, 0.1f));
        // Rows: lines from the vanishing point fanning out to the front edge.
        canvas.Fill(Shapes.Rect(0, horizon + s * 0.01f, s, s), Paint.Shader((x, y) =>
        {
            float depth = (y - horizon) / (s - horizon);
            // Dividing by depth makes the rows converge on vx. With rows at 16, the front edge
            // (depth 1) holds 4 of them across a width of s, and depth 0.5 holds 8. The floor of
            // 0.01 keeps the divisor above zero.
            float u = (x - vx) / MathF.Max(depth, 0.01f) / s * rows * 0.25f;
            float f = u - MathF.Floor(u);
            // 0 in the middle of a row and 1 on the border between two.
            float bush = MathF.Abs(f - 0.5f) * 2;
            float n = Noise.Fbm(x / (s * 0.006f * (0.3f + depth)), y / (s * 0.004f * (0.3f + depth)), seed + 1, 2);
            var c = Palette.Mix(Palette.Brighten(flower, (n - 0.5f) * 0.5f), sky.Haze, (1 - depth) * 0.45f);
            // At middling noise (n = 0.5) a row is solid up to bush 0.61, then fades, and is bare
            // soil from 0.78 on; other noise values shift that edge and make it ragged.
            float a = Math.Clamp((0.78f - bush + (n - 0.5f) * 0.4f) * 6, 0, 1);
            return c.WithAlpha(a);
        }));
        // A farmhouse and trees on the horizon.
        var props = rng.Fork("farm");
        float hx = s * props.Range(0.1f, 0.8f), hw = s * props.Range(0.09f, 0.14f);
        Houses.Cottage(canvas, props, hx, horizon + s * 0.015f, hw, hw * 0.6f, Palette.Rgb(props.Pick<uint>([0xF2E3C6, 0xE9D3B0, 0xF1DCC0])), Palette.Rgb(0xB5523B), sky.Night || sky.Name == "dusk" ? 0.7f : 0.05f);
        for (int i = props.RangeInt(3, 7); i > 0; i--)
        {
            float tx = props.Range(0, s);
            Outdoors.Tree(canvas, props, tx, horizon + s * 0.015f, s * props.Range(0.05f, 0.11f), Palette.Mix(Palette.Rgb(0x3F6B35), sky.Haze, 0.25f), props.Chance(0.3f));
        }
        // Near blossoms in detail.
        var near = rng.Fork("near");
        for (int i = 0; i < 220; i++)
        {
            // Stems may start as low as 1.02 s, so some grow in from below the edge.
            float y = near.Range(s * 0.8f, s * 1.02f), x = near.Range(0, s), h = s * near.Range(0.03f, 0.06f);
            var c = Palette.Vary(flower, near, 0.03f, 0.1f, 0.15f);
            canvas.Fill(Shapes.Stroke([V(x, y), V(x + near.Jitter(h * 0.1f), y - h)], s * 0.002f), Palette.Brighten(green, -0.2f), 0.8f);
            for (int k = 0; k < 5; k++) canvas.Fill(Shapes.Ellipse(x, y - h + k * h * 0.1f, s * 0.0035f, s * 0.005f), Palette.Brighten(c, k * 0.04f), 0.9f);
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

/*
 * Paints three mountain bands from far to near, each given its snow right after it is filled so
 * that the next band can cover both, then a snowy slope with pines and sometimes falling snow. The
 * lines returned by Ridge tie the steps together: those of the mountains tell SnowCaps where the
 * rock begins, and that of the slope gives the pines their ground.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Scenery;

namespace Tessaro.Content.Pictures;

/// <summary>Snowy peaks: high ridged mountains with snow fields, a pine forest on a snowy slope in front.</summary>
internal sealed class PeaksScene : Scene
{
    public override string Kind => "snowy peaks";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "sunset", "day");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.5f, 0.68f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon * 0.7f, rng.RangeInt(1, 4));
        var rock = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x6A7BA6, 0x7D7A8C, 0x5E6F8A, 0x8A7F78])), colours, 0.03f, 0.08f, 0.06f);
        for (int layer = 0; layer < 3; layer++)
        {
            float depth = layer / 2f;
            float baseY = horizon + s * (layer * 0.08f);
            // Nearer bands sit lower and are flatter: the factor is 1, 0.775 and 0.55.
            float amp = s * layout.Range(0.28f, 0.42f) * (1 - depth * 0.45f);
            var top = Ridge(canvas, rng.Fork("ridge" + layer), baseY, amp, layout.Range(1.6f, 3.2f) + layer, Hazed(Palette.Brighten(rock, -depth * 0.2f), sky, depth * 0.8f), s + 2, true, 0.1f);
            // With amp 0.4 s and a draw of 0.5 the snow line is 0.2 s above baseY; snow is
            // strongest from 0.3 s up and gone at 0.17 s.
            SnowCaps(canvas, top, baseY - amp * layout.Range(0.3f, 0.55f), amp * 0.25f, s + 2);
        }
        // A snowy slope with a pine forest.
        float slope = s * layout.Range(0.74f, 0.84f);
        var snow = Palette.Mix(Palette.Rgb(0xF3F6FB), sky.Horizon, 0.15f);
        var near = Ridge(canvas, rng.Fork("slope"), slope, s * 0.06f, 1.3f, snow, s + 2, false, 0.05f);
        var pine = Palette.Vary(Palette.Rgb(0x24513A), colours, 0.03f, 0.08f, 0.06f);
        if (sky.Night) pine = Palette.Brighten(pine, -0.4f);
        var trees = rng.Fork("trees");
        for (int i = 0; i < 46; i++)
        {
            float x = trees.Range(-0.02f, 1.02f) * s, y = near(x) + trees.Range(0, 0.2f) * s;
            // Trees lower on the slope count as nearer and grow taller: the factor is 0.6 at y =
            // slope and 0.9 at 0.1 s below it.
            float h = s * trees.Range(0.06f, 0.12f) * (0.6f + (y - slope) / s * 3);
            Outdoors.Tree(canvas, trees, x, y, h, Palette.Vary(pine, trees, 0.02f, 0.06f, 0.08f), pine: true);
            canvas.Fill(Shapes.Triangle(V(x - h * 0.2f, y - h * 0.75f), V(x + h * 0.2f, y - h * 0.75f), V(x, y - h * 0.95f)), Color.White, 0.85f);
        }
        if (layout.Chance(0.5f)) Outdoors.Snowfall(canvas, rng.Fork("snow"), 260);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.14f);
    }
}

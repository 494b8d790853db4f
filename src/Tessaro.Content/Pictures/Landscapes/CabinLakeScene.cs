/*
 * Paints a lake view from back to front around one random height, shore: sky, far mountains and a
 * line of trees, then the cabin and jetty, then the water just below, and last a near bank with
 * grass and stones. Each step paints over what is already there, so the water has to come after
 * the jetty and the bank after the water.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A cabin by a lake: a log cabin and a jetty on the shore, pines, far mountains, the lake mirroring it all.</summary>
internal sealed class CabinLakeScene : Scene
{
    public override string Kind => "cabin by a lake";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng);
        var layout = Layout(rng);
        var colours = Colours(rng);
        float shore = s * layout.Range(0.5f, 0.62f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, shore);
        var rock = Palette.Vary(Palette.Rgb(0x6F7FA0), colours, 0.04f, 0.1f, 0.06f);
        var far = Scenery.Ridge(canvas, rng.Fork("far"), shore - s * 0.04f, s * layout.Range(0.12f, 0.25f), 2.5f, Scenery.Hazed(rock, sky, 0.1f), shore + 2, true);
        // Snow is strongest above shore - 0.25 s and gone at shore - 0.185 s. The ridge's base is
        // shore - 0.04 s, so with noise up to 1 an amplitude below about 0.145 s leaves the
        // mountains bare.
        Scenery.SnowCaps(canvas, far, shore - s * 0.2f, s * 0.05f, shore + 2);
        var pine = Palette.Vary(Palette.Rgb(0x2D5A3D), colours, 0.03f, 0.08f, 0.06f);
        if (sky.Night) pine = Palette.Brighten(pine, -0.45f);
        var trees = rng.Fork("trees");
        for (int i = 0; i < 60; i++)
        {
            float x = trees.Range(-0.02f, 1.02f) * s;
            Outdoors.Tree(canvas, trees, x, shore + s * trees.Range(0, 0.015f), s * trees.Range(0.04f, 0.12f), Palette.Vary(Scenery.Hazed(pine, sky, 0.6f), trees, 0.02f, 0.06f, 0.08f), true);
        }
        // The cabin on the left or right of the shore, with its jetty.
        float cx = s * layout.Range(0.12f, 0.62f), cw = s * layout.Range(0.16f, 0.26f);
        var logs = Palette.Vary(Palette.Rgb(0x8A5A3B), colours, 0.03f, 0.1f, 0.08f);
        Houses.Cottage(canvas, rng.Fork("cabin"), cx, shore + s * 0.01f, cw, cw * 0.55f, logs, Palette.Rgb(0x4A3A32), sky.Night || sky.Low ? 0.8f : 0.1f);
        var jetty = Palette.Brighten(logs, -0.15f);
        float jx = cx + cw * 1.1f;
        canvas.Fill(Shapes.Rect(jx, shore + s * 0.012f, s * 0.16f, s * 0.012f), jetty);
        // The posts reach 0.042 s below the shore while the water starts at 0.035 s, so the lake
        // is painted over their feet. The last post ends at 0.156 s, inside the 0.16 s deck.
        for (int k = 0; k < 4; k++) canvas.Fill(Shapes.Rect(jx + k * s * 0.05f, shore + s * 0.012f, s * 0.006f, s * 0.03f), Palette.Brighten(jetty, -0.2f));
        var water = Palette.Mix(sky.Middle, Palette.Rgb(0x2F6F90), 0.5f);
        Outdoors.Water(canvas, rng.Fork("lake"), sky, shore + s * 0.035f, s * 0.88f, water, 0.3f, 90);
        // A near shore of stones and grass.
        var green = Palette.Vary(Palette.Rgb(0x6C9A48), colours, 0.03f, 0.08f, 0.08f);
        var near = Scenery.Ridge(canvas, rng.Fork("near"), s * 0.9f, s * 0.04f, 2, Scenery.Hazed(green, sky, 1), s + 2, false);
        Outdoors.Blades(canvas, rng.Fork("grass"), near, green, 140, sky.Night);
        var stones = rng.Fork("stones");
        for (int i = 0; i < 14; i++)
        {
            // near(x) is the bank's top line, so a stone's centre lies on it or up to 0.02 s
            // lower.
            float x = stones.Range(0, s), y = near(x) + s * stones.Range(0, 0.02f), m = s * stones.Range(0.01f, 0.03f);
            canvas.Fill(Shapes.Ellipse(x, y, m * 1.5f, m), Shaded(Palette.Vary(Palette.Rgb(0x8F8A84), stones), V(x, y), m * 1.5f));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

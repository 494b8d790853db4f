/*
 * Paints a flower field in perspective, from the sky and a hazy ridge down to large heads at the
 * front. The constructor flag chooses the crop and also its backdrop: a possible windmill for
 * tulips, trees and perhaps a cottage for sunflowers. The backdrop comes before the rows, and the
 * rows run from far to near, so each nearer plant covers what stands behind it. One depth value
 * per row drives both its position and its plant height, which keeps the perspective consistent.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Blooms;

namespace Tessaro.Content.Pictures;

/// <summary>
/// A field of one flower to the horizon: tulips in coloured rows with a windmill, or sunflowers turned to the
/// sun, the nearest heads large in front.
/// </summary>
internal sealed class FlowerFieldScene(bool sunflowers) : Scene
{
    public override string Kind => sunflowers ? "sunflower field" : "tulip field";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "sunset", "day");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.15f, 0.55f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon);
        var green = Palette.Vary(Palette.Rgb(0x6FA048), colours, 0.03f, 0.08f, 0.06f);
        Scenery.Ridge(canvas, rng.Fork("hills"), horizon, s * 0.04f, 2, Palette.Mix(green, sky.Haze, 0.4f), s + 2, false);
        if (!sunflowers && layout.Chance(0.7f)) Windmill(canvas, rng.Fork("mill"), s * layout.Range(0.1f, 0.9f), horizon + s * 0.01f, s * layout.Range(0.12f, 0.2f), sky);
        if (sunflowers)
        {
            // A farm and its trees on the far edge of the field.
            var farm = rng.Fork("farm");
            float fx = s * layout.Range(0.05f, 0.8f), fw = s * layout.Range(0.07f, 0.12f);
            for (int i = farm.RangeInt(2, 6); i > 0; i--)
                Outdoors.Tree(canvas, farm, fx + farm.Jitter(s * 0.2f), horizon + s * 0.012f, s * farm.Range(0.05f, 0.1f), Palette.Mix(Palette.Rgb(0x3F6B35), sky.Haze, 0.35f), false);
            if (layout.Chance(0.7f)) Houses.Cottage(canvas, farm, fx, horizon + s * 0.012f, fw, fw * 0.7f, Palette.Mix(Palette.Rgb(0xC8402E), sky.Haze, 0.3f), Palette.Rgb(0x5A4A3A), 0.05f);
        }
        // Here near sets how tall the front plants are, and bend how strongly the rows crowd
        // towards the horizon.
        float near = layout.Range(0.16f, 0.6f), bend = layout.Range(1.5f, 2.8f);
        var flowers = rng.Fork("flowers");
        float[] hues = [colours.Pick([0.0f, 0.95f, 0.12f, 0.85f, 0.08f]), colours.Pick([0.15f, 0.0f, 0.9f, 0.75f])];
        int rows = 26;
        for (int row = 0; row < rows; row++)
        {
            // With a bend of 2, the middle row (t = 0.5) lies only a quarter of the way down the
            // field. The last row has depth 1.
            float t = (row + 1) / (float)rows, depth = MathF.Pow(t, bend);
            // At depth 1 the horizon cancels out and y is 1.09 s, so the front row has its feet
            // below the frame and no bare strip shows.
            float y = horizon + s * 0.01f + (s * 1.08f - horizon) * depth;
            float h = s * (0.02f + depth * near);
            // Integer division groups the rows in threes: rows 0 to 2 take the first hue, 3 to 5
            // the second, then the first again. Only tulips use this tint.
            var tint = Palette.Hsv(hues[(row / 3) % 2], 0.7f, 0.92f);
            // The step is a share of the plant height, so spacing grows with perspective; the
            // height is at least 0.02 s, so x always advances. The random start keeps the rows
            // from lining up.
            for (float x = -flowers.Range(0, h * 0.5f); x < s + h; x += h * flowers.Range(0.35f, 0.55f))
            {
                float fy = y + flowers.Jitter(h * 0.1f);
                // With near 0.4 and bend 2, the first five rows fall under this limit and get the
                // simple shapes.
                if (h < s * 0.035f)
                {
                    // Far away a flower is a dab of colour on a stalk.
                    var far = sunflowers ? Palette.Rgb(0xF4C020) : Palette.Mix(Palette.Vary(tint, flowers, 0.01f, 0.06f, 0.06f), sky.Haze, (1 - t) * 0.4f);
                    canvas.Fill(Shapes.Rect(x - h * 0.03f, fy - h * 0.8f, h * 0.06f, h * 0.8f), Palette.Rgb(0x4F8A3A));
                    canvas.Fill(Shapes.Ellipse(x, fy - h * 0.85f, h * (sunflowers ? 0.2f : 0.12f), h * (sunflowers ? 0.16f : 0.18f)), far);
                    if (sunflowers) canvas.Fill(Shapes.Circle(x, fy - h * 0.85f, h * 0.07f), Palette.Rgb(0x4A3018));
                    continue;
                }
                if (sunflowers)
                {
                    canvas.Fill(Shapes.Stroke([V(x, fy), V(x + flowers.Jitter(h * 0.05f), fy - h)], h * 0.05f), Palette.Rgb(0x4F8A3A));
                    // The two angles point up to the right (-0.4) and up to the left (-2.7).
                    Leaf(canvas, flowers, x, fy - h * 0.4f, h * 0.35f, flowers.Chance(0.5f) ? -0.4f : -2.7f, false);
                    // The head sits at the unjittered stalk top; its radius of 0.22 h hides the
                    // stalk's sideways shift of about 0.05 h.
                    Sunflower(canvas, flowers, x, fy - h, h * 0.22f);
                }
                else Tulip(canvas, flowers, x, fy, h * 0.7f, Palette.Mix(Palette.Vary(tint, flowers, 0.01f, 0.06f, 0.06f), sky.Haze, (1 - t) * 0.4f));
            }
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }

    /// <summary>
    /// All sizes are fractions of the height h, and ground is the y of the tower's foot, so the
    /// mill scales as a whole.
    /// </summary>
    private static void Windmill(Raster canvas, Rng rng, float x, float ground, float h, SkyPalette sky)
    {
        var wall = Palette.Mix(Palette.Rgb(0x8A5A3A), sky.Haze, 0.3f);
        var tower = new VectorPath().AddPolygon([V(x - h * 0.18f, ground), V(x + h * 0.18f, ground), V(x + h * 0.1f, ground - h), V(x - h * 0.1f, ground - h)]);
        canvas.Fill(tower, Paint.Linear(V(x - h * 0.2f, 0), V(x + h * 0.2f, 0), wall, Palette.Brighten(wall, -0.25f)));
        canvas.Fill(Shapes.Triangle(V(x - h * 0.14f, ground - h), V(x + h * 0.14f, ground - h), V(x, ground - h * 1.18f)), Palette.Brighten(wall, -0.35f));
        // Four sails a quarter turn apart look the same after PI / 2, so a wider range would add
        // nothing.
        float turn = rng.Range(0, MathF.PI / 2);
        var hub = V(x, ground - h * 0.95f);
        for (int k = 0; k < 4; k++)
        {
            float a = turn + k * MathF.PI / 2;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            // This is dir turned by a quarter: (1, 0) becomes (0, 1). The cloth hangs on this side
            // of the spar only.
            var side = V(-dir.Y, dir.X);
            canvas.Fill(Shapes.Capsule(hub, hub + dir * h * 0.75f, h * 0.02f), Palette.Rgb(0x3A2A20));
            canvas.Fill(new VectorPath().AddPolygon([hub + dir * h * 0.15f, hub + dir * h * 0.75f, hub + dir * h * 0.75f + side * h * 0.13f, hub + dir * h * 0.15f + side * h * 0.1f]), Palette.Rgb(0xF4EEE0), 0.9f);
        }
        canvas.Fill(Shapes.Circle(hub.X, hub.Y, h * 0.04f), Palette.Rgb(0x3A2A20));
    }
}

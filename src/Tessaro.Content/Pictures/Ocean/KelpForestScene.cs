/*
 * Paints kelp in three layers from far to near over SeaLife's open water, each layer followed by
 * its own fish, so nearer stems cover farther fish. One depth value per layer drives haze, stem
 * width, leaf length and fish size together. Stones along the bottom edge come after the kelp, and
 * Finish closes the picture.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>A kelp forest: tall swaying kelp stems with their leaves in several depths, light from above, fish between them.</summary>
internal sealed class KelpForestScene : Scene
{
    public override string Kind => "kelp forest";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var (top, mid, deep) = WaterColours(colours, colours.Range(0.1f, 0.5f));
        top = Palette.Mix(top, Palette.Rgb(0x7FD6B0), 0.3f);
        Open(canvas, rng.Fork("water"), top, mid, deep, 1.2f);
        var kelp = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x8A7A2A, 0x6B8A2E, 0x9A6A24])), colours, 0.03f, 0.1f, 0.08f);
        int stems = layout.RangeInt(9, 16);
        var fish = rng.Fork("fish");
        for (int layer = 0; layer < 3; layer++)
        {
            // Runs 0, 0.5, 1 from far to near, so the share of water colour mixed into the kelp
            // falls 0.6, 0.3, 0.
            float depth = layer / 2f;
            var c = Palette.Mix(kelp, mid, (1 - depth) * 0.6f);
            var lr = rng.Fork("kelp" + layer);
            // Integer division makes nearer layers denser: 10 stems give 5, 7 and 12 over the
            // three layers.
            for (int i = 0; i < stems / (3 - layer) + 2; i++)
            {
                float x = lr.Range(-0.05f, 1.05f) * s, h = s * lr.Range(0.7f, 1.1f), sway = lr.Range(0.02f, 0.06f) * s, phase = lr.Range(0, 6);
                var pts = new Vector2[30];
                for (int k = 0; k < pts.Length; k++)
                {
                    float t = k / 29f;
                    // The sway is multiplied by t, so the root stays at x and only the upper stem
                    // swings. Roots start 2 below the bottom edge to hide the cut end.
                    pts[k] = V(x + MathF.Sin(phase + t * 3) * sway * t, s + 2 - h * t);
                }
                canvas.Fill(Shapes.Stroke(pts, s * (0.006f + depth * 0.006f)), Palette.Brighten(c, -0.15f));
                for (int k = 2; k < pts.Length; k += 2)
                {
                    // Alternates the leaves along the stem: k = 2 gives -1, k = 4 gives 1.
                    float side = (k / 2) % 2 == 0 ? 1 : -1;
                    float len = s * (0.05f + depth * 0.05f) * lr.Range(0.7f, 1.2f);
                    var leaf = Shapes.Petal(pts[k], -MathF.PI / 2 + side * lr.Range(0.5f, 1.1f), len, len * 0.35f, 0.7f);
                    canvas.Fill(leaf, Paint.Linear(pts[k], pts[k] + V(side * len, -len), Palette.Brighten(c, -0.1f), Palette.Brighten(c, 0.2f)));
                    canvas.Fill(Shapes.Circle(pts[k].X, pts[k].Y, s * 0.004f * (1 + depth)), Palette.Brighten(c, 0.3f));
                }
            }
            for (int i = fish.RangeInt(2, 6); i > 0; i--)
            {
                float len = s * fish.Range(0.03f, 0.06f) * (0.6f + depth);
                // The two far layers get flat silhouettes in water colours; only the front layer
                // gets detailed fish, at 1.6 * 1.5 = 2.4 times the drawn base length.
                if (layer < 2) FishShape(canvas, fish.Range(0, s), fish.Range(0.1f, 0.8f) * s, len, fish.Sign(), Palette.Mix(mid, top, 0.3f), 0.8f);
                else Fish(canvas, fish, fish.Range(0.1f, 0.9f) * s, fish.Range(0.15f, 0.8f) * s, len * 1.5f, fish.Sign());
            }
        }
        var floor = rng.Fork("floor");
        for (int i = 0; i < 10; i++)
        {
            float x = floor.Range(0, s), m = s * floor.Range(0.02f, 0.05f);
            canvas.Fill(Shapes.Ellipse(x, s - m * 0.3f, m * 1.6f, m), Shaded(Palette.Mix(Palette.Rgb(0x5A5F66), deep, 0.3f), V(x, s), m * 1.5f));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.22f);
    }
}

using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Treats;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Food: a flat lay seen from above on a tablecloth or a wooden table: plates with donuts, cookies,
/// fruit slices, berries, macarons, pies and cups, spread so that every part of the picture has something.
/// </summary>
internal sealed class FlatLayScene : Scene
{
    public override string Kind => "flat lay";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var cloth = Palette.Hsv(rng.Next(), rng.Range(0.35f, 0.6f), rng.Range(0.7f, 0.9f));
        var light = Palette.Brighten(cloth, 0.75f);
        Paint table = rng.RangeInt(0, 4) switch
        {
            0 => BackgroundPatterns.Gingham(light, cloth, s * rng.Range(0.07f, 0.1f), s * rng.Range(0.03f, 0.045f)),
            1 => BackgroundPatterns.Stripes(light, cloth, s * rng.Range(0.08f, 0.12f), rng.Range(-0.3f, 0.3f), 0.4f),
            2 => BackgroundPatterns.Dots(light, cloth, s * rng.Range(0.06f, 0.09f), s * rng.Range(0.01f, 0.018f), rng.Range(0, 1)),
            _ => Wood(s, rng),
        };
        canvas.FillAll(table.Textured(rng.NextUInt(), s * 0.006f, 0.06f, 2));

        // Place items on a jittered grid so the whole picture is busy, a plate under some.
        int grid = rng.RangeInt(3, 5);
        float cell = s / grid;
        var favourite = rng.RangeInt(0, Items.Length);
        for (int gy = 0; gy < grid; gy++)
            for (int gx = 0; gx < grid; gx++)
            {
                var ir = rng.Fork($"item{gx},{gy}");
                float x = (gx + 0.5f) * cell + ir.Jitter(cell * 0.18f), y = (gy + 0.5f) * cell + ir.Jitter(cell * 0.18f);
                float r = cell * ir.Range(0.3f, 0.4f);
                var item = Items[ir.Chance(0.35f) ? favourite : ir.RangeInt(0, Items.Length)];
                if (ir.Chance(0.45f))
                {
                    Plate(canvas, ir, x, y, r * 1.25f);
                    int many = item == Strawberry || item == Cherries || item == Macaron ? 3 : 1;
                    if (many == 1) item(canvas, ir, x, y, r * 0.9f);
                    else
                        for (int k = 0; k < many; k++)
                        {
                            float a = ir.Range(0, MathF.Tau) + k * MathF.Tau / many;
                            item(canvas, ir, x + MathF.Cos(a) * r * 0.45f, y + MathF.Sin(a) * r * 0.45f, r * 0.5f);
                        }
                }
                else item(canvas, ir, x, y, r);
            }
        // Crumbs, sugar and a few berries between the items.
        for (int i = 0; i < 80; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s), m = s * rng.Range(0.002f, 0.006f);
            canvas.Fill(Shapes.Ellipse(x, y, m, m * 0.7f, rng.Range(0, 3)), Palette.Vary(Palette.Rgb(0xE0B680), rng), 0.8f);
        }
        for (int i = 0; i < 10; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s), m = s * rng.Range(0.012f, 0.018f);
            Blueberry(canvas, rng, x, y, m);
        }
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.14f);
    }
}

/*
 * Paints overlapping rows of roofs below a sky, from the farthest row to the nearest, then a few
 * birds. Draw gives each row a depth from 0 to 1 that sets its baseline, roof width and haze, and
 * Roof paints one roof with chimneys, tiles and sometimes a dormer window. Each row has its own
 * random stream, so the number of roofs in one does not disturb the next. Nearer rows must come
 * later, since they cover the lower parts of those behind.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Rooftops and chimneys: a view across steep tiled roofs of many heights, chimney pots with smoke, dormer windows, birds.</summary>
internal sealed class RooftopsScene : Scene
{
    public override string Kind => "rooftops";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng);
        var layout = Layout(rng);
        float horizon = s * layout.Range(0.3f, 0.45f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon + s * 0.1f);
        int rows = layout.RangeInt(4, 6);
        for (int row = 0; row < rows; row++)
        {
            // Needs at least two rows, or this would divide zero by zero; the range above starts
            // at 4. Five rows give 0, 0.25, 0.5, 0.75 and 1.
            float depth = row / (float)(rows - 1);
            var rr = rng.Fork("row" + row);
            // With the horizon at 0.4s the baselines run from 0.49s to 1.06s, so the eaves of the
            // front row lie below the canvas and no ground shows.
            float baseY = horizon + (s - horizon) * (0.15f + depth * 0.95f);
            float w0 = s * (0.12f + depth * 0.2f);
            for (float x = -rr.Range(0, w0); x < s; )
            {
                float w = w0 * rr.Range(0.8f, 1.2f), peak = baseY - w * rr.Range(0.35f, 0.6f);
                var roof = Palette.Mix(Palette.Rgb(rr.Pick(Houses.RoofColours)), sky.Haze, (1 - depth) * 0.25f);
                if (sky.Night) roof = Palette.Brighten(roof, -0.45f);
                Roof(canvas, rr, x, baseY, w, peak, roof, sky, depth);
                // Stepping by less than one width makes neighbours overlap, which leaves no gap at
                // the eaves.
                x += w * rr.Range(0.75f, 0.95f);
            }
        }
        var birds = rng.Fork("birds");
        for (int i = birds.RangeInt(0, 5); i > 0; i--)
        {
            float bx = birds.Range(0.1f, 0.9f) * s, by = birds.Range(0.1f, 0.3f) * s, bw = s * birds.Range(0.01f, 0.02f);
            canvas.Fill(Shapes.Stroke([V(bx - bw, by - bw * 0.4f), V(bx, by), V(bx + bw, by - bw * 0.4f)], s * 0.003f), Palette.Brighten(sky.Top, -0.5f));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }

    private static void Roof(Raster canvas, Rng rng, float x, float baseY, float w, float peak, Color roof, SkyPalette sky, float depth)
    {
        float s = canvas.Unit;
        // The shape goes on 0.3s below the eaves to fill the space down to the next row. Rows are
        // at most 0.7s * 0.95 / 3, or about 0.22s, apart.
        var shape = new VectorPath().AddPolygon([V(x, baseY + s * 0.3f), V(x, baseY), V(x + w / 2, peak), V(x + w, baseY), V(x + w, baseY + s * 0.3f)]);
        // Chimneys stand behind the roof ridge.
        for (int k = rng.RangeInt(1, 3); k > 0; k--)
        {
            // Finds the slope's height at cx and goes 0.22w above it. At cx = x + 0.25w the term
            // is 0.5, halfway down the slope. The stack is 0.3w tall, so its lowest 0.08w there is
            // hidden by the roof painted afterwards.
            float cx = x + w * rng.Range(0.2f, 0.75f), cw = w * 0.09f, top = peak + (MathF.Abs(cx - (x + w / 2)) / (w / 2)) * (baseY - peak) - w * 0.22f;
            var brick = Palette.Mix(Palette.Rgb(0xA0523A), sky.Haze, (1 - depth) * 0.4f);
            canvas.Fill(Shapes.Rect(cx, top, cw, w * 0.3f), Paint.Linear(V(cx, 0), V(cx + cw, 0), brick, Palette.Brighten(brick, -0.25f)));
            canvas.Fill(Shapes.Rect(cx - cw * 0.15f, top - cw * 0.2f, cw * 1.3f, cw * 0.25f), Palette.Brighten(brick, -0.1f));
            canvas.Fill(Shapes.Rect(cx + cw * 0.2f, top - cw * 0.6f, cw * 0.25f, cw * 0.45f), Palette.Rgb(0xB5653A));
            if (rng.Chance(0.5f))
                for (int p = 0; p < 6; p++)
                {
                    // Six puffs drift up and to the right, growing from 0.4cw to 1.65cw while
                    // their opacity falls from 0.25 to 0.1.
                    float r = cw * (0.4f + p * 0.25f);
                    canvas.FillSoftCircle(cx + cw * 0.3f + p * cw * 0.35f, top - cw - p * cw * 0.9f, r, r, Palette.Mix(Color.White, sky.Haze, 0.3f), 0.25f - p * 0.03f);
                }
        }
        canvas.Fill(shape, Paint.Linear(V(x, 0), V(x + w, 0), Palette.Brighten(roof, 0.12f), Palette.Brighten(roof, -0.2f)));
        // Rows of tiles.
        float tile = w * 0.05f;
        var dark = Palette.Brighten(roof, -0.3f);
        for (float ty = peak + tile; ty < baseY + s * 0.3f; ty += tile)
        {
            // The courses span the full width, so the clip cuts them to the gable; the minimum
            // thickness keeps them visible on small roofs.
            canvas.Fill(Shapes.Rect(x, ty, w, MathF.Max(0.7f, tile * 0.12f)), dark, 0.6f, clip: shape);
            // The parity of the course number moves every other course by half a tile, so the
            // joints do not line up.
            float shift = (int)((ty - peak) / tile) % 2 * tile * 0.5f;
            for (float tx = x + shift; tx < x + w; tx += tile)
                canvas.Fill(Shapes.Rect(tx, ty, MathF.Max(0.6f, tile * 0.08f), tile), dark, 0.35f, clip: shape);
        }
        canvas.Fill(Shapes.Stroke([V(x, baseY), V(x + w / 2, peak), V(x + w, baseY)], w * 0.025f), Palette.Brighten(roof, 0.25f));
        if (rng.Chance(0.6f))
        {
            // A dormer window.
            float dx = x + w * rng.Range(0.3f, 0.55f), dy = peak + (baseY - peak) * 0.75f, dw = w * 0.18f;
            canvas.Fill(Shapes.Rect(dx, dy, dw, dw * 0.9f), Palette.Rgb(0xEDEDE4));
            bool on = sky.Night || sky.Low ? rng.Chance(0.8f) : rng.Chance(0.1f);
            canvas.Fill(Shapes.Rect(dx + dw * 0.15f, dy + dw * 0.15f, dw * 0.7f, dw * 0.6f), on ? Palette.Rgb(0xFFD47A) : Palette.Rgb(0x3A4A60));
            canvas.Fill(Shapes.Triangle(V(dx - dw * 0.15f, dy), V(dx + dw * 1.15f, dy), V(dx + dw / 2, dy - dw * 0.5f)), Palette.Brighten(roof, -0.1f));
        }
    }
}

/*
 * Paints a beach from back to front on one canvas: sky, sea, sand, foam lines, palms and shells,
 * then the finishing pass. Sizes are fractions of canvas.Unit, and y grows downwards. The horizon
 * and the beach line are fixed early in Draw and place what follows, while the sun returned by the
 * sky step places the glitter. Later fills cover earlier ones, so the order of the steps is the
 * depth order of the picture.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A beach at sunset: the low sun and its path on the sea, waves running onto wet sand, palm trees against the sky.</summary>
internal sealed class SunsetBeachScene : Scene
{
    public override string Kind => "beach at sunset";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "sunset", "golden", "dusk", "sunset");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.4f, 0.56f);
        var sun = Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon, rng.RangeInt(2, 6));
        // The sea: mirrored sky with a glittering path under the sun.
        float beach = horizon + s * layout.Range(0.18f, 0.3f);
        Outdoors.Water(canvas, rng.Fork("sea"), sky, horizon, beach, Palette.Mix(sky.Middle, Palette.Rgb(0x24406E), 0.5f), 0.35f, 60);
        var glitter = rng.Fork("glitter");
        for (int i = 0; i < 160; i++)
        {
            // spread sets how far a glint may stray from sun.X, as a fraction of s: 0.02 at the
            // horizon, and 0.2 * 0.9 + 0.02 = 0.20 when y is 0.2 s lower, so the path widens
            // towards the viewer.
            float y = glitter.Range(horizon, beach), spread = (y - horizon) / s * 0.9f + 0.02f;
            float x = sun.X + glitter.Jitter(s * spread), w = s * glitter.Range(0.005f, 0.025f);
            canvas.Fill(Shapes.Capsule(V(x - w, y), V(x + w, y), s * 0.002f), sky.Sun, 0.6f);
        }
        // Sand with the wash of the waves.
        var sand = Palette.Mix(Palette.Vary(Palette.Rgb(0xE6C79A), colours, 0.02f, 0.08f, 0.05f), sky.Middle, 0.25f);
        uint seed = rng.NextUInt();
        Func<float, float> wash = x => beach + s * 0.02f * Noise.Fbm(x / (s * 0.15f), 1, seed, 3);
        // The fill, its shading and the foam lines below all take the edge from wash, so they stay
        // aligned. The Clamp term darkens wet sand by 0.2 at the edge, by 0.1 at 0.03 s below it
        // and not at all from 0.06 s on.
        canvas.Fill(Shapes.Below(wash, -2, s + 2, s + 2, s / 300), Paint.Shader((x, y) =>
            Palette.Brighten(sand, (Noise.Fbm(x / (s * 0.01f), y / (s * 0.004f), seed + 2, 2) - 0.5f) * 0.15f - Math.Clamp(1 - (y - wash(x)) / (s * 0.06f), 0, 1) * 0.2f)));
        for (int k = 0; k < 3; k++)
        {
            float off = k * s * 0.012f;
            // j / 59 runs from 0 to 1, so the 60 points span -2 to s + 2 and the line ends lie
            // outside the picture.
            var line = Enumerable.Range(0, 60).Select(j => V(j / 59f * (s + 4) - 2, wash(j / 59f * (s + 4) - 2) + off)).ToArray();
            canvas.Fill(Shapes.Stroke(line, s * 0.004f), Color.White, 0.55f - k * 0.15f);
        }
        // Palm trees in silhouette.
        var palm = Palette.Mix(Palette.Rgb(0x1E1A2A), sky.Top, 0.25f);
        var palms = rng.Fork("palms");
        int count = layout.RangeInt(1, 4);
        float side = layout.Chance(0.5f) ? 0.12f : 0.82f;
        for (int i = 0; i < count; i++)
        {
            float bx = s * (side + palms.Jitter(0.1f)), by = s * palms.Range(0.9f, 1.02f), h = s * palms.Range(0.45f, 0.7f), lean = palms.Range(-0.25f, 0.25f) * s;
            var top = V(bx + lean, by - h);
            canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(bx, by), V(bx, by - h * 0.5f), V(bx + lean * 0.6f, by - h * 0.8f), top, 20), s * 0.022f), palm);
            for (int k = 0; k < 7; k++)
            {
                // k = 3 points straight up, as y grows downwards, and the other fronds fan out
                // from it in steps of 0.45 radians.
                float a = -MathF.PI / 2 + (k - 3) * 0.45f + palms.Jitter(0.15f);
                // The added 0.9 makes the tip droop while the -0.2 on mid lifts the middle, so a
                // frond arches. Before jitter, the upright frond has its tip 0.014 s above the
                // crown and its mid point 0.108 s above.
                var tip = top + V(MathF.Cos(a), MathF.Sin(a) + 0.9f) * s * 0.14f;
                var mid = top + V(MathF.Cos(a), MathF.Sin(a) - 0.2f) * s * 0.09f;
                canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(top, mid, Vector2Mix(mid, tip), tip, 16), s * 0.014f), palm);
                for (int f = 1; f < 8; f++)
                {
                    var p = System.Numerics.Vector2.Lerp(top, tip, f / 8f) + V(0, -s * 0.01f);
                    canvas.Fill(Shapes.Petal(p, a + MathF.PI / 2 + 0.5f, s * 0.04f, s * 0.008f, 1), palm);
                    canvas.Fill(Shapes.Petal(p, a - MathF.PI / 2 - 0.5f + MathF.PI, s * 0.04f, s * 0.008f, 1), palm);
                }
            }
        }
        var shells = rng.Fork("shells");
        for (int i = 0; i < 24; i++)
        {
            // beach is at most (0.56 + 0.3) s = 0.86 s, so the lower bound of y stays at or under
            // 0.91 s and the range cannot turn round.
            float x = shells.Range(0, s), y = shells.Range(beach + s * 0.05f, s), m = s * shells.Range(0.006f, 0.014f);
            canvas.Fill(Shapes.Ellipse(x, y, m * 1.3f, m * 0.8f, shells.Range(0, 3)), Shaded(Palette.Vary(Palette.Rgb(0xF4E2D0), shells, 0.05f, 0.15f, 0.05f), V(x, y), m));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }

    /// <summary>
    /// Returns the point two thirds of the way from a to b: for 0 and 3 it gives (0 + 6) / 3 = 2.
    /// </summary>
    private static System.Numerics.Vector2 Vector2Mix(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => (a + b * 2) / 3;
}

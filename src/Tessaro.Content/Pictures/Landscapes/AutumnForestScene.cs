/*
 * Paints the forest from back to front: sky, ground, path, five rows of trees that grow towards
 * the viewer, then scattered leaves and a finishing pass. Later fills cover earlier ones, so the
 * order of the steps is the order of depth. PathAt alone defines the path's centre line:
 * Vector2Path builds the visible shape from it, and the tree loop uses it to keep the nearer rows
 * off the path.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>An autumn forest: rows of round trees in reds, oranges and golds, a path winding in, fallen leaves.</summary>
internal sealed class AutumnForestScene : Scene
{
    public override string Kind => "autumn forest";

    private static readonly uint[] Leaves = [0xE0662F, 0xF0A030, 0xC8402E, 0xE8C24A, 0xB5652E, 0x9DA83C];

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "day");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.3f, 0.45f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon + s * 0.1f, 2);
        var ground = Palette.Vary(Palette.Rgb(0xA8743E), colours, 0.03f, 0.1f, 0.06f);
        Outdoors.Ground(canvas, rng.NextUInt(), x => horizon + s * 0.05f, s + 2, ground, 0.12f, 0.02f);
        // A path from the front into the trees.
        float pathX = s * layout.Range(0.3f, 0.7f), far = s * layout.Range(0.35f, 0.65f);
        var path = new Vector2Path(pathX, far, horizon, s).Outline(s);
        canvas.Fill(path, ((Paint)Palette.Mix(ground, Palette.Rgb(0xE4CFA0), 0.5f)).Textured(rng.NextUInt(), s * 0.01f, 0.12f));
        var trees = rng.Fork("trees");
        int rows = 5;
        float tint = colours.Range(-0.03f, 0.03f);
        for (int row = 0; row < rows; row++)
        {
            float depth = row / (float)(rows - 1);
            // Squaring depth bunches the far rows: for depths 0, 0.25, 0.5, 0.75 and 1, y0 lies
            // 0.08, 0.1175, 0.23, 0.4175 and 0.68 s below the horizon.
            float y0 = horizon + s * (0.08f + depth * depth * 0.6f);
            float size = s * (0.08f + depth * 0.2f);
            // Trees stand 0.8 sizes apart, so small ones need more of them: 18 in the back row
            // (size 0.08 s) and 6 in the front (0.28 s), enough to run past the right edge.
            int n = (int)(s * 1.3f / size) + 2;
            for (int i = 0; i < n; i++)
            {
                float x = (i + trees.Range(-0.3f, 0.3f)) * size * 0.8f - size * 0.3f;
                // Rows from depth 0.5 on leave the path free; the two behind may stand on its far
                // end. A skipped tree has used its x draw but none of the later ones.
                if (depth > 0.4f && MathF.Abs(x - PathAt(pathX, far, horizon, s, y0)) < size * 0.7f) continue;
                var c = Palette.Vary(Palette.Rgb(trees.Pick(Leaves)), trees, 0.02f, 0.08f, 0.08f);
                Palette.ToHsv(c, out float h, out float sat, out float v);
                c = Palette.Mix(Palette.Hsv(h + tint, sat, v), sky.Haze, (1 - depth) * 0.35f);
                float ty = y0 + trees.Range(-0.02f, 0.02f) * s;
                Shadow(canvas, Shapes.Ellipse(x, ty, size * 0.35f, size * 0.06f), 0, 0, size * 0.05f, 0.25f);
                canvas.Fill(Shapes.Rect(x - size * 0.04f, ty - size * 0.6f, size * 0.08f, size * 0.6f), Palette.Brighten(Palette.Rgb(0x4E3324), -depth * 0.2f));
                var crown = Shapes.Circle(x, ty - size * 0.95f, size * 0.45f).Add(Shapes.Circle(x - size * 0.28f, ty - size * 0.72f, size * 0.32f)).Add(Shapes.Circle(x + size * 0.3f, ty - size * 0.75f, size * 0.33f));
                canvas.Fill(crown, Shaded(c, V(x, ty - size * 0.85f), size * 0.55f).Textured(trees.NextUInt(), size * 0.07f, 0.16f));
                for (int k = 0; k < 6; k++)
                    canvas.Fill(Shapes.Circle(x + trees.Jitter(size * 0.4f), ty - size * 0.85f + trees.Jitter(size * 0.35f), size * 0.07f), Palette.Brighten(c, 0.2f), 0.6f, clip: crown);
            }
        }
        // Fallen leaves everywhere on the ground.
        var fallen = rng.Fork("fallen");
        for (int i = 0; i < 260; i++)
        {
            float y = fallen.Range(horizon + s * 0.1f, s), x = fallen.Range(0, s), m = s * fallen.Range(0.006f, 0.014f) * (0.4f + y / s);
            canvas.Fill(Shapes.Petal(V(x, y), fallen.Range(0, MathF.Tau), m * 2, m, 0.7f), Palette.Vary(Palette.Rgb(fallen.Pick(Leaves)), fallen, 0.02f, 0.1f, 0.12f), 0.9f);
        }
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
    }

    private static float PathAt(float nearX, float farX, float horizon, float s, float y)
    {
        // t is 0 at the horizon, giving farX, and 1 at s and below. The sway is scaled by t, so it
        // starts from nothing; at t = 1 it is sin(5) * 0.05 s, about 0.048 s to the left of nearX.
        float t = Math.Clamp((y - horizon) / (s - horizon), 0, 1);
        return farX + (nearX - farX) * t + MathF.Sin(t * 5) * s * 0.05f * t;
    }

    private readonly record struct Vector2Path(float NearX, float FarX, float Horizon, float S)
    {
        public VectorPath Outline(float s)
        {
            var left = new List<System.Numerics.Vector2>();
            var right = new List<System.Numerics.Vector2>();
            for (int i = 0; i <= 30; i++)
            {
                // Runs from 0.08 s below the horizon to 1.08 s, past the lower edge, where the
                // clamp holds t at 1.
                float y = Horizon + s * 0.08f + (s - Horizon) * i / 30f;
                float t = Math.Clamp((y - Horizon) / (s - Horizon), 0, 1);
                float x = PathAt(NearX, FarX, Horizon, S, y), w = s * (0.01f + t * 0.16f);
                left.Add(V(x - w, y));
                right.Add(V(x + w, y));
            }
            // Reversed so the outline goes down the left side and back up the right; otherwise the
            // polygon would cross itself.
            right.Reverse();
            return new VectorPath().AddPolygon([.. left, .. right]);
        }
    }
}

/*
 * Paints an observatory on a hill under a starry sky crossed by the band of the galaxy. The sky,
 * the glowing band and its stars come first, then the far ridge, the near hill with grass, the
 * building and the trees. The near hill is a height function that peaks at the building's x
 * position, and the building, grass and trees all take their ground level from it. A change to
 * that function therefore moves them together.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>An observatory under the stars: a domed building on a hilltop, its slit open to the band of the galaxy overhead.</summary>
internal sealed class ObservatoryScene : Scene
{
    public override string Kind => "observatory";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        Cosmos.StarField(canvas, rng.Fork("stars"), Palette.Rgb(0x070A1C), Palette.Hsv(colours.Range(0.62f, 0.75f), 0.5f, 0.3f), 1700);
        // The band of the galaxy: a diagonal glow of dense small stars with dark lanes.
        float slope = layout.Range(-0.8f, 0.8f), offset = s * layout.Range(0.25f, 0.45f);
        uint seed = rng.NextUInt();
        var glow = Palette.Hsv(colours.Range(0.05f, 0.12f), 0.25f, 1);
        canvas.FillAllSmooth(Paint.Shader((x, y) =>
        {
            // The vertical distance from the band's centre line, in units of 0.14 s. The line
            // passes through offset at mid-canvas and rises or falls with slope.
            float d = (y - (offset + slope * (x - s / 2))) / (s * 0.14f);
            float n = Noise.Fbm(x / (s * 0.12f), y / (s * 0.12f), seed, 5);
            // The bell curve fades the band out on both sides: at d = 1 about 37% is left and at d
            // = 2 about 2%. The noise breaks it up, and where it falls below about 0.19 the band
            // is fully dark.
            float a = MathF.Exp(-d * d) * Math.Clamp(n * 1.6f - 0.3f, 0, 1) * 0.55f;
            return glow.WithAlpha(a);
        }), 3);
        var band = rng.Fork("band");
        for (int i = 0; i < 1400; i++)
        {
            // The stars follow the same centre line as the glow above. A change to slope, offset
            // or the width of 0.14 s must be made in both places to keep them together.
            float x = band.Range(0, s), y = offset + slope * (x - s / 2) + band.Jitter(s * 0.14f), r = s * band.Range(0.0004f, 0.0012f);
            canvas.FillSoftCircle(x, y, r, r, Color.White, band.Range(0.3f, 0.9f));
        }
        float horizon = s * layout.Range(0.66f, 0.78f), ox = s * layout.Range(0.3f, 0.7f);
        var hill = Palette.Mix(Palette.Rgb(0x1C2440), Palette.Rgb(0x3A4470), 0.4f);
        var top = Scenery.Ridge(canvas, rng.Fork("far"), horizon, s * 0.1f, 1.5f, Palette.Mix(hill, Palette.Rgb(0x2A3460), 0.4f), s + 2, false);
        // A bell-shaped hill centred on ox. Its top lies 0.06 s above the horizon line and its
        // foot runs out towards 0.06 s below it.
        Func<float, float> near = x => horizon + s * 0.06f - s * 0.12f * MathF.Exp(-MathF.Pow((x - ox) / (s * 0.3f), 2));
        canvas.Fill(Shapes.Below(near, -2, s + 2, s + 2, s / 300), ((Paint)hill).Textured(rng.NextUInt(), s * 0.01f, 0.35f, 4));
        Outdoors.Blades(canvas, rng.Fork("grass"), near, Palette.Brighten(hill, 0.35f), 220);
        // The building and its dome, the slit open with a telescope showing.
        float w = s * layout.Range(0.16f, 0.24f), by = near(ox) + s * 0.01f, wallH = w * 0.5f;
        var wall = Palette.Rgb(0x8A8FA0);
        canvas.Fill(Shapes.Rect(ox - w / 2, by - wallH, w, wallH + 1), Paint.Linear(V(ox - w / 2, 0), V(ox + w / 2, 0), wall, Palette.Brighten(wall, -0.35f)));
        // A cubic curve with both control points 0.72 w up reaches three quarters of that, so the
        // dome is 0.54 w high. The slit goes up to 0.56 w and relies on its clip to end at the
        // dome's edge.
        var dome = new VectorPath().MoveTo(ox - w * 0.55f, by - wallH).CubicTo(V(ox - w * 0.55f, by - wallH - w * 0.72f), V(ox + w * 0.55f, by - wallH - w * 0.72f), V(ox + w * 0.55f, by - wallH)).Close();
        canvas.Fill(dome, Paint.Linear(V(ox - w / 2, 0), V(ox + w / 2, 0), Palette.Rgb(0xD8DCE6), Palette.Rgb(0x6A7080)));
        float lean = layout.Range(-0.5f, 0.5f);
        var slit = new VectorPath().AddPolygon([V(ox - w * 0.07f, by - wallH - w * 0.05f), V(ox + w * 0.07f, by - wallH - w * 0.05f), V(ox + w * 0.07f, by - wallH - w * 0.56f), V(ox - w * 0.07f, by - wallH - w * 0.56f)]);
        canvas.Fill(slit, Palette.Rgb(0x1A1A24), 1, clip: dome);
        var scope = V(ox + MathF.Sin(lean) * w * 0.45f, by - wallH - MathF.Cos(lean) * w * 0.45f);
        // Clipping to the slit shows the telescope only through the opening, even when its leaning
        // end lies outside.
        canvas.Fill(Shapes.Capsule(V(ox, by - wallH - w * 0.15f), scope, w * 0.07f), Palette.Rgb(0xC8CCD8), 1, clip: slit);
        canvas.Fill(Shapes.RoundedRect(ox - w * 0.08f, by - w * 0.3f, w * 0.16f, w * 0.3f, w * 0.04f), Palette.Rgb(0xFFD47A));
        canvas.FillSoftCircle(ox, by - w * 0.15f, w * 0.05f, w * 0.25f, Palette.Rgb(0xFFD47A), 0.3f);
        var trees = rng.Fork("trees");
        for (int i = 0; i < 16; i++)
        {
            float x = trees.Range(0, s);
            // Keeps trees a full building width away from the centre. A skipped tree also skips
            // its height draw, so the trees after it get different values.
            if (MathF.Abs(x - ox) < w) continue;
            Outdoors.Tree(canvas, trees, x, near(x) + s * 0.01f, s * trees.Range(0.04f, 0.09f), Palette.Rgb(0x0C1220), true);
        }
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.2f);
    }
}

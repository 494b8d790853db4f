/*
 * Paints the picture from back to front on one canvas: sky, town houses, bridge, parapet and
 * lamps, then the river. The water has to follow everything that stands above it, because it
 * mirrors what is already painted. One river line ties the parts together, serving as sky horizon,
 * house base, bridge foot and top of the water. Layout, colours, town and water draw from separate
 * random streams derived from the one passed in.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A bridge at dusk: a stone bridge of round arches across a river, lamps along it, the town behind, all mirrored.</summary>
internal sealed class BridgeScene : Scene
{
    public override string Kind => "bridge";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "dusk", "sunset", "night", "golden", "dusk");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float river = s * layout.Range(0.56f, 0.68f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, river);
        // The far town: a low row of houses and a dome or two.
        var town = rng.Fork("town");
        var haze = Palette.Mix(sky.Haze, sky.Top, 0.4f);
        for (float x = -town.Range(0, s * 0.05f); x < s; )
        {
            float w = s * town.Range(0.04f, 0.07f);
            Houses.Cottage(canvas, town, x, river - s * 0.01f, w, w * town.Range(0.7f, 1.3f), Palette.Mix(Palette.Rgb(town.Pick(Houses.WallColours)), haze, 0.55f), Palette.Mix(Palette.Rgb(town.Pick(Houses.RoofColours)), haze, 0.5f), sky.Night ? 0.7f : 0.4f);
            x += w * town.Range(1, 1.15f);
        }
        var stone = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0xB8A68A, 0x9C8E80, 0xC2A27A])), colours, 0.02f, 0.08f, 0.06f);
        stone = Palette.Mix(stone, sky.Middle, 0.25f);
        float deck = river - s * layout.Range(0.2f, 0.3f);
        int arches = layout.RangeInt(3, 6);
        // The arches share 1.2s starting 0.1s left of the canvas, so the bridge runs off both
        // edges. Four arches give a span of 0.3s and centres at 0.05s, 0.35s, 0.65s and 0.95s.
        float span = (s + s * 0.2f) / arches, x0 = -s * 0.1f;
        var bridge = Shapes.Rect(-2, deck, s + 4, river - deck + s * 0.01f);
        for (int k = 0; k < arches; k++)
        {
            float cx = x0 + (k + 0.5f) * span, rx = span * 0.36f, ry = (river - deck) * 0.85f;
            var arch = new VectorPath().MoveTo(cx - rx, river + 2).LineTo(cx - rx, river - ry * 0.3f)
                .CubicTo(V(cx - rx, river - ry * 1.1f), V(cx + rx, river - ry * 1.1f), V(cx + rx, river - ry * 0.3f)).LineTo(cx + rx, river + 2);
            // Under a nonzero winding rule, a contour inside the rectangle becomes an opening only
            // if it winds the opposite way, hence the reversed points.
            var reversed = new VectorPath().AddPolygon(arch.Close().Contours[0].Reverse().ToArray());
            bridge.Add(reversed);
        }
        uint seed = rng.NextUInt();
        canvas.Fill(bridge, Paint.Shader((x, y) =>
        {
            float row = MathF.Floor((y - deck) / (s * 0.018f));
            // Each course shifts by 0.02s, half of the 0.04s block, so the upright joints
            // alternate from row to row.
            float col = MathF.Floor((x + row * s * 0.02f) / (s * 0.04f));
            // The smaller fraction tells how near the pixel is to the top or left edge of its
            // block; below 0.08 it is painted as a joint.
            float mortar = MathF.Min(((y - deck) / (s * 0.018f) - row), ((x + row * s * 0.02f) / (s * 0.04f) - col));
            var c = Palette.Brighten(stone, (Noise.Hash01((int)row, (int)col, seed) - 0.5f) * 0.16f);
            return mortar < 0.08f ? Palette.Brighten(stone, -0.3f) : c;
        }));
        canvas.Fill(Shapes.Rect(-2, deck - s * 0.025f, s + 4, s * 0.025f), Palette.Brighten(stone, 0.1f));
        for (float bx = 0; bx < s; bx += s * 0.02f) canvas.Fill(Shapes.Rect(bx, deck - s * 0.045f, s * 0.008f, s * 0.022f), Palette.Brighten(stone, -0.1f));
        canvas.Fill(Shapes.Rect(-2, deck - s * 0.05f, s + 4, s * 0.008f), Palette.Brighten(stone, 0.15f));
        // Lamps along the parapet.
        var lamp = Palette.Rgb(0xFFD98A);
        // Starting at the first arch centre and stepping by span puts a lamp above each arch whose
        // centre is on the canvas.
        for (float lx = span / 2 + x0; lx < s; lx += span)
        {
            canvas.Fill(Shapes.Rect(lx - s * 0.003f, deck - s * 0.12f, s * 0.006f, s * 0.08f), Palette.Rgb(0x1E1E24));
            canvas.FillSoftCircle(lx, deck - s * 0.125f, s * 0.01f, s * (sky.Night || sky.Low ? 0.05f : 0.01f), lamp, 0.85f);
        }
        var water = Palette.Mix(sky.Middle, Palette.Rgb(0x1E3550), 0.55f);
        Outdoors.Water(canvas, rng.Fork("river"), sky, river, s, water, 0.3f, 120);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

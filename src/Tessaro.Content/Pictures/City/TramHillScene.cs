/*
 * Paints a street that climbs to the right, with houses behind it and a tram on its rails. One
 * height function, street, gives the slope to the houses, paving, rails and tram, so they stay
 * aligned when the slope changes. Painting runs from the sky forwards to the tram, and the road
 * hides what reaches below its upper edge. The layout generator is shared by the slope, the rails
 * and the tram, so the order of its draws is part of the result.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A tram on a hill: a steep street climbing across the picture, houses stepping up beside it, a yellow tram on its rails.</summary>
internal sealed class TramHillScene : Scene
{
    public override string Kind => "tram on a hill";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "day", "morning", "golden", "sunset", "dusk");
        var layout = Layout(rng);
        float slope = layout.Range(0.12f, 0.5f), low = s * layout.Range(0.78f, 0.96f);
        // Y grows downwards, so subtracting x * slope makes the street rise: with low = 0.9s and
        // slope = 0.3 it ends at 0.6s on the right edge.
        Func<float, float> street = x => low - x * slope;
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, s * 0.5f);
        // Houses stepping up the hill behind the street.
        var houses = rng.Fork("houses");
        for (float x = -houses.Range(0, s * 0.05f); x < s; )
        {
            float w = s * houses.Range(0.12f, 0.18f);
            // The uphill end of the plot sets the floor level, so each house stands its own w *
            // slope above the one before: 0.045s for w = 0.15s and slope 0.3.
            float ground = street(x + w);
            Houses.Cottage(canvas, houses, x, ground + s * 0.01f, w, w * houses.Range(1.1f, 1.7f), Palette.Vary(Palette.Rgb(houses.Pick(Houses.WallColours)), houses, 0.04f, 0.15f, 0.08f), Palette.Rgb(houses.Pick(Houses.RoofColours)), sky.Low ? 0.5f : 0.05f, roofPitch: 0.4f);
            canvas.Fill(new VectorPath().AddPolygon([V(x, street(x)), V(x + w, street(x + w)), V(x + w, street(x + w) + s * 0.02f), V(x, street(x) + s * 0.02f)]), Palette.Rgb(0x8A7F74));
            x += w;
        }
        // The street, its pavement and rails.
        var road = Palette.Vary(Palette.Rgb(0x7A7068), rng.Fork("road"), 0.02f, 0.06f, 0.06f);
        // The road starts 0.02s below the street line, just where the strip under the houses ends.
        // The margin of 2 keeps its side edges out of view.
        var roadPath = new VectorPath().AddPolygon([V(-2, street(-2) + s * 0.02f), V(s + 2, street(s + 2) + s * 0.02f), V(s + 2, s + 2), V(-2, s + 2)]);
        uint rs = rng.NextUInt();
        canvas.Fill(roadPath, Paint.Shader((x, y) =>
        {
            // Counts paving rows (v) down from the street line and stones (u) along them; a row is
            // 0.025s high and a stone 0.04s long.
            float v = (y - street(x)) / (s * 0.025f), u = (x + (y - street(x)) * slope) / (s * 0.04f);
            // Each row shifts its joints by half a stone: row 2 adds 1 to u and row 3 adds 1.5, so
            // their upright joints do not line up.
            float fv = v - MathF.Floor(v), fu = u + MathF.Floor(v) * 0.5f - MathF.Floor(u + MathF.Floor(v) * 0.5f);
            var c = Palette.Brighten(road, (Noise.Hash01((int)MathF.Floor(u), (int)MathF.Floor(v), rs) - 0.5f) * 0.2f);
            return fv < 0.1f || fu < 0.06f ? Palette.Brighten(road, -0.3f) : c;
        }));
        float railY = s * layout.Range(0.08f, 0.14f);
        for (int k = 0; k < 2; k++)
        {
            float off = railY + k * s * 0.05f;
            canvas.Fill(Shapes.Stroke([V(-2, street(-2) + off), V(s + 2, street(s + 2) + off)], s * 0.006f), Palette.Rgb(0xC8C8CC));
        }
        // The tram.
        float tx = s * layout.Range(0.05f, 0.6f), tl = s * layout.Range(0.26f, 0.5f), th = tl * 0.42f;
        float angle = MathF.Atan(-slope);
        // The tram is laid out as if the street were level, then turned about a point on the upper
        // rail. Every part has to go through m, or it would come loose from the tilted body.
        var m = System.Numerics.Matrix3x2.CreateRotation(angle, V(tx, street(tx) + railY));
        var body = Shapes.RoundedRect(tx, street(tx) + railY - th - s * 0.02f, tl, th, th * 0.15f).Transformed(m);
        Shadow(canvas, body, s * 0.01f, s * 0.015f, s * 0.015f, 0.35f);
        var paint = Palette.Rgb(layout.Pick<uint>([0xF2C12E, 0xE8B030, 0xD63A3A, 0x3C8A4A]));
        var (_, minY, _, maxY) = body.Bounds();
        canvas.Fill(body, Paint.Linear(V(0, minY), V(0, maxY), Palette.Brighten(paint, 0.15f), Palette.Brighten(paint, -0.2f)));
        // The stripe is 2 longer than the body at each end and clipped to it, so its ends follow
        // the rounded corners.
        canvas.Fill(Shapes.Rect(tx - 2, street(tx) + railY - th * 0.45f - s * 0.02f, tl + 4, th * 0.12f).Transformed(m), Palette.Rgb(0xF8F4EA), 1, clip: body);
        for (int k = 0; k < 5; k++)
        {
            // Five windows of 0.14 at steps of 0.185 end at 0.94 of the length, which leaves the
            // same 0.06 margin at both ends.
            var win = Shapes.RoundedRect(tx + tl * (0.06f + k * 0.185f), street(tx) + railY - th * 0.95f - s * 0.02f, tl * 0.14f, th * 0.38f, th * 0.05f).Transformed(m);
            canvas.Fill(win, sky.Low ? Palette.Rgb(0xFFE2A0) : Palette.Rgb(0xBFE0EE));
        }
        var roofLine = Shapes.Rect(tx + tl * 0.05f, street(tx) + railY - th - s * 0.035f, tl * 0.9f, s * 0.018f).Transformed(m);
        canvas.Fill(roofLine, Palette.Brighten(paint, -0.3f));
        // Only the foot of the pole is transformed; the offset to its tip is added afterwards and
        // does not tilt with the tram.
        var pole = System.Numerics.Vector2.Transform(V(tx + tl * 0.5f, street(tx) + railY - th - s * 0.03f), m);
        canvas.Fill(Shapes.Stroke([pole, pole + V(-s * 0.08f, -s * 0.12f)], s * 0.004f), Palette.Rgb(0x2A2A2A));
        canvas.Fill(Shapes.Stroke([V(-2, pole.Y - s * 0.12f + (tx - s * 0.08f) * slope - 2 * slope), V(s + 2, pole.Y - s * 0.12f - (s - tx + s * 0.08f) * slope)], s * 0.0025f), Palette.Rgb(0x2A2A2A));
        for (int k = 0; k < 2; k++)
        {
            var wheel = System.Numerics.Vector2.Transform(V(tx + tl * (0.22f + k * 0.56f), street(tx) + railY - s * 0.015f), m);
            canvas.Fill(Shapes.Circle(wheel.X, wheel.Y, s * 0.018f), Palette.Rgb(0x2A2A2A));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

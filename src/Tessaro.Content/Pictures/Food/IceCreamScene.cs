/*
 * Paints a row of three to five ice creams on a counter, with strings of flags on the wall behind.
 * Draw gives each ice cream an equal slot and builds it upwards from baseY: a cup or a cone first,
 * which leaves its rim height in top, then one to three scoops measured from top, then perhaps a
 * cherry. Bunting runs before the loop so that tall ice creams cover the flags.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Ice creams: a row of cones and cups with scoops of many flavours, sauce and sprinkles, on a sunny counter.</summary>
internal sealed class IceCreamScene : Scene
{
    public override string Kind => "ice creams";

    private static readonly uint[] Flavours = [0xF8C8D0, 0xFFF3D6, 0x7A4A30, 0xB8E0B0, 0xF8E08A, 0xE85A6A, 0xC8B0E8, 0xF4A060, 0xA8D8F0];

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        float counter = s * layout.Range(0.74f, 0.84f);
        Kitchen.WallAndTable(canvas, colours, rng.Fork("room"), counter);
        Bunting(canvas, rng.Fork("bunting"), s * layout.Range(0.06f, 0.16f), layout.RangeInt(1, 3));
        int count = layout.RangeInt(3, 6);
        var cones = rng.Fork("cones");
        // A slot is span / count wide and r at most 0.4 of it, so a piece reaching r to each side
        // fills up to 0.8 of its slot. Three slots are centred on 0.2s, 0.5s and 0.8s before the
        // jitter.
        float span = s * 0.9f, r = span / count * layout.Range(0.32f, 0.4f);
        for (int i = 0; i < count; i++)
        {
            float x = s * 0.05f + span * (i + 0.5f) / count + layout.Jitter(r * 0.2f);
            float baseY = counter + s * cones.Range(0.02f, 0.1f);
            bool cup = cones.Chance(0.35f);
            Shadow(canvas, Shapes.Ellipse(x, baseY, r * 0.8f, r * 0.15f), 0, 0, r * 0.1f, 0.3f);
            // Both branches must set this rim height, as scoops and cherry are placed from it.
            float top;
            if (cup)
            {
                var c = Palette.Hsv(cones.Next(), 0.5f, 0.9f);
                var bowl = new VectorPath().AddPolygon([V(x - r * 0.9f, baseY - r * 0.9f), V(x + r * 0.9f, baseY - r * 0.9f), V(x + r * 0.6f, baseY), V(x - r * 0.6f, baseY)]);
                canvas.Fill(bowl, Paint.Linear(V(x - r, 0), V(x + r, 0), Palette.Brighten(c, 0.15f), Palette.Brighten(c, -0.2f)));
                canvas.Fill(Shapes.Rect(x - r, baseY - r * 0.65f, r * 2, r * 0.12f), Color.White, 0.8f, clip: bowl);
                top = baseY - r * 0.9f;
            }
            else
            {
                var waffle = Palette.Rgb(0xE0A860);
                float h = r * cones.Range(2.0f, 2.6f);
                var cone = Shapes.Triangle(V(x - r * 0.75f, baseY - h), V(x + r * 0.75f, baseY - h), V(x, baseY));
                canvas.Fill(cone, Paint.Linear(V(x - r, 0), V(x + r, 0), Palette.Brighten(waffle, 0.1f), Palette.Brighten(waffle, -0.2f)));
                // The two sets of slanted lines cross into a waffle grid; many reach beyond the
                // cone and the clip trims them.
                for (int k = -6; k <= 6; k++)
                {
                    canvas.Fill(Shapes.Capsule(V(x + k * r * 0.25f - r, baseY - h), V(x + k * r * 0.25f + r, baseY), r * 0.03f), Palette.Brighten(waffle, -0.3f), 0.8f, clip: cone);
                    canvas.Fill(Shapes.Capsule(V(x + k * r * 0.25f + r, baseY - h), V(x + k * r * 0.25f - r, baseY), r * 0.03f), Palette.Brighten(waffle, -0.3f), 0.8f, clip: cone);
                }
                top = baseY - h;
            }
            int scoops = cones.RangeInt(1, 4);
            for (int k = 0; k < scoops; k++)
            {
                var f = Palette.Vary(Palette.Rgb(cones.Pick(Flavours)), cones, 0.02f, 0.05f, 0.04f);
                // Scoops rise by 0.8 r while their radius falls from 0.85 r to 0.78 r and 0.71 r,
                // so each sinks into the one below. The lowest reaches 0.4 r under the rim.
                float sy = top - r * 0.45f - k * r * 0.8f, sr = r * (0.85f - k * 0.07f);
                var scoop = Shapes.Circle(x, sy, sr);
                // Seven small circles, sr / 3 apart, run from side to side below the middle and
                // give the scoop a frilled lower edge.
                for (int d = 0; d < 7; d++) scoop.Add(Shapes.Circle(x - sr + d * sr / 3, sy + sr * 0.55f, sr * 0.22f));
                canvas.Fill(scoop, Shaded(f, V(x, sy), sr).Textured(cones.NextUInt(), sr * 0.15f, 0.06f));
                if (k == scoops - 1 && cones.Chance(0.6f)) Kitchen.Sprinkles(canvas, cones, scoop, x, sy - sr * 0.3f, sr * 0.8f, 24);
            }
            // The first terms repeat the centre of the top scoop, and 0.9 r more puts the cherry
            // on it. With three scoops it lies 2.95 r above the rim; the scoop's crown is at 2.76
            // r, so the cherry's radius of 0.22 r closes the gap.
            float cherryY = top - r * 0.45f - (scoops - 1) * r * 0.8f - r * 0.9f;
            if (cones.Chance(0.5f))
            {
                canvas.Fill(Shapes.Circle(x, cherryY, r * 0.22f), Shaded(Palette.Rgb(0xD8202A), V(x, cherryY), r * 0.22f));
                canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(x, cherryY - r * 0.2f), V(x, cherryY - r * 0.4f), V(x + r * 0.1f, cherryY - r * 0.5f), V(x + r * 0.25f, cherryY - r * 0.55f), 8), r * 0.04f), Palette.Rgb(0x5A3A20));
            }
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }

    /// <summary>Strings of little flags hanging in swags across the wall.</summary>
    private static void Bunting(Raster canvas, Rng rng, float y, int strings)
    {
        float s = canvas.Unit;
        for (int k = 0; k < strings; k++)
        {
            float y0 = y + k * s * 0.14f, sag = s * rng.Range(0.04f, 0.08f), span = s / rng.RangeInt(2, 4);
            // Starting up to one span left of the picture varies where the swags meet and still
            // covers the left edge.
            for (float x0 = -rng.Range(0, span); x0 < s; x0 += span)
            {
                var line = Shapes.CurvePoints(V(x0, y0), V(x0 + span * 0.3f, y0 + sag), V(x0 + span * 0.7f, y0 + sag), V(x0 + span, y0), 16);
                canvas.Fill(Shapes.Stroke(line, s * 0.003f), Palette.Rgb(0x8A6A50));
                // The odd points from 1 to 13 give seven flags and keep them off the first point,
                // where neighbouring swags meet.
                for (int f = 1; f < 15; f += 2)
                {
                    var p = line[f];
                    var c = Palette.Hsv(rng.Next(), 0.55f, 0.95f);
                    var flag = Shapes.Triangle(V(p.X - s * 0.018f, p.Y), V(p.X + s * 0.018f, p.Y), V(p.X, p.Y + s * 0.045f));
                    Shadow(canvas, flag, s * 0.003f, s * 0.005f, s * 0.004f, 0.25f);
                    canvas.Fill(flag, BackgroundPatterns.Dots(c, Palette.Brighten(c, 0.45f), s * 0.012f, s * 0.003f));
                }
            }
        }
    }
}

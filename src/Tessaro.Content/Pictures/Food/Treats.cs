/*
 * Draws single treats around a given centre and size, and supplies the plank paint and plate that
 * food scenes set them on. Drawing methods layer their shapes from bottom to top, so the order of
 * fills inside each one matters. Nothing is remembered between calls: variety comes from the
 * generator passed in, and each call moves it on by a number of draws that depends on the treat.
 * Replacing one treat by another therefore changes whatever is drawn later from the same
 * generator. Scenes can call a method directly or choose one through Items.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the food scenes.</summary>
internal static class Treats
{
    /// <summary>
    /// The shape shared by the treats: x and y are the centre and r the nominal radius, in canvas
    /// units. Some parts may reach a little past r, so leave room around it.
    /// </summary>
    internal delegate void Item(Raster canvas, Rng rng, float x, float y, float r);

    /// <summary>
    /// The order matters to a caller that picks by index: inserting or moving an entry gives a
    /// different treat for the same number. Plate and Blueberry fit the delegate but are not
    /// listed, so they are reached by name.
    /// </summary>
    internal static readonly Item[] Items = [Donut, OrangeSlice, Cookie, Strawberry, Cherries, Macaron, Pie, Cup, KiwiSlice, Lemon, Cupcake, Watermelon];


    /// <summary>
    /// Returns a paint of upright planks. Colour, seed and plank width are drawn here and captured,
    /// so the paint stays the same however often it is sampled, while a second call with the same
    /// generator gives other wood.
    /// </summary>
    internal static Paint Wood(float s, Rng rng)
    {
        var wood = Palette.Vary(Palette.Rgb(0xB07A4F), rng);
        uint seed = rng.NextUInt();
        // Gives roughly five to seven planks across a width of s.
        float board = s * rng.Range(0.14f, 0.22f);
        return Paint.Shader((x, y) =>
        {
            int b = (int)MathF.Floor(x / board);
            // The noise is stretched twelve times longer down the plank than across it, which
            // makes grain. Adding b * 3 jumps to another part of the noise, so the grain breaks at
            // each joint.
            float grain = Noise.Fbm(x / (s * 0.01f), y / (s * 0.12f) + b * 3, seed, 4);
            // The sine folds the smooth noise into repeating light and dark bands; a change of
            // about 0.31 in grain is one full cycle.
            float rings = MathF.Sin(grain * 20) * 0.06f;
            // The hash depends on the plank number and not on the pixel, so a whole plank gets one
            // tone, up to 0.1 lighter or darker.
            var c = Palette.Brighten(wood, rings + (Noise.Hash01(b, 0, seed) - 0.5f) * 0.2f);
            // Distance to the nearer side of the plank: with board = 100 and x = 130, b is 1 and
            // the result is min(30, 70) = 30.
            float seam = MathF.Min(x - b * board, (b + 1) * board - x);
            return Palette.Mix(c, Palette.Brighten(wood, -0.5f), BackgroundPatterns.Edge(seam - s * 0.002f));
        });
    }

    internal static void Plate(Raster canvas, Rng rng, float x, float y, float r)
    {
        var c = rng.Chance(0.6f) ? Palette.Rgb(0xFBFAF7) : Palette.Hsv(rng.Next(), 0.25f, 0.95f);
        Shadow(canvas, Shapes.Circle(x, y, r), r * 0.04f, r * 0.07f, r * 0.08f, 0.35f);
        canvas.Fill(Shapes.Circle(x, y, r), Shaded(c, V(x, y), r, 0.1f, 0.12f));
        // The gradient's centre is moved to the lower right, so the well is darkest at its upper
        // left and looks sunken.
        canvas.Fill(Shapes.Circle(x, y, r * 0.78f), Paint.Radial(V(x + r * 0.2f, y + r * 0.2f), r, Palette.Brighten(c, -0.02f), Palette.Brighten(c, -0.1f)));
        canvas.Fill(Shapes.Ring(x, y, r * 0.95f, r * 0.92f), Palette.Hsv(rng.Next(), 0.5f, 0.7f), 0.6f);
    }

    /// <summary>
    /// Lays icing on a dough ring with a hole of 0.32 r. The icing's own hole is 0.4 r and its edge
    /// stays below r, so dough shows on both sides.
    /// </summary>
    internal static void Donut(Raster canvas, Rng rng, float x, float y, float r)
    {
        var dough = Palette.Rgb(0xD9974F);
        Shadow(canvas, Shapes.Ring(x, y, r, r * 0.32f), r * 0.05f, r * 0.08f, r * 0.08f, 0.35f);
        canvas.Fill(Shapes.Ring(x, y, r, r * 0.32f), Shaded(dough, V(x, y), r));
        var icing = Palette.Rgb(rng.Pick<uint>([0xF58BB5, 0x7A4A2E, 0xF5F0E6, 0x8FD3F4, 0xC39BF0, 0xFFD166]));
        var outer = new Vector2[72];
        float phase = rng.Range(0, 6);
        for (int i = 0; i < outer.Length; i++)
        {
            float a = i * MathF.Tau / outer.Length;
            // The radius swings between 0.78 r and 0.94 r. The wave counts 7 and 13 must be whole
            // numbers, or the outline would have a step where it closes.
            float rr = r * (0.86f + 0.05f * MathF.Sin(a * 7 + phase) + 0.03f * MathF.Sin(a * 13));
            outer[i] = V(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        // The inner circle runs the other way round, so it cuts a hole in the icing instead of
        // filling it.
        var ice = new VectorPath().AddPolygon(outer).Add(Shapes.Circle(x, y, r * 0.4f, reverse: true));
        canvas.Fill(ice, Shaded(icing, V(x, y), r, 0.25f, 0.15f));
        canvas.Fill(Shapes.Ring(x, y, r * 0.68f, r * 0.6f), Color.White, 0.2f, blur: r * 0.03f, clip: ice);
        for (int i = 0; i < 30; i++)
        {
            float a = rng.Range(0, MathF.Tau), d = rng.Range(0.48f, 0.8f) * r;
            var p = V(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d);
            // Half a turn is enough, because a capsule looks the same from either end.
            float ang = rng.Range(0, MathF.PI);
            var dir = V(MathF.Cos(ang), MathF.Sin(ang)) * r * 0.05f;
            canvas.Fill(Shapes.Capsule(p - dir, p + dir, r * 0.035f), Palette.Hsv(rng.Next(), 0.7f, 1));
        }
    }

    /// <summary>
    /// Paints rind, pith and then separate wedges, letting the pith show between them as membranes.
    /// One draw chooses both rind and flesh, so the two colours always match.
    /// </summary>
    internal static void OrangeSlice(Raster canvas, Rng rng, float x, float y, float r)
    {
        bool grapefruit = rng.Chance(0.3f);
        var rind = grapefruit ? Palette.Rgb(0xF4A259) : Palette.Rgb(0xF39C12);
        var flesh = grapefruit ? Palette.Rgb(0xF3706F) : Palette.Rgb(0xFFB238);
        Shadow(canvas, Shapes.Circle(x, y, r), r * 0.05f, r * 0.08f, r * 0.08f, 0.3f);
        canvas.Fill(Shapes.Circle(x, y, r), rind);
        canvas.Fill(Shapes.Circle(x, y, r * 0.9f), Palette.Rgb(0xFFF4DC));
        int seg = rng.RangeInt(9, 12);
        float rot = rng.Range(0, 1);
        for (int i = 0; i < seg; i++)
        {
            // Each wedge loses 0.05 radians on both sides. With ten segments the pitch is 0.63
            // radians and the wedge 0.53.
            float a0 = rot + i * MathF.Tau / seg + 0.05f, a1 = rot + (i + 1) * MathF.Tau / seg - 0.05f;
            // The tip starts 0.08 r out along the wedge's middle line, so the wedges do not meet
            // and a pale core remains.
            var p = new VectorPath().MoveTo(x + MathF.Cos((a0 + a1) / 2) * r * 0.08f, y + MathF.Sin((a0 + a1) / 2) * r * 0.08f);
            for (int k = 0; k <= 6; k++)
            {
                // Seven points with straight lines between them stand in for the arc.
                float a = a0 + (a1 - a0) * k / 6;
                p.LineTo(x + MathF.Cos(a) * r * 0.82f, y + MathF.Sin(a) * r * 0.82f);
            }
            var wedge = p.Close();
            canvas.Fill(wedge, Paint.Radial(V(x, y), r * 0.85f, Palette.Brighten(flesh, 0.15f), Palette.Brighten(flesh, -0.05f)));
            for (int k = 0; k < 4; k++)
            {
                float a = rng.Range(a0, a1), d = rng.Range(0.2f, 0.75f) * r;
                canvas.Fill(Shapes.Ellipse(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * 0.05f, r * 0.015f, a), Color.White, 0.5f, clip: wedge);
            }
        }
    }

    internal static void Cookie(Raster canvas, Rng rng, float x, float y, float r)
    {
        var dough = Palette.Vary(Palette.Rgb(0xD6A25E), rng, 0.02f, 0.05f, 0.05f);
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            // Each point gets its own small offset, which makes a crumbly edge rather than a
            // smooth wave.
            float rr = r * (0.95f + rng.Jitter(0.04f));
            pts[i] = V(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        var cookie = new VectorPath().AddPolygon(pts);
        Shadow(canvas, cookie, r * 0.05f, r * 0.08f, r * 0.08f, 0.35f);
        canvas.Fill(cookie, Shaded(dough, V(x, y), r).Textured(rng.NextUInt(), r * 0.08f, 0.15f));
        var chip = Palette.Rgb(0x4A2C1A);
        for (int i = 0; i < 11; i++)
        {
            // The square root keeps the chips evenly spread by area. Even the largest chip at the
            // limit reaches 0.86 r, inside the outline near 0.95 r.
            float a = rng.Range(0, MathF.Tau), d = MathF.Sqrt(rng.Next()) * r * 0.75f;
            canvas.Fill(Shapes.RegularPolygon(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * rng.Range(0.07f, 0.11f), rng.RangeInt(4, 7), rng.Range(0, 3)), Shaded(chip, V(x, y), r * 0.1f));
        }
    }

    internal static void Strawberry(Raster canvas, Rng rng, float x, float y, float r)
    {
        float a = rng.Range(0, MathF.Tau);
        // The berry is laid out upright, tip down, and this matrix turns it about its centre.
        // Points computed upright must pass through it, or they come loose from the body.
        var m = Matrix3x2.CreateRotation(a, V(x, y));
        var body = new VectorPath().MoveTo(x, y + r)
            .CubicTo(V(x - r * 0.9f, y + r * 0.3f), V(x - r * 0.95f, y - r * 0.75f), V(x, y - r * 0.7f))
            .CubicTo(V(x + r * 0.95f, y - r * 0.75f), V(x + r * 0.9f, y + r * 0.3f), V(x, y + r)).Close().Transformed(m);
        Shadow(canvas, body, r * 0.05f, r * 0.08f, r * 0.08f, 0.35f);
        canvas.Fill(body, Shaded(Palette.Rgb(0xE63946), V(x, y), r));
        for (int i = 0; i < 16; i++)
        {
            // Seeds are scattered in a box that is wider than the tapered tip, so the clip is
            // needed to drop those outside the body.
            var p = Vector2.Transform(V(x + rng.Jitter(r * 0.6f), y + rng.Range(-0.5f, 0.8f) * r), m);
            canvas.Fill(Shapes.Ellipse(p.X, p.Y, r * 0.04f, r * 0.06f, a), Palette.Rgb(0xFFE08A), 1, clip: body);
        }
        for (int k = 0; k < 5; k++)
        {
            // Subtracting a quarter turn points the middle leaf away from the tip; the five leaves
            // fan out to 1.1 radians on either side.
            float la = a - MathF.PI / 2 + (k - 2) * 0.55f;
            var basePt = Vector2.Transform(V(x, y - r * 0.62f), m);
            canvas.Fill(Shapes.Petal(basePt, la, r * 0.45f, r * 0.22f), Palette.Vary(Palette.Rgb(0x3C9D46), rng));
        }
    }

    internal static void Cherries(Raster canvas, Rng rng, float x, float y, float r)
    {
        var stem = Palette.Rgb(0x5B7F2A);
        var top = V(x + rng.Jitter(r * 0.2f), y - r * 0.8f);
        // Runs twice, for k = -1 and k = 1. The cherries sit 0.7 r apart with radii of 0.38 r, so
        // the right one slightly overlaps the left.
        for (int k = -1; k <= 1; k += 2)
        {
            var c = V(x + k * r * 0.35f, y + r * 0.35f);
            // The stem starts at the cherry's centre and is drawn before the fruit, which hides
            // its lower end. Both stems meet at top.
            canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(c, c + V(0, -r * 0.5f), top + V(k * r * 0.2f, r * 0.2f), top, 10), r * 0.05f), stem);
            Shadow(canvas, Shapes.Circle(c.X, c.Y, r * 0.38f), r * 0.04f, r * 0.06f, r * 0.06f, 0.35f);
            canvas.Fill(Shapes.Circle(c.X, c.Y, r * 0.38f), Shaded(Palette.Rgb(0xB5121B), c, r * 0.38f, 0.25f, 0.35f));
            canvas.Fill(Shapes.Ellipse(c.X - r * 0.12f, c.Y - r * 0.14f, r * 0.08f, r * 0.05f, -0.6f), Color.White, 0.7f);
        }
        // Drawn last so that the leaf covers the point where the stems join.
        canvas.Fill(Shapes.Petal(top, -0.4f, r * 0.5f, r * 0.22f), Palette.Rgb(0x4E9A3A));
    }

    internal static void Macaron(Raster canvas, Rng rng, float x, float y, float r)
    {
        // Seen from the side: two domed shells with ruffled feet and a cream filling.
        var c = Palette.Hsv(rng.Pick([0.95f, 0.3f, 0.12f, 0.75f, 0.55f, 0.05f]), 0.4f, 0.95f);
        var cream = rng.Chance(0.5f) ? Palette.Rgb(0xFFF6E5) : Palette.Brighten(Palette.Hsv(rng.Next(), 0.4f, 0.9f), 0.2f);
        // w is the half width and h the unit for the heights below, so changing 0.28 flattens or
        // raises the whole macaron.
        float w = r, h = r * 0.28f;
        Shadow(canvas, Shapes.Ellipse(x, y + h * 1.6f, w * 1.05f, h * 0.6f), 0, 0, r * 0.08f, 0.35f);
        var bottom = Shapes.RoundedRect(x - w, y + h * 0.35f, w * 2, h * 1.2f, h * 0.6f);
        canvas.Fill(bottom, Paint.Linear(V(0, y), V(0, y + h * 1.6f), Palette.Brighten(c, 0.05f), Palette.Brighten(c, -0.2f)));
        // The cream covers the top of the lower shell, and the upper shell then covers the cream's
        // top, leaving a band from about -0.2 h to 0.45 h.
        canvas.Fill(Shapes.RoundedRect(x - w * 0.96f, y - h * 0.35f, w * 1.92f, h * 0.8f, h * 0.4f), cream);
        // The curve rises three quarters of the way to its control points: 0.2 h + 0.75 * 2 h =
        // 1.7 h above y, which is where the gradient on the next fill starts.
        var top = new VectorPath().MoveTo(x - w, y - h * 0.2f).CubicTo(V(x - w, y - h * 2.2f), V(x + w, y - h * 2.2f), V(x + w, y - h * 0.2f)).Close();
        canvas.Fill(top, Paint.Linear(V(0, y - h * 1.7f), V(0, y), Palette.Brighten(c, 0.2f), Palette.Brighten(c, -0.1f)));
        for (int k = 0; k < 14; k++)
        {
            // Fourteen beads run from -0.92 w to about 0.93 w, nearly the full width of both
            // shells.
            float fx = x - w * 0.92f + k * w * 0.142f;
            canvas.Fill(Shapes.Circle(fx, y - h * 0.25f, h * 0.18f), Palette.Brighten(c, -0.15f), 0.9f);
            canvas.Fill(Shapes.Circle(fx, y + h * 0.42f, h * 0.18f), Palette.Brighten(c, -0.15f), 0.9f);
        }
        canvas.Fill(Shapes.Ellipse(x - w * 0.35f, y - h * 1.15f, w * 0.3f, h * 0.22f, -0.15f), Color.White, 0.35f);
    }

    internal static void Pie(Raster canvas, Rng rng, float x, float y, float r)
    {
        var crust = Palette.Rgb(0xE0A458);
        var filling = Palette.Rgb(rng.Pick<uint>([0xA4161A, 0x6A0DAD, 0xE85D04]));
        Shadow(canvas, Shapes.Circle(x, y, r), r * 0.05f, r * 0.08f, r * 0.08f, 0.35f);
        canvas.Fill(Shapes.Circle(x, y, r), Shaded(crust, V(x, y), r));
        var inner = Shapes.Circle(x, y, r * 0.82f);
        canvas.Fill(inner, Shaded(filling, V(x, y), r, 0.25f, 0.3f));
        // Seven strips each way, 0.24 r apart and 0.14 r wide, leave gaps of 0.1 r for the
        // filling. Drawing one of each per step alternates the layers: an upright strip lies over
        // the level strips of earlier steps and under the rest. The clip keeps them off the rim.
        for (int k = -3; k <= 3; k++)
        {
            canvas.Fill(Shapes.Rect(x + k * r * 0.24f - r * 0.07f, y - r, r * 0.14f, r * 2), Shaded(Palette.Brighten(crust, 0.1f), V(x, y), r), 1, clip: inner);
            canvas.Fill(Shapes.Rect(x - r, y + k * r * 0.24f - r * 0.07f, r * 2, r * 0.14f), Shaded(crust, V(x, y), r), 1, clip: inner);
        }
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36;
            // Crimps alternate between 0.05 darker and 0.05 lighter. The count must stay even, or
            // two equal tones would meet where the circle closes.
            canvas.Fill(Shapes.Circle(x + MathF.Cos(a) * r * 0.9f, y + MathF.Sin(a) * r * 0.9f, r * 0.07f), Palette.Brighten(crust, (i & 1) * 0.1f - 0.05f));
        }
    }

    /// <summary>
    /// Seen from above, with the handle at a random angle. The drink is kept to 0.64 r so that the
    /// light ring from 0.66 r to 0.8 r reads as the cup's wall.
    /// </summary>
    internal static void Cup(Raster canvas, Rng rng, float x, float y, float r)
    {
        var cup = Palette.Hsv(rng.Next(), rng.Range(0.2f, 0.6f), 0.92f);
        float a = rng.Range(0, MathF.Tau);
        var handle = V(x + MathF.Cos(a) * r * 0.95f, y + MathF.Sin(a) * r * 0.95f);
        Shadow(canvas, Shapes.Circle(x, y, r * 0.8f), r * 0.05f, r * 0.08f, r * 0.08f, 0.35f);
        // The handle starts at the centre and is drawn before the body, so the body hides its
        // inner part and no join shows.
        canvas.Fill(Shapes.Capsule(V(x, y), handle, r * 0.3f), Palette.Brighten(cup, -0.1f));
        canvas.Fill(Shapes.Circle(x, y, r * 0.8f), Shaded(cup, V(x, y), r * 0.8f));
        var drink = rng.Chance(0.5f) ? Palette.Rgb(0x8B5A2B) : Palette.Rgb(0xC68E5A);
        canvas.Fill(Shapes.Circle(x, y, r * 0.64f), Paint.Radial(V(x, y), r * 0.64f, Palette.Brighten(drink, 0.1f), Palette.Brighten(drink, -0.25f)));
        canvas.Fill(Shapes.Heart(x, y, r * 0.22f), Palette.Rgb(0xF3E3CC), 0.9f);
        canvas.Fill(Shapes.Ring(x, y, r * 0.8f, r * 0.66f), Palette.Brighten(cup, 0.2f), 0.5f);
    }

    internal static void KiwiSlice(Raster canvas, Rng rng, float x, float y, float r)
    {
        Shadow(canvas, Shapes.Circle(x, y, r), r * 0.05f, r * 0.08f, r * 0.08f, 0.3f);
        canvas.Fill(Shapes.Circle(x, y, r), Palette.Rgb(0x7A5C3A));
        canvas.Fill(Shapes.Circle(x, y, r * 0.93f), Paint.Radial(V(x, y), r, Palette.Rgb(0xC9E265), Palette.Rgb(0x6FAE2E)));
        canvas.Fill(Shapes.Ellipse(x, y, r * 0.28f, r * 0.22f, rng.Range(0, 3)), Palette.Rgb(0xF4F6D8));
        for (int i = 0; i < 24; i++)
        {
            // Seeds sit every 15 degrees with a slight offset, and start at 0.36 r to clear the
            // pale core, which ends at 0.28 r.
            float a = i * MathF.Tau / 24 + rng.Jitter(0.05f), d = r * rng.Range(0.36f, 0.46f);
            canvas.Fill(Shapes.Ellipse(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * 0.05f, r * 0.025f, a), Palette.Rgb(0x1E1A12));
        }
        for (int i = 0; i < 30; i++)
        {
            float a = i * MathF.Tau / 30;
            // Thirty rays against 24 seeds keep the two from lining up. The rays are faint enough
            // to pass over the seeds without hiding them.
            canvas.Fill(Shapes.Stroke([V(x + MathF.Cos(a) * r * 0.3f, y + MathF.Sin(a) * r * 0.3f), V(x + MathF.Cos(a) * r * 0.85f, y + MathF.Sin(a) * r * 0.85f)], r * 0.012f), Palette.Rgb(0xE5F2A0), 0.35f);
        }
    }

    internal static void Lemon(Raster canvas, Rng rng, float x, float y, float r)
    {
        float a = rng.Range(0, MathF.Tau);
        var lemon = Shapes.Ellipse(x, y, r, r * 0.72f, a);
        // Rotated about the origin, this is an offset rather than a position, so adding and
        // subtracting it gives the two opposite ends.
        var tips = Vector2.Transform(V(r * 1.05f, 0), Matrix3x2.CreateRotation(a));
        // The tips join the same path, so body and tips share one shadow and one shading. They
        // reach 1.17 r, past the nominal radius.
        lemon.Add(Shapes.Circle(x + tips.X, y + tips.Y, r * 0.12f)).Add(Shapes.Circle(x - tips.X, y - tips.Y, r * 0.12f));
        Shadow(canvas, lemon, r * 0.05f, r * 0.08f, r * 0.08f, 0.35f);
        canvas.Fill(lemon, Shaded(Palette.Rgb(0xF7D22E), V(x, y), r).Textured(rng.NextUInt(), r * 0.05f, 0.08f, 2));
        canvas.Fill(Shapes.Ellipse(x - r * 0.3f, y - r * 0.25f, r * 0.25f, r * 0.1f, a), Color.White, 0.35f);
        canvas.Fill(Shapes.Petal(V(x + tips.X * 0.8f, y + tips.Y * 0.8f), a - 0.8f, r * 0.6f, r * 0.28f), Palette.Rgb(0x4E9A3A));
    }

    internal static void Cupcake(Raster canvas, Rng rng, float x, float y, float r)
    {
        var paper = Palette.Hsv(rng.Next(), 0.5f, 0.85f);
        var frosting = Palette.Hsv(rng.Pick([0.95f, 0.55f, 0.8f, 0.12f]), 0.35f, 1);
        Shadow(canvas, Shapes.Circle(x, y, r), r * 0.05f, r * 0.08f, r * 0.08f, 0.35f);
        var cup = Shapes.Circle(x, y, r);
        canvas.Fill(cup, paper);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24;
            // Pleats run from the centre to the edge, but the frosting later covers them up to
            // about 0.85 r, so only their outer ends show.
            canvas.Fill(Shapes.Stroke([V(x, y), V(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r)], r * 0.03f), Palette.Brighten(paper, -0.2f), 0.7f, clip: cup);
        }
        for (int k = 0; k < 4; k++)
        {
            // The tiers shrink through 0.85, 0.67, 0.49 and 0.31 r. Each is also a little lighter
            // and shifted up and to the right, which gives the swirl its height.
            float rr = r * (0.85f - k * 0.18f);
            canvas.Fill(Shapes.Circle(x + k * r * 0.03f, y - k * r * 0.03f, rr), Shaded(Palette.Brighten(frosting, k * 0.05f), V(x, y), rr));
        }
        canvas.Fill(Shapes.Circle(x + r * 0.1f, y - r * 0.12f, r * 0.14f), Shaded(Palette.Rgb(0xC1121F), V(x + r * 0.1f, y - r * 0.12f), r * 0.14f));
    }

    /// <summary>
    /// Cuts a wedge whose point faces away from the random direction a, then paints rind, pale band
    /// and flesh inside it.
    /// </summary>
    internal static void Watermelon(Raster canvas, Rng rng, float x, float y, float r)
    {
        float a = rng.Range(0, MathF.Tau);
        var slice = new VectorPath().MoveTo(x, y);
        for (int k = 0; k <= 20; k++)
        {
            // The arc covers 0.7 radians on either side of a, about 80 degrees in all.
            float t = a - 0.7f + 1.4f * k / 20;
            slice.LineTo(x + MathF.Cos(t) * r * 1.2f, y + MathF.Sin(t) * r * 1.2f);
        }
        slice.Close();
        // The wedge is built with its point on the centre and is 1.2 r long, so moving it back by
        // 0.55 r brings its middle close to (x, y).
        var shift = -V(MathF.Cos(a), MathF.Sin(a)) * r * 0.55f;
        var m = Matrix3x2.CreateTranslation(shift);
        var wedge = slice.Transformed(m);
        Shadow(canvas, wedge, r * 0.05f, r * 0.08f, r * 0.08f, 0.35f);
        canvas.Fill(wedge, Palette.Rgb(0x2E8B3A));
        // This and the red circle are centred on the moved point, so the bands follow the curve of
        // the rind: green from 1.1 r to 1.2 r, pale from 1.04 r to 1.1 r.
        canvas.Fill(Shapes.Circle(x + shift.X, y + shift.Y, r * 1.1f), Palette.Rgb(0xE8F5C8), 1, clip: wedge);
        var red = Shapes.Circle(x + shift.X, y + shift.Y, r * 1.04f);
        canvas.Fill(red, Paint.Radial(V(x + shift.X, y + shift.Y), r * 1.1f, Palette.Rgb(0xF25C6E), Palette.Rgb(0xE63946)), 1, clip: wedge);
        for (int i = 0; i < 9; i++)
        {
            // Seeds stay within 0.5 radians of the middle line and below 0.9 r, so their centres
            // lie in the red flesh.
            float t = a + rng.Range(-0.5f, 0.5f), d = r * rng.Range(0.4f, 0.9f);
            canvas.Fill(Shapes.Ellipse(x + shift.X + MathF.Cos(t) * d, y + shift.Y + MathF.Sin(t) * d, r * 0.05f, r * 0.03f, t), Palette.Rgb(0x1E1414), 1, clip: wedge);
        }
    }

    /// <summary>
    /// Paints a shaded ball with a dark five-pointed star as its crown. The shadow is larger for
    /// its size than those of the other treats.
    /// </summary>
    internal static void Blueberry(Raster canvas, Rng rng, float x, float y, float r)
    {
        Shadow(canvas, Shapes.Circle(x, y, r), r * 0.1f, r * 0.15f, r * 0.15f, 0.3f);
        canvas.Fill(Shapes.Circle(x, y, r), Shaded(Palette.Vary(Palette.Rgb(0x3D4E9C), rng), V(x, y), r, 0.3f, 0.3f));
        canvas.Fill(Shapes.Star(x, y, r * 0.3f, r * 0.12f, 5), Palette.Rgb(0x232A55));
    }
}

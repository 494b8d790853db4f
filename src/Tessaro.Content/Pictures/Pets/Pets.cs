/*
 * Supplies pet scenes with backgrounds, props, face parts and whole sitting animals, built from
 * overlapping vector fills on a Raster. Sitting turns a floor line into a head height and passes
 * it to one of the animal routines, which place the body below that head and share the eye, cheek,
 * mouth, whisker and fur helpers. Later fills cover earlier ones, so statement order is also depth
 * order. The class keeps only read-only tables; variation comes from the generator passed in, and
 * adding, removing or reordering a draw changes what follows it.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Shared drawing of the pets scenes.</summary>
internal static class Pets
{
    /// <summary>
    /// Names as understood by Sitting. Cat and dog appear twice, so an even pick returns each of
    /// them 2 times in 7 and the others 1 in 7.
    /// </summary>
    internal static readonly string[] HomeSpecies = ["cat", "dog", "dog", "cat", "rabbit", "bear", "panda"];
    internal static readonly string[] GardenSpecies = ["rabbit", "fox", "owl", "dog", "cat"];

    /// <summary>One of the sitting animals, its feet on <paramref name="floorY"/>, about 3.7 <paramref name="r"/> tall.</summary>
    internal static void Sitting(Raster canvas, Rng rng, string species, float cx, float floorY, float r)
    {
        // Converts the floor line to the height of the head's centre, which the animal routines
        // take as their origin. A cat's body centre lies 1.45 r below it and the body is 1.0 r
        // tall to each side, so 2.45 r puts its underside exactly on the floor.
        float hy = floorY - r * (species == "owl" ? 2.2f : 2.45f);
        switch (species)
        {
            case "cat": DrawCat(canvas, rng, cx, hy, r); break;
            case "dog": DrawDog(canvas, rng, cx, hy, r); break;
            case "rabbit": DrawRabbit(canvas, rng, cx, hy, r); break;
            case "fox": DrawFox(canvas, rng, cx, hy, r); break;
            // The owl also needs the floor line itself, because it perches on a branch laid at
            // that height.
            case "owl": DrawOwl(canvas, rng, cx, hy, r, floorY); break;
            case "bear": DrawBear(canvas, rng, cx, hy, r, panda: false); break;
            // "panda" has no case of its own and arrives here, as does any name not listed above.
            default: DrawBear(canvas, rng, cx, hy, r, panda: true); break;
        }
    }

    /// <summary>
    /// Pastel base tones for DrawRoom, which varies the picked one slightly and derives the
    /// skirting from it.
    /// </summary>
    internal static readonly uint[] WallColors = [0xF6D7C3, 0xCFE8E3, 0xF3E3A8, 0xD9D3F0, 0xF5C6CF, 0xC9DDF2, 0xE2EDC2, 0xF7E1D0];


    // ---- settings ----

    internal static void DrawRoom(Raster canvas, Rng rng, float floorY)
    {
        // The room is built from the wall forwards: pattern, motifs, optional window, floor,
        // skirting, rug. Several branches consume different numbers of random values, so the wall
        // pattern chosen also influences what is drawn later for the same seed.
        float s = canvas.Unit;
        var wall = Palette.Vary(Palette.Rgb(rng.Pick(WallColors)), rng, 0.02f, 0.05f, 0.04f);
        var accent = Palette.Hsv(rng.Next(), rng.Range(0.25f, 0.45f), rng.Range(0.8f, 0.95f));
        // The pattern's second tone is the wall moved 55% towards the accent, so the contrast
        // stays soft whatever hue was drawn.
        var deep = Palette.Mix(wall, accent, 0.55f);
        // Only the chosen arm runs and draws its values. Both stripe arms add π/2 to a small tilt;
        // the last one is the narrow, fainter variant.
        Paint pattern = rng.RangeInt(0, 5) switch
        {
            0 => BackgroundPatterns.Dots(wall, deep, s * rng.Range(0.07f, 0.11f), s * rng.Range(0.014f, 0.024f), rng.Range(-0.4f, 0.4f)),
            1 => BackgroundPatterns.Stripes(wall, Palette.Mix(wall, accent, 0.35f), s * rng.Range(0.06f, 0.11f), rng.Range(-0.2f, 0.2f) + MathF.PI / 2, 0.45f),
            2 => BackgroundPatterns.Gingham(wall, deep, s * rng.Range(0.07f, 0.1f), s * rng.Range(0.025f, 0.04f)),
            3 => BackgroundPatterns.Plaid(wall, Palette.Mix(wall, accent, 0.5f), Palette.Brighten(accent, -0.3f), s * rng.Range(0.14f, 0.2f)),
            _ => BackgroundPatterns.Stripes(wall, Palette.Mix(wall, accent, 0.2f), s * rng.Range(0.02f, 0.035f), rng.Range(-0.2f, 0.2f) + MathF.PI / 2, 0.3f),
        };
        // Two layers of texture: a coarse one at 0.08 s for uneven paint and a fine one at 0.012 s
        // for grain.
        canvas.FillAll(pattern.Textured(rng.NextUInt(), s * 0.08f, 0.05f).Textured(rng.NextUInt(), s * 0.012f, 0.06f, 2));
        // Scattered motifs on the wall (paws, hearts, stars), kept off the pattern's rhythm.
        int motifs = rng.RangeInt(28, 45);
        var motifColor = Palette.Brighten(accent, -0.15f);
        for (int i = 0; i < motifs; i++)
        {
            // Motif centres stop at 95% of the wall height. Any part that still reaches lower is
            // covered later by the floor and skirting.
            float x = rng.Range(0, s), y = rng.Range(0, floorY * 0.95f), m = s * rng.Range(0.012f, 0.022f);
            var c = Palette.Vary(motifColor, rng, 0.05f, 0.1f, 0.1f);
            switch (rng.RangeInt(0, 3))
            {
                case 0: Paw(canvas, x, y, m, c, 0.55f); break;
                case 1: canvas.Fill(Shapes.Heart(x, y, m), c, 0.55f); break;
                default: canvas.Fill(Shapes.Star(x, y, m * 1.2f, m * 0.5f, 5, rng.Range(0, 1)), c, 0.55f); break;
            }
        }
        // A window or a picture frame sometimes.
        if (rng.Chance(0.45f))
        {
            // The frame goes left or right of the middle, where the animal sits: a left one ends
            // at 0.40 s at most, a right one starts at 0.68 s or later.
            float fx = rng.Chance(0.5f) ? s * rng.Range(0.06f, 0.14f) : s * rng.Range(0.68f, 0.76f);
            float fy = s * rng.Range(0.08f, 0.16f), fw = s * rng.Range(0.2f, 0.26f), fh = fw * rng.Range(0.8f, 1.2f);
            var frame = Palette.Rgb(rng.Pick<uint>([0x8A5A3B, 0xF4F1EA, 0x4F6D7A, 0xC08A4D]));
            Shadow(canvas, Shapes.RoundedRect(fx, fy, fw, fh, s * 0.01f), s * 0.006f, s * 0.01f, s * 0.01f, 0.25f);
            canvas.Fill(Shapes.RoundedRect(fx, fy, fw, fh, s * 0.01f), frame);
            // Width of the visible border. Pane and hill are inset by it, so the frame colour
            // painted underneath remains showing all round.
            float b = s * 0.014f;
            var sky = Paint.Linear(V(0, fy), V(0, fy + fh), Palette.Rgb(0x8EC9F0), Palette.Rgb(0xE6F4FB));
            canvas.Fill(Shapes.Rect(fx + b, fy + b, fw - 2 * b, fh - 2 * b), sky);
            // The outline starts and ends on the inset pane edges and closes along the pane's
            // bottom, so the hill needs no clip to stay inside the frame.
            var hill = new VectorPath().MoveTo(fx + b, fy + fh - b).LineTo(fx + b, fy + fh * 0.7f)
                .CubicTo(V(fx + fw * 0.3f, fy + fh * 0.55f), V(fx + fw * 0.6f, fy + fh * 0.8f), V(fx + fw - b, fy + fh * 0.62f))
                .LineTo(fx + fw - b, fy + fh - b).Close();
            canvas.Fill(hill, Palette.Rgb(0x7FBF6A));
            canvas.FillSoftCircle(fx + fw * 0.7f, fy + fh * 0.3f, fw * 0.08f, fw * 0.04f, Palette.Rgb(0xFFE28A));
            // The crossbars reuse the frame colour and come after sky, hill and sun, which places
            // the view behind them.
            canvas.Fill(Shapes.Rect(fx + fw / 2 - b * 0.35f, fy + b, b * 0.7f, fh - 2 * b), frame);
            canvas.Fill(Shapes.Rect(fx + b, fy + fh / 2 - b * 0.35f, fw - 2 * b, b * 0.7f), frame);
        }
        // Skirting board and floor.
        var floorKind = rng.RangeInt(0, 3);
        var wood = Palette.Vary(Palette.Rgb(rng.Pick<uint>([0xC68B59, 0xA8744F, 0xD9A66B, 0x9C6B4A])), rng);
        if (floorKind == 0)
        {
            // Planks with grain.
            uint seed = rng.NextUInt();
            // Sets both board dimensions: rows are 0.45 plank high and boards 3 planks long. With
            // plank = 100 that is rows of 45 and boards of 300 pixels.
            float plank = s * rng.Range(0.09f, 0.13f);
            var floor = Paint.Shader((x, y) =>
            {
                float row = MathF.Floor((y - floorY) / (plank * 0.45f));
                // Each row slides sideways by its own hashed amount, up to one board length, so
                // that the end joints of neighbouring rows don't line up.
                float shift = Noise.Hash01((int)row, 7, seed) * plank * 3;
                // Position counted in boards: the whole part numbers the board within its row, the
                // fraction is the place along it.
                float u = (x + shift) / (plank * 3);
                // Distance in pixels to the nearer end of the board. For u = 2.1 and plank = 100
                // it is min(0.1, 0.9) × 300 = 30.
                float seam = MathF.Min(u - MathF.Floor(u), 1 - (u - MathF.Floor(u))) * plank * 3;
                // Distance in pixels below the row's upper edge, so each row contributes one dark
                // line, at its top.
                float rowSeam = ((y - floorY) / (plank * 0.45f) - row) * plank * 0.45f;
                // The noise is stretched 15 to 1 along x (0.09 s against 0.006 s), which turns it
                // into wood grain. Adding the row to the seed stops the grain from running on
                // across rows.
                float grain = Noise.Fbm(x / (s * 0.09f), y / (s * 0.006f), seed + (uint)row, 3);
                // Two variations add up: grain within a board, and a fixed tone for the board as a
                // whole, hashed from row and board number, of up to 0.08 either way.
                var c = Palette.Brighten(wood, (grain - 0.5f) * 0.35f + (Noise.Hash01((int)row, (int)MathF.Floor(u), seed) - 0.5f) * 0.16f);
                // The stronger of the two joints wins, so crossings don't darken twice. The 1.2 is
                // in pixels and doesn't grow with the canvas.
                float line = MathF.Max(BackgroundPatterns.Edge(seam - 1.2f), BackgroundPatterns.Edge(rowSeam - 1.2f));
                return Palette.Mix(c, Palette.Brighten(wood, -0.45f), line * 0.8f);
            });
            canvas.Fill(Shapes.Rect(0, floorY, s, s - floorY + 1), floor);
        }
        else
        {
            // Both remaining floor kinds are carpet; they differ only in the rug test further
            // down.
            var carpet = Palette.Hsv(rng.Next(), rng.Range(0.2f, 0.45f), rng.Range(0.55f, 0.8f));
            var weave = BackgroundPatterns.Gingham(carpet, Palette.Brighten(carpet, -0.18f), s * rng.Range(0.012f, 0.02f), s * 0.005f);
            canvas.Fill(Shapes.Rect(0, floorY, s, s - floorY + 1), weave.Textured(rng.NextUInt(), s * 0.01f, 0.12f, 2));
        }
        var skirting = Palette.Brighten(wall, -0.25f);
        // Comes after the floor and reaches from 0.022 s above the floor line to 0.002 s below it,
        // hiding the join of wall and floor. The next fill adds a light upper edge.
        canvas.Fill(Shapes.Rect(0, floorY - s * 0.022f, s, s * 0.024f), skirting);
        canvas.Fill(Shapes.Rect(0, floorY - s * 0.024f, s, s * 0.004f), Palette.Brighten(skirting, 0.3f));
        // A round rug under the animal.
        if (floorKind != 2 || rng.Chance(0.5f))
        {
            // The rug is at most 0.38 × 0.22 ≈ 0.084 s high to each side and centred 0.1 s below
            // the floor line, so its far edge stays on the floor.
            float rx = s * rng.Range(0.3f, 0.38f), ry = rx * 0.22f, ry0 = floorY + s * 0.1f;
            var rug = Palette.Hsv(rng.Next(), rng.Range(0.35f, 0.6f), rng.Range(0.7f, 0.9f));
            var rug2 = Palette.Hsv(rng.Next(), rng.Range(0.3f, 0.6f), rng.Range(0.8f, 0.95f));
            Shadow(canvas, Shapes.Ellipse(s * 0.5f, ry0, rx, ry), 0, s * 0.008f, s * 0.01f, 0.3f);
            // Discs shrink from full size to 0.28 in steps of 0.18 and alternate colours. Painted
            // largest first, each leaves a ring of the previous one visible.
            for (int k = 0; k < 5; k++)
            {
                float f = 1 - k * 0.18f;
                canvas.Fill(Shapes.Ellipse(s * 0.5f, ry0, rx * f, ry * f), ((Paint)((k & 1) == 0 ? rug : rug2)).Textured(rng.NextUInt(), s * 0.006f, 0.1f, 2));
            }
        }
    }

    internal static void DrawOutdoor(Raster canvas, Rng rng, float floorY)
    {
        // The garden is layered from far to near: sky, wisps, clouds, hill, trees, lawn, blades,
        // flowers. All of it draws from one stream, so changing a loop count shifts whatever comes
        // later.
        float s = canvas.Unit;
        var skyTop = Palette.Vary(Palette.Rgb(0x6EB6E8), rng, 0.03f, 0.1f, 0.05f);
        canvas.FillAll(Paint.Linear(V(0, 0), V(0, floorY), skyTop, Palette.Rgb(0xE8F5F7)));
        Wisps(canvas, rng.NextUInt(), floorY * 0.8f, Color.White, 0.55f);
        for (int i = 0; i < 5; i++) Cloud(canvas, rng, s * rng.Range(0, 1), s * rng.Range(0.05f, 0.35f), s * rng.Range(0.05f, 0.09f));
        var far = Palette.Vary(Palette.Rgb(0x9CCB86), rng);
        // Closes along the floor line. The lawn, which begins 0.02 s higher, later covers this
        // straight lower edge.
        var hills = new VectorPath().MoveTo(0, floorY).LineTo(0, floorY - s * rng.Range(0.1f, 0.2f))
            .CubicTo(V(s * 0.3f, floorY - s * rng.Range(0.25f, 0.35f)), V(s * 0.6f, floorY - s * rng.Range(0.0f, 0.1f)), V(s, floorY - s * rng.Range(0.15f, 0.3f)))
            .LineTo(s, floorY).Close();
        canvas.Fill(hills, ((Paint)far).Textured(rng.NextUInt(), s * 0.05f, 0.08f));
        // Trees on the far hill.
        for (int i = 0; i < 5; i++)
        {
            // The base height lies on the hill side, 0.08 to 0.16 s above the floor line. The
            // trunk hangs down from it and the crown is painted over the trunk's upper end.
            float x = s * rng.Range(0, 1), y = floorY - s * rng.Range(0.08f, 0.16f), r = s * rng.Range(0.03f, 0.05f);
            canvas.Fill(Shapes.Rect(x - r * 0.12f, y, r * 0.24f, r * 1.2f), Palette.Rgb(0x6B4A34));
            canvas.Fill(Shapes.Circle(x, y - r * 0.2f, r), Shaded(Palette.Vary(Palette.Rgb(0x5E9E4B), rng), V(x, y), r));
        }
        var grass = Palette.Vary(Palette.Rgb(0x7DBA55), rng, 0.02f);
        // Starts 0.02 s above the floor line to overlap the hill and ends 0.01 s beyond the
        // bottom, so no strip of sky can show through.
        canvas.Fill(Shapes.Rect(0, floorY - s * 0.02f, s, s - floorY + s * 0.03f),
            Paint.Linear(V(0, floorY), V(0, s), Palette.Brighten(grass, 0.08f), Palette.Brighten(grass, -0.2f)).Textured(rng.NextUInt(), s * 0.015f, 0.12f));
        // Grass blades and small flowers for detail everywhere on the ground.
        var blade = Palette.Brighten(grass, -0.3f);
        for (int i = 0; i < 220; i++)
        {
            // Blades grow towards the viewer. With the floor line at 0.6 s the factor is 0.6 there
            // and 1.4 at the bottom edge.
            float x = rng.Range(0, s), y = rng.Range(floorY - s * 0.01f, s), h = s * rng.Range(0.012f, 0.03f) * (0.6f + (y - floorY) / s * 2);
            canvas.Fill(Shapes.Petal(V(x, y), -MathF.PI / 2 + rng.Jitter(0.4f), h, h * 0.25f, 0.9f), Palette.Vary(blade, rng, 0.03f, 0.1f, 0.12f), 0.8f);
        }
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(floorY + s * 0.02f, s), r = s * rng.Range(0.006f, 0.012f);
            var c = Palette.Hsv(rng.Pick([0.0f, 0.13f, 0.8f, 0.58f, 0.95f]), rng.Range(0.3f, 0.7f), 1);
            for (int k = 0; k < 5; k++)
            {
                // Petals sit 72 degrees apart on a circle of radius r. Each has a radius of 0.75
                // r, so neighbours overlap, and the yellow centre covers the gap in the middle.
                float a = k * MathF.Tau / 5;
                canvas.Fill(Shapes.Circle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f), c);
            }
            canvas.Fill(Shapes.Circle(x, y, r * 0.6f), Palette.Rgb(0xF7C843));
        }
    }

    internal static void Cloud(Raster canvas, Rng rng, float x, float y, float r)
    {
        var path = new VectorPath();
        path.Add(Shapes.Ellipse(x, y, r * 1.6f, r * 0.6f));
        path.Add(Shapes.Circle(x - r * 0.6f, y - r * 0.3f, r * 0.6f));
        path.Add(Shapes.Circle(x + r * 0.3f, y - r * 0.5f, r * 0.75f));
        // The three puffs form one path and get a single fill, so one gradient from white to pale
        // blue runs through the whole cloud.
        canvas.Fill(path, Paint.Linear(V(0, y - r * 1.2f), V(0, y + r * 0.6f), new Color(1, 1, 1, 0.95f), new Color(0.88f, 0.93f, 0.98f, 0.95f)));
    }

    /// <summary>
    /// Puts toys and food beside the animal. cx and r describe that animal, so props keep 1.9 to
    /// 2.5 r away from its centre unless the edge clamp pulls them in. The sides alternate,
    /// beginning on the left.
    /// </summary>
    internal static void DrawProps(Raster canvas, Rng rng, float floorY, float cx, float r, bool outdoor)
    {
        float s = canvas.Unit;
        int count = rng.RangeInt(2, 4);
        for (int i = 0; i < count; i++)
        {
            bool left = i % 2 == 0;
            float x = left ? cx - r * rng.Range(1.9f, 2.5f) : cx + r * rng.Range(1.9f, 2.5f);
            // The clamp takes priority over the distance to the animal: for one that is large or
            // near the edge, a prop may end up closer than 1.9 r.
            x = Math.Clamp(x, s * 0.08f, s * 0.92f);
            float y = floorY + s * rng.Range(0.02f, 0.14f);
            float m = s * rng.Range(0.045f, 0.065f);
            // Outdoors the choice is limited to ball, bone, flower and cushion; yarn and the food
            // bowl appear only indoors.
            int kind = outdoor ? rng.Pick([0, 1, 3, 5]) : rng.RangeInt(0, 6);
            // The contact shadow lies at y, the ground under the prop, and has to be painted
            // before it.
            Shadow(canvas, Shapes.Ellipse(x, y + m * 0.05f, m * 1.05f, m * 0.25f), 0, 0, m * 0.15f, 0.3f);
            switch (kind)
            {
                // The helpers differ in what their y means, and the offsets even this out so that
                // the props stand on y. The ball is centred one radius up, the cushion about half
                // its height, while the bowl takes the ground line itself.
                case 0: Ball(canvas, rng, x, y - m, m); break;
                case 1: Bone(canvas, x, y - m * 0.3f, m); break;
                case 2: Yarn(canvas, rng, x, y - m, m); break;
                case 3: Flower(canvas, rng, x, y - m * 0.2f, m); break;
                case 4: Bowl(canvas, rng, x, y, m); break;
                default: Cushion(canvas, rng, x, y - m * 0.5f, m); break;
            }
        }
    }

    /// <summary>
    /// Scatters butterflies outdoors and hearts indoors over the upper half of the space above the
    /// floor line. cx and r describe the animal whose surroundings are to stay free.
    /// </summary>
    internal static void DrawFloaters(Raster canvas, Rng rng, float floorY, float cx, float r, bool outdoor)
    {
        float s = canvas.Unit;
        int n = rng.RangeInt(3, 7);
        for (int i = 0; i < n; i++)
        {
            float x = rng.Range(0.06f, 0.94f) * s, y = rng.Range(0.06f, 0.5f) * floorY;
            // Skips positions around the animal. With floorY = 0.6 s and r = 0.1 s, points within
            // 0.16 s of its centre and lower than 0.2 s are dropped. They aren't retried, so fewer
            // than n may appear.
            if (MathF.Abs(x - cx) < r * 1.6f && y > floorY - r * 4) continue;
            float m = s * rng.Range(0.014f, 0.026f);
            if (outdoor)
            {
                // A butterfly.
                var c = Palette.Hsv(rng.Next(), 0.6f, 0.95f);
                // One small tilt shared by wings and body. It turns each shape about its own
                // centre; the wing positions stay where they are.
                float a = rng.Jitter(0.4f);
                canvas.Fill(Shapes.Ellipse(x - m * 0.8f, y - m * 0.3f, m, m * 0.7f, a - 0.5f), c);
                canvas.Fill(Shapes.Ellipse(x + m * 0.8f, y - m * 0.3f, m, m * 0.7f, a + 0.5f), c);
                canvas.Fill(Shapes.Ellipse(x - m * 0.55f, y + m * 0.5f, m * 0.6f, m * 0.45f, a + 0.4f), Palette.Brighten(c, -0.15f));
                canvas.Fill(Shapes.Ellipse(x + m * 0.55f, y + m * 0.5f, m * 0.6f, m * 0.45f, a - 0.4f), Palette.Brighten(c, -0.15f));
                // The body comes last to cover the inner ends of the four wings.
                canvas.Fill(Shapes.Ellipse(x, y, m * 0.15f, m * 0.8f, a), Palette.Rgb(0x3A2B2B));
            }
            else
            {
                var c = Palette.Hsv(rng.Pick([0.97f, 0.0f, 0.12f, 0.55f]), 0.5f, 1);
                canvas.Fill(Shapes.Heart(x, y, m), c, 0.8f);
            }
        }
    }

    // ---- props ----

    internal static void Ball(Raster canvas, Rng rng, float x, float y, float m)
    {
        var c = Palette.Hsv(rng.Next(), 0.65f, 0.95f);
        var ball = Shapes.Circle(x, y, m);
        canvas.Fill(ball, Shaded(c, V(x, y), m));
        var stripe = Palette.Brighten(Palette.Hsv(rng.Next(), 0.5f, 1), 0.1f);
        // The band is wider than the ball, 1.2 m against 1.0 m, so the clip lets it run right to
        // the edge at any tilt.
        canvas.Fill(Shapes.Ellipse(x, y, m * 1.2f, m * 0.28f, rng.Range(-0.6f, 0.6f)), stripe, 0.9f, clip: ball);
        canvas.Fill(Shapes.Ellipse(x - m * 0.35f, y - m * 0.4f, m * 0.22f, m * 0.13f, -0.6f), new Color(1, 1, 1, 0.7f));
    }

    internal static void Bone(Raster canvas, float x, float y, float m)
    {
        var c = Palette.Rgb(0xF7F0E1);
        var p = Shapes.Capsule(V(x - m * 0.8f, y), V(x + m * 0.8f, y), m * 0.45f);
        // The four knobs join the shaft in one path, so a single gradient shades the whole bone.
        // They reach 0.22 + 0.28 = 0.5 m up and down, which is where the gradient begins and ends.
        p.Add(Shapes.Circle(x - m * 0.9f, y - m * 0.22f, m * 0.28f)).Add(Shapes.Circle(x - m * 0.9f, y + m * 0.22f, m * 0.28f));
        p.Add(Shapes.Circle(x + m * 0.9f, y - m * 0.22f, m * 0.28f)).Add(Shapes.Circle(x + m * 0.9f, y + m * 0.22f, m * 0.28f));
        canvas.Fill(p, Paint.Linear(V(0, y - m * 0.5f), V(0, y + m * 0.5f), c, Palette.Rgb(0xD8C9A8)));
    }

    internal static void Yarn(Raster canvas, Rng rng, float x, float y, float m)
    {
        var c = Palette.Hsv(rng.Next(), 0.5f, 0.9f);
        var ball = Shapes.Circle(x, y, m);
        canvas.Fill(ball, Shaded(c, V(x, y), m));
        var line = Palette.Brighten(c, -0.25f);
        // Seven strands, 0.28 m apart, weave from one side of the ball to the other. Near the top
        // and bottom the ball is narrower than a strand, hence the clip.
        for (int k = -3; k <= 3; k++)
        {
            var pts = Shapes.CurvePoints(V(x - m, y + k * m * 0.28f - m * 0.3f), V(x - m * 0.3f, y + k * m * 0.28f + m * 0.3f),
                V(x + m * 0.3f, y + k * m * 0.28f - m * 0.4f), V(x + m, y + k * m * 0.28f + m * 0.2f), 14);
            canvas.Fill(Shapes.Stroke(pts, m * 0.06f), line, 0.8f, clip: ball);
        }
        // The loose end starts about 0.99 m from the centre, right at the ball's edge, and is left
        // unclipped so that it can trail away on the floor.
        var tail = Shapes.CurvePoints(V(x + m * 0.7f, y + m * 0.7f), V(x + m * 1.3f, y + m * 1.1f), V(x + m * 1.6f, y + m * 0.6f), V(x + m * 2.1f, y + m * 0.95f), 16);
        canvas.Fill(Shapes.Stroke(tail, m * 0.07f), c);
    }

    internal static void Flower(Raster canvas, Rng rng, float x, float y, float m)
    {
        // y is the foot of the stem; the blossom's centre is 1.3 m higher and covers the stem's
        // upper end.
        canvas.Fill(Shapes.Stroke([V(x, y), V(x + m * 0.1f, y - m * 1.2f)], m * 0.1f), Palette.Rgb(0x4C8C3A));
        canvas.Fill(Shapes.Petal(V(x + m * 0.05f, y - m * 0.5f), -0.5f, m * 0.6f, m * 0.3f), Palette.Rgb(0x5FA845));
        var c = Palette.Hsv(rng.Next(), 0.55f, 1);
        float fy = y - m * 1.3f;
        // Six petals 60 degrees apart; the odd ones are brightened by 0.1 so that neighbours stay
        // distinguishable.
        for (int k = 0; k < 6; k++) canvas.Fill(Shapes.Petal(V(x + m * 0.1f, fy), k * MathF.Tau / 6, m * 0.55f, m * 0.4f, 0.2f), Palette.Brighten(c, (k & 1) * 0.1f));
        canvas.Fill(Shapes.Circle(x + m * 0.1f, fy, m * 0.18f), Palette.Rgb(0xF6C445));
    }

    internal static void Bowl(Raster canvas, Rng rng, float x, float y, float m)
    {
        var c = Palette.Hsv(rng.Next(), 0.5f, 0.85f);
        // The bowl's front starts at the same points, 1.2 m out and 0.7 m up, where the opening's
        // ellipse is widest, so the two shapes meet at the rim.
        var bowl = new VectorPath().MoveTo(x - m * 1.2f, y - m * 0.7f).CubicTo(V(x - m * 1.1f, y + m * 0.1f), V(x + m * 1.1f, y + m * 0.1f), V(x + m * 1.2f, y - m * 0.7f)).Close();
        canvas.Fill(Shapes.Ellipse(x, y - m * 0.7f, m * 1.2f, m * 0.28f), Palette.Rgb(0xB47A4A));
        // The food is heaped around the opening before the front is filled, and the front then
        // hides whatever hangs below the rim.
        for (int k = 0; k < 9; k++) canvas.Fill(Shapes.Circle(x + rng.Range(-0.9f, 0.9f) * m, y - m * 0.78f + rng.Range(-0.1f, 0.1f) * m, m * 0.16f), Palette.Vary(Palette.Rgb(0x8B5A33), rng));
        canvas.Fill(bowl, Shaded(c, V(x, y - m * 0.4f), m));
        canvas.Fill(Shapes.Capsule(V(x - m * 0.8f, y - m * 0.45f), V(x + m * 0.8f, y - m * 0.45f), m * 0.12f), new Color(1, 1, 1, 0.5f));
    }

    internal static void Cushion(Raster canvas, Rng rng, float x, float y, float m)
    {
        var c = Palette.Hsv(rng.Next(), 0.4f, 0.9f);
        var p = Shapes.RoundedRect(x - m * 1.1f, y - m * 0.55f, m * 2.2f, m * 1.1f, m * 0.45f);
        canvas.Fill(p, Shaded(c, V(x, y), m * 1.1f));
        canvas.Fill(Shapes.Circle(x, y, m * 0.1f), Palette.Brighten(c, -0.3f));
        // The seam runs nearly the whole width and is clipped to the cushion; being painted after
        // the button, it crosses it faintly.
        canvas.Fill(Shapes.Stroke([V(x - m * 0.9f, y), V(x + m * 0.9f, y)], m * 0.04f), Palette.Brighten(c, -0.12f), 0.6f, clip: p);
    }

    internal static void Paw(Raster canvas, float x, float y, float m, Color c, float opacity)
    {
        // Pad and four toes form one path, so the opacity is applied in a single fill.
        var p = Shapes.Ellipse(x, y + m * 0.35f, m * 0.55f, m * 0.45f);
        p.Add(Shapes.Circle(x - m * 0.6f, y - m * 0.2f, m * 0.22f)).Add(Shapes.Circle(x - m * 0.22f, y - m * 0.55f, m * 0.22f));
        p.Add(Shapes.Circle(x + m * 0.22f, y - m * 0.55f, m * 0.22f)).Add(Shapes.Circle(x + m * 0.6f, y - m * 0.2f, m * 0.22f));
        canvas.Fill(p, c, opacity);
    }

    // ---- face parts ----

    internal static void Eye(Raster canvas, float x, float y, float r, Color iris, bool slit = false, float ryScale = 1)
    {
        // ryScale stretches the iris, and the slit with it, but not the round pupil or the
        // highlights. The gradient's centre is below the middle, so the iris glows towards the
        // bottom.
        canvas.Fill(Shapes.Ellipse(x, y, r, r * ryScale), Paint.Radial(V(x, y + r * 0.3f), r * 1.2f, Palette.Brighten(iris, 0.2f), Palette.Brighten(iris, -0.35f)));
        if (slit) canvas.Fill(Shapes.Ellipse(x, y, r * 0.32f, r * ryScale * 0.85f), Palette.Rgb(0x1B1420));
        else if (iris.R + iris.G + iris.B > 0.4f) canvas.Fill(Shapes.Circle(x, y + r * 0.05f, r * 0.55f), Palette.Rgb(0x1B1420));
        // The highlights sit at the same offsets for a left and a right eye, so the light appears
        // to come from one side.
        canvas.Fill(Shapes.Circle(x - r * 0.3f, y - r * 0.32f, r * 0.28f), Color.White);
        canvas.Fill(Shapes.Circle(x + r * 0.28f, y + r * 0.3f, r * 0.12f), new Color(1, 1, 1, 0.85f));
    }

    internal static void Cheeks(Raster canvas, float cx, float y, float dx, float r)
    {
        var pink = Palette.Rgb(0xFF8FA3);
        // dx is the distance of each blush from cx, so callers give the middle of the face and not
        // a cheek position.
        canvas.FillSoftCircle(cx - dx, y, r * 0.5f, r * 0.6f, pink, 0.45f);
        canvas.FillSoftCircle(cx + dx, y, r * 0.5f, r * 0.6f, pink, 0.45f);
    }

    internal static void Whiskers(Raster canvas, float cx, float y, float r, Color c)
    {
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 3; k++)
            {
                // Three whiskers per side (k − 1 = −1, 0, 1) start 0.07 r apart and end 0.2 r
                // apart, so they fan out. The inner curve points are raised slightly to give each
                // one an arch.
                var a = V(cx + side * r * 0.38f, y + r * (k - 1) * 0.07f);
                var b = V(cx + side * r * 1.25f, y + r * (k - 1) * 0.2f - r * 0.05f);
                canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(a, Vector2.Lerp(a, b, 0.35f) - V(0, r * 0.04f), Vector2.Lerp(a, b, 0.7f) - V(0, r * 0.03f), b, 8), r * 0.022f), c, 0.85f);
            }
    }

    internal static void Mouth(Raster canvas, float cx, float y, float r, Color c)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // Both halves start at (cx, y), dip and turn up again at 0.24 r to the side, which
            // makes the rounded w of an animal's mouth directly under its nose.
            var pts = Shapes.CurvePoints(V(cx, y), V(cx, y + r * 0.12f), V(cx + side * r * 0.18f, y + r * 0.16f), V(cx + side * r * 0.24f, y + r * 0.04f), 10);
            canvas.Fill(Shapes.Stroke(pts, r * 0.045f), c);
        }
    }

    /// <summary>
    /// Picks one base tone from the caller's list and shifts it a little, so two animals with the
    /// same tone still differ.
    /// </summary>
    internal static Color Fur(Rng rng, params uint[] choices) => Palette.Vary(Palette.Rgb(rng.Pick(choices)), rng, 0.015f, 0.06f, 0.05f);

    /// <summary>
    /// The grain is scaled to the radius, so it looks alike on large and small parts. Callers
    /// usually pass a fresh seed per part so that the pattern isn't repeated.
    /// </summary>
    internal static Paint FurPaint(Color c, Vector2 centre, float radius, uint seed) =>
        Shaded(c, centre, radius, 0.16f, 0.2f).Textured(seed, radius * 0.12f, 0.06f);

    // ---- animals ----

    internal static void DrawCat(Raster canvas, Rng rng, float cx, float hy, float r)
    {
        // Works outwards from the head centre (cx, hy): tail, body and paws first, then ears,
        // head, face and collar. The light and dark tones come from the coat, so changing the fur
        // recolours belly, stripes and toes too.
        var fur = Fur(rng, 0xF0A050, 0x9AA0A8, 0x3B3438, 0xF3E6D2, 0xC98B5B, 0xE8C9A0);
        var light = Palette.Brighten(fur, 0.55f);
        var dark = Palette.Brighten(fur, -0.3f);
        // Stripes need a coat bright enough to show them: 0x3B3438 adds up to only about 0.65 and
        // stays plain. The chance comes first in the test, so it is drawn for dark coats as well
        // and the stream stays in step.
        bool tabby = rng.Chance(0.6f) && fur.R + fur.G + fur.B > 0.9f;
        float by = hy + r * 1.45f;
        // Tail behind the body.
        var tail = Shapes.CurvePoints(V(cx + r * 0.8f, by + r * 0.7f), V(cx + r * 1.9f, by + r * 0.8f), V(cx + r * 1.9f, hy + r * 0.6f), V(cx + r * 1.45f, hy + r * 0.3f), 24);
        canvas.Fill(Shapes.Stroke(tail, r * 0.3f), FurPaint(Palette.Brighten(fur, -0.08f), V(cx + r * 1.6f, by), r, rng.NextUInt()));
        var body = Shapes.Ellipse(cx, by, r * 1.02f, r * 1.0f);
        canvas.Fill(body, FurPaint(fur, V(cx, by), r, rng.NextUInt()));
        canvas.Fill(Shapes.Ellipse(cx, by + r * 0.15f, r * 0.52f, r * 0.72f), light, 0.9f, clip: body);
        // The four flank stripes start at 1.05 r to the left, just outside the body, and the clip
        // trims them to its edge.
        if (tabby)
            for (int k = 0; k < 4; k++)
                canvas.Fill(Shapes.Petal(V(cx - r * 1.05f, by - r * 0.5f + k * r * 0.3f), 0.1f, r * 0.4f, r * 0.1f, 0.9f), dark, 0.8f, clip: body);
        // Front paws.
        for (int side = -1; side <= 1; side += 2)
        {
            var paw = Shapes.Ellipse(cx + side * r * 0.42f, by + r * 0.9f, r * 0.3f, r * 0.19f);
            canvas.Fill(paw, Palette.Brighten(fur, 0.1f));
            for (int t = -1; t <= 1; t++)
                canvas.Fill(Shapes.Stroke([V(cx + side * r * 0.42f + t * r * 0.09f, by + r * 0.84f), V(cx + side * r * 0.42f + t * r * 0.09f, by + r * 1.0f)], r * 0.025f), dark, 0.7f);
        }
        // Ears, then head.
        for (int side = -1; side <= 1; side += 2)
        {
            // The ears' lower corners lie within the head's outline, so the head fill covers them
            // and leaves only the tips standing out.
            canvas.Fill(Shapes.Triangle(V(cx + side * r * 0.98f, hy - r * 0.2f), V(cx + side * r * 0.2f, hy - r * 0.85f), V(cx + side * r * 0.88f, hy - r * 1.3f)), fur);
            canvas.Fill(Shapes.Triangle(V(cx + side * r * 0.82f, hy - r * 0.4f), V(cx + side * r * 0.38f, hy - r * 0.8f), V(cx + side * r * 0.82f, hy - r * 1.08f)), Palette.Rgb(0xF5A7B5));
        }
        var head = Shapes.Ellipse(cx, hy, r * 1.1f, r * 0.93f);
        canvas.Fill(head, FurPaint(fur, V(cx, hy), r, rng.NextUInt()));
        if (tabby)
            for (int k = -1; k <= 1; k++)
                canvas.Fill(Shapes.Petal(V(cx + k * r * 0.2f, hy - r * 0.95f), MathF.PI / 2 + k * 0.15f, r * 0.38f, r * 0.11f, 0.9f), dark, 0.85f, clip: head);
        canvas.Fill(Shapes.Ellipse(cx - r * 0.17f, hy + r * 0.36f, r * 0.24f, r * 0.18f), light);
        canvas.Fill(Shapes.Ellipse(cx + r * 0.17f, hy + r * 0.36f, r * 0.24f, r * 0.18f), light);
        var iris = Palette.Rgb(rng.Pick<uint>([0x8CC63F, 0xF2B134, 0x4FB3C9, 0xA6D86E]));
        Eye(canvas, cx - r * 0.42f, hy - r * 0.04f, r * 0.21f, iris, slit: true, ryScale: 1.12f);
        Eye(canvas, cx + r * 0.42f, hy - r * 0.04f, r * 0.21f, iris, slit: true, ryScale: 1.12f);
        Cheeks(canvas, cx, hy + r * 0.35f, r * 0.66f, r * 0.25f);
        canvas.Fill(new VectorPath().MoveTo(cx - r * 0.1f, hy + r * 0.18f).LineTo(cx + r * 0.1f, hy + r * 0.18f).LineTo(cx, hy + r * 0.3f).Close(), Palette.Rgb(0xE9768C));
        Mouth(canvas, cx, hy + r * 0.3f, r, Palette.Brighten(dark, -0.4f));
        // Pale whiskers on dark fur, dark ones otherwise. The limit of 0.8 is separate from the
        // one for stripes, so a coat between 0.8 and 0.9 has dark whiskers but no stripes.
        Whiskers(canvas, cx, hy + r * 0.34f, r, fur.R + fur.G + fur.B < 0.8f ? Palette.Rgb(0xE8E0D8) : Palette.Brighten(dark, -0.2f));
        // Collar with a bell.
        var collar = Palette.Hsv(rng.Next(), 0.7f, 0.85f);
        // Painted after head and body so that the band covers the place where they meet; the bell
        // then hangs over its lowest point.
        canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(cx - r * 0.65f, hy + r * 0.78f), V(cx - r * 0.3f, hy + r * 0.95f), V(cx + r * 0.3f, hy + r * 0.95f), V(cx + r * 0.65f, hy + r * 0.78f), 14), r * 0.12f), collar);
        canvas.Fill(Shapes.Circle(cx, hy + r * 1.02f, r * 0.11f), Shaded(Palette.Rgb(0xF4C542), V(cx, hy + r * 1.02f), r * 0.11f));
    }

    internal static void DrawDog(Raster canvas, Rng rng, float cx, float hy, float r)
    {
        // Same layering as the cat, from the tail forwards, except that the ears hang over the
        // head and so come after it. The darker ear tone also serves the optional patches on flank
        // and face.
        var fur = Fur(rng, 0xD9A066, 0xF2E3C9, 0x8B5A3C, 0xC7824F, 0xE8D4B0, 0x5A4638);
        var light = Palette.Brighten(fur, 0.5f);
        var ear = Palette.Brighten(fur, -0.28f);
        float by = hy + r * 1.5f;
        var tail = Shapes.CurvePoints(V(cx + r * 0.8f, by + r * 0.5f), V(cx + r * 1.5f, by + r * 0.4f), V(cx + r * 1.6f, by - r * 0.3f), V(cx + r * 1.75f, by - r * 0.7f), 16);
        canvas.Fill(Shapes.Stroke(tail, r * 0.24f), FurPaint(fur, V(cx + r * 1.5f, by), r, rng.NextUInt()));
        var body = Shapes.Ellipse(cx, by, r * 1.0f, r * 1.05f);
        canvas.Fill(body, FurPaint(fur, V(cx, by), r, rng.NextUInt()));
        canvas.Fill(Shapes.Ellipse(cx, by - r * 0.05f, r * 0.5f, r * 0.75f), light, 0.9f, clip: body);
        // The patch reaches 1.15 r to the right, beyond the body's 1.0 r, and is cut at the
        // outline. The one on the face below works the same way with its own chance, so a dog may
        // have both, one or neither.
        if (rng.Chance(0.5f)) canvas.Fill(Shapes.Ellipse(cx + r * 0.75f, by - r * 0.1f, r * 0.4f, r * 0.5f), ear, 0.9f, clip: body);
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = Shapes.RoundedRect(cx + side * r * 0.42f - r * 0.2f, by + r * 0.1f, r * 0.4f, r * 0.9f, r * 0.18f);
            canvas.Fill(leg, Shaded(Palette.Brighten(fur, 0.06f), V(cx + side * r * 0.42f, by + r * 0.5f), r * 0.5f));
            canvas.Fill(Shapes.Ellipse(cx + side * r * 0.42f, by + r * 0.95f, r * 0.24f, r * 0.13f), light);
        }
        var head = Shapes.Circle(cx, hy, r);
        canvas.Fill(head, FurPaint(fur, V(cx, hy), r, rng.NextUInt()));
        // Has to come before the eyes, since it lies across the right one's place.
        if (rng.Chance(0.45f)) canvas.Fill(Shapes.Ellipse(cx + r * 0.42f, hy - r * 0.1f, r * 0.35f, r * 0.32f, 0.3f), ear, 0.9f, clip: head);
        var muzzle = Shapes.Ellipse(cx, hy + r * 0.4f, r * 0.52f, r * 0.4f);
        canvas.Fill(muzzle, light);
        // The tongue goes on before the mouth lines, which then cross its upper part and make it
        // seem to hang out from below them.
        canvas.Fill(Shapes.Ellipse(cx, hy + r * 0.78f, r * 0.14f, r * 0.2f), Palette.Rgb(0xEF7F8F));
        canvas.Fill(Shapes.Stroke([V(cx, hy + r * 0.62f), V(cx, hy + r * 0.78f)], r * 0.03f), Palette.Rgb(0xC95668), 0.8f);
        Mouth(canvas, cx, hy + r * 0.45f, r * 1.1f, Palette.Rgb(0x3A2620));
        canvas.Fill(Shapes.Ellipse(cx, hy + r * 0.28f, r * 0.18f, r * 0.13f), Paint.Radial(V(cx - r * 0.05f, hy + r * 0.24f), r * 0.2f, Palette.Rgb(0x5A4A4A), Palette.Rgb(0x1E1616)));
        for (int side = -1; side <= 1; side += 2)
        {
            // The eye, brow and ear of one side are drawn together. The ear's tilt carries the
            // sign of the side, so the two ears mirror each other.
            Eye(canvas, cx + side * r * 0.38f, hy - r * 0.12f, r * 0.14f, Palette.Rgb(0x2A1C18));
            canvas.Fill(Shapes.Ellipse(cx + side * r * 0.34f, hy - r * 0.38f, r * 0.1f, r * 0.06f, side * 0.2f), Palette.Brighten(ear, -0.1f), 0.8f);
            // Floppy ears over the sides of the head.
            canvas.Fill(Shapes.Ellipse(cx + side * r * 0.92f, hy + r * 0.12f, r * 0.3f, r * 0.66f, -side * 0.35f), Shaded(ear, V(cx + side * r * 0.92f, hy + r * 0.12f), r * 0.5f));
        }
        Cheeks(canvas, cx, hy + r * 0.3f, r * 0.62f, r * 0.22f);
        var collar = Palette.Hsv(rng.Next(), 0.7f, 0.8f);
        canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(cx - r * 0.7f, hy + r * 0.82f), V(cx - r * 0.3f, hy + r * 1.02f), V(cx + r * 0.3f, hy + r * 1.02f), V(cx + r * 0.7f, hy + r * 0.82f), 14), r * 0.14f), collar);
        canvas.Fill(Shapes.RegularPolygon(cx, hy + r * 1.12f, r * 0.12f, 6, 0.5f), Shaded(Palette.Rgb(0xE9C46A), V(cx, hy + r * 1.1f), r * 0.12f));
    }

    internal static void DrawRabbit(Raster canvas, Rng rng, float cx, float hy, float r)
    {
        var fur = Fur(rng, 0xF5F0EA, 0xD8C3A5, 0xB9A89A, 0xE9D8C4, 0x9E8270);
        var light = Palette.Brighten(fur, 0.5f);
        float by = hy + r * 1.5f;
        // The tail is a ball centred 0.95 r to the right, at the body's edge; the body covers its
        // inner half.
        canvas.Fill(Shapes.Circle(cx + r * 0.95f, by + r * 0.55f, r * 0.3f), Shaded(Palette.Rgb(0xFBF8F4), V(cx + r * 0.95f, by + r * 0.55f), r * 0.3f));
        var body = Shapes.Ellipse(cx, by, r * 0.95f, r * 1.0f);
        canvas.Fill(body, FurPaint(fur, V(cx, by), r, rng.NextUInt()));
        canvas.Fill(Shapes.Ellipse(cx, by + r * 0.1f, r * 0.5f, r * 0.7f), light, 0.9f, clip: body);
        for (int side = -1; side <= 1; side += 2)
            canvas.Fill(Shapes.Ellipse(cx + side * r * 0.55f, by + r * 0.92f, r * 0.42f, r * 0.18f), Shaded(Palette.Brighten(fur, 0.05f), V(cx + side * r * 0.55f, by + r * 0.9f), r * 0.4f));
        // Bends only the right ear: its angle runs from −0.09 to 0.26, while the left one stays at
        // −0.16, which gives some rabbits a lopsided look.
        float tilt = rng.Range(-0.25f, 0.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            float a = side * 0.16f + (side > 0 ? tilt : 0);
            var ec = V(cx + side * r * 0.38f, hy - r * 1.25f);
            // The ears reach down to about 0.47 r above the head's centre, and the head rises to
            // 0.9 r, so the head fill painted afterwards hides their roots.
            canvas.Fill(Shapes.Ellipse(ec.X, ec.Y, r * 0.24f, r * 0.78f, a), FurPaint(fur, ec, r * 0.6f, rng.NextUInt()));
            canvas.Fill(Shapes.Ellipse(ec.X, ec.Y + r * 0.08f, r * 0.12f, r * 0.58f, a), Palette.Rgb(0xF4AFBF));
        }
        canvas.Fill(Shapes.Ellipse(cx, hy, r * 1.0f, r * 0.9f), FurPaint(fur, V(cx, hy), r, rng.NextUInt()));
        Eye(canvas, cx - r * 0.4f, hy - r * 0.05f, r * 0.15f, Palette.Rgb(0x2B1B22));
        Eye(canvas, cx + r * 0.4f, hy - r * 0.05f, r * 0.15f, Palette.Rgb(0x2B1B22));
        Cheeks(canvas, cx, hy + r * 0.3f, r * 0.6f, r * 0.26f);
        canvas.Fill(Shapes.Heart(cx, hy + r * 0.2f, r * 0.09f), Palette.Rgb(0xEE8FA4));
        // Two teeth, each 0.095 r wide, leave a gap of 0.01 r at the middle. The mouth is drawn
        // over their upper part.
        canvas.Fill(Shapes.RoundedRect(cx - r * 0.1f, hy + r * 0.38f, r * 0.095f, r * 0.14f, r * 0.03f), Color.White);
        canvas.Fill(Shapes.RoundedRect(cx + r * 0.005f, hy + r * 0.38f, r * 0.095f, r * 0.14f, r * 0.03f), Color.White);
        Mouth(canvas, cx, hy + r * 0.28f, r * 0.8f, Palette.Rgb(0x5B4046));
        Whiskers(canvas, cx, hy + r * 0.3f, r * 0.85f, Palette.Rgb(0x8C7B70));
        if (rng.Chance(0.6f))
        {
            // A bow between the ears.
            var bow = Palette.Hsv(rng.Next(), 0.6f, 0.95f);
            // The knot sits 0.35 r to the right of the middle, at the foot of the right ear, with
            // the loops as two triangles meeting in it.
            canvas.Fill(Shapes.Triangle(V(cx + r * 0.35f, hy - r * 0.75f), V(cx + r * 0.05f, hy - r * 0.95f), V(cx + r * 0.08f, hy - r * 0.55f)), bow);
            canvas.Fill(Shapes.Triangle(V(cx + r * 0.35f, hy - r * 0.75f), V(cx + r * 0.65f, hy - r * 0.95f), V(cx + r * 0.62f, hy - r * 0.55f)), bow);
            canvas.Fill(Shapes.Circle(cx + r * 0.35f, hy - r * 0.75f, r * 0.08f), Palette.Brighten(bow, -0.2f));
        }
    }

    internal static void DrawFox(Raster canvas, Rng rng, float cx, float hy, float r)
    {
        var fur = Fur(rng, 0xE8742E, 0xD9602A, 0xF08A3C, 0xC95B2B);
        var white = Palette.Rgb(0xFBF3E8);
        var dark = Palette.Rgb(0x3A2420);
        float by = hy + r * 1.5f;
        // The bushy tail curls round the front.
        var tailPath = new VectorPath().MoveTo(cx + r * 0.5f, by + r * 0.9f)
            .CubicTo(V(cx + r * 2.2f, by + r * 1.0f), V(cx + r * 2.3f, by - r * 0.6f), V(cx + r * 1.5f, by - r * 1.0f))
            .CubicTo(V(cx + r * 1.6f, by - r * 0.3f), V(cx + r * 1.3f, by + r * 0.4f), V(cx + r * 0.3f, by + r * 0.55f)).Close();
        canvas.Fill(tailPath, FurPaint(fur, V(cx + r * 1.4f, by), r, rng.NextUInt()));
        // The white tip is just a circle clipped to the tail, so its outer edge follows the tail
        // exactly.
        canvas.Fill(Shapes.Circle(cx + r * 1.55f, by - r * 0.85f, r * 0.35f), white, 1, clip: tailPath);
        var body = Shapes.Ellipse(cx, by, r * 0.9f, r * 1.0f);
        canvas.Fill(body, FurPaint(fur, V(cx, by), r, rng.NextUInt()));
        canvas.Fill(Shapes.Ellipse(cx, by - r * 0.2f, r * 0.45f, r * 0.75f), white, 1, clip: body);
        // Handles leg, paw and ear of a side together, which works because the body is already
        // painted and the head, which must cover the ears' lower corners, is still to come.
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.Fill(Shapes.RoundedRect(cx + side * r * 0.38f - r * 0.16f, by + r * 0.2f, r * 0.32f, r * 0.82f, r * 0.15f), Palette.Brighten(fur, -0.1f));
            canvas.Fill(Shapes.Ellipse(cx + side * r * 0.38f, by + r * 0.95f, r * 0.2f, r * 0.12f), dark);
            var ear = Shapes.Triangle(V(cx + side * r * 0.95f, hy - r * 0.15f), V(cx + side * r * 0.2f, hy - r * 0.7f), V(cx + side * r * 0.85f, hy - r * 1.45f));
            canvas.Fill(ear, fur);
            canvas.Fill(Shapes.Triangle(V(cx + side * r * 0.8f, hy - r * 0.4f), V(cx + side * r * 0.42f, hy - r * 0.7f), V(cx + side * r * 0.82f, hy - r * 1.15f)), white);
            // A circle around the ear's point, clipped to the ear, darkens just the tip.
            canvas.Fill(Shapes.Circle(cx + side * r * 0.85f, hy - r * 1.45f, r * 0.3f), dark, 1, clip: ear);
        }
        // The outline is symmetrical: widest at 1.15 r slightly below the centre, and narrowing to
        // the chin at 0.75 r, which gives the pointed face.
        var head = new VectorPath().MoveTo(cx - r * 1.15f, hy + r * 0.2f)
            .CubicTo(V(cx - r * 1.1f, hy - r * 0.6f), V(cx - r * 0.6f, hy - r * 0.88f), V(cx, hy - r * 0.88f))
            .CubicTo(V(cx + r * 0.6f, hy - r * 0.88f), V(cx + r * 1.1f, hy - r * 0.6f), V(cx + r * 1.15f, hy + r * 0.2f))
            .CubicTo(V(cx + r * 0.7f, hy + r * 0.45f), V(cx + r * 0.2f, hy + r * 0.72f), V(cx, hy + r * 0.75f))
            .CubicTo(V(cx - r * 0.2f, hy + r * 0.72f), V(cx - r * 0.7f, hy + r * 0.45f), V(cx - r * 1.15f, hy + r * 0.2f)).Close();
        canvas.Fill(head, FurPaint(fur, V(cx, hy), r, rng.NextUInt()));
        for (int side = -1; side <= 1; side += 2)
        {
            // Each white cheek reaches down to 0.8 r, past the chin, and relies on the clip to the
            // head. The halves meet at cx, so the second doesn't cover the eye already painted on
            // the first side.
            var cheek = new VectorPath().MoveTo(cx + side * r * 1.15f, hy + r * 0.2f)
                .CubicTo(V(cx + side * r * 0.7f, hy - r * 0.05f), V(cx + side * r * 0.25f, hy + r * 0.1f), V(cx, hy + r * 0.35f))
                .LineTo(cx, hy + r * 0.8f).LineTo(cx + side * r * 0.5f, hy + r * 0.6f).Close();
            canvas.Fill(cheek, white, 1, clip: head);
            Eye(canvas, cx + side * r * 0.38f, hy - r * 0.12f, r * 0.13f, dark, ryScale: 1.15f);
        }
        canvas.Fill(Shapes.Ellipse(cx, hy + r * 0.62f, r * 0.13f, r * 0.1f), dark);
        Mouth(canvas, cx, hy + r * 0.7f, r * 0.7f, dark);
        Cheeks(canvas, cx, hy + r * 0.3f, r * 0.62f, r * 0.2f);
    }

    internal static void DrawOwl(Raster canvas, Rng rng, float cx, float hy, float r, float floorY)
    {
        // Unlike the other animals, the owl has a body reaching up behind the face, so there is no
        // separate head shape. Body, belly, wings and face discs are laid over one another, and
        // the branch lies behind them all.
        var feather = Fur(rng, 0x8B6A52, 0xA67C5B, 0x7C8C9A, 0xC9A27A, 0x6E5A4A);
        var belly = Palette.Brighten(feather, 0.45f);
        var beak = Palette.Rgb(0xF2A93B);
        // Branch.
        float branchY = floorY - r * 0.15f;
        // Spans the full width and passes exactly through branchY at cx, so its slope doesn't
        // shift it under the bird.
        canvas.Fill(Shapes.Stroke([V(0, branchY + r * 0.2f), V(cx, branchY), V(canvas.Unit, branchY - r * 0.25f)], r * 0.28f),
            Paint.Linear(V(0, branchY - r * 0.15f), V(0, branchY + r * 0.2f), Palette.Rgb(0x8A5E3C), Palette.Rgb(0x5C3B25)).Textured(rng.NextUInt(), r * 0.05f, 0.15f));
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Range(0.05f, 0.95f) * canvas.Unit;
            // Leaves near the owl are dropped and not replaced, so there may be fewer than seven.
            if (MathF.Abs(x - cx) < r * 1.2f) continue;
            canvas.Fill(Shapes.Petal(V(x, branchY - r * 0.05f), rng.Range(-2.6f, -0.5f), r * 0.6f, r * 0.28f), Palette.Vary(Palette.Rgb(0x6FAF4F), rng));
        }
        float by = hy + r * 0.85f;
        var body = Shapes.Ellipse(cx, by, r * 1.1f, r * 1.45f);
        for (int side = -1; side <= 1; side += 2)
            canvas.Fill(Shapes.Triangle(V(cx + side * r * 0.95f, hy - r * 0.45f), V(cx + side * r * 0.45f, hy - r * 0.8f), V(cx + side * r * 0.92f, hy - r * 1.08f)), Palette.Brighten(feather, -0.15f));
        canvas.Fill(body, FurPaint(feather, V(cx, by), r * 1.3f, rng.NextUInt()));
        // Kept as a path because it also clips the feather marks, which spread wider than the
        // belly.
        var bellyPath = Shapes.Ellipse(cx, by + r * 0.5f, r * 0.68f, r * 0.85f);
        canvas.Fill(bellyPath, belly);
        var mark = Palette.Brighten(feather, -0.05f);
        for (int row = 0; row < 6; row++)
            for (int k = -3; k <= 3; k++)
            {
                // Odd rows move by half of the 0.26 r spacing, so the marks interlock like scales.
                float x = cx + k * r * 0.26f + (row & 1) * r * 0.13f, y = by + r * (-0.15f + row * 0.26f);
                canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(x - r * 0.09f, y), V(x - r * 0.04f, y + r * 0.07f), V(x + r * 0.04f, y + r * 0.07f), V(x + r * 0.09f, y), 6), r * 0.035f), mark, 0.85f, clip: bellyPath);
            }
        for (int side = -1; side <= 1; side += 2)
        {
            var wing = Shapes.Ellipse(cx + side * r * 0.95f, by + r * 0.25f, r * 0.35f, r * 0.9f, -side * 0.2f);
            canvas.Fill(wing, Shaded(Palette.Brighten(feather, -0.2f), V(cx + side * r, by), r * 0.7f));
            for (int k = 0; k < 4; k++)
                canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(cx + side * r * 0.7f, by + r * (k * 0.3f - 0.2f)), V(cx + side * r * 0.85f, by + r * (k * 0.3f - 0.1f)),
                    V(cx + side * r * 1.05f, by + r * (k * 0.3f - 0.1f)), V(cx + side * r * 1.25f, by + r * (k * 0.3f - 0.25f)), 8), r * 0.035f), Palette.Brighten(feather, -0.4f), 0.7f, clip: wing);
            canvas.Fill(Shapes.Circle(cx + side * r * 0.42f, hy, r * 0.52f), Palette.Brighten(feather, 0.3f));
        }
        var iris = Palette.Rgb(rng.Pick<uint>([0xF7C331, 0xF08A24, 0xE9E26B]));
        // A second loop because the face discs overlap: the right one reaches 0.1 r left of the
        // middle, the left eye's white to 0.05 r left of it. Drawn in one loop, the right disc
        // would cut into that eye.
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.Fill(Shapes.Circle(cx + side * r * 0.42f, hy, r * 0.37f), Color.White);
            Eye(canvas, cx + side * r * 0.42f, hy + r * 0.02f, r * 0.28f, iris);
            canvas.Fill(Shapes.Triangle(V(cx + side * r * 0.35f, by + r * 1.4f), V(cx + side * r * 0.2f, by + r * 1.55f), V(cx + side * r * 0.5f, by + r * 1.55f)), beak);
        }
        canvas.Fill(new VectorPath().MoveTo(cx - r * 0.12f, hy + r * 0.2f).LineTo(cx + r * 0.12f, hy + r * 0.2f).LineTo(cx, hy + r * 0.48f).Close(), beak);
    }

    internal static void DrawBear(Raster canvas, Rng rng, float cx, float hy, float r, bool panda)
    {
        // One routine serves both species. A panda has a fixed coat and skips the draws made in
        // Fur, so brown bears and pandas use the stream differently from here on.
        var fur = panda ? Palette.Rgb(0xF7F5F0) : Fur(rng, 0x9C6B45, 0x7A5233, 0xC48A5A, 0xE3C8A4);
        var black = Palette.Rgb(0x2A2628);
        var muzzleColor = panda ? Palette.Rgb(0xFFFFFF) : Palette.Brighten(fur, 0.5f);
        float by = hy + r * 1.5f;
        if (panda)
        {
            // Bamboo behind.
            float s = canvas.Unit;
            for (int i = 0; i < 4; i++)
            {
                float x = s * rng.Range(0.05f, 0.95f), w = s * rng.Range(0.025f, 0.035f);
                var green = Palette.Vary(Palette.Rgb(0x79B04A), rng);
                canvas.Fill(Shapes.Rect(x - w / 2, 0, w, by + r), Paint.Linear(V(x - w / 2, 0), V(x + w / 2, 0), Palette.Brighten(green, 0.2f), Palette.Brighten(green, -0.2f)));
                // Puts a joint and a leaf every 0.13 s from a random start near the top down to
                // the stalk's foot at by + r. The start is drawn once, as it belongs to the loop's
                // initialiser.
                for (float y = s * rng.Range(0.05f, 0.15f); y < by + r; y += s * 0.13f)
                {
                    canvas.Fill(Shapes.Rect(x - w * 0.6f, y, w * 1.2f, s * 0.006f), Palette.Brighten(green, -0.3f));
                    canvas.Fill(Shapes.Petal(V(x + w / 2, y), rng.Range(-0.8f, 0.2f), s * 0.07f, s * 0.022f), Palette.Vary(green, rng));
                }
            }
        }
        var body = Shapes.Ellipse(cx, by, r * 1.1f, r * 1.05f);
        canvas.Fill(body, FurPaint(fur, V(cx, by), r, rng.NextUInt()));
        if (!panda) canvas.Fill(Shapes.Ellipse(cx, by + r * 0.1f, r * 0.6f, r * 0.72f), muzzleColor, 0.7f, clip: body);
        // Arms, feet and ears share a loop because they all lie above the body; the ears must also
        // be finished before the head, which covers their lower part.
        for (int side = -1; side <= 1; side += 2)
        {
            var arm = Shapes.Ellipse(cx + side * r * 0.72f, by + r * 0.05f, r * 0.3f, r * 0.6f, -side * 0.35f);
            canvas.Fill(arm, Shaded(panda ? black : Palette.Brighten(fur, -0.08f), V(cx + side * r * 0.7f, by), r * 0.5f));
            var foot = Shapes.Ellipse(cx + side * r * 0.55f, by + r * 0.85f, r * 0.36f, r * 0.26f);
            canvas.Fill(foot, Shaded(panda ? black : Palette.Brighten(fur, -0.05f), V(cx + side * r * 0.55f, by + r * 0.85f), r * 0.35f));
            canvas.Fill(Shapes.Ellipse(cx + side * r * 0.55f, by + r * 0.88f, r * 0.16f, r * 0.12f), panda ? Palette.Rgb(0x4A4446) : muzzleColor, 0.8f);
            canvas.Fill(Shapes.Circle(cx + side * r * 0.75f, hy - r * 0.72f, r * 0.34f), Shaded(panda ? black : fur, V(cx + side * r * 0.75f, hy - r * 0.72f), r * 0.3f));
            canvas.Fill(Shapes.Circle(cx + side * r * 0.75f, hy - r * 0.72f, r * 0.18f), panda ? Palette.Rgb(0x4A4446) : Palette.Rgb(0xE9A6A6), 0.8f);
        }
        canvas.Fill(Shapes.Ellipse(cx, hy, r * 1.05f, r * 0.95f), FurPaint(fur, V(cx, hy), r, rng.NextUInt()));
        for (int side = -1; side <= 1; side += 2)
        {
            // The black patch leans outwards with the sign of the side and must lie under the eye
            // painted next.
            if (panda) canvas.Fill(Shapes.Ellipse(cx + side * r * 0.4f, hy + r * 0.0f, r * 0.24f, r * 0.32f, -side * 0.6f), black);
            Eye(canvas, cx + side * r * 0.38f, hy - r * 0.02f, r * (panda ? 0.12f : 0.11f), panda ? Palette.Rgb(0x120E10) : Palette.Rgb(0x201614));
        }
        canvas.Fill(Shapes.Ellipse(cx, hy + r * 0.4f, r * 0.42f, r * 0.32f), muzzleColor);
        canvas.Fill(Shapes.Ellipse(cx, hy + r * 0.28f, r * 0.16f, r * 0.11f), Paint.Radial(V(cx - r * 0.04f, hy + r * 0.25f), r * 0.18f, Palette.Rgb(0x5A4A4A), black));
        Mouth(canvas, cx, hy + r * 0.38f, r, black);
        Cheeks(canvas, cx, hy + r * 0.32f, r * 0.65f, r * 0.22f);
        // Pandas don't draw the chance at all, since the test stops at the first condition. The
        // tie is centred 0.98 r below the head's centre, just beneath its lower edge at 0.95 r.
        if (!panda && rng.Chance(0.5f))
        {
            // A bow tie.
            var bow = Palette.Hsv(rng.Next(), 0.65f, 0.85f);
            float ty = hy + r * 0.98f;
            canvas.Fill(Shapes.Triangle(V(cx, ty), V(cx - r * 0.35f, ty - r * 0.18f), V(cx - r * 0.35f, ty + r * 0.18f)), bow);
            canvas.Fill(Shapes.Triangle(V(cx, ty), V(cx + r * 0.35f, ty - r * 0.18f), V(cx + r * 0.35f, ty + r * 0.18f)), bow);
            canvas.Fill(Shapes.Circle(cx, ty, r * 0.08f), Palette.Brighten(bow, -0.2f));
        }
    }
}

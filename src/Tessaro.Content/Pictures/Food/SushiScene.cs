/*
 * Paints a mat, a turned slate, two rows of sushi on it, and then the dish, garnish and chopsticks
 * around it. Row positions are worked out on the unturned slate and passed through its rotation
 * before Roll or Nigiri draws a piece there. Nigiri also needs the angle because its ellipses have
 * a direction, while a roll is round. Both take their random choices from one shared fork, rolls
 * first, so a change to the number of draws in Roll also alters the nigiri.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>Sushi from above: rolls and nigiri in rows on a dark slate, chopsticks, a dish of soy sauce, ginger and wasabi.</summary>
internal sealed class SushiScene : Scene
{
    public override string Kind => "sushi";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var mat = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0xC8B088, 0x8A6A48, 0x3A3A40])), colours, 0.02f, 0.06f, 0.05f);
        // A bamboo mat: thin slats.
        canvas.FillAll(Paint.Shader((x, y) =>
        {
            // Position within the current slat, from 0 to 1. The first 15 percent is darkened as
            // the gap between slats.
            float f = y / (s * 0.012f) - MathF.Floor(y / (s * 0.012f));
            // Adding the slat number to the sine shifts the shading by one radian per slat, so the
            // light and dark patches do not line up in columns.
            return Palette.Brighten(mat, (f < 0.15f ? -0.3f : 0) + MathF.Sin(x / (s * 0.02f) + MathF.Floor(y / (s * 0.012f))) * 0.03f);
        }).Textured(rng.NextUInt(), s * 0.01f, 0.06f));
        float angle = layout.Range(-0.3f, 0.3f);
        float bx = s * 0.5f, by = s * layout.Range(0.42f, 0.55f), bw = s * layout.Range(0.82f, 0.95f), bh = s * layout.Range(0.5f, 0.6f);
        var rot = System.Numerics.Matrix3x2.CreateRotation(angle, V(bx, by));
        var slate = Shapes.RoundedRect(bx - bw / 2, by - bh / 2, bw, bh, s * 0.02f).Transformed(rot);
        Shadow(canvas, slate, s * 0.01f, s * 0.02f, s * 0.02f, 0.4f);
        canvas.Fill(slate, ((Paint)Palette.Rgb(0x2E3036)).Textured(rng.NextUInt(), s * 0.02f, 0.15f, 4));
        // Two rows: rolls in front, nigiri behind.
        var pieces = rng.Fork("pieces");
        int rolls = layout.RangeInt(4, 7);
        for (int k = 0; k < rolls; k++)
        {
            // Dividing by rolls - 1 puts the first and last roll exactly at the row's ends, and
            // needs at least two rolls. Five rolls stand 0.2 bw apart, six 0.16 bw, still wider
            // than a roll's 0.14 bw.
            var p = System.Numerics.Vector2.Transform(V(bx - bw * 0.4f + k * bw * 0.8f / (rolls - 1), by + bh * 0.2f), rot);
            Roll(canvas, pieces, p.X, p.Y, bw * 0.07f);
        }
        int nigiri = layout.RangeInt(3, 6);
        for (int k = 0; k < nigiri; k++)
        {
            // Same spacing rule over a shorter row: three nigiri stand 0.35 bw apart, five 0.175
            // bw.
            var p = System.Numerics.Vector2.Transform(V(bx - bw * 0.35f + k * bw * 0.7f / (nigiri - 1), by - bh * 0.22f), rot);
            Nigiri(canvas, pieces, p.X, p.Y, bw * 0.09f, angle);
        }
        // Soy sauce, ginger, wasabi and chopsticks off the slate.
        float dx = s * layout.Range(0.15f, 0.85f), dy = MathF.Min(by + bh * 0.5f + s * 0.1f, s * 0.85f);
        Shadow(canvas, Shapes.Circle(dx, dy, s * 0.08f), s * 0.005f, s * 0.01f, s * 0.01f, 0.35f);
        canvas.Fill(Shapes.Circle(dx, dy, s * 0.08f), Shaded(Palette.Rgb(0xF4F1EA), V(dx, dy), s * 0.08f));
        canvas.Fill(Shapes.Circle(dx, dy, s * 0.06f), Paint.Radial(V(dx, dy), s * 0.06f, Palette.Rgb(0x5A2A10), Palette.Rgb(0x2A1006)));
        canvas.Fill(Shapes.Ellipse(dx - s * 0.02f, dy - s * 0.02f, s * 0.02f, s * 0.008f, -0.6f), Color.White, 0.4f);
        float gy = by - bh * 0.5f - s * 0.1f, gx = s * layout.Range(0.2f, 0.8f);
        // Steps of 1.1 radians do not divide the circle evenly, so the ginger petals overlap as an
        // irregular heap.
        for (int k = 0; k < 6; k++) canvas.Fill(Shapes.Petal(V(gx, gy), k * 1.1f, s * 0.04f, s * 0.03f, 0.2f), Palette.Rgb(0xF8C8B8), 0.9f);
        canvas.Fill(Shapes.Circle(gx + s * 0.08f, gy, s * 0.025f), Shaded(Palette.Rgb(0x8AC04A), V(gx + s * 0.08f, gy), s * 0.025f));
        var stick = Palette.Rgb(colours.Pick<uint>([0x2A1A14, 0xC89A60, 0x8A2A20]));
        for (int k = 0; k < 2; k++)
        {
            float y0 = s * 0.93f + k * s * 0.025f;
            canvas.Fill(Shapes.Stroke([V(s * 0.1f, y0), V(s * 0.9f, y0 - s * 0.06f)], s * 0.014f), Paint.Linear(V(0, y0 - s * 0.01f), V(0, y0 + s * 0.01f), Palette.Brighten(stick, 0.2f), stick));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.18f);
    }

    /// <summary>
    /// Paints one roll as nested circles: dark wrapper, rice to 0.85 r, then filling to 0.36 r. The
    /// position is already turned with the slate.
    /// </summary>
    private static void Roll(Raster canvas, Rng rng, float x, float y, float r)
    {
        Shadow(canvas, Shapes.Circle(x, y, r), r * 0.05f, r * 0.1f, r * 0.1f, 0.4f);
        canvas.Fill(Shapes.Circle(x, y, r), Palette.Rgb(0x1E2A1E));
        canvas.Fill(Shapes.Circle(x, y, r * 0.85f), Palette.Rgb(0xF6F4EE));
        for (int k = 0; k < 24; k++)
        {
            // Grain centres stay between the filling's edge and the rice's edge. Each grain points
            // away from the middle because it reuses the angle a.
            float a = rng.Range(0, MathF.Tau), d = r * rng.Range(0.4f, 0.8f);
            canvas.Fill(Shapes.Ellipse(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, r * 0.1f, r * 0.06f, a), Palette.Rgb(0xE6E2D8));
        }
        var fill = Palette.Rgb(rng.Pick<uint>([0xF26A4A, 0xE8A040, 0x7AB84A, 0xF4E0B0]));
        canvas.Fill(Shapes.Circle(x, y, r * 0.36f), Shaded(fill, V(x, y), r * 0.36f));
        // The green spot reaches about 0.31 r from the centre, so it stays inside the filling.
        if (rng.Chance(0.5f)) canvas.Fill(Shapes.Circle(x + r * 0.12f, y + r * 0.1f, r * 0.15f), Palette.Rgb(0x7AB84A));
    }

    /// <summary>
    /// Paints rice, then fish, then an optional band. The fish is longer than the rice but thinner
    /// and set higher, so rice shows along the lower side.
    /// </summary>
    private static void Nigiri(Raster canvas, Rng rng, float x, float y, float w, float angle)
    {
        var rice = Shapes.Ellipse(x, y + w * 0.1f, w * 1.0f, w * 0.5f, angle);
        Shadow(canvas, rice, w * 0.05f, w * 0.1f, w * 0.1f, 0.4f);
        canvas.Fill(rice, Shaded(Palette.Rgb(0xF6F4EE), V(x, y), w));
        var fish = Palette.Rgb(rng.Pick<uint>([0xF58A5A, 0xE8484A, 0xF8D8C8, 0xF4B040]));
        var topping = Shapes.Ellipse(x, y - w * 0.05f, w * 1.1f, w * 0.45f, angle);
        canvas.Fill(topping, Shaded(fish, V(x, y), w));
        // Five slanted stripes, 0.3 w apart, run past the fish; the clip trims them to its
        // outline.
        for (int k = -2; k <= 2; k++)
            canvas.Fill(Shapes.Capsule(V(x + k * w * 0.3f - w * 0.1f, y - w * 0.4f), V(x + k * w * 0.3f + w * 0.15f, y + w * 0.3f), w * 0.06f), Color.White, 0.45f, clip: topping);
        // The band turns about the piece's centre by the slate's angle, so it crosses the fish
        // squarely.
        if (rng.Chance(0.4f)) canvas.Fill(Shapes.Rect(x - w * 0.15f, y - w * 0.6f, w * 0.3f, w * 1.1f).Transformed(System.Numerics.Matrix3x2.CreateRotation(angle, V(x, y))), Palette.Rgb(0x1E2A1E), 0.95f);
    }
}

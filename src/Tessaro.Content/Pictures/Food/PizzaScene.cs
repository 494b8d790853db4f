/*
 * Builds the pizza as stacked circles around one centre, each smaller than the one below so that
 * its rim stays visible: board at 1.12 r, crust at r, sauce at 0.86 r and cheese at 0.84 r.
 * Toppings go on the cheese, the cuts run over the toppings, and basil and tomatoes are scattered
 * around the board. Placement and colours use their own generators, while toppings and side pieces
 * use named forks, so extra draws in one fork do not move the pieces of the other.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A pizza from above on a wooden board: a golden crust, tomato, melted cheese and toppings, basil and tomatoes around.</summary>
internal sealed class PizzaScene : Scene
{
    public override string Kind => "pizza";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        canvas.FillAll(Treats.Wood(s, rng.Fork("table")).Textured(rng.NextUInt(), s * 0.01f, 0.05f));
        float cx = s * layout.Range(0.4f, 0.6f), cy = s * layout.Range(0.4f, 0.6f), r = s * layout.Range(0.33f, 0.42f);
        var board = Palette.Vary(Palette.Rgb(0xD9A86A), colours, 0.02f, 0.08f, 0.06f);
        Shadow(canvas, Shapes.Circle(cx, cy, r * 1.12f), r * 0.04f, r * 0.06f, r * 0.06f, 0.4f);
        canvas.Fill(Shapes.Circle(cx, cy, r * 1.12f), Shaded(board, V(cx, cy), r * 1.1f).Textured(rng.NextUInt(), r * 0.05f, 0.08f));
        canvas.Fill(Shapes.Ring(cx, cy, r * 1.12f, r * 1.08f), Palette.Brighten(board, -0.25f), 0.6f);
        var crust = Palette.Rgb(0xE0A050);
        var pizza = Shapes.Circle(cx, cy, r);
        // The crust is flat up to 0.85 r and darkens from there to the rim. The sauce hides the
        // inside up to 0.86 r, so the baked edge is what shows.
        canvas.Fill(pizza, Paint.Radial(V(cx, cy), r, (0, crust), (0.85f, crust), (1, Palette.Brighten(crust, -0.3f))).Textured(rng.NextUInt(), r * 0.03f, 0.12f));
        var sauce = Palette.Rgb(0xC8341E);
        var cheese = Palette.Rgb(0xF8D87A);
        // Drawn once, outside the shader, so that all pixels sample the same noise field.
        uint seed = rng.NextUInt();
        canvas.Fill(Shapes.Circle(cx, cy, r * 0.86f), sauce);
        canvas.Fill(Shapes.Circle(cx, cy, r * 0.84f), Paint.Shader((x, y) =>
        {
            float n = Noise.Fbm(x / (r * 0.12f), y / (r * 0.12f), seed, 3);
            // Noise also sets the opacity, which opens holes down to the sauce: n = 0.35 is clear,
            // 0.45 is half covered and 0.55 or more is solid.
            return Palette.Brighten(cheese, (n - 0.5f) * 0.3f).WithAlpha(Math.Clamp((n - 0.35f) * 5, 0, 1));
        }));
        // Toppings: one or two kinds spread over the slices.
        var tops = rng.Fork("toppings");
        int kinds = colours.RangeInt(1, 3), first = colours.RangeInt(0, 4);
        for (int i = 0; i < 34; i++)
        {
            // The square root spreads the pieces evenly by area; without it they would crowd the
            // centre. A draw of 0.25 gives half of the 0.78 r limit.
            float a = tops.Range(0, MathF.Tau), d = r * MathF.Sqrt(tops.Next()) * 0.78f;
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d, m = r * tops.Range(0.06f, 0.09f);
            // With two kinds the pieces alternate, and the last remainder wraps the choice: first
            // = 3 gives 3, 0, 3, 0. With one kind, i % 1 is 0 and each piece is the same.
            switch ((first + i % kinds) % 4)
            {
                case 0:
                    canvas.Fill(Shapes.Circle(x, y, m), Shaded(Palette.Rgb(0xB8322A), V(x, y), m));
                    for (int k = 0; k < 4; k++) canvas.Fill(Shapes.Circle(x + tops.Jitter(m * 0.6f), y + tops.Jitter(m * 0.6f), m * 0.12f), Palette.Rgb(0xF0C8A0));
                    break;
                case 1:
                    canvas.Fill(Shapes.Ring(x, y, m * 0.7f, m * 0.35f), Palette.Rgb(0x2A2A2A));
                    break;
                case 2:
                    canvas.Fill(Shapes.Petal(V(x, y), tops.Range(0, MathF.Tau), m * 1.8f, m * 1.1f, 0.7f), Palette.Rgb(0x3F8A3A));
                    break;
                default:
                    canvas.Fill(Shapes.Ellipse(x, y, m * 1.1f, m * 0.7f, tops.Range(0, 3)), Shaded(Palette.Rgb(0xE8D8C0), V(x, y), m));
                    break;
            }
        }
        // Slice cuts.
        int slices = layout.RangeInt(6, 9);
        float turn = layout.Range(0, MathF.Tau);
        for (int k = 0; k < slices; k++)
        {
            // Each cut is a radius, not a diameter, so odd slice counts work too. Eight slices lie
            // 45 degrees apart.
            float a = turn + k * MathF.Tau / slices;
            canvas.Fill(Shapes.Capsule(V(cx, cy), V(cx + MathF.Cos(a) * r * 0.98f, cy + MathF.Sin(a) * r * 0.98f), r * 0.015f), Palette.Brighten(sauce, -0.3f), 0.6f);
        }
        // Basil, tomatoes and garlic around the board.
        var side = rng.Fork("side");
        for (int i = 0; i < 14; i++)
        {
            // Centres start at 1.2 r, beyond the board's edge at 1.12 r. Some may fall outside the
            // canvas when the pizza is large.
            float a = side.Range(0, MathF.Tau), d = r * side.Range(1.2f, 1.8f);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d, m = s * side.Range(0.02f, 0.035f);
            if (side.Chance(0.5f)) canvas.Fill(Shapes.Petal(V(x, y), side.Range(0, MathF.Tau), m * 2.2f, m * 1.2f, 0.6f), Shaded(Palette.Rgb(0x3F9A3A), V(x, y), m * 2));
            else
            {
                canvas.Fill(Shapes.Circle(x, y, m), Shaded(Palette.Rgb(0xD83A2A), V(x, y), m));
                canvas.Fill(Shapes.Star(x, y - m * 0.7f, m * 0.4f, m * 0.15f, 5), Palette.Rgb(0x3F8A3A));
            }
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.18f);
    }
}

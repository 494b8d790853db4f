/*
 * Paints the picnic from back to front, so each later fill covers what lies under it: grass,
 * blanket, basket, food, then daisies. The blanket's centre, width and turn are the frame for the
 * rest: food positions are offsets in blanket widths passed through the same rotation, so they
 * follow the blanket while the items keep their own orientation. Layout, colours, grass blades and
 * food draw from separate generators, and within one generator the order of draws decides the
 * picture. Finish comes last because it works on the completed canvas.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A picnic: a checked blanket on the grass seen from above, a wicker basket, sandwiches, fruit and lemonade on it.</summary>
internal sealed class PicnicScene : Scene
{
    public override string Kind => "picnic";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var grass = Palette.Vary(Palette.Rgb(0x6FAE48), colours, 0.03f, 0.08f, 0.06f);
        canvas.FillAll(((Paint)grass).Textured(rng.NextUInt(), s * 0.03f, 0.12f));
        var blades = rng.Fork("grass");
        for (int i = 0; i < 900; i++)
        {
            float x = blades.Range(0, s), y = blades.Range(0, s), h = s * blades.Range(0.01f, 0.025f);
            // Half of the blades are lighter than the ground and half darker, which gives depth
            // without a shadow for each of the 900.
            canvas.Fill(Shapes.Petal(V(x, y), blades.Range(0, MathF.Tau), h, h * 0.25f, 0.9f), Palette.Vary(Palette.Brighten(grass, blades.Chance(0.5f) ? 0.15f : -0.2f), blades), 0.8f);
        }
        // The blanket, turned a little.
        float angle = layout.Range(-0.35f, 0.35f), bw = s * layout.Range(0.7f, 0.85f);
        var centre = V(s * layout.Range(0.45f, 0.55f), s * layout.Range(0.45f, 0.55f));
        var rot = System.Numerics.Matrix3x2.CreateRotation(angle, centre);
        var blanket = Shapes.Rect(centre.X - bw / 2, centre.Y - bw / 2, bw, bw).Transformed(rot);
        var check = Palette.Rgb(colours.Pick<uint>([0xD8322A, 0x2E5E9E, 0x3C8A4A, 0xE8B030]));
        // The sine and cosine are of the negative angle, because the shader has to undo the
        // blanket's turn.
        float cell = s * layout.Range(0.05f, 0.08f), cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
        Shadow(canvas, blanket, s * 0.005f, s * 0.01f, s * 0.01f, 0.3f);
        canvas.Fill(blanket, Paint.Shader((x, y) =>
        {
            // Turns the pixel back into the blanket's own axes, measured from its centre, so the
            // checks run parallel to its edges.
            float u = (x - centre.X) * cos - (y - centre.Y) * sin, v = (x - centre.X) * sin + (y - centre.Y) * cos;
            // Floor before the cast keeps the squares even across the centre: u / cell = -0.5
            // gives -1, which is odd, while a bare cast would give 0 and a double-width square.
            bool a = ((int)MathF.Floor(u / cell) & 1) == 0, b = ((int)MathF.Floor(v / cell) & 1) == 0;
            // Two crossing stripe sets make the gingham: both even gives the full colour, one even
            // the half tint, neither the off-white.
            var c = a && b ? check : a || b ? Palette.Mix(check, Color.White, 0.55f) : Palette.Rgb(0xF8F4EA);
            return Palette.Brighten(c, MathF.Sin(u / (s * 0.004f)) * 0.02f);
        }).Textured(rng.NextUInt(), s * 0.03f, 0.06f));
        var food = rng.Fork("food");
        // The basket.
        var bp = System.Numerics.Vector2.Transform(centre + V(-bw * 0.22f, -bw * 0.2f), rot);
        float br = s * 0.13f;
        var wicker = Palette.Rgb(0xC8924E);
        // Only the basket's centre was turned with the blanket; the box itself stays upright.
        var basket = Shapes.RoundedRect(bp.X - br, bp.Y - br * 0.7f, br * 2, br * 1.4f, br * 0.25f);
        Shadow(canvas, basket, br * 0.08f, br * 0.12f, br * 0.12f, 0.4f);
        canvas.Fill(basket, Paint.Shader((x, y) =>
        {
            float u = (x - bp.X) / (br * 0.12f), v = (y - bp.Y) / (br * 0.12f);
            bool over = (((int)MathF.Floor(u) + (int)MathF.Floor(v)) & 1) == 0;
            // Neighbouring cells swap the direction of the ripple as well as the tone, so strands
            // seem to pass over and under.
            return Palette.Brighten(wicker, (over ? 0.1f : -0.15f) + MathF.Sin((over ? u : v) * MathF.PI * 2) * 0.05f);
        }));
        canvas.Fill(Shapes.EllipseRing(bp.X, bp.Y, br * 0.8f, br * 0.45f, br * 0.1f), Palette.Brighten(wicker, -0.3f));
        // Sandwiches, fruit, lemonade and cups around it.
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the offsets are (0.05, 0.05), (0.17, 0.17) and (0.29, 0.05) blanket
            // widths, a zigzag.
            var p = System.Numerics.Vector2.Transform(centre + V(bw * (0.05f + i * 0.12f), bw * (0.05f + (i % 2) * 0.12f)), rot);
            float m = s * 0.05f;
            var bread = Shapes.Triangle(V(p.X - m, p.Y + m * 0.7f), V(p.X + m, p.Y + m * 0.7f), V(p.X, p.Y - m));
            Shadow(canvas, bread, m * 0.1f, m * 0.15f, m * 0.15f, 0.3f);
            canvas.Fill(bread, Palette.Rgb(0xC8924E));
            // The smaller pale triangle leaves the brown one showing as a crust.
            canvas.Fill(Shapes.Triangle(V(p.X - m * 0.82f, p.Y + m * 0.58f), V(p.X + m * 0.82f, p.Y + m * 0.58f), V(p.X, p.Y - m * 0.8f)), Palette.Rgb(0xF8ECD0));
            canvas.Fill(Shapes.Stroke([V(p.X - m * 0.7f, p.Y + m * 0.45f), V(p.X + m * 0.7f, p.Y + m * 0.45f)], m * 0.12f), Palette.Rgb(0x6AB04A));
        }
        Treats.Watermelon(canvas, food, System.Numerics.Vector2.Transform(centre + V(bw * 0.28f, -bw * 0.25f), rot).X, System.Numerics.Vector2.Transform(centre + V(bw * 0.28f, -bw * 0.25f), rot).Y, s * 0.08f);
        for (int i = 0; i < 8; i++)
        {
            // The spread of 0.45 widths is less than the half width of 0.5. Nothing checks for
            // overlap, so fruit may cover a sandwich.
            var p = System.Numerics.Vector2.Transform(centre + V(food.Jitter(bw * 0.45f), food.Jitter(bw * 0.45f)), rot);
            switch (food.RangeInt(0, 3))
            {
                case 0: Treats.Strawberry(canvas, food, p.X, p.Y, s * 0.025f); break;
                case 1: Treats.Cherries(canvas, food, p.X, p.Y, s * 0.04f); break;
                default: Treats.Cookie(canvas, food, p.X, p.Y, s * 0.04f); break;
            }
        }
        var lp = System.Numerics.Vector2.Transform(centre + V(-bw * 0.3f, bw * 0.28f), rot);
        Treats.Cup(canvas, food, lp.X, lp.Y, s * 0.06f);
        // This offset is added after the rotation, so the second cup sits to the right in the
        // picture whatever the blanket's angle.
        Treats.Cup(canvas, food, lp.X + s * 0.14f, lp.Y + s * 0.03f, s * 0.06f);
        // Daisies in the grass outside the blanket.
        for (int i = 0; i < 30; i++)
        {
            float x = food.Range(0, s), y = food.Range(0, s), r = s * food.Range(0.006f, 0.012f);
            for (int k = 0; k < 6; k++) canvas.Fill(Shapes.Petal(V(x, y), k * MathF.Tau / 6, r * 2, r, 0.3f), Color.White, 0.95f);
            canvas.Fill(Shapes.Circle(x, y, r * 0.6f), Palette.Rgb(0xF4C542));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

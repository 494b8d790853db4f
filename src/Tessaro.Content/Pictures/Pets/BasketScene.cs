/*
 * Paints two or more young animals of one species sitting in a wicker basket in a room. The basket
 * is drawn in two halves with the animals between them: back rim and blanket first, then the
 * young, then the woven front that hides their lower parts. The basket's centre, half width and
 * rim height are chosen early, and the later shapes are measured from them.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>Puppies or kittens in a basket: two or three young ones peeking over the rim of a wicker basket with a blanket.</summary>
internal sealed class BasketScene : Scene
{
    public override string Kind => "in a basket";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        float floorY = s * layout.Range(0.74f, 0.82f);
        DrawRoom(canvas, rng.Fork("room"), floorY);
        float bx = s * layout.Range(0.42f, 0.58f), bw = s * layout.Range(0.34f, 0.42f), rim = floorY - s * layout.Range(0.14f, 0.2f);
        var wicker = Palette.Vary(Palette.Rgb(0xC8924E), colours, 0.02f, 0.08f, 0.06f);
        Shadow(canvas, Shapes.Ellipse(bx, floorY + s * 0.02f, bw * 1.1f, bw * 0.16f), 0, 0, s * 0.02f, 0.35f);
        // The back of the rim and the blanket inside.
        canvas.Fill(Shapes.Ellipse(bx, rim, bw, bw * 0.2f), Palette.Brighten(wicker, -0.3f));
        var blanket = Palette.Hsv(colours.Next(), 0.4f, 0.9f);
        int count = layout.RangeInt(2, 4);
        // Picked once for the whole litter. The dog is listed twice, so it comes up in half of the
        // pictures.
        string species = rng.Fork("who").Pick(["dog", "cat", "dog", "rabbit"]);
        // The size falls as the count rises, so the row still fits between the basket's sides.
        float r = bw / count * 0.62f;
        canvas.Fill(Shapes.Ellipse(bx, rim, bw * 0.95f, bw * 0.17f), BackgroundPatterns.Gingham(blanket, Palette.Brighten(blanket, -0.2f), s * 0.03f, s * 0.01f));
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the basket: two animals sit at 0.31 bw to either side of bx,
            // three at about -0.41, 0 and 0.41 bw.
            float x = bx - bw * 0.62f + bw * 1.24f * (i + 0.5f) / count;
            // Odd ones sit 0.2 r lower, which breaks up the line of heads.
            Sitting(canvas, rng.Fork("young" + i), species, x, rim + r * (1.05f + (i % 2) * 0.2f), r);
        }
        // The front of the basket, woven.
        var front = new VectorPath().MoveTo(bx - bw, rim).CubicTo(V(bx - bw, rim + bw * 0.2f), V(bx + bw, rim + bw * 0.2f), V(bx + bw, rim))
            .LineTo(bx + bw * 0.88f, floorY).CubicTo(V(bx + bw * 0.6f, floorY + bw * 0.12f), V(bx - bw * 0.6f, floorY + bw * 0.12f), V(bx - bw * 0.88f, floorY)).Close();
        float cell = s * 0.02f;
        canvas.Fill(front, Paint.Shader((x, y) =>
        {
            float u = x / cell, v = y / (cell * 0.7f);
            // Alternates like a chessboard between strands on top and strands beneath. The latter
            // are darker, and both darken towards their ends.
            bool over = (((int)MathF.Floor(u) + (int)MathF.Floor(v)) & 1) == 0;
            float f = over ? u - MathF.Floor(u) : v - MathF.Floor(v);
            return Palette.Brighten(wicker, (over ? 0.08f : -0.12f) - MathF.Abs(f - 0.5f) * 0.25f);
        }));
        // A see-through layer over the weave, light on the left and dark on the right, makes the
        // flat front look round.
        canvas.Fill(front, Paint.Linear(V(bx - bw, 0), V(bx + bw, 0), (0, new Color(1, 1, 1, 0.12f)), (0.5f, new Color(1, 1, 1, 0)), (1, new Color(0, 0, 0, 0.25f))));
        // Follows the same curve as the top edge of front, so the two must be changed together.
        // Drawn last, it covers the cut edge of the weave.
        canvas.Fill(Shapes.Stroke(Shapes.CurvePoints(V(bx - bw, rim), V(bx - bw, rim + bw * 0.2f), V(bx + bw, rim + bw * 0.2f), V(bx + bw, rim), 30), s * 0.022f), Palette.Brighten(wicker, 0.1f));
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
    }
}

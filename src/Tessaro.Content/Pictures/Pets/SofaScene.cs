/*
 * Draws one or two pets on a sofa, working forward from the room through the backrest, cushions,
 * seat, front panel, arms and feet to the animals. The sofa hangs on four values, sx, sw, seat and
 * floorY, from which its parts take their edges. Fabric gives the padded parts one cloth colour
 * with separate weave seeds, and Sitting places the pets relative to seat once the furniture is
 * down.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>A pet on the sofa: a cat or a dog sitting on a soft sofa among cushions, a lamp and a picture on the wall behind.</summary>
internal sealed class SofaScene : Scene
{
    public override string Kind => "on the sofa";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        float floorY = s * layout.Range(0.86f, 0.92f);
        DrawRoom(canvas, rng.Fork("room"), floorY);
        var cloth = Palette.Hsv(colours.Next(), colours.Range(0.3f, 0.55f), colours.Range(0.55f, 0.8f));
        // The margin sx is left on both sides, which keeps the sofa centred: sx = 0.1 s gives a
        // width of 0.8 s.
        float sx = s * layout.Range(0.02f, 0.12f), sw = s - 2 * sx, seat = s * layout.Range(0.66f, 0.72f), backTop = seat - s * 0.26f;
        // Each call takes a fresh seed from rng, so the order of the Fabric calls decides the
        // weave of each part and the seed left for Finish.
        Paint Fabric(float x, float y, float r) => Shaded(cloth, V(x, y), r, 0.12f, 0.25f).Textured(rng.NextUInt(), s * 0.006f, 0.08f, 2);
        Shadow(canvas, Shapes.Rect(sx, backTop, sw, floorY - backTop), 0, s * 0.02f, s * 0.03f, 0.35f);
        // The back reaches 0.05 s below the seat line so that the seat, painted later, covers the
        // join.
        canvas.Fill(Shapes.RoundedRect(sx + sw * 0.06f, backTop, sw * 0.88f, seat - backTop + s * 0.05f, s * 0.05f), Fabric(s / 2, backTop, sw * 0.6f));
        // Buttons in the back.
        for (int k = 0; k < 6; k++)
            for (int row = 0; row < 2; row++)
                canvas.Fill(Shapes.Circle(sx + sw * (0.15f + k * 0.14f), backTop + s * (0.07f + row * 0.09f), s * 0.006f), Palette.Brighten(cloth, -0.35f));
        // Cushions leaning on the back.
        var cushions = rng.Fork("cushions");
        for (int k = 0; k < 2; k++)
        {
            float cx = k == 0 ? sx + sw * 0.22f : sx + sw * 0.78f, m = s * 0.09f;
            var c = Palette.Hsv(cushions.Next(), 0.45f, 0.9f);
            var cushion = Shapes.RoundedRect(cx - m, seat - m * 1.9f, m * 2, m * 1.8f, m * 0.5f);
            canvas.Fill(cushion, Shaded(c, V(cx, seat - m), m * 1.4f));
            // Half opacity lets the shading of the fill beneath show through the stripes.
            canvas.Fill(cushion, BackgroundPatterns.Stripes(c, Palette.Brighten(c, 0.3f), m * 0.4f, cushions.Range(0, 3), 0.3f), 0.5f);
        }
        // Seat and arms.
        canvas.Fill(Shapes.RoundedRect(sx + sw * 0.06f, seat, sw * 0.88f, s * 0.1f, s * 0.03f), Fabric(s / 2, seat, sw * 0.6f));
        // The panel ends 0.03 s above the floor. Its height stays positive within the ranges
        // above: at the tightest, 0.86 - 0.72 - 0.13 leaves 0.01 s.
        canvas.Fill(Shapes.Rect(sx + sw * 0.06f, seat + s * 0.1f, sw * 0.88f, floorY - seat - s * 0.13f), Palette.Brighten(cloth, -0.2f));
        for (int side = 0; side < 2; side++)
        {
            float ax = side == 0 ? sx : sx + sw * 0.88f;
            canvas.Fill(Shapes.RoundedRect(ax, seat - s * 0.12f, sw * 0.12f, floorY - seat + s * 0.1f, s * 0.04f), Fabric(ax + sw * 0.06f, seat, s * 0.15f));
        }
        for (int side = 0; side < 2; side++)
            canvas.Fill(Shapes.RoundedRect(side == 0 ? sx + sw * 0.1f : sx + sw * 0.86f, floorY - s * 0.035f, s * 0.025f, s * 0.04f, s * 0.008f), Palette.Rgb(0x5A3A24));
        // The pet on the seat, or two of them.
        bool pair = layout.Chance(0.35f);
        float r = s * layout.Range(0.1f, 0.14f) * (pair ? 0.8f : 1);
        string first = rng.Fork("who").Pick(["cat", "dog", "dog", "cat", "rabbit"]);
        float px = s * layout.Range(0.35f, 0.65f);
        if (pair)
        {
            // The companion is a different kind from the first pet: a cat gets a dog, a dog or
            // rabbit gets a cat. It must be placed before px moves: with px = 500 and r = 100 it
            // sits at 710 and the first pet at 360.
            Sitting(canvas, rng.Fork("pet2"), first == "cat" ? "dog" : "cat", px + r * 2.1f, seat + s * 0.04f, r * 0.9f);
            px -= r * 1.4f;
        }
        Sitting(canvas, rng.Fork("pet"), first, px, seat + s * 0.05f, r);
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
    }
}

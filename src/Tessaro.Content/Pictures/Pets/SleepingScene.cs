/*
 * Paints a curled-up cat or puppy from back to front: room, cushion, body, tail, ears, head, face,
 * then props and the finish. PictureGenerator hands Draw the canvas and a random stream seeded
 * from the picture name. Positions form a chain: floorY places the cushion, its centre and radius
 * r place the body, and the head's centre and radius hr place the face and sleep marks. Later
 * fills cover earlier ones, so the order of painting is part of the picture.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>A sleeping pet: a cat or a puppy curled up asleep on a round cushion, its tail around it, a blanket and toys nearby.</summary>
internal sealed class SleepingScene : Scene
{
    public override string Kind => "asleep";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        float floorY = s * layout.Range(0.42f, 0.55f);
        DrawRoom(canvas, rng.Fork("room"), floorY);
        // The cushion centre lies 42 to 55% of the way from the floor line to the bottom edge:
        // with s = 1000, floorY = 500 and a draw of 0.5, cy is 750.
        float cx = s * layout.Range(0.4f, 0.6f), cy = floorY + (s - floorY) * layout.Range(0.42f, 0.55f), r = s * layout.Range(0.2f, 0.26f);
        var cushion = Palette.Hsv(colours.Next(), 0.4f, 0.85f);
        Shadow(canvas, Shapes.Ellipse(cx, cy + r * 0.2f, r * 1.6f, r * 0.6f), 0, r * 0.1f, r * 0.15f, 0.35f);
        // Texture seeds come from rng itself, not from a fork, so adding or dropping a NextUInt
        // call here changes the seeds of the fur and the finish that follow.
        canvas.Fill(Shapes.Ellipse(cx, cy, r * 1.55f, r * 0.72f), Shaded(cushion, V(cx, cy), r * 1.5f, 0.15f, 0.3f).Textured(rng.NextUInt(), r * 0.05f, 0.06f));
        canvas.Fill(Shapes.Ellipse(cx, cy - r * 0.06f, r * 1.25f, r * 0.5f), Shaded(Palette.Brighten(cushion, 0.15f), V(cx, cy), r * 1.2f));
        bool cat = rng.Fork("who").Chance(0.55f);
        var fur = cat ? Fur(colours, 0xF0A050, 0x9AA0A8, 0x3B3438, 0xF3E6D2, 0xC98B5B) : Fur(colours, 0xD9A066, 0xF2E3C9, 0x8B5A3C, 0xE8D4B0);
        var dark = Palette.Brighten(fur, -0.3f);
        int dir = layout.Sign();
        // The curled body, then the tail wrapped round the front, the head resting on it.
        float by = cy - r * 0.35f;
        var body = Shapes.Ellipse(cx, by, r * 1.05f, r * 0.62f);
        canvas.Fill(body, FurPaint(fur, V(cx, by), r, rng.NextUInt()));
        // The stripes start at the top edge of the body ellipse, by - 0.62 r, and are clipped to
        // it so that none sticks out over the cushion.
        if (cat) for (int k = 0; k < 4; k++) canvas.Fill(Shapes.Petal(V(cx - r * 0.6f + k * r * 0.3f, by - r * 0.62f), MathF.PI / 2, r * 0.35f, r * 0.1f, 0.9f), dark, 0.6f, clip: body);
        // The tail starts on the side away from the head and ends straight below the head's
        // centre, where the head, painted later, overlaps its tip.
        var tail = Shapes.CurvePoints(V(cx - dir * r * 0.95f, by), V(cx - dir * r * 1.05f, by + r * 0.55f), V(cx, by + r * 0.62f), V(cx + dir * r * 0.55f, by + r * 0.45f), 24);
        canvas.Fill(Shapes.Stroke(tail, r * 0.24f), FurPaint(Palette.Brighten(fur, -0.05f), V(cx, by + r * 0.5f), r, rng.NextUInt()));
        float hx = cx + dir * r * 0.55f, hy = by + r * 0.05f, hr = r * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Ears go down before the head, which hides their inner edge: both base corners of the
            // triangle fall inside the head ellipse and just the tip, 1.3 hr up, stands clear.
            if (cat) canvas.Fill(Shapes.Triangle(V(hx + side * hr * 0.9f, hy - hr * 0.2f), V(hx + side * hr * 0.2f, hy - hr * 0.8f), V(hx + side * hr * 0.85f, hy - hr * 1.3f)), fur);
            else canvas.Fill(Shapes.Ellipse(hx + side * hr * 0.85f, hy + hr * 0.1f, hr * 0.32f, hr * 0.6f, side * 0.3f), Palette.Brighten(fur, -0.28f));
        }
        canvas.Fill(Shapes.Ellipse(hx, hy, hr * 1.05f, hr * 0.88f), FurPaint(fur, V(hx, hy), hr, rng.NextUInt()));
        canvas.Fill(Shapes.Ellipse(hx, hy + hr * 0.35f, hr * 0.45f, hr * 0.3f), Palette.Brighten(fur, 0.5f));
        // Closed eyes: two soft arcs.
        for (int side = -1; side <= 1; side += 2)
        {
            var arc = Shapes.CurvePoints(V(hx + side * hr * 0.55f, hy - hr * 0.05f), V(hx + side * hr * 0.45f, hy + hr * 0.08f), V(hx + side * hr * 0.25f, hy + hr * 0.08f), V(hx + side * hr * 0.15f, hy - hr * 0.05f), 10);
            canvas.Fill(Shapes.Stroke(arc, hr * 0.06f), Palette.Brighten(dark, -0.4f));
        }
        Cheeks(canvas, hx, hy + hr * 0.25f, hr * 0.55f, hr * 0.2f);
        canvas.Fill(Shapes.Ellipse(hx, hy + hr * 0.22f, hr * 0.1f, hr * 0.07f), Palette.Rgb(0xE9768C));
        // A front paw tucked under the chin.
        canvas.Fill(Shapes.Ellipse(hx - dir * hr * 0.2f, hy + hr * 0.85f, hr * 0.35f, hr * 0.18f), Palette.Brighten(fur, 0.1f));
        // The sleep marks rising from the head.
        var z = Palette.Brighten(cushion, -0.35f);
        for (int k = 0; k < 3; k++)
        {
            float zx = hx + dir * hr * (0.9f + k * 0.45f), zy = hy - hr * (1.2f + k * 0.6f), zs = hr * (0.18f + k * 0.06f);
            // The corner order, top left, top right, bottom left, bottom right, makes a single
            // stroke trace a Z.
            canvas.Fill(Shapes.Stroke([V(zx - zs, zy - zs), V(zx + zs, zy - zs), V(zx - zs, zy + zs), V(zx + zs, zy + zs)], zs * 0.3f), z, 0.8f);
        }
        DrawProps(canvas, rng.Fork("props"), cy + r * 0.3f, cx, r * 0.9f, false);
        Finish(canvas, NoiseSeed(rng), 0.06f, 0.16f);
    }
}

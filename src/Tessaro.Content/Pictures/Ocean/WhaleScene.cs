/*
 * Paints a great whale and its calf over blue water with two loose groups of distant fish. Draw
 * sets the whale's place, length, tilt and skin, and derives the calf from those values, so the
 * pair keeps its arrangement at any size. Whale builds an animal level with its nose to the right,
 * then turns each part by the same matrix. Parts are filled back to front, and the finished body
 * outline also serves as the clip for the markings.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>A whale: a great whale and its calf swimming through blue water under the rays, a school of fish beyond.</summary>
internal sealed class WhaleScene : Scene
{
    public override string Kind => "whale";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var (top, mid, deep) = WaterColours(colours, colours.Range(0, 0.5f));
        Open(canvas, rng.Fork("water"), top, mid, deep, 1);
        var school = rng.Fork("school");
        float sx = s * school.Range(0.2f, 0.8f), sy = s * school.Range(0.15f, 0.8f);
        for (int group = 0; group < 2; group++)
        {
            // The fish take a colour halfway between two water colours and are partly transparent,
            // so they sink into the distance.
            for (int i = 0; i < 90; i++)
                FishShape(canvas, sx + school.Jitter(s * 0.35f), sy + school.Jitter(s * 0.12f), s * school.Range(0.012f, 0.022f), 1, Palette.Mix(mid, top, 0.5f), 0.7f);
            sx = s * school.Range(0.2f, 0.8f); sy = s * school.Range(0.15f, 0.85f);
        }
        var skin = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x3E5A7A, 0x4A5568, 0x2F4F6F])), colours, 0.03f, 0.1f, 0.06f);
        float len = s * layout.Range(0.7f, 0.95f), cx = s * layout.Range(0.4f, 0.6f), cy = s * layout.Range(0.4f, 0.6f), tilt = layout.Range(-0.3f, 0.15f);
        Whale(canvas, rng.Fork("whale"), cx, cy, len, tilt, skin);
        // The calf is filled after the adult and so lies in front of it. With len at 0.8 s it is
        // about 0.3 s long, and sits 0.12 s further back and 0.24 s lower.
        Whale(canvas, rng.Fork("calf"), cx - len * 0.15f, cy + len * 0.3f, len * 0.38f, tilt + 0.05f, Palette.Brighten(skin, 0.1f));
        Bubbles(canvas, rng.Fork("bubbles"), cx + len * 0.4f, cy - len * 0.05f, 10);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.2f);
    }

    private static void Whale(Raster canvas, Rng rng, float cx, float cy, float len, float tilt, Color skin)
    {
        var m = System.Numerics.Matrix3x2.CreateRotation(tilt, V(cx, cy));
        // Vertical sizes are given in h and horizontal ones in len, so the proportions hold for
        // adult and calf alike.
        float h = len * 0.16f;
        var body = new VectorPath().MoveTo(cx + len * 0.5f, cy - h * 0.1f)
            .CubicTo(V(cx + len * 0.45f, cy - h * 1.2f), V(cx - len * 0.1f, cy - h * 1.1f), V(cx - len * 0.42f, cy - h * 0.15f))
            .LineTo(cx - len * 0.42f, cy + h * 0.1f)
            .CubicTo(V(cx - len * 0.1f, cy + h * 0.9f), V(cx + len * 0.45f, cy + h * 1.0f), V(cx + len * 0.5f, cy - h * 0.1f)).Close();
        // The tail begins at 0.4 len behind the centre while the body ends at 0.42 len, an overlap
        // that leaves no gap at the joint.
        var tail = new VectorPath().MoveTo(cx - len * 0.4f, cy).LineTo(cx - len * 0.56f, cy - h * 0.9f).LineTo(cx - len * 0.5f, cy).LineTo(cx - len * 0.56f, cy + h * 0.9f).Close();
        var fin = Shapes.Petal(V(cx + len * 0.18f, cy + h * 0.6f), 2.2f, len * 0.2f, h * 0.5f, 0.6f);
        // From here the paths are in canvas position, so each point added later must go through m
        // too or it would slide off a tilted whale.
        body = body.Transformed(m); tail = tail.Transformed(m); fin = fin.Transformed(m);
        Shadow(canvas, body, len * 0.02f, len * 0.05f, len * 0.05f, 0.2f, Palette.Rgb(0x05233F));
        canvas.Fill(tail, Palette.Brighten(skin, -0.1f));
        // The gradient's ends are turned as well, which keeps the light back and dark underside in
        // line with the body.
        canvas.Fill(body, Paint.Linear(System.Numerics.Vector2.Transform(V(cx, cy - h), m), System.Numerics.Vector2.Transform(V(cx, cy + h), m), Palette.Brighten(skin, 0.15f), Palette.Brighten(skin, -0.2f)).Textured(rng.NextUInt(), len * 0.03f, 0.05f));
        // A pale grooved throat and belly.
        var belly = Shapes.Ellipse(cx + len * 0.15f, cy + h * 0.6f, len * 0.33f, h * 0.4f).Transformed(m);
        // The ellipse reaches down to 1.0 h but the body only to about 0.7 h, so the clip trims it
        // to the belly line.
        canvas.Fill(belly, Palette.Brighten(skin, 0.45f), 0.9f, clip: body);
        // The grooves start 0.1 h apart at the rear and end 0.08 h apart near the mouth, so they
        // draw together towards the head.
        for (int k = 0; k < 6; k++)
        {
            var a = System.Numerics.Vector2.Transform(V(cx - len * 0.15f, cy + h * (0.35f + k * 0.1f)), m);
            var b = System.Numerics.Vector2.Transform(V(cx + len * 0.45f, cy + h * (0.25f + k * 0.08f)), m);
            canvas.Fill(Shapes.Capsule(a, b, len * 0.004f), Palette.Brighten(skin, 0.1f), 0.7f, clip: body);
        }
        canvas.Fill(fin, Palette.Brighten(skin, -0.15f));
        for (int k = 0; k < 14; k++)
        {
            var p = System.Numerics.Vector2.Transform(V(cx + rng.Range(-0.3f, 0.4f) * len, cy - h * rng.Range(0.1f, 0.7f)), m);
            canvas.Fill(Shapes.Circle(p.X, p.Y, len * rng.Range(0.004f, 0.01f)), Palette.Brighten(skin, 0.35f), 0.6f, clip: body);
        }
        var eye = System.Numerics.Vector2.Transform(V(cx + len * 0.3f, cy + h * 0.15f), m);
        canvas.Fill(Shapes.Circle(eye.X, eye.Y, len * 0.012f), Palette.Rgb(0x101820));
        // The glint is offset along the canvas axes, not the whale's, so it stays at the upper
        // left whatever the tilt.
        canvas.Fill(Shapes.Circle(eye.X - len * 0.003f, eye.Y - len * 0.004f, len * 0.004f), Color.White);
    }
}

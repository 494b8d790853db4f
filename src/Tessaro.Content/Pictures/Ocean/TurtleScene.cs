/*
 * Paints a sea turtle picture from back to front: water, sand, sea grass, turtle, small fish,
 * bubbles, then the finishing pass. Later fills cover earlier ones, so the order of calls in Draw
 * decides what lies in front. Draw picks the turtle's centre and size itself, because the fish and
 * bubbles are placed around the same values. Turtle works in a local frame measured in shell
 * radii, so one tilt turns the whole animal.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>A sea turtle gliding through sunlit water over sea grass, small fish around it.</summary>
internal sealed class TurtleScene : Scene
{
    public override string Kind => "sea turtle";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        // Values are taken from layout and colours in sequence, so an extra draw in the middle
        // changes what each later use of that stream gets.
        var layout = Layout(rng);
        var colours = Colours(rng);
        var (top, mid, deep) = WaterColours(colours, colours.Range(0, 0.4f));
        Open(canvas, rng.Fork("water"), top, mid, deep, 1);
        float floor = s * layout.Range(0.8f, 0.9f);
        var sand = Palette.Mix(Palette.Vary(Palette.Rgb(0xE3CB95), colours), mid, 0.3f);
        // The sine runs from 0 to 5 radians across the width, a little under one full wave, and
        // moves the sand line by at most 2% of s.
        Outdoors.Ground(canvas, rng.NextUInt(), x => floor - s * 0.02f * MathF.Sin(x / s * 5), s + 2, sand, 0.1f, 0.01f);
        var grass = rng.Fork("grass");
        for (int i = 0; i < 22; i++) SeaGrass(canvas, grass, grass.Range(0, s), floor + s * grass.Range(0, 0.08f));
        float cx = s * layout.Range(0.35f, 0.65f), cy = s * layout.Range(0.35f, 0.55f), r = s * layout.Range(0.16f, 0.24f);
        float tilt = layout.Range(-0.35f, 0.2f);
        Turtle(canvas, rng.Fork("turtle"), colours, cx, cy, r, tilt);
        var fish = rng.Fork("fish");
        for (int i = fish.RangeInt(5, 10); i > 0; i--)
        {
            float x = fish.Range(0.05f, 0.95f) * s, y = fish.Range(0.08f, 0.75f) * s;
            // Drops a fish whose centre falls in a box 1.3 r by r either way from the turtle's
            // centre, so the final number can be lower than the one drawn.
            if (MathF.Abs(x - cx) < r * 1.3f && MathF.Abs(y - cy) < r) continue;
            Fish(canvas, fish, x, y, s * fish.Range(0.04f, 0.08f), fish.Sign());
        }
        Bubbles(canvas, rng.Fork("bubbles"), cx + r * 0.9f, cy - r * 0.3f, 8);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.2f);
    }

    private static void Turtle(Raster canvas, Rng rng, Rng colours, float cx, float cy, float r, float tilt)
    {
        var skin = Palette.Vary(Palette.Rgb(0x8DAA5B), colours, 0.03f, 0.1f, 0.08f);
        var shell = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x7A5A32, 0x5E6B35, 0x8A6A3A])), colours, 0.03f, 0.1f, 0.08f);
        // dir points towards the head and side is dir turned a quarter turn. With y growing
        // downwards, a negative b is the upper side of an untilted turtle.
        var dir = V(MathF.Cos(tilt), MathF.Sin(tilt));
        var side = V(-dir.Y, dir.X);
        // Turns shell units into canvas points: with no tilt, At(1.1f, 0) is (cx + 1.1 r, cy),
        // where the head goes.
        System.Numerics.Vector2 At(float a, float b) => V(cx, cy) + dir * (a * r) + side * (b * r);
        Shadow(canvas, Shapes.Ellipse(cx, cy, r * 1.1f, r * 0.8f, tilt), r * 0.1f, r * 0.35f, r * 0.2f, 0.2f, Palette.Rgb(0x05233F));
        // Flippers, head, then the shell over them.
        foreach (var (a, b, ang, len) in new[] { (0.4f, -0.7f, -1.1f, 1.0f), (0.4f, 0.7f, 1.1f, 1.0f), (-0.6f, -0.5f, -2.4f, 0.5f), (-0.6f, 0.5f, 2.4f, 0.5f) })
        {
            var baseAt = At(a, b);
            var fl = Shapes.Petal(baseAt, tilt + ang, r * len, r * len * 0.38f, 0.6f);
            canvas.Fill(fl, Shaded(skin, baseAt, r * len));
            // The spots scatter around the flipper's root and may miss its outline, so they are
            // clipped to it.
            for (int k = 0; k < 4; k++) canvas.Fill(Shapes.Circle(baseAt.X + rng.Jitter(r * 0.3f), baseAt.Y + rng.Jitter(r * 0.3f), r * 0.04f), Palette.Brighten(skin, -0.25f), 0.8f, clip: fl);
        }
        // The head reaches back to 0.8 r and the shell, filled later, reaches 0.95 r, so their
        // overlap hides the joint.
        var head = At(1.1f, 0);
        canvas.Fill(Shapes.Ellipse(head.X, head.Y, r * 0.3f, r * 0.22f, tilt), Shaded(skin, head, r * 0.3f));
        var eye = At(1.22f, -0.1f);
        canvas.Fill(Shapes.Circle(eye.X, eye.Y, r * 0.045f), Palette.Rgb(0x101820));
        canvas.Fill(Shapes.Circle(eye.X - r * 0.012f, eye.Y - r * 0.015f, r * 0.015f), Color.White);
        var body = Shapes.Ellipse(cx, cy, r * 0.95f, r * 0.72f, tilt);
        canvas.Fill(body, Shaded(shell, V(cx, cy), r));
        // The plates of the shell.
        var plate = Palette.Brighten(shell, 0.18f);
        var line = Palette.Brighten(shell, -0.35f);
        for (int k = -1; k <= 1; k++)
        {
            var c = At(k * 0.45f, 0);
            canvas.Fill(Shapes.RegularPolygon(c.X, c.Y, r * 0.24f, 6, tilt), plate, 0.9f);
            canvas.Fill(Shapes.Ring(c.X, c.Y, r * 0.24f, r * 0.21f), line, 0.5f);
            for (int sgn = -1; sgn <= 1; sgn += 2)
            {
                var o = At(k * 0.45f + 0.22f * sgn * 0, sgn * 0.42f);
                // The outer corners of the side plates can pass the curved edge of the shell,
                // hence the clip to body.
                canvas.Fill(Shapes.RegularPolygon(o.X, o.Y, r * 0.2f, 6, tilt + 0.5f), Palette.Brighten(plate, -0.08f), 0.85f, clip: body);
            }
        }
        canvas.Fill(Shapes.EllipseRing(cx, cy, r * 0.95f, r * 0.72f, r * 0.06f, tilt), line, 0.7f);
    }
}

/*
 * Paints an astronaut on a tether in front of a large planet, a small moon and stars. Draw sets
 * the scene from back to front and chooses the astronaut's centre, scale m and tilt, then hands
 * over to Astronaut. That method lays the figure out upright around the centre and turns the parts
 * by one shared rotation. The colours stream is used by both methods in sequence, so an extra draw
 * in Draw changes the suit's trim.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>An astronaut floating in space on a tether, a planet and its moon behind, the stars all around.</summary>
internal sealed class AstronautScene : Scene
{
    public override string Kind => "astronaut";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        Cosmos.StarField(canvas, rng.Fork("stars"), Palette.Rgb(0x04050E), Palette.Hsv(colours.Range(0.55f, 0.8f), 0.5f, 0.28f), 1500);
        var light = System.Numerics.Vector2.Normalize(V(layout.Range(-1, 1), layout.Range(-1, 0.3f)));
        // A big planet low in the view, seen close.
        float pr = s * layout.Range(0.35f, 0.6f);
        // The centre lies below the bottom edge, so just a cap of the planet shows: with pr = 0.5
        // s and a factor of 0.3 the centre is at 1.15 s and the top at 0.65 s.
        var planetAt = V(s * layout.Range(0.1f, 0.9f), s + pr * layout.Range(0.1f, 0.5f));
        if (colours.Chance(0.5f)) Cosmos.Earth(canvas, rng.Fork("planet"), planetAt.X, planetAt.Y, pr, light);
        else Cosmos.Planet(canvas, rng.Fork("planet"), planetAt.X, planetAt.Y, pr, light, ringed: false);
        Cosmos.Planet(canvas, rng.Fork("moon"), s * layout.Range(0.1f, 0.9f), s * layout.Range(0.1f, 0.3f), s * layout.Range(0.03f, 0.06f), light, false);
        float ax = s * layout.Range(0.35f, 0.65f), ay = s * layout.Range(0.35f, 0.5f), m = s * layout.Range(0.13f, 0.19f), turn = layout.Range(-0.6f, 0.6f);
        // The tether drifting off to one side.
        var tether = Shapes.CurvePoints(V(ax, ay + m * 0.3f), V(ax + m * 1.5f, ay + m * 1.6f), V(ax - m * 1.2f, ay + m * 2.2f), V(layout.Chance(0.5f) ? -10 : s + 10, ay + m * 2.6f), 30);
        // The line is stroked before the astronaut so that the body hides where it starts. Its
        // other end lies 10 pixels outside the canvas, so no loose end is visible.
        canvas.Fill(Shapes.Stroke(tether, s * 0.005f), Palette.Rgb(0xE8E4DA));
        Astronaut(canvas, rng.Fork("suit"), colours, ax, ay, m, turn, light);
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.2f);
    }

    /// <summary>
    /// All offsets are multiples of m from (x, y), with y growing downwards. The light direction
    /// moves just the visor highlight; the suit takes its shading from Shaded, which is lit from
    /// the upper left.
    /// </summary>
    private static void Astronaut(Raster canvas, Rng rng, Rng colours, float x, float y, float m, float turn, System.Numerics.Vector2 light)
    {
        var suit = Palette.Rgb(0xF2F0EA);
        var trim = Palette.Rgb(colours.Pick<uint>([0xE86A2C, 0x2E6FD0, 0xD63A3A, 0xF2C12E]));
        var rot = System.Numerics.Matrix3x2.CreateRotation(turn, V(x, y));
        Paint Suit(float cx, float cy, float r) => Shaded(suit, V(cx, cy), r, 0.1f, 0.35f);
        // Strokes a limb from a through the joint b to c and caps it with a trim-coloured circle.
        // The circle's radius of 0.55 w exceeds half the stroke's width, so it covers the end.
        // Only its centre needs rotating.
        void Limb(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, float w)
        {
            canvas.Fill(Shapes.Stroke([a, b, c], w).Transformed(rot), Suit(b.X, b.Y, w * 2));
            var end = System.Numerics.Vector2.Transform(c, rot);
            canvas.Fill(Shapes.Circle(end.X, end.Y, w * 0.55f), Palette.Brighten(trim, -0.1f));
        }
        // The backpack, then arms and legs, the body, the helmet.
        canvas.Fill(Shapes.RoundedRect(x - m * 0.55f, y - m * 0.55f, m * 1.1f, m * 1.1f, m * 0.15f).Transformed(rot), Shaded(Palette.Rgb(0xC9C6BE), V(x, y), m));
        // Arms and legs begin inside the torso's outline and are painted before it, so the torso
        // hides their inner ends.
        Limb(V(x - m * 0.45f, y - m * 0.2f), V(x - m * 0.95f, y + m * 0.05f), V(x - m * 1.05f, y - m * 0.45f), m * 0.3f);
        Limb(V(x + m * 0.45f, y - m * 0.2f), V(x + m * 0.95f, y + m * 0.25f), V(x + m * 1.2f, y + m * 0.1f), m * 0.3f);
        Limb(V(x - m * 0.22f, y + m * 0.55f), V(x - m * 0.45f, y + m * 1.0f), V(x - m * 0.3f, y + m * 1.4f), m * 0.34f);
        Limb(V(x + m * 0.22f, y + m * 0.55f), V(x + m * 0.6f, y + m * 0.9f), V(x + m * 0.7f, y + m * 1.3f), m * 0.34f);
        var body = Shapes.RoundedRect(x - m * 0.48f, y - m * 0.45f, m * 0.96f, m * 1.15f, m * 0.35f).Transformed(rot);
        canvas.Fill(body, Suit(x, y, m));
        var panel = Shapes.RoundedRect(x - m * 0.25f, y - m * 0.05f, m * 0.5f, m * 0.35f, m * 0.06f).Transformed(rot);
        canvas.Fill(panel, Palette.Rgb(0x8A8F99));
        for (int k = 0; k < 3; k++)
        {
            // The lights sit at -0.14 m, 0 and 0.14 m along the panel. Rotating their centres
            // keeps them on it when the figure tilts.
            var b = System.Numerics.Vector2.Transform(V(x - m * 0.14f + k * m * 0.14f, y + m * 0.12f), rot);
            canvas.Fill(Shapes.Circle(b.X, b.Y, m * 0.045f), Palette.Hsv(rng.Pick([0.0f, 0.33f, 0.15f]), 0.7f, 0.95f));
        }
        // The belt is as wide as the torso but lies where its lower corners already curve in, from
        // 0.35 m down, so the clip trims the ends that would stick out.
        canvas.Fill(Shapes.Rect(x - m * 0.48f, y + m * 0.45f, m * 0.96f, m * 0.08f).Transformed(rot), trim, 1, clip: body);
        var head = System.Numerics.Vector2.Transform(V(x, y - m * 0.75f), rot);
        canvas.Fill(Shapes.Circle(head.X, head.Y, m * 0.48f), Suit(head.X, head.Y, m * 0.5f));
        // An ellipse, unlike the round helmet, shows its tilt, so it is given the turn angle as
        // well as the rotated centre.
        var visor = Shapes.Ellipse(head.X + m * 0.04f, head.Y + m * 0.02f, m * 0.34f, m * 0.27f, turn);
        canvas.Fill(visor, Paint.Linear(V(head.X, head.Y - m * 0.3f), V(head.X, head.Y + m * 0.3f), Palette.Rgb(0x3A5C9A), Palette.Rgb(0x0E1428)));
        // The highlight slides sideways by up to 0.05 m towards the light, and the clip keeps it
        // on the glass.
        canvas.Fill(Shapes.Ellipse(head.X - m * 0.12f + light.X * m * 0.05f, head.Y - m * 0.1f, m * 0.12f, m * 0.05f, -0.5f), Color.White, 0.7f, clip: visor);
        canvas.Fill(Shapes.Ellipse(head.X + m * 0.12f, head.Y + m * 0.1f, m * 0.07f, m * 0.03f, -0.5f), Palette.Rgb(0xFFC88A), 0.5f, clip: visor);
    }
}

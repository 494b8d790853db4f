/*
 * Paints a rocket rising on its flame beside a launch tower. The layers run from the back: sky and
 * wisps, land, tower, flame, ground smoke, smoke trail and finally the rocket. The ground line,
 * the rocket's x position and its base height are worked out first, and the flame, smoke and trail
 * are fitted between them. Several colours are mixed with those of the chosen sky, so the scene
 * follows the time of day.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A rocket launch: a rocket climbing from its tower on a bright flame over billowing clouds of smoke.</summary>
internal sealed class RocketLaunchScene : Scene
{
    public override string Kind => "rocket launch";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "dusk", "night", "sunset", "day", "morning");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float ground = s * layout.Range(0.82f, 0.9f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, ground, rng.RangeInt(3, 7));
        Wisps(canvas, rng.NextUInt(), ground * 0.8f, Palette.Mix(Color.White, sky.Sun, 0.3f), 0.5f);
        var land = Palette.Mix(Palette.Rgb(0x3A3F3A), sky.Top, 0.3f);
        Scenery.Ridge(canvas, rng.Fork("land"), ground, s * 0.03f, 2, land, s + 2, false);
        float rx = s * layout.Range(0.35f, 0.65f), height = s * layout.Range(0.3f, 0.45f), w = height * 0.16f;
        // How far the rocket has risen. It moves the base up and lengthens both flame and trail,
        // so these stay connected to the ground at any value.
        float climb = s * layout.Range(0.05f, 0.35f);
        float baseY = ground - s * 0.05f - climb;
        // The tower beside the pad.
        float tx = rx + layout.Sign() * w * 2.2f, top = ground - height * 1.15f;
        var steel = Palette.Mix(Palette.Rgb(0x8A4A3A), sky.Top, 0.35f);
        canvas.Fill(Shapes.Rect(tx - w * 0.4f, top, w * 0.8f, ground - top), steel, 0.95f);
        // Each step crosses two struts in a cell 0.6 w high, down the tower until the ground line
        // is reached.
        for (float y = top; y < ground; y += w * 0.6f)
        {
            canvas.Fill(Shapes.Stroke([V(tx - w * 0.4f, y), V(tx + w * 0.4f, y + w * 0.6f)], w * 0.06f), Palette.Brighten(steel, -0.3f));
            canvas.Fill(Shapes.Stroke([V(tx + w * 0.4f, y), V(tx - w * 0.4f, y + w * 0.6f)], w * 0.06f), Palette.Brighten(steel, -0.3f));
        }
        // The flame and the smoke it throws up from the pad.
        var flame = Palette.Rgb(0xFFB347);
        canvas.FillSoftCircle(rx, baseY + w * 1.5f, w * 1.2f, w * 6, flame, 0.45f);
        // The flame points down from the rocket's base. Its length is the climb plus 0.06 s, and
        // the base is climb plus 0.05 s above the ground, so the tip always ends 0.01 s below the
        // ground line.
        canvas.Fill(Shapes.Petal(V(rx, baseY), MathF.PI / 2, climb + s * 0.06f, w * 1.1f, 0.9f), Paint.Linear(V(0, baseY), V(0, baseY + climb), Palette.Rgb(0xFFF6D0), flame.WithAlpha(0.3f)));
        var smoke = rng.Fork("smoke");
        var puff = Palette.Mix(Palette.Rgb(0xE8E4E0), sky.Horizon, 0.25f);
        for (int i = 0; i < 70; i++)
        {
            // side runs from the left end of the cloud to the right. The height limit falls by
            // half towards the ends, so the smoke piles up highest under the rocket.
            float side = smoke.Jitter(1), px = rx + side * s * 0.45f, py = ground - s * smoke.Range(0, 0.12f) * (1 - MathF.Abs(side) * 0.5f), r = s * smoke.Range(0.03f, 0.08f);
            // Smoke near the flame takes on its colour: 40% directly below the rocket, 20% at a
            // distance of 0.1 s, and none from 0.2 s outwards.
            var c = Palette.Mix(puff, flame, Math.Clamp(1 - MathF.Abs(px - rx) / (s * 0.2f), 0, 1) * 0.4f);
            canvas.Fill(Shapes.Circle(px, py, r), Shaded(c, V(px, py), r, 0.12f, 0.25f), 0.95f);
        }
        // The trail of smoke it leaves up the sky.
        var trail = rng.Fork("trail");
        // Puffs are set every 0.03 s from just below the base to the ground, so a higher rocket
        // leaves more of them.
        for (float ty = baseY + s * 0.02f; ty < ground; ty += s * 0.03f)
        {
            // Puffs grow with the distance below the rocket, as older smoke has spread: the factor
            // is 0.6 at the base and 1.2 after 0.3 s.
            float r = s * trail.Range(0.02f, 0.045f) * (0.6f + (ty - baseY) / s * 2);
            canvas.Fill(Shapes.Circle(rx + trail.Jitter(s * 0.02f), ty, r), Shaded(puff, V(rx, ty), r, 0.12f, 0.25f), 0.8f);
        }
        // The rocket.
        var paint = Palette.Rgb(colours.Pick<uint>([0xF4F1EA, 0xE8E8EC]));
        var stripe = Palette.Rgb(colours.Pick<uint>([0xD63A3A, 0x2E6FD0, 0x222222, 0xE86A2C]));
        // The tip of the nose, above baseY because y grows downwards. The nose curve, upper band
        // and window are measured from here, the fins and lower band from baseY.
        float top2 = baseY - height;
        var body = new VectorPath().MoveTo(rx - w / 2, baseY).LineTo(rx - w / 2, top2 + height * 0.22f)
            .CubicTo(V(rx - w / 2, top2 + height * 0.08f), V(rx - w * 0.15f, top2), V(rx, top2))
            .CubicTo(V(rx + w * 0.15f, top2), V(rx + w / 2, top2 + height * 0.08f), V(rx + w / 2, top2 + height * 0.22f))
            .LineTo(rx + w / 2, baseY).Close();
        // side takes the values -1 and 1, one fin for each side. The fins come before the body,
        // which covers their inner edges.
        for (int side = -1; side <= 1; side += 2)
            canvas.Fill(Shapes.Triangle(V(rx + side * w / 2, baseY - height * 0.2f), V(rx + side * w * 1.1f, baseY + w * 0.2f), V(rx + side * w / 2, baseY)), stripe);
        canvas.Fill(body, Paint.Linear(V(rx - w / 2, 0), V(rx + w / 2, 0), (0, Palette.Brighten(paint, -0.1f)), (0.35f, paint), (1, Palette.Brighten(paint, -0.35f))));
        // The bands are twice as wide as the rocket and are clipped to the body, so they follow
        // its outline, also where the nose narrows.
        canvas.Fill(Shapes.Rect(rx - w, top2 + height * 0.12f, w * 2, height * 0.06f), stripe, 1, clip: body);
        canvas.Fill(Shapes.Rect(rx - w, baseY - height * 0.35f, w * 2, height * 0.04f), stripe, 1, clip: body);
        canvas.Fill(Shapes.Circle(rx, top2 + height * 0.32f, w * 0.2f), Palette.Rgb(0x3A5C9A));
        canvas.Fill(Shapes.Ring(rx, top2 + height * 0.32f, w * 0.24f, w * 0.2f), Palette.Rgb(0xB8B8B8));
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.18f);
    }
}

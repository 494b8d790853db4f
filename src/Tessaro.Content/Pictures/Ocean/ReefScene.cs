/*
 * Paints the reef from far to near: water, hazy rocks, a distant school, sand, plants, small
 * things on the sand, fish, perhaps a jellyfish, and bubbles. The animals and plants come from
 * SeaLife; this class decides their number, place and size. Most draws come straight from rng in
 * sequence, so adding, removing or moving one changes what the later ones receive. The sand's
 * height function is shared by the floor and the plants, which keeps roots on the ground.
 */
using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Ocean: an underwater scene in light rays: a sandy floor with shells and starfish, corals and swaying
/// sea grass, bright fish in ones and in schools, jellyfish and rising bubbles.
/// </summary>
internal sealed class ReefScene : Scene
{
    public override string Kind => "reef";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var top = Palette.Vary(Palette.Rgb(0x4FD1E0), rng, 0.04f, 0.1f, 0.05f);
        var mid = Palette.Vary(Palette.Rgb(0x1C86B8), rng, 0.03f, 0.1f, 0.05f);
        var deep = Palette.Vary(Palette.Rgb(0x0B3A6B), rng, 0.03f, 0.1f, 0.05f);
        Open(canvas, rng, top, mid, deep, 1);
        // Far rocks in the haze.
        uint rseed = rng.NextUInt();
        float floorY = s * rng.Range(0.78f, 0.84f);
        var far = Palette.Mix(mid, deep, 0.4f);
        canvas.Fill(Shapes.Below(x => floorY - s * 0.12f - s * 0.12f * Noise.Fbm(x / s * 3, 1, rseed, 3), -2, s + 2, s + 2, s / 200f), far, 0.6f);
        // Distant school of fish as silhouettes.
        var school = Palette.Mix(far, top, 0.25f);
        float sx = s * rng.Range(0.2f, 0.8f), sy = s * rng.Range(0.25f, 0.5f);
        for (int i = 0; i < 40; i++)
        {
            // The school spreads about three times as far sideways as up and down, and its fish
            // share one heading, so it reads as a group.
            float fx = sx + rng.Jitter(s * 0.25f), fy = sy + rng.Jitter(s * 0.08f), fl = s * rng.Range(0.012f, 0.02f);
            FishShape(canvas, fx, fy, fl, 1, school, 0.7f);
        }
        // Sand floor with ripples.
        var sand = Palette.Vary(Palette.Rgb(0xE9D3A0), rng, 0.02f, 0.08f, 0.05f);
        uint sseed = rng.NextUInt();
        // Kept as a function because the plants below ask it for the ground height at their own x.
        Func<float, float> floorTop = x => floorY - s * 0.035f * Noise.Fbm(x / s * 2.5f, 7, sseed, 3);
        canvas.Fill(Shapes.Below(floorTop, -2, s + 2, s + 2, s / 300f), Paint.Shader((x, y) =>
        {
            // Noise added to y bends the sine into uneven ripples; one wave is 2 pi * 0.012 s,
            // about 0.075 s high.
            float ripple = MathF.Sin((y + Noise.Fbm(x / (s * 0.08f), y / (s * 0.04f), sseed + 1, 3) * s * 0.05f) / (s * 0.012f));
            // Far sand is tinted by the water and clears towards the viewer: 35% water colour at
            // floorY, half that at 0.075 s below it, none from 0.15 s on.
            var c = Palette.Mix(Palette.Mix(sand, mid, 0.35f), sand, Math.Clamp((y - floorY) / (s * 0.15f), 0, 1));
            return Palette.Brighten(c, ripple * 0.05f + (Noise.Hash01((int)x, (int)y, sseed) - 0.5f) * 0.04f);
        }));
        // Sea grass and corals along the floor.
        int plants = rng.RangeInt(8, 14);
        for (int i = 0; i < plants; i++)
        {
            // A generator per plant keeps the varying number of draws inside a coral from shifting
            // the choices of the next plant.
            var pr = rng.Fork("plant" + i);
            float x = s * pr.Range(-0.02f, 1.02f);
            float y = floorTop(x) + s * pr.Range(0.0f, 0.06f);
            switch (pr.RangeInt(0, 4))
            {
                case 0: SeaGrass(canvas, pr, x, y); break;
                case 1: BranchCoral(canvas, pr, x, y, s * pr.Range(0.1f, 0.2f)); break;
                case 2: FanCoral(canvas, pr, x, y, s * pr.Range(0.1f, 0.17f)); break;
                default: BrainCoral(canvas, pr, x, y, s * pr.Range(0.05f, 0.09f)); break;
            }
        }
        // Shells, pebbles and starfish on the sand.
        for (int i = 0; i < 12; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(floorY + s * 0.04f, s * 0.99f), m = s * rng.Range(0.012f, 0.03f);
            int kind = rng.RangeInt(0, 3);
            if (kind == 0) Starfish(canvas, rng, x, y, m * 1.4f);
            else if (kind == 1) Shell(canvas, rng, x, y, m);
            else canvas.Fill(Shapes.Ellipse(x, y, m, m * 0.6f, rng.Range(0, 3)), Shaded(Palette.Vary(Palette.Rgb(0x9A9188), rng), V(x, y), m));
        }
        // Fish.
        int fish = rng.RangeInt(7, 13);
        for (int i = 0; i < fish; i++)
        {
            var fr = rng.Fork("fish" + i);
            float x = s * fr.Range(0.06f, 0.94f), y = s * fr.Range(0.08f, 0.76f), len = s * fr.Range(0.07f, 0.16f);
            Fish(canvas, fr, x, y, len, fr.Sign());
        }
        // No hue is passed, so Jellyfish picks one of its own.
        if (rng.Chance(0.5f)) Jellyfish(canvas, rng, s * rng.Range(0.15f, 0.85f), s * rng.Range(0.1f, 0.35f), s * rng.Range(0.05f, 0.08f));
        // Bubbles.
        for (int stream = rng.RangeInt(2, 5); stream > 0; stream--)
        {
            float x = rng.Range(0.05f, 0.95f) * s, y = rng.Range(0.5f, 0.95f) * s;
            for (int k = 0; k < 10; k++)
            {
                float r = s * rng.Range(0.004f, 0.014f);
                x += rng.Jitter(s * 0.015f);
                y -= s * rng.Range(0.02f, 0.06f);
                // Takes the same steps as SeaLife.Bubbles, written out here, so a change to one
                // does not reach the other. The stream ends once it passes the top edge.
                if (y < 0) break;
                Bubble(canvas, x, y, r);
            }
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.22f);
    }
}

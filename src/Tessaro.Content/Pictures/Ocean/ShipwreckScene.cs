/*
 * Paints a wreck on the sea floor: water and sand first, then mast, hull, portholes, growth, fish
 * and bubbles. One tilt angle, turned about the point (cx, floor), ties the wreck together: hull,
 * portholes and plank lines use it, and the mast leans from it. Layout fixes the geometry, colours
 * the palette, and separate forks feed the sea life, which comes from SeaLife. Finish goes on
 * last.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>A shipwreck: an old wooden hull lying tilted on the sand with a broken mast, weed and coral on it, fish around.</summary>
internal sealed class ShipwreckScene : Scene
{
    public override string Kind => "shipwreck";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var (top, mid, deep) = WaterColours(colours, colours.Range(0.3f, 0.7f));
        Open(canvas, rng.Fork("water"), top, mid, deep, 0.8f);
        float floor = s * layout.Range(0.72f, 0.82f);
        var sand = Palette.Mix(Palette.Vary(Palette.Rgb(0xD9C08A), colours), mid, 0.4f);
        uint fs = rng.NextUInt();
        // The seed is held in a local so that the height function gives the same ground for the
        // same x whenever it is called.
        Outdoors.Ground(canvas, fs, x => floor - s * 0.04f * Noise.Fbm(x / s * 2, 3, fs, 3), s + 2, sand, 0.12f, 0.012f);
        // The hull: a long curved body, tilted, half sunk into the sand.
        float cx = s * layout.Range(0.35f, 0.65f), len = s * layout.Range(0.55f, 0.8f), hh = len * 0.28f, tilt = layout.Range(-0.25f, 0.25f);
        // Mixing in the deep water colour makes the wood look seen through water.
        var wood = Palette.Mix(Palette.Vary(Palette.Rgb(0x6B4A32), colours), deep, 0.35f);
        var hull = new VectorPath().MoveTo(cx - len / 2, floor - hh)
            .LineTo(cx + len / 2, floor - hh * 1.2f)
            .CubicTo(V(cx + len * 0.42f, floor - hh * 0.2f), V(cx + len * 0.2f, floor + hh * 0.3f), V(cx - len * 0.1f, floor + hh * 0.3f))
            .CubicTo(V(cx - len * 0.35f, floor + hh * 0.3f), V(cx - len * 0.48f, floor - hh * 0.3f), V(cx - len / 2, floor - hh)).Close();
        // The outline is built level and then turned as a whole, so its proportions do not depend
        // on tilt.
        hull = hull.Transformed(System.Numerics.Matrix3x2.CreateRotation(tilt, V(cx, floor)));
        // The mast, broken, leaning.
        var mastFoot = V(cx, floor - hh * 0.8f);
        // Half a radian is added to the tilt, so the mast leans right by 0.25 to 0.75 radians from
        // upright, whichever way the hull lies.
        var mastTop = mastFoot + V(MathF.Sin(tilt + 0.5f) * len * 0.5f, -MathF.Cos(tilt + 0.5f) * len * 0.5f);
        // Mast and crosspiece are painted before the hull, which then covers the foot.
        canvas.Fill(Shapes.Capsule(mastFoot, mastTop, s * 0.018f), Palette.Brighten(wood, -0.1f));
        canvas.Fill(Shapes.Capsule(System.Numerics.Vector2.Lerp(mastFoot, mastTop, 0.7f) + V(-s * 0.08f, 0), System.Numerics.Vector2.Lerp(mastFoot, mastTop, 0.7f) + V(s * 0.08f, s * 0.02f), s * 0.01f), Palette.Brighten(wood, -0.1f));
        Shadow(canvas, hull, s * 0.01f, s * 0.02f, s * 0.02f, 0.3f, Palette.Rgb(0x05233F));
        uint ps = rng.NextUInt();
        float plank = s * 0.025f;
        canvas.Fill(hull, Paint.Shader((x, y) =>
        {
            // Counts planks along lines of slope tan(tilt), the direction a level line takes after
            // the hull's rotation, so the seams run with the hull. The whole part of v numbers the
            // plank and the fraction f is the place within it; the first tenth is darkened as the
            // seam.
            float v = (y - x * MathF.Tan(tilt)) / plank;
            float f = v - MathF.Floor(v);
            float grain = Noise.Fbm(x / (s * 0.05f), v, ps, 3);
            var c = Palette.Brighten(wood, (grain - 0.5f) * 0.3f + (f < 0.1f ? -0.3f : 0));
            // Green growth appears only where the noise exceeds 0.55 and is capped at 70%: noise
            // of 0.65 gives 0.3, so wood still shows through.
            return Palette.Mix(c, Palette.Rgb(0x3F6B4A), Math.Clamp((Noise.Fbm(x / (s * 0.04f), y / (s * 0.04f), ps + 1, 3) - 0.55f) * 3, 0, 0.7f));
        }));
        // Portholes and a gap in the planks.
        for (int k = 0; k < 4; k++)
        {
            // Portholes are spaced along the level hull at -0.3, -0.13, 0.04 and 0.21 len, then
            // turned with the same rotation as the outline. Changing one rotation without the
            // other would move them off their row.
            var p = System.Numerics.Vector2.Transform(V(cx - len * 0.3f + k * len * 0.17f, floor - hh * 0.55f), System.Numerics.Matrix3x2.CreateRotation(tilt, V(cx, floor)));
            canvas.Fill(Shapes.Ring(p.X, p.Y, s * 0.02f, s * 0.014f), Palette.Rgb(0xB08A4A), 0.9f);
            canvas.Fill(Shapes.Circle(p.X, p.Y, s * 0.014f), Palette.Brighten(deep, -0.3f));
        }
        var life = rng.Fork("life");
        for (int i = 0; i < 8; i++)
        {
            float x = life.Range(0, s), y = floor + life.Range(-0.02f, 0.12f) * s;
            switch (life.RangeInt(0, 3))
            {
                case 0: SeaGrass(canvas, life, x, y); break;
                case 1: FanCoral(canvas, life, x, y, s * life.Range(0.06f, 0.12f)); break;
                default: BrainCoral(canvas, life, x, y, s * life.Range(0.03f, 0.06f)); break;
            }
        }
        // The floor lies at 0.82 s at the lowest, so the range from 0.05 s below it to the bottom
        // edge is never empty.
        for (int i = 0; i < 8; i++) Starfish(canvas, life, life.Range(0, s), life.Range(floor + s * 0.05f, s), s * life.Range(0.015f, 0.03f));
        var fish = rng.Fork("fish");
        for (int i = fish.RangeInt(5, 12); i > 0; i--) Fish(canvas, fish, fish.Range(0.05f, 0.95f) * s, fish.Range(0.08f, 0.6f) * s, s * fish.Range(0.04f, 0.09f), fish.Sign());
        // The stream starts at deck height above the middle of the wreck, drawn last so that it
        // passes in front of the fish.
        Bubbles(canvas, rng.Fork("bubbles"), cx, floor - hh, 10);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.24f);
    }
}

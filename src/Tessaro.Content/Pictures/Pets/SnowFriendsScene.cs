/*
 * Builds a snowy garden in layers from far to near: sky, far ridge, pines, near ridge, hollows,
 * two animals, their scarf, a snowman and falling snow. The height ground is the shared reference:
 * pines stand just above it, while hollows, animals and snowman are placed below it. Named forks
 * of the random stream feed the separate elements, and the layout stream supplies the main
 * positions in call order, so inserting a draw there moves what comes after it.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.Pets;

namespace Tessaro.Content.Pictures;

/// <summary>Two friends in the snow: two animals side by side in a snowy garden with wintry pines, a snowman and falling flakes.</summary>
internal sealed class SnowFriendsScene : Scene
{
    public override string Kind => "friends in the snow";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        // "day" is listed twice to give it two of the four entries. A name missing from
        // SkyPalette.All would make Named throw when it is picked.
        var sky = TimeOfDay(rng, "day", "morning", "dusk", "day");
        var layout = Layout(rng);
        float ground = s * layout.Range(0.62f, 0.72f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, ground, 2);
        var snow = Palette.Mix(Palette.Rgb(0xF4F7FC), sky.Middle, 0.12f);
        Scenery.Ridge(canvas, rng.Fork("far"), ground - s * 0.04f, s * 0.06f, 2, Palette.Mix(snow, sky.Haze, 0.35f), s + 2, false, 0.04f);
        var pines = rng.Fork("pines");
        for (int i = 0; i < 14; i++)
        {
            float x = pines.Range(0, s), h = s * pines.Range(0.1f, 0.2f);
            Outdoors.Tree(canvas, pines, x, ground - s * 0.02f, h, Palette.Mix(Palette.Rgb(0x2D5A46), sky.Haze, 0.3f), true);
            // The snow cap covers 0.75 h to 0.95 h above the foot, so it has to use the same foot
            // height, ground - 0.02 s, as the tree.
            canvas.Fill(Shapes.Triangle(V(x - h * 0.2f, ground - s * 0.02f - h * 0.75f), V(x + h * 0.2f, ground - s * 0.02f - h * 0.75f), V(x, ground - s * 0.02f - h * 0.95f)), Color.White, 0.9f);
        }
        var near = Scenery.Ridge(canvas, rng.Fork("near"), ground, s * 0.03f, 1.5f, snow, s + 2, false, 0.04f);
        // Soft blue hollows in the snow.
        var hollows = rng.Fork("hollows");
        for (int i = 0; i < 40; i++)
        {
            // Hollows widen towards the viewer for depth: with ground at 0.7 s the last factor is
            // 0.56 at y = 0.73 s and 1.1 at the bottom edge.
            float x = hollows.Range(0, s), y = hollows.Range(ground + s * 0.03f, s), w = s * hollows.Range(0.03f, 0.08f) * (0.5f + (y - ground) / s * 2);
            canvas.Fill(Shapes.Ellipse(x, y, w, w * 0.18f), Palette.Mix(snow, Palette.Rgb(0x9AB4D8), 0.35f), 0.6f, blur: s * 0.003f);
        }
        string[] pairs = ["dog", "cat", "rabbit", "fox", "bear"];
        var who = rng.Fork("who");
        // The two picks are independent, so both friends can be the same kind of animal.
        string a = who.Pick(pairs), b = who.Pick(pairs);
        float r = s * layout.Range(0.1f, 0.13f), cx = s * layout.Range(0.38f, 0.62f), feet = ground + s * layout.Range(0.18f, 0.26f);
        Shadow(canvas, Shapes.Ellipse(cx, feet, r * 2.8f, r * 0.25f), 0, 0, r * 0.15f, 0.25f, Palette.Rgb(0x4A5A80));
        // The right-hand friend is painted first, slightly higher and smaller, so it reads as
        // standing a little behind the other.
        Sitting(canvas, rng.Fork("b"), b, cx + r * 1.25f, feet - r * 0.1f, r * 0.92f);
        Sitting(canvas, rng.Fork("a"), a, cx - r * 1.25f, feet, r);
        // A long scarf linking them.
        var scarf = Palette.Hsv(rng.Fork("scarf").Next(), 0.7f, 0.85f);
        var pts = Shapes.CurvePoints(V(cx - r * 1.9f, feet - r * 1.6f), V(cx - r * 0.5f, feet - r * 1.2f), V(cx + r * 0.5f, feet - r * 1.25f), V(cx + r * 1.9f, feet - r * 1.65f), 20);
        // Bands are 0.3 r wide and follow x, not the curve: with r = 100, x = 45 falls in band 1
        // (cream) and x = 70 in band 2 (scarf colour). Comparing with 0 keeps them alternating for
        // negative x too, where an odd band gives -1.
        canvas.Fill(Shapes.Stroke(pts, r * 0.22f), Paint.Shader((x, y) => (int)MathF.Floor(x / (r * 0.3f)) % 2 == 0 ? scarf : Palette.Rgb(0xF8F4EA)));
        // A snowman to one side.
        var man = rng.Fork("snowman");
        float mx = cx + layout.Sign() * s * layout.Range(0.3f, 0.38f), my = ground + s * 0.12f, mr = s * 0.06f;
        for (int k = 0; k < 3; k++)
        {
            // Radii shrink to 1, 0.75 and 0.5 mr. The head's centre ends up 2.8 mr above my, and
            // the nose, hat and eyes below are placed from that figure, so change them together.
            float rr = mr * (1 - k * 0.25f), yy = my - mr * (k * 1.4f);
            canvas.Fill(Shapes.Circle(mx, yy, rr), Shaded(Color.White, V(mx, yy), rr, 0.05f, 0.2f));
        }
        canvas.Fill(Shapes.Triangle(V(mx, my - mr * 2.85f), V(mx, my - mr * 2.7f), V(mx + mr * 0.5f, my - mr * 2.78f)), Palette.Rgb(0xF08A20));
        canvas.Fill(Shapes.Rect(mx - mr * 0.45f, my - mr * 3.55f, mr * 0.9f, mr * 0.35f), Palette.Rgb(0x2A2A2A));
        for (int k = 0; k < 2; k++) canvas.Fill(Shapes.Circle(mx - mr * 0.15f + k * mr * 0.3f, my - mr * 2.95f, mr * 0.06f), Palette.Rgb(0x2A2A2A));
        Outdoors.Snowfall(canvas, rng.Fork("flakes"), layout.RangeInt(200, 420));
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.15f);
    }
}

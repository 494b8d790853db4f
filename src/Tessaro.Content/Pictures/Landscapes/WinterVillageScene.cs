/*
 * Paints a snowy village in three rows from far to near, each a ridge of snow with houses and
 * pines set along it. Every row has its own generator, and its ridge curve tells how high each
 * thing stands. The time of day drives the colours and one light level, which the cottages and the
 * church window share. The church belongs to the farthest row, so nearer rows can cover it, and
 * the snowfall comes after all of them.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A winter village: snow-roofed houses with warm windows along snowy slopes, pines, a church spire, falling snow.</summary>
internal sealed class WinterVillageScene : Scene
{
    public override string Kind => "winter village";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng, "dusk", "night", "day", "morning", "night");
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.38f, 0.55f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon, rng.RangeInt(0, 4));
        var snow = Palette.Mix(Palette.Rgb(0xF4F7FC), sky.Middle, sky.Night ? 0.55f : 0.15f);
        var pine = Palette.Vary(Palette.Rgb(0x2D5A46), colours, 0.03f, 0.08f, 0.06f);
        if (sky.Night) pine = Palette.Brighten(pine, -0.4f);
        // Passed to each cottage and also compared with 0.5 to choose the colour of the church
        // window, so a new value must stay on the right side of 0.5.
        float lit = sky.Night || sky.Name == "dusk" ? 0.85f : 0.2f;
        int rows = 3;
        for (int row = 0; row < rows; row++)
        {
            float depth = row / (float)(rows - 1);
            var rr = rng.Fork("row" + row);
            // Row bases lie 8%, 30.5% and 53% of the way from the horizon to the bottom: with
            // horizon at 0.5 s that is 0.54 s, 0.6525 s and 0.765 s.
            float baseY = horizon + (s - horizon) * (0.08f + depth * 0.45f);
            var top = Scenery.Ridge(canvas, rr, baseY, s * rr.Range(0.04f, 0.1f), rr.Range(1, 2.2f), Palette.Mix(Palette.Brighten(snow, -0.08f * (1 - depth)), sky.Haze, (1 - depth) * 0.3f), s + 2, false, 0.04f);
            float size = s * (0.07f + depth * 0.09f);
            // The row starts up to one size left of the picture, so its first item may be cut by
            // the edge. The step is drawn after each pass, also after continue, and is at least
            // 1.1 size; a house is at most 1.1 size wide, so neighbours in a row do not overlap.
            for (float x = -rr.Range(0, size); x < s; x += size * rr.Range(1.1f, 2f))
            {
                if (rr.Chance(0.35f))
                {
                    Outdoors.Tree(canvas, rr, x + size * 0.4f, top(x) + size * 0.1f, size * rr.Range(1, 1.6f), Palette.Vary(Scenery.Hazed(pine, sky, depth), rr), true);
                    continue;
                }
                float w = size * rr.Range(0.8f, 1.1f);
                var wall = Palette.Mix(Palette.Rgb(rr.Pick(Houses.WallColours)), sky.Haze, (1 - depth) * 0.3f);
                if (sky.Night) wall = Palette.Brighten(wall, -0.45f);
                // The height is read at the middle of the house and lowered by 0.12 size, which
                // sinks the base into the snow where the ground slopes.
                Houses.Cottage(canvas, rr, x, top(x + w / 2) + size * 0.12f, w, w * rr.Range(0.55f, 0.8f), wall, Palette.Rgb(rr.Pick(Houses.RoofColours)), lit, snow: true);
            }
            // The row test comes first, so the layout draws for the church are taken in the first
            // pass only.
            if (row == 0 && layout.Chance(0.6f))
            {
                // A church tower with its spire.
                float tx = s * layout.Range(0.2f, 0.8f), tw = s * 0.05f, th = s * 0.2f, ty = top(tx) + s * 0.01f;
                var wall = sky.Night ? Palette.Rgb(0x6A6F80) : Palette.Rgb(0xE8E2D6);
                canvas.Fill(Shapes.Rect(tx, ty - th, tw, th), Paint.Linear(V(tx, 0), V(tx + tw, 0), wall, Palette.Brighten(wall, -0.2f)));
                // The spire overhangs the tower by 10% of its width on each side and adds 2.2 *
                // 0.05 s = 0.11 s to the 0.2 s of the tower.
                canvas.Fill(Shapes.Triangle(V(tx - tw * 0.1f, ty - th), V(tx + tw * 1.1f, ty - th), V(tx + tw / 2, ty - th - tw * 2.2f)), Palette.Rgb(0x4E5D6C));
                canvas.Fill(Shapes.RoundedRect(tx + tw * 0.3f, ty - th * 0.8f, tw * 0.4f, th * 0.2f, tw * 0.2f), lit > 0.5f ? Palette.Rgb(0xFFD47A) : Palette.Rgb(0x2E3A4F));
            }
        }
        Outdoors.Snowfall(canvas, rng.Fork("snowfall"), layout.RangeInt(200, 500));
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

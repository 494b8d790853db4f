/*
 * Paints the coast from back to front: sky, sea, headland, foam, tower, lamp and gulls. The sky
 * palette chosen first steers the rest: it tints the sea, darkens the rock at night and decides
 * whether the lamp is lit. The tower's position is fixed before the rock is shaped, because the
 * headland's left edge is measured from it. Finish runs over the completed picture.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>A lighthouse on a rocky coast: a striped tower on dark rocks, waves breaking in foam, gulls over the sea.</summary>
internal sealed class LighthouseScene : Scene
{
    public override string Kind => "lighthouse";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var sky = TimeOfDay(rng);
        var layout = Layout(rng);
        var colours = Colours(rng);
        float horizon = s * layout.Range(0.5f, 0.64f);
        Outdoors.Sky(canvas, rng.Fork("sky"), sky, horizon);
        var sea = Palette.Mix(sky.Middle, Palette.Rgb(colours.Pick<uint>([0x1F5F8B, 0x23707A, 0x2A4F7F])), 0.6f);
        Surface(canvas, rng.Fork("sea"), sky, horizon, s, sea);
        // The rocky headland from one side, the tower on its top.
        float tx = s * layout.Range(0.55f, 0.8f), cliffTop = horizon - s * layout.Range(0.02f, 0.12f);
        uint seed = rng.NextUInt();
        var rock = Palette.Vary(Palette.Rgb(colours.Pick<uint>([0x5E5A58, 0x6B5E52, 0x4F5560])), colours, 0.03f, 0.08f, 0.06f);
        if (sky.Night) rock = Palette.Brighten(rock, -0.4f);
        float left = tx - s * layout.Range(0.25f, 0.4f);
        // Height of the rock's top edge, with y growing downwards. Left of the headland it returns
        // a value far below the picture. Over the first 0.12 s it climbs from 0.1 s under the
        // horizon to cliffTop, then stays level apart from the noise. The tower stands at least
        // 0.25 s right of left, so it is clear of the slope.
        Func<float, float> top = x => x < left ? s * 2 : cliffTop + MathF.Max(0, (left + s * 0.12f - x) / (s * 0.12f)) * (horizon - cliffTop + s * 0.1f) + s * 0.03f * Noise.Fbm(x / (s * 0.05f), 1, seed, 3);
        // Capping at s + 2 keeps the empty part just outside the bottom edge.
        var rocks = Shapes.Below(x => MathF.Min(top(x), s + 2), left - s * 0.02f, s + 2, s + 2, s / 300);
        canvas.Fill(rocks, Paint.Shader((x, y) =>
        {
            float n = Noise.Fbm(x / (s * 0.04f), y / (s * 0.04f), seed + 1, 4);
            // A second noise split at 0.5 gives hard light and dark patches, like broken faces, on
            // top of the smooth variation.
            float facet = Noise.Value(x / (s * 0.025f), y / (s * 0.06f), seed + 2);
            return Palette.Brighten(rock, (n - 0.5f) * 0.5f + (facet > 0.5f ? 0.08f : -0.08f));
        }));
        // Foam where the waves break on the rocks.
        var foam = rng.Fork("foam");
        for (int i = 0; i < 90; i++)
        {
            // Foam follows the shoreline, which moves right by a quarter of the distance below the
            // horizon.
            float y = foam.Range(horizon + s * 0.05f, s), x = left + foam.Range(-0.08f, 0.04f) * s + (y - horizon) * 0.25f, r = s * foam.Range(0.003f, 0.012f);
            canvas.FillSoftCircle(x, y, r, r, Color.White, foam.Range(0.25f, 0.6f));
        }
        // The foot is set 0.03 s below cliffTop, the same amount that scales the outline noise, so
        // it does not hover over a dip.
        float tw = s * layout.Range(0.06f, 0.09f), th = s * layout.Range(0.3f, 0.42f), baseY = cliffTop + s * 0.03f;
        var stripe = Palette.Rgb(colours.Pick<uint>([0xD63A3A, 0x2E5E9E, 0x2F2F2F, 0x3C8A4A]));
        var tower = new VectorPath().AddPolygon([V(tx - tw / 2, baseY), V(tx + tw / 2, baseY), V(tx + tw * 0.35f, baseY - th), V(tx - tw * 0.35f, baseY - th)]);
        Shadow(canvas, tower, tw * 0.2f, 0, tw * 0.2f, 0.3f);
        canvas.Fill(tower, Paint.Linear(V(tx - tw / 2, 0), V(tx + tw / 2, 0), Palette.Rgb(0xFAF6EE), Palette.Rgb(0xC9C2B6)));
        for (int k = 0; k < 3; k++)
            canvas.Fill(Shapes.Rect(tx - tw, baseY - th * (0.2f + k * 0.28f), tw * 2, th * 0.12f), Paint.Linear(V(tx - tw / 2, 0), V(tx + tw / 2, 0), Palette.Brighten(stripe, 0.1f), Palette.Brighten(stripe, -0.25f)), 1, clip: tower);
        float lampY = baseY - th;
        canvas.Fill(Shapes.Rect(tx - tw * 0.5f, lampY - tw * 0.08f, tw, tw * 0.1f), Palette.Rgb(0x2F2F2F));
        bool lit = sky.Night || sky.Low;
        canvas.Fill(Shapes.Rect(tx - tw * 0.3f, lampY - tw * 0.55f, tw * 0.6f, tw * 0.48f), lit ? Palette.Rgb(0xFFE9A0) : Palette.Rgb(0xA8D8E8));
        canvas.Fill(Shapes.Triangle(V(tx - tw * 0.42f, lampY - tw * 0.55f), V(tx + tw * 0.42f, lampY - tw * 0.55f), V(tx, lampY - tw * 0.95f)), stripe);
        if (lit)
        {
            canvas.FillSoftCircle(tx, lampY - tw * 0.3f, tw * 0.3f, tw * 2, Palette.Rgb(0xFFE9A0), 0.5f);
            float dir = -layout.Sign();
            // The beam is s long, so from any tower position it runs past the picture's edge.
            canvas.Fill(new VectorPath().AddPolygon([V(tx, lampY - tw * 0.35f), V(tx + dir * s, lampY - tw * 0.35f - s * 0.12f), V(tx + dir * s, lampY - tw * 0.35f + s * 0.1f)]), Palette.Rgb(0xFFF1C0), 0.25f, blur: s * 0.01f);
        }
        var gulls = rng.Fork("gulls");
        for (int i = gulls.RangeInt(3, 8); i > 0; i--)
        {
            float gx = gulls.Range(0.05f, 0.6f) * s, gy = gulls.Range(0.1f, 0.4f) * s, w = s * gulls.Range(0.012f, 0.025f);
            canvas.Fill(Shapes.Stroke([V(gx - w, gy - w * 0.3f), V(gx - w * 0.4f, gy - w * 0.5f), V(gx, gy), V(gx + w * 0.4f, gy - w * 0.5f), V(gx + w, gy - w * 0.3f)], s * 0.003f), sky.Night ? Palette.Rgb(0xC8D0E0) : Palette.Rgb(0x3A3F4A));
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.16f);
    }
}

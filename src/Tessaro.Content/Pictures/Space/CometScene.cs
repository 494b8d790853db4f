/*
 * Paints a comet over a night lake, from back to front. The star sky comes first, then the tail
 * dots, the head, two hill ridges, the water and the shore trees, and each layer covers what lies
 * behind it. All sizes are fractions of the canvas unit, and the random choices come from separate
 * generators for layout, colours and the single layers.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>A comet: a bright head with a long glowing tail across a night sky of stars, dark hills and a lake below.</summary>
internal sealed class CometScene : Scene
{
    public override string Kind => "comet";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        Cosmos.StarField(canvas, rng.Fork("stars"), Palette.Rgb(0x060A1E), Palette.Hsv(colours.Range(0.6f, 0.72f), 0.55f, 0.35f), 1500);
        float hx = s * layout.Range(0.25f, 0.75f), hy = s * layout.Range(0.2f, 0.4f);
        // The whole angle range has a negative sine, so with y growing downwards the head flies up
        // and the tail hangs below it. At about -1.57 the direction is (0, -1) and the tail falls
        // straight down.
        float angle = layout.Range(-2.6f, -0.5f), len = s * layout.Range(0.5f, 0.8f);
        var dir = V(MathF.Cos(angle), MathF.Sin(angle));
        var tailColour = Palette.Hsv(colours.Pick([0.5f, 0.55f, 0.6f, 0.45f]), 0.35f, 1);
        // The tail: many soft dots fanning out and fading away from the head.
        var dust = rng.Fork("tail");
        for (int i = 0; i < 900; i++)
        {
            float t = dust.Next();
            // The sideways spread grows with the distance t: a narrow s * 0.005 at the head, plus
            // 16% of the tail length at the tip.
            var side = V(-dir.Y, dir.X) * dust.Jitter(t * len * 0.16f + s * 0.005f);
            var p = V(hx, hy) - dir * (t * len) + side;
            float r = s * dust.Range(0.003f, 0.012f) * (0.5f + t);
            canvas.FillSoftCircle(p.X, p.Y, r * 0.3f, r, dust.Chance(0.3f) ? Color.White : tailColour, 0.22f * (1 - t));
        }
        canvas.FillSoftCircle(hx, hy, s * 0.01f, s * 0.06f, tailColour, 0.5f);
        canvas.FillSoftCircle(hx, hy, s * 0.008f, s * 0.012f, Color.White);
        // Hills and a lake that mirrors the sky.
        float horizon = s * layout.Range(0.7f, 0.8f);
        var hill = Palette.Rgb(0x0C1224);
        Scenery.Ridge(canvas, rng.Fork("far"), horizon - s * 0.02f, s * 0.12f, 2.5f, Palette.Mix(hill, Palette.Rgb(0x2A3460), 0.5f), horizon + 2, true);
        Scenery.Ridge(canvas, rng.Fork("near"), horizon, s * 0.06f, 3, hill, horizon + 2, false);
        var night = SkyPalette.Named("night");
        Outdoors.Water(canvas, rng.Fork("lake"), night, horizon, s, Palette.Rgb(0x0A1430), 0.3f, 60);
        var trees = rng.Fork("trees");
        // One generator supplies position and height for each tree in turn, so an added draw here
        // changes the trees after it.
        for (int i = 0; i < 20; i++) Outdoors.Tree(canvas, trees, trees.Range(0, s), horizon + s * 0.002f, s * trees.Range(0.03f, 0.07f), Palette.Rgb(0x070B16), true);
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.2f);
    }
}

/*
 * Paints a deep-water picture back to front: water, drifting specks, then the jellyfish, with
 * Finish last. The water and the animals come from SeaLife's Open and Jellyfish. The layout
 * generator sets the count and the subject's place, colours sets the hues, and the forks feed the
 * specks and the smaller animals.
 */
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.SeaLife;

namespace Tessaro.Content.Pictures;

/// <summary>Jellyfish in deep water: glowing bells and trailing tentacles of many sizes in the dark blue.</summary>
internal sealed class JellyfishScene : Scene
{
    public override string Kind => "jellyfish";

    public override void Draw(Raster canvas, Rng rng)
    {
        float s = canvas.Unit;
        var layout = Layout(rng);
        var colours = Colours(rng);
        var (top, mid, deep) = WaterColours(colours, colours.Range(0.6f, 1f));
        Open(canvas, rng.Fork("water"), top, mid, deep, 0.5f);
        // Marine snow.
        var specks = rng.Fork("specks");
        for (int i = 0; i < 500; i++)
        {
            float r = s * specks.Range(0.0008f, 0.003f);
            canvas.FillSoftCircle(specks.Range(0, s), specks.Range(0, s), r, r, new Color(0.8f, 0.95f, 1), specks.Range(0.2f, 0.6f));
        }
        var jelly = rng.Fork("jellies");
        int count = layout.RangeInt(5, 11);
        float hue = colours.Pick([0.8f, 0.9f, 0.55f, 0.05f, 0.7f]);
        // One big jellyfish somewhere as the subject, the rest smaller and fainter.
        for (int i = 0; i < count; i++)
        {
            // The subject takes the last turn so that it lies over the others. Its tentacles end
            // 2.4 r below y, so at the lowest and largest (0.45 s, r 0.15 s) they still stop at
            // 0.81 s.
            bool subject = i == count - 1;
            float r = subject ? s * layout.Range(0.1f, 0.15f) : s * jelly.Range(0.03f, 0.08f);
            float x = subject ? s * layout.Range(0.3f, 0.7f) : jelly.Range(0.05f, 0.95f) * s;
            float y = subject ? s * layout.Range(0.25f, 0.45f) : jelly.Range(0.05f, 0.8f) * s;
            canvas.FillSoftCircle(x, y, r, r * 2.5f, Palette.Hsv(hue + jelly.Jitter(0.05f), 0.5f, 1), subject ? 0.25f : 0.12f);
            Jellyfish(canvas, jelly, x, y, r, hue);
        }
        Finish(canvas, NoiseSeed(rng), 0.04f, 0.25f);
    }
}

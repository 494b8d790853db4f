using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;

namespace Tessaro.Content.Pictures;

/// <summary>
/// One kind of pattern picture (stained glass, a mandala, a quilt, tiles...), drawn in a harmonious palette
/// nudged per picture so that no two share exactly the same colours.
/// </summary>
internal sealed class PatternScene(string kind, Action<Raster, Rng, Color[]> draw) : Scene
{
    public override string Kind => kind;

    public override void Draw(Raster canvas, Rng rng)
    {
        var palette = PatternArt.MakePalette(Colours(rng));
        draw(canvas, rng, palette);
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.12f);
    }
}

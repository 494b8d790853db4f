using System.Numerics;
using Tessaro.Engine;
using static Tessaro.Content.Pictures.PictureArt;
using static Tessaro.Content.Pictures.PatternArt;

namespace Tessaro.Content.Pictures;

/// <summary>
/// Patterns and mosaics: stained glass (Voronoi cells in lead), mandalas (rings of petals and dots in
/// radial symmetry), quilted geometric tilings and small-tile mosaics, each in a harmonious palette.
/// </summary>
internal sealed class PatternScene : Scene
{
    public override string Kind => "pattern";

    public override void Draw(Raster canvas, Rng rng)
    {
        var palette = MakePalette(rng);
        switch (rng.RangeInt(0, 4))
        {
            case 0: StainedGlass(canvas, rng, palette); break;
            case 1: Mandala(canvas, rng, palette); break;
            case 2: Quilt(canvas, rng, palette); break;
            default: Mosaic(canvas, rng, palette); break;
        }
        Finish(canvas, NoiseSeed(rng), 0.05f, 0.12f);
    }
}

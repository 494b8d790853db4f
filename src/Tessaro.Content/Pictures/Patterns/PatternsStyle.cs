/*
 * Gathers the pattern scenes under one category, each pairing a kind name with the painter that
 * draws it.
 */
namespace Tessaro.Content.Pictures;

/// <summary>The patterns pictures.</summary>
internal sealed class PatternsStyle : PictureStyle
{
    public override string Category => "patterns";

    /// <summary>
    /// The list is built once per instance. A new pattern needs a painter taking a canvas, a random
    /// stream and a palette, plus an entry here.
    /// </summary>
    public override IReadOnlyList<Scene> Scenes { get; } =
    [
        new PatternScene("stained glass", PatternArt.StainedGlass), new PatternScene("mandala", PatternArt.Mandala),
        new PatternScene("quilt", PatternArt.Quilt), new PatternScene("mosaic", PatternArt.Mosaic),
        new PatternScene("tiles", TilePatterns.Tiles), new PatternScene("waves", TilePatterns.Waves),
        new PatternScene("chevrons", TilePatterns.Chevrons), new PatternScene("weave", WeavePatterns.Weave),
        new PatternScene("herringbone", WeavePatterns.Herringbone),
    ];
}

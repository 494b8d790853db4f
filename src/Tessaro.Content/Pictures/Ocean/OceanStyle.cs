/*
 * Lists the ocean scenes under one category; the list is built once per style object, so its scene
 * instances are reused between reads.
 */
namespace Tessaro.Content.Pictures;

/// <summary>The ocean pictures.</summary>
internal sealed class OceanStyle : PictureStyle
{
    public override string Category => "ocean";

    public override IReadOnlyList<Scene> Scenes { get; } =
    [
        new ReefScene(), new TurtleScene(), new DolphinsScene(), new ShipwreckScene(), new LighthouseScene(),
        new CrabBeachScene(), new JellyfishScene(), new KelpForestScene(), new WhaleScene(),
    ];
}

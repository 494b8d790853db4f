/*
 * Groups the ten landscape scenes under one category; the list is built once per style object, so
 * repeated reads return the same scene instances.
 */
namespace Tessaro.Content.Pictures;

/// <summary>The landscapes pictures.</summary>
internal sealed class LandscapesStyle : PictureStyle
{
    public override string Category => "landscapes";

    public override IReadOnlyList<Scene> Scenes { get; } =
    [
        new ValleyScene(), new PeaksScene(), new DunesScene(), new AutumnForestScene(), new WaterfallScene(),
        new LavenderScene(), new CabinLakeScene(), new TerracesScene(), new SunsetBeachScene(), new WinterVillageScene(),
    ];
}

/*
 * Gives the flowers category its fixed list of scenes; FlowerFieldScene is listed twice because
 * its flag selects tulips or sunflowers.
 */
namespace Tessaro.Content.Pictures;

/// <summary>The flowers pictures.</summary>
internal sealed class FlowersStyle : PictureStyle
{
    public override string Category => "flowers";

    public override IReadOnlyList<Scene> Scenes { get; } =
    [
        new BokehScene(), new VaseScene(), new FlowerFieldScene(sunflowers: false), new FlowerFieldScene(sunflowers: true), new CloseUpScene(),
        new WindowBoxScene(), new GardenPathScene(), new BlossomScene(), new WaterLilyScene(),
    ];
}

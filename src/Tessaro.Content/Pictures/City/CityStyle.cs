/*
 * Offers the eight city scenes as one category; the list is built once per instance, so repeated
 * reads return the same scene objects.
 */
namespace Tessaro.Content.Pictures;

/// <summary>The city pictures.</summary>
internal sealed class CityStyle : PictureStyle
{
    public override string Category => "city";

    public override IReadOnlyList<Scene> Scenes { get; } =
    [
        new SkylineScene(), new ShopStreetScene(), new CanalHousesScene(), new BridgeScene(),
        new RooftopsScene(), new HarbourScene(), new MarketSquareScene(), new TramHillScene(),
    ];
}

/*
 * Groups eight scenes under the "space" category; they are created once with the style and shared
 * by every read of Scenes.
 */
namespace Tessaro.Content.Pictures;

/// <summary>The space pictures.</summary>
internal sealed class SpaceStyle : PictureStyle
{
    public override string Category => "space";

    public override IReadOnlyList<Scene> Scenes { get; } =
    [
        new NebulaScene(), new MoonriseScene(), new SpiralGalaxyScene(), new AstronautScene(),
        new RocketLaunchScene(), new CometScene(), new ObservatoryScene(), new AsteroidsScene(),
    ];
}

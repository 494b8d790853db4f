/*
 * Supplies the "pets" category with its fixed list of scenes.
 */
namespace Tessaro.Content.Pictures;

/// <summary>The pets pictures.</summary>
internal sealed class PetsStyle : PictureStyle
{
    public override string Category => "pets";

    /// <summary>
    /// Built once per instance, not per read; PortraitScene appears twice because its flag switches
    /// species, backdrop and Kind.
    /// </summary>
    public override IReadOnlyList<Scene> Scenes { get; } =
    [
        new PortraitScene(outdoor: false), new PortraitScene(outdoor: true), new SofaScene(), new BasketScene(), new SnowFriendsScene(),
        new GoldfishScene(), new DucklingsScene(), new ParrotScene(), new HamsterScene(), new SleepingScene(),
    ];
}

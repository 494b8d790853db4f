namespace Tessaro.Content.Pictures;

/// <summary>The landscapes pictures.</summary>
internal sealed class LandscapesStyle : PictureStyle
{
    public override string Category => "landscapes";

    public override IReadOnlyList<Scene> Scenes { get; } = [new ValleyScene()];
}

namespace Tessaro.Content.Pictures;

/// <summary>The flowers pictures.</summary>
internal sealed class FlowersStyle : PictureStyle
{
    public override string Category => "flowers";

    public override IReadOnlyList<Scene> Scenes { get; } = [new BokehScene()];
}

namespace Tessaro.Content.Pictures;

/// <summary>The patterns pictures.</summary>
internal sealed class PatternsStyle : PictureStyle
{
    public override string Category => "patterns";

    public override IReadOnlyList<Scene> Scenes { get; } = [new PatternScene()];
}

namespace Tessaro.Framework;

/// <summary>The framework's scene component. The game only looks it up; it has no work of its own yet.</summary>
public sealed class SceneComponent : FrameworkComponent
{
}

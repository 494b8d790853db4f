namespace Tessaro.Framework;

/// <summary>The framework's network component. The game only looks it up; it has no work of its own yet.</summary>
public sealed class NetworkComponent : FrameworkComponent
{
}

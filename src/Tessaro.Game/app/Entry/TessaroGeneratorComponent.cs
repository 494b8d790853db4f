using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The puzzle generator's component, which cuts a level's picture into its pieces. The generator is not in this
/// build; the component holds the registry's place so the start-up fills every row.
/// </summary>
public sealed class TessaroGeneratorComponent : FrameworkComponent
{
}

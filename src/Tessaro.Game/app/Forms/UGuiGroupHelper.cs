using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The drawing order of a UI group: its canvas sorts at depth × <see cref="DepthFactor"/> and is stretched over
/// the UI root. The framework's group applies the rule when its depth is set; this is the game's way to set it.
/// </summary>
public static class UGuiGroupHelper
{
    public const int DepthFactor = UIFormLogic.DepthFactor;

    /// <summary>The sorting order of a group canvas at this depth.</summary>
    public static int SortingOrderOf(int depth) => depth * DepthFactor;

    /// <summary>Moves a group to a new depth; its canvas and its forms' canvases are ordered again.</summary>
    public static void SetDepth(UIGroup group, int depth)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Depth = depth;
    }
}

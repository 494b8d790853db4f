using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game.Tests.Texts;

/// <summary>Finds the shown labels of a layout whose text does not fit the label's box.</summary>
internal static class TextFit
{
    /// <summary>One line per label that overflows: its path, its text, the size it takes and the size of its box.</summary>
    public static IEnumerable<string> Overflows(SceneObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(true))
        {
            if (!text.SceneObject.ActiveInHierarchy || text.Value.Length == 0 || !text.Overflows) continue;
            var size = text.LaidOutSize;
            var rect = text.Transform.Rect;
            yield return $"{PathOf(text.SceneObject, root)} \"{text.Value.ReplaceLineEndings(" ")}\" takes {size.X:0}x{size.Y:0} at {text.ResolvedFontSize} in {rect.Width:0}x{rect.Height:0}";
        }
    }

    private static string PathOf(SceneObject o, SceneObject root)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null && t.SceneObject != root; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}

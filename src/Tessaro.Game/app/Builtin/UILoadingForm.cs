using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The built-in loading cover, shown and hidden as a whole by the built-in data component.</summary>
public sealed class UILoadingForm : Behaviour
{
    /// <summary>Builds the cover under <paramref name="parent"/>: a full-screen panel that takes every touch, with a line of text.</summary>
    internal static UILoadingForm Build(SceneObject parent)
    {
        var root = BuiltinUi.Stretched(parent, "UILoadingForm");
        var form = root.AddComponent<UILoadingForm>();
        BuiltinUi.Panel(root, "Cover", new Color(0.07f, 0.11f, 0.18f, 0.92f));
        BuiltinUi.Label(root, "Text", "Loading…", new Vector2(0, -420), new Vector2(900, 120), 64);
        return form;
    }
}

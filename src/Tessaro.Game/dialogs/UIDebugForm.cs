using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>The tester's debug panel, held by the built-in data component; shown only in tester builds.</summary>
public sealed class UIDebugForm : Behaviour
{
    /// <summary>Shows or hides the panel.</summary>
    public void ShowDebugInfo(bool isShow) => SceneObject.SetActive(isShow);
}

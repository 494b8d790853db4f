using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The tester's A/B chooser on the first scene. This build offers no A/B option to choose, so the chooser
/// calls back at once and never shows itself.
/// </summary>
public sealed class UIABTestChooseForm : Behaviour
{
    /// <summary>Offers the A/B options valid here and calls <paramref name="callback"/> exactly once: at once when there is none.</summary>
    public void ShowChoose(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SceneObject.SetActive(false);
        callback();
    }
}

using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>The base of the tutorial overlays: the pointing hand over the screen, no touches taken, presses noticed from the frame after the open.</summary>
public abstract class GuideOverlayForm : UGuiFormEx
{
    internal GuideHand m_hand = null!;
    private protected readonly PressWatch m_press = new();

    /// <summary>The layout of a guide form: its root and the hand.</summary>
    private protected static SceneObject BuildGuide<T>(string name) where T : GuideOverlayForm, new()
    {
        var (root, form) = DialogKit.Root<T>(name);
        form.m_hand = GuideHand.Build(root);
        return root;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        DialogKit.PassTouches(SceneObject);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_press.Arm();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_press.Disarm();
        m_hand.Stop();
        base.OnClose(isShutdown, userData);
    }
}

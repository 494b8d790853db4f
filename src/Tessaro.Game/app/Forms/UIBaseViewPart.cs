using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>
/// A sub-view of a form (a tab page, a panel): the owning form initialises it once, opens, resumes, pauses and
/// closes it with its own steps, and shows or hides it when it switches pages.
/// </summary>
public abstract class UIBaseViewPart : Behaviour
{
    private CanvasGroup? m_canvasGroup;

    /// <summary>The part's opacity group, added to its object on first use.</summary>
    public CanvasGroup CanvasGroup => m_canvasGroup is { IsAlive: true }
        ? m_canvasGroup
        : m_canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public abstract void OnInit();

    public abstract void OnOpen();

    public virtual void OnResume() { }

    public virtual void OnPause() { }

    /// <summary>Switches the part's object on or off.</summary>
    public virtual void Show(bool isShow) => SceneObject.SetActive(isShow);

    public abstract void OnClose();
}
